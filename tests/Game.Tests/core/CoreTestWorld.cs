using Skerry.Engine.Testing;
using Zorvan.Core;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

/// <summary>A test world booted like the game (its start-up work added) whose content provides the core settings (code defaults unless changed).</summary>
public sealed class CoreTestWorld : IDisposable
{
    public CoreTestWorld(bool optimizedMode = false)
    {
        World = new TestWorld();
        LaunchStartup.Install();
        Settings = new CoreSettings { stateMachineOptimizedMode = optimizedMode };
        SettingsAssets.Set(Settings);
    }

    public TestWorld World { get; }

    public CoreSettings Settings { get; }

    public IEnumerable<string> Errors => World.Errors;

    public void Step(int frames = 1) => World.Step(frames);

    public void Dispose() => World.Dispose();
}
