using Skerry.Engine.Testing;
using Zorvan.Animations;

namespace Skerry.Game.Tests;

/// <summary>A test world at 20 frames a second with the code-default tween settings.</summary>
public sealed class AnimationWorld : IDisposable
{
    public const float Frame = 0.05f;

    public AnimationWorld()
    {
        World = new TestWorld(frameDelta: Frame);
        Settings = new TweenSettings();
        SettingsAssets.Set(Settings);
    }

    public TestWorld World { get; }

    public TweenSettings Settings { get; }

    public IEnumerable<string> Errors => World.Errors;

    /// <summary>
    /// An animation on a fresh object, set up while the object is inactive (so the enable sees the
    /// settings), linear, one second, played by script unless <paramref name="setUp"/> says otherwise.
    /// </summary>
    public T Add<T>(Action<T>? setUp = null, string name = "animated", Transform? parent = null) where T : ZAnimation, new()
    {
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        var a = o.Add<T>();
        a._ease = Ease.Linear;
        a.duration = 1f;
        a._playMode = AnimationPlayMode.PlayByScript;
        setUp?.Invoke(a);
        o.SetActive(true);
        return a;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> have passed since the world began.</summary>
    public void StepTo(float seconds)
    {
        while (Time.TimeSinceStart < seconds - 1e-4f) World.Step();
    }

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    public void Dispose() => World.Dispose();
}

/// <summary>A scale animation that counts its hooks.</summary>
public class CountingScale : ScaleAnimation
{
    public int FirstPlays;
    public int Plays;
    public int Loops;
    public int Resets;

    protected override void OnBeforeFirstPlayAndInit() => FirstPlays++;

    protected override void OnBeforePlayAndInit() => Plays++;

    protected override void OnLoop() => Loops++;

    protected override void OnReset() => Resets++;
}
