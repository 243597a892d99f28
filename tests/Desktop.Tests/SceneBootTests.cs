using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class SceneBootTests
{
    [Fact]
    public void The_boot_adds_the_games_start_up_work_and_a_given_seed_wins_over_its_seeding()
    {
        using var world = new TestWorld();
        SceneBoot.ApplySeed(42);
        SceneBoot.FillCatalog();
        (uint, uint, uint, uint)? atStartup = null;
        EngineRuntime.Current.AddStartup(() => atStartup = EngineRandom.State);
        Assert.True(SceneBoot.LoadFirst(null, out var error), error);
        world.Step();

        // The game's start-up counted the launch and seeded; the host's seed came after it.
        Assert.Equal(1, SaveFile.Load("_seed", 0));
        EngineRandom.Seed(42);
        Assert.Equal(EngineRandom.State, atStartup);
    }
}
