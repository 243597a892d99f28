using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Marks an object as a folder of the scene's hierarchy; an editor aid with no behaviour in play.</summary>
public sealed class HierarchyFolder : SmartScript
{
    internal bool _forceToClose = true;
}
