using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Marker of a living unit; carrying one is how other components recognise it.</summary>
public class Unit : SmartScript
{
}
