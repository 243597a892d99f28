/*
 * Checks the ready-made punch and shake tweens and the restart of tweens by id. AnimationWorld
 * supplies the presets in its settings and the clock that moves tweens forward, so a preset is set
 * before the call that uses it. Results are read after each step, because a tween changes its
 * target only as time passes.
 */
using Zorvan.Animations;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class TweenSugarTests
{
    /// <summary>
    /// Each row holds a label, the method, the expected punch and whether the UI preset applies.
    /// Half and quarter relate to the starting scale of 2, which gives 1 and 0.5.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Vector3, bool> Punches => new()
    {
        { "half", TweenSugar.PunchHalf, new Vector3(1f), false },
        { "quarter", TweenSugar.PunchQuarter, new Vector3(0.5f), false },
        { "gameplay", TweenSugar.PunchGameplay, new Vector3(0.2f), false },
        { "ui", TweenSugar.PunchUI, new Vector3(0.2f), true },
    };

    /// <summary>Each preset punches a scale of (2, 2, 2) exactly like a plain punch by the expected amount with the preset's timing.</summary>
    [Theory]
    [MemberData(nameof(Punches))]
    public void APresetPunchesByItsAmountWithThePresetTiming(string _, Func<Transform, Tween> punch, Vector3 by, bool ui)
    {
        using var w = new AnimationWorld();
        var data = ui ? w.Settings.UIPunch : w.Settings.GameplayPunch;
        var probe = new SceneObject("probe").Transform;
        var reference = new SceneObject("reference").Transform;
        probe.LocalScale = reference.LocalScale = new Vector3(2f);

        var tween = punch(probe);
        // Starts in the same frame as the tested tween, so both advance together and can be
        // compared exactly at each step.
        reference.PunchScale(by, data.duration, data.vibrato, data.elasticity).Eased(data.ease);

        Assert.Equal(data.duration, tween.Duration);
        // Two tweens that did nothing would also match, so the scale must leave its start at least
        // once.
        bool moved = false;
        for (int i = 0; i < 10; i++)
        {
            w.World.Step();
            Assert.Equal(reference.LocalScale, probe.LocalScale);
            moved |= probe.LocalScale != new Vector3(2f);
        }
        Assert.True(moved);
        // The ten steps must outlast the preset, since the scale has to be back at its start here.
        Assert.Equal(new Vector3(2f), probe.LocalScale);
    }

    [Fact]
    public void AShakeStaysWithinItsStrengthAndComesBack()
    {
        using var w = new AnimationWorld();
        var data = new ShakeData { duration = 0.5f, amplitude = 0.3f, ease = Ease.Linear, vibrato = 10, randomness = 90f };
        w.Settings.GameplayShake = data;
        var target = new SceneObject("shaken").Transform;
        target.Position = new Vector3(1f, 2f, 3f);

        TweenSugar.ShakeGameplay(target);
        float furthest = 0f;
        for (int i = 0; i < 12; i++)
        {
            w.World.Step();
            var off = Vector3.Abs(target.Position - new Vector3(1f, 2f, 3f));
            // The strength limits each axis on its own, so the whole offset may be longer than
            // 0.3. The extra 0.0001 allows for rounding.
            Assert.True(off.X <= 0.3001f && off.Y <= 0.3001f && off.Z <= 0.3001f, $"{off}");
            furthest = MathF.Max(furthest, off.Length());
        }
        // Proves that the target moved at all; a shake that stood still would pass the limits
        // above.
        Assert.True(furthest > 0.05f);
        Assert.Equal(new Vector3(1f, 2f, 3f), target.Position);
    }

    [Fact]
    public void AShakePresetTheAssetLeavesUnsetIsAClearError()
    {
        using var w = new AnimationWorld();
        var target = new SceneObject("shaken").Transform;
        // These settings have no UI shake, and the error must name that preset so the gap in the
        // asset can be found.
        var e = Assert.Throws<InvalidOperationException>(() => TweenSugar.ShakeUI(target));
        Assert.Contains("UIShake", e.Message);
    }

    [Fact]
    public void RestartTweenRestartsTheDesignerTweensWithThatIdOnly()
    {
        using var w = new AnimationWorld();
        var o = new SceneObject("door");
        var open = o.Add<TweenAnimation>();
        open.Id = "open";
        open.EndValue = new Vector3(0f, 2f, 0f);
        var shut = o.Add<TweenAnimation>();
        shut.Id = "shut";
        shut.Kind = TweenAnimationKind.Scale;
        shut.EndValue = new Vector3(3f);
        // This tween must not start by itself, so a scale other than one at the end would mean the
        // restart also reached the wrong id.
        shut.AutoPlay = false;

        // Long enough for the opening tween to finish at y = 2. A restart then puts it back near
        // the start, below 0.2 after one step.
        w.StepSeconds(1.1f);
        Assert.Equal(2f, o.Transform.LocalPosition.Y);
        TweenSugar.RestartTween(o, "open");
        w.World.Step();
        Assert.True(o.Transform.LocalPosition.Y < 0.2f);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);

        // An object without tweens is an error that names the object, not a silent no-op.
        var bare = new SceneObject("bare");
        Assert.Contains("bare", Assert.Throws<InvalidOperationException>(() => TweenSugar.RestartTween(bare, "open")).Message);
    }
}
