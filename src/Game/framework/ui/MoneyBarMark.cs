using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Marks the money bar of the HUD.</summary>
public class MoneyBarMark : SmartScript;
