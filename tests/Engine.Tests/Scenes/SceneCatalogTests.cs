/*
 * Covers registering scenes, loading them by name or index, and what happens when a load fails.
 * Scenes.Load takes effect at the end of the frame, while LoadNow finishes before it returns.
 * Build scenes get consecutive indices, and extra scenes can be loaded only by name.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class SceneCatalogTests
{
    [Fact]
    public void ScenesByNameAndIndexLoadAtTheEndOfTheFrame()
    {
        using var world = new TestWorld();
        Scenes.Add("Menu", _ => new SceneObject("menu"));
        Scenes.Add("Level", _ => new SceneObject("level").Add<Recorder>().Id = "level");
        Assert.Equal(2, Scenes.Count);
        Assert.Equal(1, Scenes.IndexOf("Level"));
        Assert.Equal("Menu", Scenes.NameAt(0));

        Scenes.LoadNow("Menu");
        var menu = SceneObject.FindByName("menu")!;
        // Created after Menu became active, so the loader belongs to that scene and must go away
        // with it.
        var loader = world.Create<Recorder>("loader");
        loader.OnFrameDo = () =>
        {
            // Index 1 is "Level". The load is only queued here, so the mark on the next line still
            // reports Menu as active and its object as alive.
            Scenes.Load(1);
            Recorder.Mark(Scenes.ActiveName + (menu.IsAlive() ? " alive" : " gone"));
        };
        world.Step();
        Assert.Contains("|Menu alive", Recorder.Calls);
        Assert.Equal("Level", Scenes.ActiveName);
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.False(menu.IsAlive());
        Assert.False(loader.IsAlive());
        Assert.NotNull(SceneObject.FindByName("level"));
    }

    [Fact]
    public void ExtraScenesLoadByNameWithoutABuildIndex()
    {
        using var world = new TestWorld();
        Scenes.Add("Menu", _ => new SceneObject("menu"));
        Scenes.AddExtra("Demo", _ => new SceneObject("demo"));
        Scenes.Add("Level", _ => new SceneObject("level"));

        // The extra takes no place in the build list, even when added between build scenes.
        Assert.Equal(2, Scenes.Count);
        Assert.Equal(1, Scenes.IndexOf("Level"));
        Assert.Equal(-1, Scenes.IndexOf("Demo"));
        // Build scenes are listed first and extras last, although Demo was added before Level.
        Assert.Equal(new[] { "Menu", "Level", "Demo" }, Scenes.AllNames());
        // Build and extra scenes share one set of names, so a name taken by an extra is refused
        // here.
        Assert.Throws<InvalidOperationException>(() => Scenes.Add("Demo", _ => { }));

        Scenes.LoadNow("Demo");
        Assert.Equal("Demo", Scenes.ActiveName);
        // An active extra scene reports -1, the same value IndexOf gives for it.
        Assert.Equal(-1, Scenes.ActiveIndex);
        Assert.NotNull(SceneObject.FindByName("demo"));
    }

    public static TheoryData<string> Missing => new() { "scene", "scene index", "template" };

    [Theory]
    [MemberData(nameof(Missing))]
    public void UnknownNamesAreClearErrors(string what)
    {
        using var world = new TestWorld();
        Scenes.Add("Known", _ => { });
        // Each kind of lookup has its own exception type, and the message must include the name or
        // index asked for, such as 'Atlantis' or 3.
        Exception ex = what switch
        {
            "scene" => Assert.Throws<ArgumentException>(() => Scenes.Load("Atlantis")),
            "scene index" => Assert.Throws<ArgumentOutOfRangeException>(() => Scenes.Load(3)),
            _ => Assert.Throws<KeyNotFoundException>(() => Templates.Instantiate("Kraken")),
        };
        Assert.Contains(what switch { "scene" => "'Atlantis'", "scene index" => "3", _ => "'Kraken'" }, ex.Message);
        // A rejected request must not leave a load queued for the end of the frame.
        Assert.False(Scenes.IsLoadPending);
    }

    [Fact]
    public void ABuilderThatFailsLeavesNothingHalfLoaded()
    {
        using var world = new TestWorld();
        Recorder? made = null;
        Scenes.Add("Broken", _ =>
        {
            // The object is made before the throw, so there is something half built to remove.
            made = new SceneObject("first").Add<Recorder>();
            throw new InvalidDataException("island 2 is missing");
        });
        Recorder.Calls.Clear();
        var ex = Assert.Throws<InvalidDataException>(() => Scenes.LoadNow("Broken"));
        Assert.Contains("island 2", ex.Message);
        Assert.False(made.IsAlive());
        // Creation steps wait for the builder to finish. As it threw, the component got no create,
        // and it gets no disable or destroy either.
        Assert.Empty(Recorder.Calls);
        Assert.Null(SceneObject.FindFirst<Recorder>());
    }
}
