using Zorvan;
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;

namespace Skerry.Content;

/// <summary>
/// The level scene, played for every level: the hub, the state machine, the progress, the level and its
/// template switcher, the main camera driven by seven virtual cameras switched on the game's events, the sun, the
/// HUD with the joystick and the start window, the player (with its own sounds). The level switcher puts the
/// level's template (its islands) into the scene when it is enabled.
/// </summary>
public static class LevelScene
{
    public const string Name = "Level_1";
    public const int Number = 1;

    /// <summary>Every template's first island has the player's start at the world origin.</summary>
    public static readonly Vector3 PlayerStart = Vector3.Zero;

    public static readonly Vector3 CameraAngles = new(52f, 0f, 0f);
    public const float CameraDistance = 22f;

    public static void Build(Scene scene)
    {
        // Enemies walk the islands and bridges, kept off rocks, trees and closed gates.
        Navigation.GroundLayers = ContentLayers.WalkableSampleMask;
        Navigation.AgentRadius = 0.35f;
        Navigation.BuildOnLoad = true;
        new SceneObject("Game Events").Add<GameEvents>();
        new SceneObject("Game State Machine").Add<GameStateMachine>();
        new SceneObject("Progress").Add<GameProgressionDatabase>();
        new SceneObject("Analytics").Add<AnalyticsPellar>();
        var levelObject = new SceneObject("Level");
        levelObject.Add<Level>()._sceneNumber = Number;
        // Once all are passed, the levels after the first come back at random, never the last one played
        // nor its neighbours in the list.
        var switcher = levelObject.Add<LevelsSwitcher>();
        switcher.minRepeatLevel = 2;
        switcher._randomMinDistance = 1;
        new SceneObject("Scene Loader").Add<SceneLoader>();
        if (GameContent.DeveloperTools) new SceneObject("Cheats").Add<CheatConsole>();
        new SceneObject("Slow Motion").Add<SlowMotion>();
        var pools = new SceneObject("Pool Hub").Add<PoolHub>();
        pools._createPoolAsDedicatedObjects = true;
        pools._poolTypes.Add(EffectTemplates.ConfettiPop);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 45f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.FarClipPlane = 300f;
        cameraObject.Transform.Rotation = MathEx.Euler(CameraAngles.X, CameraAngles.Y, CameraAngles.Z);
        cameraObject.Add<MainCameraMark>();
        var brain = cameraObject.Add<CameraBrain>();
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 0.8f);
        // The start camera faces the player from the front: a blend to any camera behind it would swing
        // through the sea and the scenery beside the player, so the tap cuts.
        brain.CustomBlends = new CameraBlendSettings().Add(LevelCameras.StartName, "*", new CameraBlend(CameraBlendStyle.Cut, 0f));

        var sun = new SceneObject("Sun");
        var light = sun.Add<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.1f;
        light.Shadows = LightShadows.Soft;
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);

        var hud = Hud.Build();
        var player = PlayerBuilder.Build(PlayerStart, hud.Joystick, camera);
        hud.AddHealthBar(player.Health);
        Decorations.AddPlayerCompanions(player);
        var souls = new SceneObject("Souls Pool");
        souls.Add<SoulsPool>();
        var screens = FinishScreens.Build(hud, pools);
        ButtonAnimations.Apply(screens);
        var counter = new SceneObject("Enemy Counter").Add<EnemyCounter>();
        HudBars.Build(hud, player, counter, screens.MoneyBar, souls.Transform);

        // Seven virtual cameras switched on the game's events; the player camera is the one of normal play.
        var offset = new Vector3(0f, 1f, -2.5f);
        LevelCameras.Build(player.Root.Transform, CameraAngles, CameraDistance, offset);
        cameraObject.Transform.Position = PlayerStart + offset - cameraObject.Transform.Forward * CameraDistance;

        LevelEffectsBuilder.Build(player.Root.Transform);
    }
}
