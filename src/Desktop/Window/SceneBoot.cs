using Zorvan.Core;

namespace Skerry.Desktop;

/// <summary>Boots the game on the engine: the game's start-up work, the content's catalog, the scene to start in.</summary>
internal static class SceneBoot
{
    /// <summary>
    /// Registers what the game and the content add to the engine (the start-up hook; settings, layers,
    /// sounds, templates and the scene catalog) unless scenes were made before.
    /// </summary>
    public static void FillCatalog()
    {
        LaunchStartup.Install();
        if (Scenes.Count == 0) Skerry.Content.GameContent.Install();
    }

    /// <summary>
    /// Seeds the generator now and again right after the game's launch seeding, which would otherwise
    /// replace it: with --seed an unattended run is reproducible.
    /// </summary>
    public static void ApplySeed(int seed)
    {
        LaunchStartup.Install();
        EngineRandom.Seed(seed);
        EngineRuntime.Current.AddStartup(() => EngineRandom.Seed(seed));
    }

    /// <summary>Loads <paramref name="requested"/>, or the first scene of the catalog; false and a message on failure.</summary>
    public static bool LoadFirst(string? requested, out string? error)
    {
        error = null;
        if (Scenes.Count == 0)
        {
            error = "the scene catalog is empty";
            return false;
        }
        string name = requested ?? Scenes.NameAt(0);
        if (!Scenes.Contains(name))
        {
            error = $"there is no scene '{name}'; the catalog holds: {string.Join(", ", Scenes.AllNames())}";
            return false;
        }
        try
        {
            Scenes.LoadNow(name);
            return true;
        }
        catch (Exception e)
        {
            error = $"scene '{name}' failed to load: {e.GetType().Name}: {e.Message}";
            Log.Exception(e, $"Loading scene '{name}'");
            return false;
        }
    }
}
