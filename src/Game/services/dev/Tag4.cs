using Zorvan.Utilities;

namespace Zorvan;

/// <summary>A plain marker for finding objects by type; no behaviour.</summary>
public sealed class Tag4 : SmartScript
{
}
