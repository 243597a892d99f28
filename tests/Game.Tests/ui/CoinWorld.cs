using Zorvan;
using Zorvan.Animations;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.UI;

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
        SettingsAssets.Set(new TweenSettings());
        var ui = W.Settings.flyingUISettings;
        ui.updateMoneyDbDelay = 1f;
        ui.startScale = 0.5f;
        ui.endScale = 1f;
        ui.animationsDuration = 0.5f;
        ui.animationEase = Ease.Linear;
        ui.rainAmplitude = new Vector2(120f, 120f);
        var bunch = W.Settings.defaultBunchData;
        bunch.count = new Vector2(4f, 4f);
        bunch.sizeUpAmplitude = new Vector2(100f, 100f);
        bunch.sizeUpDuration = new Vector2(0.2f, 0.2f);
        bunch.sizeUpScale = new Vector2(1.5f, 1.5f);
        bunch.afterMoveDuration = new Vector2(0.3f, 0.3f);
        bunch.afterMoveScale = new Vector2(0.8f, 0.8f);
        bunch.hapticAmplitude = 40;
        bunch.hapticDuration = 15;

        Db = new SceneObject("Progress").Add<GameProgressionDatabase>();
        new SceneObject("Pools").Add<PoolHub>();
        var template = W.Square("Coin", Vector2.Zero);
        template.SetActive(false);
        Coins = new PoolType { poolName = "Coins", prefab = template.Add<FlyingUIPoolMember>(), size = poolSize, sizeUp = 0, lifetime = lifetime };

        var icon = W.Square("Money Icon", IconAt);
        icon.SetActive(false);
        Icon = icon.Add<FlyingUIIcon>();
        IconPunch = icon.Add<PunchAnimation>();
        IconPunch._playMode = AnimationPlayMode.PlayByScript;
        IconPunch._isPunchUI = true;
        icon.SetActive(true);

        Defaults = new FlyingUISpawnSettings { prefab = Coins, moneyAddPerEach = 1 };
        var spawner = new SceneObject("Coin Spawner");
        spawner.SetActive(false);
        Spawner = spawner.Add<FlyingUISpawner>();
        Spawner._defaultSpawnSettings = Defaults;
        spawner.SetActive(true);
        W.Step();
    }

    /// <summary>The coins handed out and not yet taken back, in the order the pool made them.</summary>
    public FlyingUIPoolMember[] Flying => SceneObject.FindAll<FlyingUIPoolMember>();

    public float Money => Db.Money.Value;

    public void Dispose() => W.Dispose();
}
