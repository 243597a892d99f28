using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.UI;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// The scene's flying coins: single coins from a world or screen point straight to the money icon (or
/// rising in place), and the bunch that bursts out in a fan and then flies to the icon. Coins come from
/// the pool of the default settings' pool type; positions are screen pixels on the screen canvas.
/// </summary>
public class FlyingUISpawner : SmartScript
{
    internal FlyingUISpawnSettings _defaultSpawnSettings = null!;
    internal Camera? _camera;
    internal FlyingUIIcon? _coinIcon;
    internal PunchAnimation? _coinIconPunch;

    protected override void OnCreate()
    {
        _camera = Find<Camera>(true);
        _coinIcon = Find<FlyingUIIcon>(true);
        _coinIconPunch = _coinIcon?.Get<PunchAnimation>(true);
    }

    /// <summary>One coin; <paramref name="from"/> is a world point, or a screen point when <paramref name="isPositionUI"/>.</summary>
    public void Spawn(Vector3 from, bool isPositionUI, FlyingUISpawnSettings? settings = null)
    {
        settings ??= _defaultSpawnSettings;
        if (!TryParts(out var hub, out var icon, out var pool)) return;
        if (!isPositionUI && !_camera.IsAlive())
        {
            Skerry.Engine.Log.Error($"FlyingUISpawner on '{SceneObject.Name}' has no camera to place a coin from a world point.");
            return;
        }
        var coin = hub.Spawn(pool, Vector3.Zero);
        if (!isPositionUI) from = _camera!.WorldToScreenPoint(from);
        float a = ZMath.RandomFloat(settings.amplitude);
        int sa = ZMath.RandomSign();
        float b = ZMath.RandomFloat(settings.amplitude);
        int sb = ZMath.RandomSign();
        var t = coin.Transform;
        t.Position = new Vector3(from.X + settings.swift.X + a * sa, from.Y + settings.swift.Y + b * sb, from.Z + settings.swift.Z);

        var ui = CommonGameplayFacade._coreData.flyingUISettings;
        t.LocalScale = new Vector3(ui.startScale);
        var scale = t.TweenScale(ui.endScale, ui.animationsDuration).Eased(ui.animationEase);
        var move = settings.isRainAnimation
            ? t.TweenPositionBy(new Vector3(0f, ZMath.RandomFloat(ui.rainAmplitude), 0f), ui.animationsDuration).Eased(ui.animationEase)
            : t.TweenPosition(icon.Transform.Position, ui.animationsDuration).Eased(ui.animationEase);

        var member = coin.Get<FlyingUIPoolMember>();
        if (member is null)
        {
            Skerry.Engine.Log.Error($"The coin template '{coin.Name}' has no FlyingUIPoolMember; its flight lands nowhere.");
            return;
        }
        member.OnStartMove(scale, move, ui.animationsDuration, icon, settings);
    }

    /// <summary><paramref name="count"/> single coins from one point, then a bulk credit of <paramref name="count"/>.</summary>
    public void Spawn(Vector3 from, int count, bool isPositionUI, FlyingUISpawnSettings? settings = null)
    {
        for (int i = 0; i < count; i++) Spawn(from, isPositionUI, settings);
        CreditLater(count, CommonGameplayFacade._coreData.flyingUISettings.updateMoneyDbDelay).Forget();
    }

    /// <summary>Starts a bunch at a screen point and returns; <paramref name="onComplete"/> runs when its longest flight can have ended.</summary>
    public void SpawnBunch(Vector3 screenPoint, Action? onComplete = null) => Bunch(screenPoint, onComplete).Forget();

    /// <summary>One coin of a bunch: the burst along its angle (radians), then the flight to the icon.</summary>
    public async Task MakeAnimatedBunchFly(Vector3 screenPoint, float angleSwift, int i, BunchFlyingUIData data)
    {
        if (!TryParts(out var hub, out var icon, out var pool)) return;
        var coin = hub.Spawn(pool, screenPoint);
        var t = coin.Transform;
        float angle = angleSwift * i;
        float d = ZMath.RandomFloat(data.sizeUpAmplitude);
        float t1 = ZMath.RandomFloat(data.sizeUpDuration);
        float burstScale = ZMath.RandomFloat(data.sizeUpScale);
        t.TweenScale(burstScale, t1).SineEase();
        t.TweenPositionBy(new Vector3(MathF.Cos(angle) * d, MathF.Sin(angle) * d, 0f), t1).SineEase();
        await GameplaySugar.Seconds(t1);
        // The scene may have gone meanwhile: its coins and icon with it.
        if (!this.IsAlive() || !coin.IsAlive() || !icon.IsAlive()) return;

        float t2 = ZMath.RandomFloat(data.afterMoveDuration);
        float landingScale = ZMath.RandomFloat(data.afterMoveScale);
        var target = icon.Transform.Position;
        t.TweenScale(landingScale, t2).SineEase();
        t.TweenPosition(new Vector3(target.X, target.Y, t.Position.Z), t2).SineEase();
        await GameplaySugar.Seconds(t2);
        if (!this.IsAlive()) return;

        if (_coinIconPunch.IsAlive()) _coinIconPunch!.Restart();
        ZHaptic.Haptic(data.hapticDuration, data.hapticAmplitude);
    }

    private async Task Bunch(Vector3 screenPoint, Action? onComplete)
    {
        var data = CommonGameplayFacade._coreData.defaultBunchData;
        int n = ZMath.RandomInt(data.count);
        ZHaptic.Haptic(data.hapticDuration, data.hapticAmplitude);
        for (int i = 0; i < n; i++)
        {
            // Whole-number division, taken as radians: a fan of n coins spreads over 180 div n radians each.
            float angleSwift = 180 / n;
            MakeAnimatedBunchFly(screenPoint, angleSwift, i, data).Forget();
        }
        float longest = MathF.Max(data.sizeUpDuration.X, data.sizeUpDuration.Y) + MathF.Max(data.afterMoveDuration.X, data.afterMoveDuration.Y);
        await GameplaySugar.Seconds(longest);
        if (!this.IsAlive()) return;
        onComplete?.Invoke();
    }

    // A task, not a tween-library delayed call: the scene loader's clear of all tweens must not drop money.
    private static async Task CreditLater(int amount, float realSeconds)
    {
        await Delay.Milliseconds((int)MathF.Round(MathF.Max(realSeconds, 0f) * 1000f));
        AddMoney(amount);
    }

    /// <summary>
    /// Adds to the money of the scene's progress database; when the scene has none (a credit that
    /// outlived its scene), to the stored money, so it is not lost.
    /// </summary>
    internal static void AddMoney(int amount)
    {
        var db = CommonGameplayFacade._db;
        if (db is not null)
        {
            db.Money.Value += amount;
            return;
        }
        long stored = (long)Preferences.GetIntInRange(GameProgressionDatabase.MoneyKey, 0, 0, int.MaxValue) + amount;
        Preferences.SetInt(GameProgressionDatabase.MoneyKey, (int)Math.Clamp(stored, 0L, int.MaxValue));
    }

    private bool TryParts(out PoolHub hub, out FlyingUIIcon icon, out PoolType pool)
    {
        hub = CommonGameplayFacade._poolHub!;
        icon = _coinIcon!;
        pool = _defaultSpawnSettings?.prefab!;
        if (hub is not null && icon.IsAlive() && pool is not null) return true;
        Skerry.Engine.Log.Error($"FlyingUISpawner on '{SceneObject.Name}' needs a pool hub and a FlyingUIIcon in the scene and a coin pool type in its default settings.");
        return false;
    }
}
