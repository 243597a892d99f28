/*
 * Checks that loading a scene creates and enables its objects one after another, parent first, and
 * that starts and then frame steps follow only in the next world step.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class LifecycleOrderTests
{
    private sealed class Probe : Component
    {
        public static readonly List<string> Calls = new();
        public string Id = "";

        protected internal override void OnCreate() => Calls.Add(Id + ".create");
        protected internal override void OnEnable() => Calls.Add(Id + ".enable");
        protected internal override void OnStart() => Calls.Add(Id + ".start");
        protected internal override void OnFrame() => Calls.Add(Id + ".frame");
        protected internal override void OnDisable() => Calls.Add(Id + ".disable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".destroy");
    }

    [Fact]
    public void SceneLoadCreatesAndEnablesEverythingBeforeAnyStart()
    {
        using var world = new TestWorld();
        // The log is static, so entries from an earlier run must be dropped first.
        Probe.Calls.Clear();
        Scenes.Add("Level", _ =>
        {
            var a = new SceneObject("a");
            // Id is set after Add returns, yet "a.create" is expected, so creation steps must wait
            // until the builder has finished.
            a.Add<Probe>().Id = "a";
            var b = new SceneObject("b", a.Transform);
            b.Add<Probe>().Id = "b";
        });
        Scenes.LoadNow("Level");
        world.Step();
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable", "a.start", "b.start", "a.frame", "b.frame" }, Probe.Calls);
    }
}
