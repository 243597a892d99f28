using Zorvan.Core;

namespace Zorvan;

/// <summary>The analytics hook of older scenes: it subscribes the empty state hooks and answers none.</summary>
public sealed class Analytics : GameStateMachineUser
{
}
