namespace Skerry.Engine.Tests;

/// <summary>A component that writes its steps into one shared log and can run an action once in a step.</summary>
internal sealed class Recorder : Component
{
    public static readonly List<string> Calls = new();
    public string Id = "";
    public Action? OnStartDo;
    public Action? OnFrameDo;
    public Action? OnPhysicsDo;

    public static void Mark(string what) => Calls.Add("|" + what);

    // Steps that run inside Add come before the caller can set Id: the object's name stands in.
    private string Label => Id.Length > 0 ? Id : SceneObject.Name;

    private static void RunOnce(ref Action? action)
    {
        var a = action;
        action = null;
        a?.Invoke();
    }

    protected internal override void OnCreate() => Calls.Add(Label + ".create");
    protected internal override void OnEnable() => Calls.Add(Label + ".enable");

    protected internal override void OnStart()
    {
        Calls.Add(Label + ".start");
        RunOnce(ref OnStartDo);
    }

    protected internal override void OnFrame()
    {
        Calls.Add(Label + ".frame");
        RunOnce(ref OnFrameDo);
    }

    protected internal override void OnPhysicsStep() => RunOnce(ref OnPhysicsDo);

    protected internal override void OnAfterFrame() => Calls.Add(Label + ".after");
    protected internal override void OnDisable() => Calls.Add(Label + ".disable");
    protected internal override void OnDestroy() => Calls.Add(Label + ".destroy");
}
