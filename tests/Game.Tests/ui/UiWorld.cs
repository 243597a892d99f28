using Skerry.Engine.Testing;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

/// <summary>A headless world with the core settings and one screen canvas; places square UI objects and taps them.</summary>
public sealed class UiWorld : IDisposable
{
    public readonly TestWorld World;
    public readonly CoreSettings Settings = new();
    public readonly Canvas Canvas;

    public UiWorld(float frameDelta = 1f / 60f)
    {
        World = new TestWorld(frameDelta: frameDelta);
        SettingsAssets.Set(Settings);
        Canvas = new SceneObject("Canvas") { Layer = Layers.UI }.Add<Canvas>();
    }

    /// <summary>A 100 px square with an image, centred at <paramref name="at"/> pixels from the bottom left.</summary>
    public SceneObject Square(string name, Vector2 at, Transform? parent = null) => Square(parent ?? Canvas.Transform, name, at);

    /// <summary>The same square under any parent, for worlds without a <see cref="UiWorld"/>.</summary>
    public static SceneObject Square(Transform parent, string name, Vector2 at)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(100f);
        o.Add<Image>();
        return o;
    }

    public static Vector2 Centre(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    public void Press(Vector2 at)
    {
        InputDriver.PointerDown(at);
        World.Step();
    }

    public void Release()
    {
        InputDriver.PointerUp();
        World.Step();
    }

    /// <summary>A press and a release over the same point, a frame each.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Tap(SceneObject o) => Tap(Centre(o));

    public IEnumerable<string> Errors => World.Errors;

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => World.Dispose();
}
