/*
 * Checks two gameplay assets: GameplayMaterials, which finds a material by the value of a state,
 * and GameplaySettings, which is read from JSON and then cached. The material tests need no world.
 * The settings test opens one and registers its level templates before Instance is first read,
 * because the JSON refers to them by name.
 */
using Zorvan.Gameplay;

namespace Skerry.Game.Tests;

public class GameplaySettingsTests
{
    [Theory]
    [InlineData(MaterialState.CanHit, "can hit")]
    [InlineData(MaterialState.CantHit, "can't hit")]
    [InlineData(MaterialState.Hitted, "hitted")]
    [InlineData(MaterialState.Dead, "dead")]
    public void EachStatePicksTheMaterialAtItsValue(MaterialState state, string expected)
    {
        var asset = new GameplayMaterials();
        // The order of the names matters, since each state is used as a position in this list.
        foreach (var name in new[] { "can hit", "can't hit", "hitted", "dead" }) asset.materials.Add(new Material(name: name));

        Assert.Equal(expected, asset.GetMaterial(state).Name);
    }

    [Fact]
    public void AStateWithoutAMaterialIsAClearError()
    {
        var asset = new GameplayMaterials();
        asset.materials.Add(new Material(name: "can hit"));

        var error = Assert.Throws<InvalidOperationException>(() => asset.GetMaterial(MaterialState.Dead));
        Assert.Contains("Dead", error.Message);
    }

    [Fact]
    public void TheSettingsLoadByTheirShortNameWithLevelTemplatesByName()
    {
        using var world = PlayWorld.Create();
        var first = SceneObject.CreateTemplate("Level A");
        var second = SceneObject.CreateTemplate("Level B");
        Templates.Register("Level A", first);
        Templates.Register("Level B", second);
        var asked = new List<string>();
        // The source notes every name it is asked for and answers null to others. Disposing it
        // ends its registration with the test.
        using var source = SettingsAssets.AddSource(name =>
        {
            asked.Add(name);
            return name == "GameplaySettings"
                ? """{ "levels": ["Level B", "Level A"], "grayDeathDuration": 1.5, "grayCorpseLifetime": 3 }"""
                : null;
        });

        var settings = GameplaySettings.Instance;

        Assert.Equal(new[] { "GameplaySettings" }, asked);
        // The levels follow the order in the JSON, B before A, and not the order of registration.
        Assert.Equal(new[] { second, first }, settings.levels);
        Assert.Equal(1.5f, settings.grayDeathDuration);
        Assert.Equal(3f, settings.grayCorpseLifetime);
        Assert.Same(settings, GameplaySettings.Instance);
    }
}
