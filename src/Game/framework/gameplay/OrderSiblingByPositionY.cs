using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>An editor aid for ordering siblings by height; it does nothing while the game runs.</summary>
public sealed class OrderSiblingByPositionY : SmartScript
{
}
