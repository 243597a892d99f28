using Zorvan.Utilities;

namespace AI;

/// <summary>Switches for every AI component: whether they run, and whether each shows its state in a label.</summary>
public sealed class GeneralAISettings : SingletonData<GeneralAISettings>
{
    /// <summary>When false, no AI component ticks.</summary>
    internal bool isAIEnabled = true;

    /// <summary>Every AI component makes and updates a label with its current state.</summary>
    internal bool fsmDebugEnabled;

    /// <summary>The label's template; it must hold a world label.</summary>
    internal SceneObject? debugCanvasPrefab;

    internal float stuckSpeed = 0.5f;

    internal float farAwayCheckDelay = 2f;
}
