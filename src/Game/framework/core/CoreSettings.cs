using Zorvan.UI;
using Zorvan.Utilities;

namespace Zorvan.Utils;

/// <summary>The framework's switches. Code defaults here; the shipped values live in the asset.</summary>
public sealed class CoreSettings : SingletonData<CoreSettings>
{
    /// <summary>Seconds the scene loader waits before a load.</summary>
    internal float nextLevelLoadDelay;
    internal bool clearTweensOnSceneExit = true;
    internal bool lazyRuntimeCreationEnabled = true;
    internal bool raycastDebugPauseEnabled;
    internal bool allocationEnabled = true;
    internal bool objectInteractorValidation = true;
    internal bool stateMachineOptimizedMode;
    internal FlyingUISettings flyingUISettings = new();
    internal BunchFlyingUIData defaultBunchData = new();
    internal int safeZoneOffset = -90;
    internal WinReward winReward = new();
    internal ToolsSettings tools = new();
}
