/*
 * Builds the whole sample scene in code, with no scene asset to load. Build first creates the
 * service objects, then the camera, light and props, then the samples, and last the canvas with
 * its buttons. That order matters because the buttons bind to the pushes, cheats, booster and
 * win-sample objects held in locals from the earlier steps. Several objects are switched off
 * before their components are added, so field values are in place before activation; some are
 * switched on again at once, others wait for a button or for another component.
 */
using Zorvan;
using Zorvan.Animations;
using Zorvan.Common;
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.UI;
using Zorvan.Utilities;

namespace Skerry.Content;

/// <summary>
/// The developers' scene: the framework's samples and test helpers on a floor, the cheat keys, the
/// debug-console button, the frame-rate booster, and the editor aids. The win samples wait on an
/// inactive object until their button wakes them, so the win and lose buttons can be tried first.
/// </summary>
public static class SamplesScene
{
    public const string Name = "Samples";
    /// <summary>
    /// Build hands this constant to DebugConsole and Keys prints it, so the hint on screen and the
    /// accepted code change together.
    /// </summary>
    public const string ConsoleCode = "1234";
    public const string Keys = "Space win   R reload   P feedback   Up/Down tweens   F4 gizmos   console code " + ConsoleCode;

    public static void Build(Scene scene)
    {
        DebugConsole.EntryCode = ConsoleCode;
        new SceneObject("Game State Machine").Add<GameStateMachine>();
        new SceneObject("Progress").Add<GameProgressionDatabase>();
        new SceneObject("Scene Loader").Add<SceneLoader>();
        new SceneObject("Pool Hub").Add<PoolHub>();
        var cheats = new SceneObject("Cheats").Add<CheatConsole>();
        cheats._money = 500f;
        cheats._levelsPassed = 3;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        cameraObject.Transform.Rotation = MathEx.Euler(50f, 0f, 0f);
        // The rotation must be set before this line, because Forward is read from it. Stepping
        // back 20 units along Forward from (0, 0, 1) keeps that floor point in the centre of the
        // view whatever the pitch, so a new angle needs no new position.
        cameraObject.Transform.Position = new Vector3(0f, 0f, 1f) - cameraObject.Transform.Forward * 20f;
        cameraObject.Add<MainCameraMark>();
        cameraObject.Add<PostProcessLayer>();

        var sun = new SceneObject("Sun");
        var light = sun.Add<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        light.Shadows = LightShadows.Soft;
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);

        var props = new SceneObject("Props");
        props.Add<HierarchyFolder>();
        // The cube is one unit thick and centred at y = -0.5, which puts its top face at y = 0.
        // The heights of the other props are measured from there.
        Looks.Shape(PrimitiveType.Cube, props.Transform, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(16f, 1f, 20f), "Floor", Looks.Sand);
        var player = Looks.Shape(PrimitiveType.Capsule, null, "Player", new Vector3(-2f, 1f, -5f), new Vector3(0.8f, 1f, 0.8f), "PlayerBody", Looks.PlayerBody);
        player.Add<Player>();
        var walker = player.Add<PlayerMovement>();
        walker._speed = 0.6f;
        var spawn = new SceneObject("Spawn", props.Transform);
        // Same coordinates as the player's starting position above; the two are separate literals,
        // so move both together.
        spawn.Transform.Position = new Vector3(-2f, 1f, -5f);
        props.Add<PlayerSpawnUtilityPanel>()._currentSpawn = spawn.Transform;
        var placer = props.Add<PrefabPlacer>();
        placer._offset = new Vector3(0f, 0.5f, 0f);
        props.Add<SpawnMarkers>()._spawn = spawn.Transform;
        // One rock is made per tag type, and the type is added as a component. With i from 0 to 3
        // the rocks stand at x = -3, -1, 1 and 3, so a fifth tag would land at x = 5, still on the
        // 16-wide floor.
        var tags = new[] { typeof(Tag1), typeof(Tag2), typeof(Tag3), typeof(Tag4) };
        for (int i = 0; i < tags.Length; i++)
        {
            var rock = Looks.Shape(PrimitiveType.Sphere, props.Transform, "Rock " + (i + 1), new Vector3(-3f + i * 2f, 0.4f, 8f), new Vector3(1f, 0.8f, 1f), "Rock", Looks.Rock);
            rock.Add(tags[i]);
        }
        new SceneObject("Generator", props.Transform).Add<GeneratorSample>()._number = 7f;

        BuildAll(new Vector3(2f, 0.5f, -2f));
        var maths = new SceneObject("Maths").Add<_3_Maths>();
        maths._speed = new Vector2(1f, 3f);
        new SceneObject("Listener").Add<ListenWinLoseStates>();
        var pushes = new SceneObject("Pushes").Add<_1_PushWinLoseState>();

        var bell = Looks.Shape(PrimitiveType.Cylinder, null, "Feedback Bell", new Vector3(-2.5f, 0.5f, 1f), new Vector3(1f, 0.5f, 1f), "Gold", Looks.Gold);
        var feedback = bell.Add<FeedbackPlayer>();
        feedback.Add<ScalePunchFeedback>().Target = bell.Transform;
        bell.Add<PlayFeedbackOnKey>();

        BuildTweenCheck(new Vector3(0f, 1f, 4f));
        var riser = Looks.Shape(PrimitiveType.Cube, null, "Riser", new Vector3(2.5f, 0.5f, 2f), Vector3.One, "Steel", Looks.Steel);
        riser.Add<Testing_SubToWinAndDie>();

        var winSamples = new SceneObject("Win Samples");
        winSamples.SetActive(false);
        winSamples.Add<Samples>();
        winSamples.Add<Testing_PushWin>();

        var boosterObject = new SceneObject("Booster");
        // Switched off before FPSBooster is added, so _shadows is set while the object is still
        // inactive. The Boost button activates the object, while Apply calls the component
        // directly and does not activate it.
        boosterObject.SetActive(false);
        var booster = boosterObject.Add<FPSBooster>();
        booster._shadows = true;

        var canvasObject = new SceneObject("Canvas") { Layer = Layers.UI };
        canvasObject.Add<Canvas>();
        var keys = SceneLabels.Line(canvasObject.Transform, "Keys", Keys, new Vector2(0f, -16f), 1f, 20f, 40f);
        keys.SceneObject.Add<SafeZoneOffsetY>();
        var money = SceneLabels.Line(canvasObject.Transform, "Money", "", new Vector2(0f, -84f), 1f, 26f, 40f);
        money.SceneObject.Add<MoneyLabel>()._label = money;
        money.SceneObject.Add<MoneyBarMark>();
        money.SceneObject.Add<FlyingUIIcon>();
        BuildCoins(canvasObject.Transform);
        var device = SceneLabels.Line(canvasObject.Transform, "Device", "", new Vector2(0f, -130f), 1f, 16f, 40f);
        device.SceneObject.Add<DeviceInfoReadout>()._label = device;

        string[] names = { "Win", "Lose", "Win samples", "Console", "Boost", "Apply", "Money", "Levels" };
        for (int i = 0; i < names.Length; i++)
        {
            // Four buttons to a row: i % 4 picks the column and the integer division i / 4 the
            // row, with the first row on top. For example, "Win" (i = 0) sits at (-195, 94) and
            // "Apply" (i = 5) at (-65, 24). Steps of 130 and 70 leave gaps of 10 and 14 around
            // buttons of 120 by 56.
            var button = Button(canvasObject.Transform, names[i], new Vector2(-195f + (i % 4) * 130f, 24f + (1 - i / 4) * 70f));
            // Button adds a ZButton to each object it returns, so Get cannot come back null here.
            var clicked = button.Get<ZButton>()!.Clicked;
            // The caption doubles as the key that selects the action. A name added to the array
            // without a matching case gives a button that shows but does nothing, and a caption
            // changed in one place must be changed in the other.
            switch (names[i])
            {
                case "Win": clicked.AddBinding(pushes, nameof(_1_PushWinLoseState.PushWin)); break;
                case "Lose": clicked.AddBinding(pushes, nameof(_1_PushWinLoseState.PushLose)); break;
                // The bound argument is fixed at true, so further presses leave the samples active
                // rather than toggling them.
                case "Win samples": clicked.AddBinding(winSamples, nameof(SceneObject.SetActive), true); break;
                case "Console": button.Add<ShowDebugConsoleOnClick>(); break;
                case "Boost": clicked.AddBinding(boosterObject, nameof(SceneObject.SetActive), true); break;
                case "Apply": clicked.AddBinding(booster, nameof(FPSBooster.Apply)); break;
                case "Money": clicked.AddBinding(cheats, nameof(CheatConsole.SetMoney)); break;
                case "Levels": clicked.AddBinding(cheats, nameof(CheatConsole.LevelsPassed)); break;
            }
        }
    }

    /// <summary>
    /// Makes a sphere carrying a jump and a spin, both set to play by script, plus a separate dust
    /// slab for the All component. The sphere stays inactive until _jump and _dust are assigned, so
    /// code that runs on activation finds them filled.
    /// </summary>
    private static void BuildAll(Vector3 at)
    {
        var all = Looks.Shape(PrimitiveType.Sphere, null, "All", at, new Vector3(1f), "Skill", new Color(0.4f, 0.9f, 1f));
        all.SetActive(false);
        var jump = all.Add<JumpAnimation>();
        jump._playMode = AnimationPlayMode.PlayByScript;
        jump.duration = 0.8f;
        jump.power = 2f;
        var spin = all.Add<RotateAnimation>();
        spin._playMode = AnimationPlayMode.PlayByScript;
        // With the sphere at (2, 0.5, -2) the slab is centred at y = 0.2 and is 0.2 high, so it
        // spans 0.1 to 0.3, just above the floor. It is left inactive here, and only All receives
        // a reference to it.
        var dust = Looks.Shape(PrimitiveType.Cube, null, "Dust", at + new Vector3(0f, -0.3f, 0f), new Vector3(1.5f, 0.2f, 1.5f), "Rock", Looks.Rock);
        dust.SetActive(false);
        var sample = all.Add<All>();
        sample._jump = jump;
        sample._dust = dust;
        all.SetActive(true);
    }

    /// <summary>
    /// Puts two movements on one cube, equal and opposite offsets along Y, and hands both to
    /// TweenCheck before the cube is activated. Starting from y = 1, the upward move ends at 2.5
    /// and a downward move from there returns to 1, so changing one distance alone would make the
    /// pair drift.
    /// </summary>
    private static void BuildTweenCheck(Vector3 at)
    {
        var cube = Looks.Shape(PrimitiveType.Cube, null, "Tween Check", at, Vector3.One, "PlayerBody", Looks.PlayerBody);
        cube.SetActive(false);
        var up = cube.Add<MovementAnimation>();
        up._playMode = AnimationPlayMode.PlayByScript;
        up.isEndPointModee = false;
        up._axis = Axis.Y;
        up.to = 1.5f;
        up._isRelative = true;
        var down = cube.Add<MovementAnimation>();
        down._playMode = AnimationPlayMode.PlayByScript;
        down.isEndPointModee = false;
        down._axis = Axis.Y;
        down.to = -1.5f;
        down._isRelative = true;
        var check = cube.Add<TweenCheck>();
        check._positive = up;
        check._negative = down;
        cube.SetActive(true);
    }

    private static void BuildCoins(Transform canvas)
    {
        var coin = new SceneObject("Coin", canvas) { Layer = Layers.UI };
        // The coin serves as the pool's prefab, not as a visible coin, so it stays inactive after
        // this method returns.
        coin.SetActive(false);
        RectLayout.Of(coin).SizeDelta = new Vector2(40f);
        coin.Add<Image>().Color = Looks.Gold;
        var coins = new PoolType { poolName = "Coins", prefab = coin.Add<FlyingUIPoolMember>(), size = 8, sizeUp = 4 };
        var spawnerObject = new SceneObject("Coin Spawner");
        spawnerObject.SetActive(false);
        // The settings are assigned while the spawner is inactive, so it already has its pool and
        // its one money per coin when the next line wakes it.
        spawnerObject.Add<FlyingUISpawner>()._defaultSpawnSettings = new FlyingUISpawnSettings { prefab = coins, moneyAddPerEach = 1 };
        spawnerObject.SetActive(true);
    }

    /// <summary>
    /// Creates a captioned button and returns its object, so the caller can reach the ZButton or
    /// add further components. The anchors and pivot are both bottom centre, so the position given
    /// is the offset from the middle of the canvas's bottom edge to the middle of the button's
    /// bottom edge.
    /// </summary>
    private static SceneObject Button(Transform canvas, string text, Vector2 at)
    {
        var o = new SceneObject(text, canvas) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(120f, 56f);
        rect.AnchoredPosition = at;
        o.Add<Image>().Color = new Color(0.15f, 0.2f, 0.3f, 0.9f);
        o.Add<ZButton>();
        var label = SceneLabels.Line(o.Transform, "Text", text, Vector2.Zero, 0.5f, 20f, 40f);
        // Replaces the size and anchors the label got from Line: with anchors stretched from
        // corner to corner and no extra size, the text area matches the button and follows it if
        // the button is resized.
        RectLayout.Of(label.SceneObject).SizeDelta = Vector2.Zero;
        RectLayout.Of(label.SceneObject).SetAnchors(Vector2.Zero, Vector2.One);
        return o;
    }
}
