namespace Skerry.Content;

/// <summary>
/// The content's one entry point: settings assets from the embedded JSON, the layers, the sounds, the
/// templates and the scene catalog (scene 0 boots, scene 1 is the level; the gatherers' meadow is
/// reachable by name only). The host calls it at boot, and tests after each reset of the engine's
/// statics; each run adds only what is missing.
/// </summary>
public static class GameContent
{
    // The converter is wiring, added once per process. The settings source goes with a reset of the
    // engine's statics, like the catalog and the templates: until the next install no settings are served.
    private static bool _wired;
    private static IDisposable? _settings;

    static GameContent()
    {
        StaticState.Register(nameof(GameContent), () =>
        {
            _settings?.Dispose();
            _settings = null;
        });
    }

    /// <summary>
    /// A developer run: the level scene gets the cheat keys (Space wins, R reloads). Off for players, so
    /// nobody wins a level with Space by accident. The host sets it from its command line.
    /// </summary>
    public static bool DeveloperTools { get; set; }

    public static void Install()
    {
        Wire();
        ContentLayers.Apply();
        _ = GameSounds.All;
        LevelTemplates.Register();
        FinishScreens.Register();
        GathererParts.Register();
        if (Scenes.Contains(BootScene.Name)) return;
        // The level count is the number of scenes minus one: nothing may come before the boot scene.
        if (Scenes.Count > 0)
            throw new InvalidOperationException($"The scene catalog already holds {Scenes.Count} scenes; the content's boot scene must be scene 0.");
        Scenes.Add(BootScene.Name, BootScene.Build);
        Scenes.Add(LevelScene.Name, LevelScene.Build);
        Scenes.AddExtra(GatherersScene.Name, GatherersScene.Build);
        Scenes.AddExtra(PlaygroundScene.Name, PlaygroundScene.Build);
        Scenes.AddExtra(PhysicsPlaygroundScene.Name, PhysicsPlaygroundScene.Build);
        Scenes.AddExtra(SamplesScene.Name, SamplesScene.Build);
        Scenes.AddExtra(PlatformDemoScene.Name, PlatformDemoScene.Build);
    }

    private static void Wire()
    {
        _settings ??= SettingsAssets.AddResources(typeof(GameContent).Assembly, "Settings/");
        if (_wired) return;
        _wired = true;
        SettingsAssets.Converters.Add(new MaterialJsonConverter());
    }
}
