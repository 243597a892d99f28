using Zorvan;
using Zorvan.Animations;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.UI;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

/// <summary>
/// The flying-coin parts on one screen canvas: the progress database, a pool hub, a coin template, the
/// money icon (with its punch animation) at the top right and the spawner. Flights are fixed (no random
/// spread) unless a test widens a range.
/// </summary>
public sealed class CoinWorld : IDisposable
{
    public static readonly Vector2 IconAt = new(900f, 1500f);

    public readonly UiWorld W;
    public readonly GameProgressionDatabase Db;
    public readonly PoolType Coins;
    public readonly FlyingUIIcon Icon;
    public readonly PunchAnimation IconPunch;
    public readonly FlyingUISpawner Spawner;
    public readonly FlyingUISpawnSettings Defaults;

    public CoinWorld(float frameDelta = 0.05f, int poolSize = 8, float lifetime = 0f)
    {
        W = new UiWorld(frameDelta);
        Configure(W.Settings);
        Db = new SceneObject("Progress").Add<GameProgressionDatabase>();
        (Coins, Icon, IconPunch, Spawner) = AddParts(W.Canvas, poolSize, lifetime);
        Defaults = Spawner._defaultSpawnSettings;
        W.Step();
    }

    /// <summary>Fixed flights: single coins take 0.5 s; a bunch of 4 bursts 100 px in 0.2 s and flies 0.3 s.</summary>
    public static void Configure(CoreSettings settings)
    {
        SettingsAssets.Set(new TweenSettings());
        var ui = settings.flyingUISettings;
        ui.updateMoneyDbDelay = 1f;
        ui.startScale = 0.5f;
        ui.endScale = 1f;
        ui.animationsDuration = 0.5f;
        ui.animationEase = Ease.Linear;
        ui.rainAmplitude = new Vector2(120f, 120f);
        var bunch = settings.defaultBunchData;
        bunch.count = new Vector2(4f, 4f);
        bunch.sizeUpAmplitude = new Vector2(100f, 100f);
        bunch.sizeUpDuration = new Vector2(0.2f, 0.2f);
        bunch.sizeUpScale = new Vector2(1.5f, 1.5f);
        bunch.afterMoveDuration = new Vector2(0.3f, 0.3f);
        bunch.afterMoveScale = new Vector2(0.8f, 0.8f);
        bunch.hapticAmplitude = 40;
        bunch.hapticDuration = 15;
    }

    /// <summary>A pool hub with the coin template, the money icon and the spawner, in the current scene.</summary>
    public static (PoolType, FlyingUIIcon, PunchAnimation, FlyingUISpawner) AddParts(Canvas canvas, int poolSize = 8, float lifetime = 0f)
    {
        new SceneObject("Pools").Add<PoolHub>();
        var template = Square(canvas, "Coin", Vector2.Zero);
        template.SetActive(false);
        var coins = new PoolType { poolName = "Coins", prefab = template.Add<FlyingUIPoolMember>(), size = poolSize, sizeUp = 0, lifetime = lifetime };

        var iconObject = Square(canvas, "Money Icon", IconAt);
        iconObject.SetActive(false);
        var icon = iconObject.Add<FlyingUIIcon>();
        var punch = iconObject.Add<PunchAnimation>();
        punch._playMode = AnimationPlayMode.PlayByScript;
        punch._isPunchUI = true;
        iconObject.SetActive(true);

        var spawnerObject = new SceneObject("Coin Spawner");
        spawnerObject.SetActive(false);
        var spawner = spawnerObject.Add<FlyingUISpawner>();
        spawner._defaultSpawnSettings = new FlyingUISpawnSettings { prefab = coins, moneyAddPerEach = 1 };
        spawnerObject.SetActive(true);
        return (coins, icon, punch, spawner);
    }

    public static SceneObject Square(Canvas canvas, string name, Vector2 at) => UiWorld.Square(canvas.Transform, name, at);

    /// <summary>The coins handed out and not yet taken back, in the order the pool made them.</summary>
    public FlyingUIPoolMember[] Flying => SceneObject.FindAll<FlyingUIPoolMember>();

    public float Money => Db.Money.Value;

    public void Dispose() => W.Dispose();
}
