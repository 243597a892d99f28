using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skerry.Desktop;

/// <summary>Fills the scene catalog from the content and loads the scene to start in.</summary>
internal static class SceneBoot
{
    /// <summary>
    /// Runs the game's and the content's module initializers (they wire the game's start-up hook and
    /// register the content's scenes, and would otherwise wait until one of their types is touched).
    /// </summary>
    public static void FillCatalog()
    {
        Initialize("Skerry.Game");
        Initialize("Skerry.Content");
        // A module initializer runs once per process: after an engine reset the content fills the catalog here.
        if (Scenes.Count == 0) Skerry.Content.GameContent.Install();
    }

    /// <summary>
    /// Seeds the generator now and again right after the game's launch seeding, which would otherwise
    /// replace it: with --seed an unattended run is reproducible.
    /// </summary>
    public static void ApplySeed(int seed)
    {
        Initialize("Skerry.Game");
        EngineRandom.Seed(seed);
        FrameHooks.Startup += () => EngineRandom.Seed(seed);
    }

    private static void Initialize(string assembly)
    {
        try
        {
            RuntimeHelpers.RunModuleConstructor(Assembly.Load(assembly).ManifestModule.ModuleHandle);
        }
        catch (FileNotFoundException)
        {
            // Not shipped with this build: the catalog stays empty and loading says so.
        }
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
