namespace Skerry.Desktop;

/// <summary>A small scene of the host's own, shown when the content brings no scene.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Register()
    {
        if (!Scenes.Contains(Name)) Scenes.Add(Name, Build);
    }

    private static void Build(Scene scene)
    {
        _ = new SceneObject("Ground");
    }
}
