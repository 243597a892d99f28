/*
 * Builds a playground round whose pieces are tied together by bindings, shared constants and
 * object names. Build registers the spawn templates first, because the spawners and the toasts
 * fetch them, and then makes the yard, runner, coins, spawners and flag. Ui returns the canvas,
 * which the effect camera's images and the coin meter are attached to, so these two come after it.
 * In play, taps and keys reach the spawners and effects through bound actions, while other pieces
 * act on the game state, such as the win.
 */
using _3rd.Zorvan_Scripts.Gameplay;
using Zorvan;
using Zorvan.Animations;
using Zorvan.Common;
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;

namespace Skerry.Content;

/// <summary>
/// A round yard where the gameplay kit's small pieces run together: a runner circles the yard and
/// picks the coins that its magnet pulls in, a cloud drops crates that vanish after a while, a gift
/// and a pool of balls arrive on timers, taps drop balloons and show sparks in the UI through an
/// effect camera, a hand follows the pointer, and the flag on the way wins the round.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";
    /// <summary>
    /// Places the runner's start, the coin ring, the gift spawner and the flag, so a new radius
    /// moves them together.
    /// </summary>
    public const float OrbitRadius = 4f;
    /// <summary>
    /// Shared by the ring, the row of pips and the meter's total, which must agree for the display
    /// to fill exactly when the last coin is picked.
    /// </summary>
    public const int CoinCount = 10;
    public const string CrateTemplate = "Playground Crate";
    public const string GiftTemplate = "Playground Gift";
    public const string BallTemplate = "Playground Ball";
    public const string ToastTemplate = "Playground Toast";

    /// <summary>
    /// These two objects serve as identities: the effect, its image and the play bindings are
    /// handed the same instance. A new object with the same name would be a different one.
    /// </summary>
    public static readonly FXRenderTextureType Sparks = new() { Name = "Sparks", lifetime = 1.5f };
    public static readonly FXRenderTextureType Stars = new() { Name = "Stars", lifetime = 2.5f };

    public static void Build(Scene scene)
    {
        RegisterTemplates();
        var machine = new SceneObject("Game State Machine").Add<GameStateMachine>();
        // The round starts out running, since this scene has no start window to tap away.
        machine._startState = CommonGameState.Running;
        machine.SceneObject.Add<Zorvan.Analytics>();
        new SceneObject("Progress").Add<GameProgressionDatabase>();

        PlaygroundRig.Build(50f, new Vector3(0f, 17f, -12f), new Vector3(0f, 0f, 0.5f), LightShadows.Soft);

        var floor = Looks.Shape(PrimitiveType.Cylinder, null, "Yard", new Vector3(0f, -0.25f, 0f), new Vector3(13f, 0.25f, 13f), "Yard", Looks.Grass);
        floor.Layer = ContentLayers.Ground;
        // The cylinder is 2 high before scaling, hence the 2 in y, which puts the top at y = 0.
        // The box covers the square around the disc, so a balloon at x = 5.6, z = 4 still has
        // ground below it, although it is 6.9 from the centre and the disc's radius is 6.5.
        floor.Add<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        // The pillar is a child and is measured in this stone's scale: its y of 3 and height of 4
        // become 0.9 and 1.2. It thus spans y = 0.6 to 1.8 and stands exactly on the stone's top.
        var centre = Looks.Shape(PrimitiveType.Cylinder, null, "Centre Stone", new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.3f, 1.6f), "Rock", Looks.Rock);
        // A pillar whose stone is drawn at random (F draws again).
        var pillar = Looks.Shape(PrimitiveType.Cube, centre.Transform, "Pillar", new Vector3(0f, 3f, 0f), new Vector3(0.5f, 4f, 0.5f), "Rock", Looks.Rock);
        pillar.Add<RandomMaterialApplier>()._materials = new[]
        {
            Looks.Shade("Pillar Red", new Color(0.85f, 0.3f, 0.3f)),
            Looks.Shade("Pillar Blue", new Color(0.3f, 0.45f, 0.9f)),
            Looks.Shade("Pillar Violet", new Color(0.6f, 0.35f, 0.85f)),
        };

        var runner = Runner(centre.Transform);
        var coins = new SceneObject("Coins");
        // The ring was laid out by hand; the array tool's settings stay with it for the next edit.
        var layout = coins.Add<ArraySpawner>();
        layout._count = new Vector3(CoinCount, 1f, 1f);
        layout._shuffle = false;
        for (int i = 0; i < CoinCount; i++)
        {
            // The circle is cut into CoinCount + 2 = 12 slots of 30 degrees, and the coins take 30
            // to 300. The slots at 0, where the runner starts, and at 330 stay empty.
            float angle = (i + 1) * MathF.Tau / (CoinCount + 2);
            // Even coins lie outside the runner's circle at 5.2 and odd ones inside at 2.8. Both
            // are 1.2 off its path, beyond its own collider of 0.5 but within the magnet zone's
            // 2.2.
            float r = OrbitRadius + (i % 2 == 0 ? 1.2f : -1.2f);
            Coin(coins.Transform, new Vector3(MathF.Cos(angle) * r, 0.6f, MathF.Sin(angle) * r), i);
        }
        Flowers(new Vector3(-5.5f, 0f, 4.5f));
        Spawners();
        Finish(runner);
        var canvas = Ui();
        EffectCamera(canvas);
        // Connects the runner's picker with the two displays. The children are found by the names
        // "Coin Pips" and "Mood", so renaming either object where it is made breaks the lookup
        // here with a null reference.
        var meter = canvas.SceneObject.Add<CoinMeter>();
        meter._picker = runner.Get<CollectablesPicker>();
        meter._pips = canvas.Find("Coin Pips")!.SceneObject.Get<NumericSiblingActivator>();
        meter._looks = runner.Transform.Find("Mood")!.SceneObject.Get<FactorGameObjectSwitcher>();
        meter._total = CoinCount;
    }

    private static void RegisterTemplates()
    {
        // Templates outlive a single call, so a second build of the scene must not register them
        // again. The crate's name stands for all four, since they are registered together in this
        // method.
        if (Templates.Contains(CrateTemplate)) return;
        var crate = SceneObject.CreateTemplate(CrateTemplate);
        Looks.Shape(PrimitiveType.Cube, crate.Transform, "Box", Vector3.Zero, new Vector3(0.7f), "Wood", Looks.Wood);
        // The root is unscaled and only its child mesh has the size of 0.7, so the collider needs
        // that size spelled out.
        crate.Add<BoxCollider>().Size = new Vector3(0.7f);
        crate.Add<Rigidbody>();
        crate.Add<Lifetimer>().lifetime = new Vector2(3f, 5f);
        Templates.Register(CrateTemplate, crate);

        var gift = SceneObject.CreateTemplate(GiftTemplate);
        Looks.Shape(PrimitiveType.Sphere, gift.Transform, "Heart", Vector3.Zero, new Vector3(0.6f), "Heart", new Color(0.95f, 0.2f, 0.35f));
        var giftZone = gift.Add<SphereCollider>();
        giftZone.Radius = 0.5f;
        // A trigger reports the touch without blocking, so the runner can pass through the gift.
        giftZone.IsTrigger = true;
        gift.Add<InstantCureBonus>()._healPoints = 5f;
        Templates.Register(GiftTemplate, gift);

        var ball = SceneObject.CreateTemplate(BallTemplate);
        // The Ball Pool object is given no position of its own, so the place where the balls
        // appear is kept in the template.
        ball.Transform.Position = new Vector3(4.5f, 5f, -3.5f);
        Looks.Shape(PrimitiveType.Sphere, ball.Transform, "Ball Mesh", Vector3.Zero, new Vector3(0.6f), "Ball", new Color(0.95f, 0.55f, 0.15f));
        ball.Add<SphereCollider>().Radius = 0.3f;
        ball.Add<Rigidbody>();
        Templates.Register(BallTemplate, ball);

        var toast = SceneObject.CreateTemplate(ToastTemplate);
        toast.Layer = Layers.UI;
        RectLayout.Of(toast).SizeDelta = new Vector2(160f, 50f);
        toast.Add<Image>().Color = new Color(1f, 1f, 1f, 0.85f);
        // Equal ends make the lifetime fixed at 1.2 instead of a random one.
        toast.Add<FadeoutLifetimer>().lifetime = new Vector2(1.2f, 1.2f);
        SceneLabels.Filling(toast.Transform, "Text", "<b>TAP!</b>", 30f).Color = new Color(0.2f, 0.2f, 0.3f);
        Templates.Register(ToastTemplate, toast);
    }

    /// <summary>The runner circles the centre stone, picking what it touches; its own collider starts the coins' magnets.</summary>
    private static SceneObject Runner(Transform centre)
    {
        var o = new SceneObject("Runner") { Layer = ContentLayers.Player };
        o.Transform.Position = new Vector3(OrbitRadius, 0.6f, 0f);
        Looks.Shape(PrimitiveType.Capsule, o.Transform, "Body", new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f), "Player Body", Looks.PlayerBody);
        Looks.Shape(PrimitiveType.Sphere, o.Transform, "Head", new Vector3(0f, 1.1f, 0f), new Vector3(0.5f), "Player Head", Looks.PlayerHead);
        o.Add<Player>();
        var body = o.Add<Rigidbody>();
        // Kinematic and without gravity, so only RotateAround moves the runner and collisions
        // cannot push it off its circle.
        body.IsKinematic = true;
        body.UseGravity = false;
        o.Add<SphereCollider>().Radius = 0.5f;
        var health = o.Add<Health>();
        health._maxPoints = 10f;
        o.Add<CollectablesPicker>();
        // The speed is in degrees per second: the flag is 180 degrees from the start, and 180 / 6
        // makes 30 seconds.
        var orbit = o.Add<RotateAround>();
        orbit._center = centre;
        orbit._height = 0f;
        // Half a lap to the flag in half a minute, time enough to try the taps before the round is won.
        orbit._speed = 6f;
        o.Add<PausablesMember>();
        var clips = o.Add<AnimationPlayer>();
        // The clips are left to the game state component below, which gets this player and decides
        // what to play. Autoplay would compete with it.
        clips.PlayAutomatically = false;
        var moves = o.Add<PlayAnimationClipOnGameState>();
        // Running repeats for as long as the state lasts, whereas the cheer is not set to loop and
        // plays once.
        moves._onStart = new[] { new AnimationClip { Name = "Run", Length = 0.8f, Loop = true } };
        moves._onWin = new[] { new AnimationClip { Name = "Cheer", Length = 1.2f } };
        moves._clipPlayer = clips;

        // Its mood over its head follows the share of the coins picked: grey, then yellow, then gold.
        var mood = new SceneObject("Mood", o.Transform);
        mood.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        // Ordered from the lowest share of coins to the highest, and the spheres are made in this
        // order. They lie on the same spot with diameters of 0.25, 0.3 and 0.35, so only one
        // should be shown at a time.
        var moods = new[] { new Color(0.6f, 0.6f, 0.65f), new Color(1f, 0.95f, 0.4f), Looks.Gold };
        for (int i = 0; i < moods.Length; i++)
            Looks.Shape(PrimitiveType.Sphere, mood.Transform, "Mood " + i, Vector3.Zero, new Vector3(0.25f + 0.05f * i), "Mood " + i, moods[i]);
        mood.Add<FactorGameObjectSwitcher>();
        return o;
    }

    private static void Coin(Transform parent, Vector3 at, int index)
    {
        var o = new SceneObject("Coin " + index, parent) { Layer = ContentLayers.World };
        o.Transform.Position = at;
        var mesh = Looks.Shape(PrimitiveType.Cylinder, o.Transform, "Coin Mesh", Vector3.Zero, new Vector3(0.55f, 0.06f, 0.55f), "Gold", Looks.Gold);
        // Tips the flat cylinder onto its edge, so that the coin stands upright and its turning
        // can be seen.
        mesh.Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
        var spin = mesh.Add<RotateAround>();
        // The mesh sits at the very point it turns around, so it spins in place. The height is the
        // coin's own, which keeps it from being moved up or down. At 180 degrees per second a turn
        // takes 2 seconds.
        spin._center = o.Transform;
        spin._height = at.Y;
        spin._speed = 180f;
        var touch = o.Add<SphereCollider>();
        // The small zone for the pick itself. The coin thus has two triggers, and the wider one
        // further down only starts the pull.
        touch.Radius = 0.35f;
        touch.IsTrigger = true;
        var coin = o.Add<Coin>();
        o.Add<MagnetizeToPlayer>();

        // The magnet wakes when the runner comes within reach of this wider zone.
        var zone = new SceneObject("Magnet Zone", o.Transform) { Layer = ContentLayers.World };
        var reach = zone.Add<SphereCollider>();
        reach.Radius = 2.2f;
        reach.IsTrigger = true;
        // MagnetizeToPlayer has to be on the coin already, or the lookup gives null. The zone is a
        // child of the coin and travels with it.
        zone.Add<DoActionOnPlayerEnter>()._action.AddBinding(o.Get<MagnetizeToPlayer>()!, nameof(MagnetizeToPlayer.StartMagnetize));

        // The sparkle leaves the coin when it shows, so it outlives the coin by its own lifetime.
        var sparkle = new SceneObject("Sparkle", o.Transform) { Layer = ContentLayers.Effects };
        EffectTemplates.AddBurst(sparkle, Looks.Gold, 16, 3f, ParticleStopAction.None);
        sparkle.Add<SetNullParentOnStart>();
        sparkle.Add<Lifetimer>().lifetime = new Vector2(1.2f, 1.2f);
        // Switched off after its parts are added, so the unparenting and the lifetime countdown
        // wait until the coin shows it.
        sparkle.SetActive(false);
        coin._pickEffect = sparkle;
    }

    private static void Flowers(Vector3 at)
    {
        var pot = new SceneObject("Flower Pot");
        pot.Transform.Position = at;
        Looks.Shape(PrimitiveType.Cylinder, pot.Transform, "Pot", new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.3f, 0.8f), "Pot", new Color(0.7f, 0.4f, 0.25f));
        // The blooms get a parent of their own, apart from the pot's mesh, because the switcher
        // works on the children of its object and would otherwise count the pot as a choice.
        var flowers = new SceneObject("Flowers", pot.Transform);
        var colours = new[] { new Color(0.95f, 0.3f, 0.5f), new Color(1f, 0.85f, 0.2f), new Color(0.55f, 0.4f, 0.95f) };
        for (int i = 0; i < colours.Length; i++)
            Looks.Shape(PrimitiveType.Sphere, flowers.Transform, "Flower " + i, new Vector3(0f, 1f, 0f), new Vector3(0.7f), "Flower " + i, colours[i]);
        // One of the three blooms, drawn anew each time the yard loads.
        flowers.Add<RandomChildrenSwitcher>();
    }

    private static void Spawners()
    {
        var cloud = new SceneObject("Crate Cloud");
        cloud.Transform.Position = new Vector3(-1.5f, 7f, 1.5f);
        Looks.Shape(PrimitiveType.Sphere, cloud.Transform, "Cloud", Vector3.Zero, new Vector3(2.4f, 0.8f, 1.4f), "Cloud", new Color(0.95f, 0.97f, 1f));
        // TimeSpawner carries both the timing and the prefab. The gifts and balls below instead
        // pair a TimeSpawnTrigger with a separate spawner or pool on the same object.
        var drops = cloud.Add<TimeSpawner>();
        drops.prefab = Templates.Get(CrateTemplate).Transform;
        drops._delayBetweenSpawns = new Vector2(1.2f, 2.2f);
        // Ends the crates shortly after the round is over, by removing the cloud together with its
        // spawner.
        cloud.Add<DestroyOnPostgame>()._delay = 2f;

        var gift = new SceneObject("Gift Spawner");
        // On the runner's circle and at its height, a quarter turn from the flag, so gifts appear
        // in its path.
        gift.Transform.Position = new Vector3(0f, 0.6f, -OrbitRadius);
        gift.Add<PrefabSpawner>()._prefabs.Add(Templates.Get(GiftTemplate));
        gift.Add<TimeSpawnTrigger>()._delayBetweenSpawns = 2f;

        var balls = new SceneObject("Ball Pool");
        var pool = balls.Add<ObjectPool>();
        // Supplies the pool with its template and its size of 3, which are not set on the pool
        // itself.
        var starter = balls.Add<PoolStarter>();
        starter._pool = pool;
        starter._template = Templates.Get(BallTemplate);
        starter._size = 3;
        balls.Add<TimeSpawnTrigger>()._delayBetweenSpawns = 1f;
        // B calls the pool's Spawn directly, alongside the timer, so both draw on the same balls.
        var key = balls.Add<DoActionOnKeyDown>();
        key.keyCode = Key.B;
        key.action.AddBinding(pool, nameof(ObjectPool.Spawn));

        // Each tap drops a copy of one of the three balloons resting under the spawner.
        var balloons = new SceneObject("Balloon Spawner");
        balloons.Transform.Position = new Vector3(5f, 4f, 4f);
        var colours = new[] { new Color(0.95f, 0.3f, 0.3f), new Color(0.3f, 0.8f, 0.45f), new Color(0.35f, 0.55f, 0.95f) };
        for (int i = 0; i < colours.Length; i++)
        {
            // The spawner is at y = 4 and the offset of -3.2 puts the balloons at y = 0.8. They
            // stand 0.6 apart with a diameter of 0.5, which leaves 0.1 between neighbours.
            var balloon = Looks.Shape(PrimitiveType.Sphere, balloons.Transform, "Balloon " + i, new Vector3(i * 0.6f - 0.6f, -3.2f, 0f), new Vector3(0.5f), "Balloon " + i, colours[i]);
            balloon.Add<SphereCollider>().Radius = 0.5f;
            balloon.Add<Rigidbody>();
            var trail = new SceneObject("Trail", balloon.Transform) { Layer = ContentLayers.Effects };
            var puffs = trail.Add<ParticleSystem>();
            puffs.RateOverTime = 12f;
            puffs.StartSpeed = new FloatRange(0.2f, 0.5f);
            puffs.StartSize = new FloatRange(0.08f, 0.15f);
            puffs.StartLifetime = new FloatRange(0.4f, 0.7f);
            // In world space the puffs stay where they were released, so they form a trail behind
            // a falling balloon instead of moving along with it.
            puffs.SimulationSpace = ParticleSimulationSpace.World;
            trail.Add<ParticleSystemRenderer>();
            trail.Add<GetMaterialOfParticleSystemFromParent>();
        }
        // Comes after the loop, when the balloons it copies are already its children.
        balloons.Add<CloneSpawner>();
        var trigger = balloons.Add<SpawnTrigger>();
        // A tap goes through SpawnTrigger to the spawner on the same object. The toasts in Ui are
        // wired the same way, so one tap sets off both.
        balloons.Add<DoActionOnTap>().action.AddBinding(trigger, nameof(SpawnTrigger.Trigger));
    }

    /// <summary>The flag on the runner's way: its touch wins the round and lights the win effects.</summary>
    private static void Finish(SceneObject runner)
    {
        var o = new SceneObject("Finish Flag");
        // Straight across the circle from the runner's start at +OrbitRadius.
        o.Transform.Position = new Vector3(-OrbitRadius, 0f, 0f);
        var pole = Looks.Shape(PrimitiveType.Cube, o.Transform, "Pole", new Vector3(0.6f, 1.2f, 0f), new Vector3(0.12f, 2.4f, 0.12f), "Pole", Looks.Steel);
        // Measured in the pole's scale of 0.12 by 2.4: the width of 5 becomes 0.6, the height of
        // 0.25 also becomes 0.6, and the x offset of 2.5 becomes 0.3. The cloth therefore starts
        // at the pole's middle and hangs to one side.
        Looks.Shape(PrimitiveType.Cube, pole.Transform, "Cloth", new Vector3(2.5f, 0.3f, 0f), new Vector3(5f, 0.25f, 0.2f), "Flag Cloth", Looks.Finish);
        var gate = o.Add<BoxCollider>();
        gate.Size = new Vector3(1.2f, 2f, 1.2f);
        // Lifts the 2 high gate so that it stands on the ground and covers the runner, whose
        // collider is centred at y = 0.6. As a trigger it lets the runner through.
        gate.Center = new Vector3(0f, 1f, 0f);
        gate.IsTrigger = true;
        var finish = o.Add<Finish>();
        new SceneObject("Scene Context").Add<Zorvan.Utilities.SceneContext>().finish = finish;

        var confetti = new SceneObject("Confetti", o.Transform) { Layer = ContentLayers.Effects };
        confetti.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var burst = EffectTemplates.AddBurst(confetti, new Color(1f, 0.4f, 0.7f), 40, 6f, ParticleStopAction.None);
        burst.GravityModifier = 0.5f;
        // Hidden until the flag activates it through _activateOnWin, so the burst cannot go off
        // when the scene loads.
        confetti.SetActive(false);
        finish._activateOnWin = confetti;

        var jump = o.Add<ScaleAnimation>();
        // Keeps the jump from starting by itself; PlayZAnimationOnGameState is given it for the
        // win.
        jump._playMode = AnimationPlayMode.PlayByScript;
        jump.to = 1.25f;
        jump.duration = 0.3f;
        jump._loops = 2;
        o.Add<PlayZAnimationOnGameState>()._onWin = new ZAnimation?[] { jump };

        // A wind over the yard while the round runs.
        var wind = new SceneObject("Wind") { Layer = ContentLayers.Effects };
        wind.Transform.Position = new Vector3(-7f, 2f, 0f);
        // Turns the wind to blow along +x from the yard's left edge. At speeds of 6 to 9 and
        // lifetimes of 1.5 to 2 the streaks travel 9 to 18 units, against a yard that is 13 wide.
        wind.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var gust = wind.Add<ParticleSystem>();
        gust.StartColor = new Color(1f, 1f, 1f, 0.5f);
        gust.StartSize = new FloatRange(0.05f, 0.12f);
        gust.StartSpeed = new FloatRange(6f, 9f);
        gust.StartLifetime = new FloatRange(1.5f, 2f);
        gust.RateOverTime = 25f;
        wind.Add<ParticleSystemRenderer>();
        wind.Add<SpeedWindEffect>();
    }

    private static Transform Ui()
    {
        var canvasObject = new SceneObject("Canvas") { Layer = Layers.UI };
        canvasObject.Add<Canvas>();

        var hint = Text(canvasObject.Transform, "Hint", "Tap to drop balloons, B for balls, Space for stars", 26f, new Vector2(0f, 0f), 90f);
        hint.Add<SwitchOff>()._on = SwitchOff.GameState.Win;
        var banner = Text(canvasObject.Transform, "Banner", "<b>ROUND WON!</b>", 54f, new Vector2(0f, 0.5f), 0f);
        banner.Add<Window>()._openDelay = 0.6f;
        // The banner starts hidden, and an inactive object cannot wake itself. The switch that
        // shows it on the win therefore sits on the canvas, which stays active.
        banner.SetActive(false);
        var winSwitch = canvasObject.Add<SetActivityOnGameState>();
        winSwitch._onWin = new SceneObject?[] { banner };

        // The round's sounds: a chime when it starts and a fanfare shown with the win.
        var chime = new SceneObject("Start Chime");
        // Kept inactive while its parts are added and configured, so none of them starts half set
        // up. It is switched on once the presets are in place.
        chime.SetActive(false);
        chime.Add<AudioSource>().PlayOnStart = false;
        chime.Add<SoundPresetPlayer>().soundPresets = new[] { new SoundPreset { name = "Chime", clips = new[] { GameSounds.KeySound }, pitch = new Vector2(0.95f, 1.05f), volume = new Vector2(0.6f, 0.7f) } };
        chime.Add<PlaySoundOnWin>();
        chime.SetActive(true);
        var fanfare = new SceneObject("Win Fanfare");
        // Unlike the chime it stays inactive. With PlayOnStart set, activating the object is what
        // makes it sound, and LevelEffects holds it as its win effect.
        fanfare.SetActive(false);
        fanfare.Add<AudioSource>().PlayOnStart = true;
        fanfare.Add<SoundPresetPlayer>().soundPresets = new[] { new SoundPreset { name = "Fanfare", clips = new[] { GameSounds.WinSound }, pitch = Vector2.One, volume = new Vector2(0.8f, 0.8f) } };
        var effects = new SceneObject("Level Effects").Add<LevelEffects>();
        effects._winEffect = fanfare;

        var toasts = new SceneObject("Toasts", canvasObject.Transform) { Layer = Layers.UI };
        var toastRect = RectLayout.Of(toasts);
        toastRect.SetAnchors(new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.25f));
        toasts.Add<PrefabSpawner>()._prefabs.Add(Templates.Get(ToastTemplate));
        var toastTrigger = toasts.Add<SpawnTrigger>();
        toasts.Add<DoActionOnTap>().action.AddBinding(toastTrigger, nameof(SpawnTrigger.Trigger));

        var pips = new SceneObject("Coin Pips", canvasObject.Transform) { Layer = Layers.UI };
        var pipsRect = RectLayout.Of(pips);
        pipsRect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        pipsRect.AnchoredPosition = new Vector2(0f, -40f);
        // Laid right to left: the activator shows the last n, so the row fills from its left end.
        for (int i = 0; i < CoinCount; i++)
        {
            var pip = new SceneObject("Pip " + i, pips.Transform) { Layer = Layers.UI };
            var pipRect = RectLayout.Of(pip);
            pipRect.SizeDelta = new Vector2(22f, 22f);
            // Centres the row: x runs from 126 for pip 0 down to -126 for pip 9, in steps of 28.
            // With three coins, pips 7, 8 and 9 are shown at -70, -98 and -126, the left end.
            pipRect.AnchoredPosition = new Vector2((CoinCount - 1) * 14f - i * 28f, 0f);
            var dot = pip.Add<Image>();
            dot.Color = Looks.Gold;
            dot.RaycastTarget = false;
        }
        pips.Add<OrderSiblingByPositionY>();
        pips.Add<NumericSiblingActivator>();

        var hand = new SceneObject("Hand", canvasObject.Transform) { Layer = Layers.UI };
        RectLayout.Of(hand).SizeDelta = new Vector2(56f, 56f);
        var handImage = hand.Add<Image>();
        handImage.Color = Looks.PlayerHead;
        // The hand lies under the pointer, so as a raycast target it would catch the presses meant
        // for what is below it.
        handImage.RaycastTarget = false;
        var cursor = canvasObject.Add<FingerCursor>();
        cursor._hand = handImage;
        cursor._followOffset = new Vector3(18f, -24f, 0f);
        cursor._scaleDuration = 0.15f;
        cursor._scaleTo = 0.75f;
        cursor._fadeDuration = 0.15f;
        return canvasObject.Transform;
    }

    /// <summary>
    /// Makes a line of text across the whole canvas. Only the anchor's Y is used, as the height on
    /// the canvas from 0 (bottom) to 1 (top), because the width is stretched; y then shifts the
    /// line from there. The box is 2.2 times the font size high, about 57 for the hint.
    /// </summary>
    private static SceneObject Text(Transform canvas, string name, string text, float size, Vector2 anchor, float y)
    {
        var o = new SceneObject(name, canvas) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SetAnchors(new Vector2(0f, anchor.Y), new Vector2(1f, anchor.Y));
        rect.SizeDelta = new Vector2(0f, size * 2.2f);
        rect.AnchoredPosition = new Vector2(0f, y);
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.RaycastTarget = false;
        return o;
    }

    /// <summary>A camera far below the yard films two effects into a texture that two UI images show.</summary>
    private static void EffectCamera(Transform canvas)
    {
        var rig = new SceneObject("FX Camera");
        // The distance keeps the effects out of the main view and the yard out of this one. The
        // effects are children of the rig and go with it if it is moved.
        rig.Transform.Position = new Vector3(0f, -300f, 0f);
        var camera = rig.Add<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = new Color(0.08f, 0.1f, 0.2f, 1f);
        camera.FieldOfView = 40f;
        // Square like the images that show it, so the effects are not stretched. With a target
        // texture set, this camera draws there and not to the screen.
        camera.TargetTexture = new RenderTexture(256, 256, name: "FX Texture");
        var fx = rig.Add<FXCamera>();
        Effect(rig.Transform, "Sparks Effect", Sparks, Looks.Gold, new Vector3(0f, 0f, 5f));
        Effect(rig.Transform, "Stars Effect", Stars, new Color(1f, 0.45f, 0.85f), new Vector3(0f, 0f, 5f));

        var images = new SceneObject("FX Images", canvas) { Layer = Layers.UI };
        var imagesRect = RectLayout.Of(images);
        // Anchored to the canvas's four corners with no extra size, so the corner anchors of the
        // two images refer to the whole canvas.
        imagesRect.SetAnchors(Vector2.Zero, Vector2.One);
        imagesRect.SizeDelta = Vector2.Zero;
        var hub = images.Add<FXCameraHub>();
        Image(images.Transform, "Sparks Image", Sparks, new Vector2(0f, 1f), new Vector2(110f, -230f));
        Image(images.Transform, "Stars Image", Stars, new Vector2(1f, 1f), new Vector2(-110f, -230f));

        // Three ways to play an effect: a tap asks the hub for Sparks, Space lets the camera pick
        // at random, and half a second after the start the hub plays Stars. The type is stored in
        // the binding as the argument.
        images.Add<DoActionOnTap>().action.AddBinding(hub, nameof(FXCameraHub.PlayFX), Sparks);
        var key = images.Add<DoActionOnKeyDown>();
        key.keyCode = Key.Space;
        key.action.AddBinding(fx, nameof(FXCamera.PlayRandom));
        var opening = images.Add<DoActionOnStart>();
        opening.delay = new Vector2(0.5f, 0.5f);
        opening.action.AddBinding(hub, nameof(FXCameraHub.PlayFX), Stars);
    }

    /// <summary>
    /// Adds a particle effect at a place local to the camera rig, 5 units in front of the lens for
    /// both callers. The type set at the end marks which effect this is, so it must be the same
    /// instance that its image gets.
    /// </summary>
    private static void Effect(Transform rig, string name, FXRenderTextureType type, Color color, Vector3 at)
    {
        var o = new SceneObject(name, rig) { Layer = ContentLayers.Effects };
        o.Transform.LocalPosition = at;
        var ps = o.Add<ParticleSystem>();
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.3f;
        ps.RateOverTime = 90f;
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSpeed = new FloatRange(1.5f, 2.5f);
        ps.StartSize = new FloatRange(0.2f, 0.4f);
        ps.StartColor = color;
        o.Add<ParticleSystemRenderer>().SharedMaterial = Looks.Shade(name, color, color);
        o.Add<FXRenderTextureParticle>().type = type;
    }

    /// <summary>
    /// Shows an effect in a corner of the canvas. No texture is assigned here: the type alone links
    /// the picture to its effect. Both anchors are the same point, so the size stays 180 by 180
    /// whatever the canvas measures.
    /// </summary>
    private static void Image(Transform parent, string name, FXRenderTextureType type, Vector2 anchor, Vector2 position)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = new Vector2(180f, 180f);
        rect.AnchoredPosition = position;
        o.Add<RawImage>().RaycastTarget = false;
        o.Add<FXRenderTexture>().type = type;
    }
}
