using AI;
using Zorvan;

namespace Skerry.Game.Tests;

/// <summary>A core test world with the AI settings served from code, and a label template for the debug label.</summary>
public sealed class AIWorld : IDisposable
{
    public readonly CoreTestWorld Core;

    public AIWorld(bool debug = false, float frameDelta = 1f / 60f, bool templateHasLabel = true)
    {
        Core = new CoreTestWorld();
        Core.World.FrameDelta = frameDelta;
        var template = SceneObject.CreateTemplate("AI Label");
        if (templateHasLabel) new SceneObject("Text", template.Transform).Add<WorldLabel>();
        Settings = new GeneralAISettings { fsmDebugEnabled = debug, debugCanvasPrefab = template };
        SettingsAssets.Set(Settings);
    }

    public GeneralAISettings Settings { get; }

    public Skerry.Engine.Testing.TestWorld World => Core.World;

    public IEnumerable<string> Errors => Core.Errors;

    public void Step(int frames = 1) => Core.Step(frames);

    public void Dispose() => Core.Dispose();
}

/// <summary>An AI with one counting state (or none) that counts its periodic hooks and shows an extra text.</summary>
public sealed class ProbeAI : AIBase
{
    public static bool WithoutState;

    public int StateTicks;
    public int PeriodicTicks;
    public string Extra = "";
    public LambdaState? State;

    public StateMachine Machine => _fsm;

    public UnitHasher? Hasher => _hasher;

    public WorldLabel? Label => _stateLabel;

    protected override void InitStateMachine()
    {
        _fsm = new StateMachine(0f);
        if (WithoutState) return;
        State = new LambdaState(() => StateTicks++);
        _fsm.SetState(State);
    }

    protected override string GetAdditionalFsmDebugInfo() => Extra;

    protected override void Tick() => PeriodicTicks++;

    public Transform? Nearest(IEnumerable<Unit> units, float d, Func<Unit, bool> predicate) => GetNearest(units, d, predicate);
}
