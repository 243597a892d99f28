using Skerry.Engine.Testing;
using Zorvan.Animations;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

/// <summary>A test world at 20 frames a second with the code-default core and tween settings.</summary>
public sealed class HudWorld : IDisposable
{
    public const float Frame = 0.05f;

    public HudWorld()
    {
        World = new TestWorld(frameDelta: Frame);
        SettingsAssets.Set(new CoreSettings());
        SettingsAssets.Set(new TweenSettings());
    }

    public TestWorld World { get; }

    public IEnumerable<string> Errors => World.Errors;

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => World.Dispose();

    /// <summary>A component on a fresh object, set up before the object is enabled.</summary>
    public static T Add<T>(Action<T>? setUp = null, string name = "ui", Transform? parent = null) where T : Component, new()
    {
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        var c = o.Add<T>();
        setUp?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    public static Label Label(string name = "label") => new SceneObject(name).Add<Label>();
}
