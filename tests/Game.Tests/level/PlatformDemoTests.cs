/*
 * Drives the platform scene at 60 frames a second with key and mouse states, then checks the
 * hero's animator states, position and flags. The nested Demo class loads the scene, finds the
 * hero and records the name of each state entered afterwards, so a test can compare a whole
 * sequence at once. Key and Click press, step, release and step again. The camera test needs no
 * scene and builds its two objects in a bare world.
 */
using Skerry.Content;
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

/// <summary>The side-view demo played through the keyboard and mouse snapshot, as the host writes it.</summary>
public class PlatformDemoTests
{
    private const float Frame = 1f / 60f;

    private sealed class Demo : IDisposable
    {
        public readonly TestWorld World = new(frameDelta: Frame);
        public readonly PlayerController_Platform Hero;
        public readonly Animator Animator;
        public readonly List<string> Entered = new();

        public Demo()
        {
            GameContent.Install();
            Scenes.LoadNow(PlatformDemoScene.Name);
            // The hero is looked up and the listener attached after this first step, so Entered
            // holds nothing that the animator entered during it.
            World.Step();
            Hero = SceneObject.FindFirst<PlayerController_Platform>()!;
            Animator = Hero.SceneObject.Get<Animator>()!;
            Animator.StateEntered += (_, _, info) => Entered.Add(info.Name);
        }

        public string State => Animator.GetCurrentStateInfo(0).Name;

        public void Step(int frames = 1) => World.Step(frames);

        public void Seconds(float s) => World.StepSeconds(s);

        /// <summary>
        /// Takes frames + 1 steps: the key is down for the given number and up for one more, so a
        /// second press of the same key begins from a released state.
        /// </summary>
        public void Key(Key key, int frames = 1)
        {
            InputDriver.SetKey(key, true);
            Step(frames);
            InputDriver.SetKey(key, false);
            Step();
        }

        public void Click(int button = 0)
        {
            InputDriver.SetMouseButton(button, true);
            Step();
            InputDriver.SetMouseButton(button, false);
            Step();
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void ThreeQuickClicksChainTheAttacksAndASlowOneStartsAgain()
    {
        using var d = new Demo();

        // A click takes two frames, so with the 0.4 second wait the clicks begin about 0.43
        // seconds apart, well inside the one-second term.
        d.Click();
        d.Seconds(0.4f);
        d.Click();
        d.Seconds(0.4f);
        d.Click();
        d.Seconds(0.4f);
        // The chain is over: the next click opens a new one.
        d.Click();
        d.Seconds(1.5f);
        // Past the one-second term: back to the first hit, then a quick one goes on to the second.
        d.Click();
        d.Seconds(0.4f);
        d.Click();

        // The prefix filter drops the other states entered between the hits and leaves only the
        // order of the attacks.
        Assert.Equal(new[] { "Attack1", "Attack2", "Attack3", "Attack1", "Attack1", "Attack2" }, d.Entered.Where(n => n.StartsWith("Attack")));
        Assert.Empty(d.World.Errors);
    }

    [Fact]
    public void WhileJumpingEveryOtherActionWaitsForTheLanding()
    {
        using var d = new Demo();
        float x0 = d.Hero.Transform.Position.X;

        d.Key(Key.Space);
        Assert.True(d.Hero.isJump);
        d.Click();
        d.Key(Key.LeftShift);
        d.Key(Key.Alpha3);
        InputDriver.SetMouseButton(1, true);
        d.Step();
        Assert.False(d.Animator.GetBool("Block"));
        InputDriver.SetMouseButton(1, false);
        // Running in the air moves the character itself, and the run animation stays off.
        InputDriver.SetKey(Key.D, true);
        d.Seconds(0.2f);
        InputDriver.SetKey(Key.D, false);
        Assert.False(d.Animator.GetBool("Run"));
        Assert.True(d.Hero.Transform.Position.X > x0 + 0.5f);
        // The click, the shift and the number key pressed in the air would each have added a state
        // here, so a lone "Jump" shows that none was carried out.
        Assert.Equal(new[] { "Jump" }, d.Entered);

        // The jump animation's end calls JumpEnd.
        d.Seconds(PlatformHeroParts.JumpLength);
        Assert.False(d.Hero.isJump);
        d.Click();
        Assert.Equal("Attack1", d.State);
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.W, 1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.S, -1f)]
    public void RunningKeysTurnTheCharacterAndTheRunCarriesIt(Key key, float side)
    {
        using var d = new Demo();
        // The hero starts 1.5 off the line in z, so the exact zero asserted below shows that the
        // controller brings it back.
        d.Hero.Transform.Position = new Vector3(0f, 0f, 1.5f);

        InputDriver.SetKey(key, true);
        d.Seconds(1f);

        var p = d.Hero.Transform.Position;
        Assert.Equal("Run", d.State);
        Assert.Equal(0f, p.Z);
        // Multiplying by side lets one check serve both directions: an x of -3 with side -1 gives
        // 3, which passes.
        Assert.True(p.X * side > 2f, $"ran to {p}");
        // A dot product above 0.99 allows the facing to be about 8 degrees off.
        Assert.True(Vector3.Dot(d.Hero.Transform.Forward, new Vector3(side, 0f, 0f)) > 0.99f);

        InputDriver.SetKey(key, false);
        d.Step(2);
        Assert.Equal("Idle", d.State);
        Assert.False(d.Animator.GetBool("Run"));
    }

    [Fact]
    public void ShiftDodgesTheRightButtonBlocksAndTheNumberKeysCastSkills()
    {
        using var d = new Demo();

        d.Key(Key.LeftShift);
        d.Seconds(0.6f);
        InputDriver.SetMouseButton(1, true);
        d.Step(2);
        Assert.Equal("Block", d.State);
        InputDriver.SetMouseButton(1, false);
        d.Step(2);
        // Adding i to Alpha1 walks the eight number keys in turn. The 0.7 second wait lets each
        // skill finish before the next is asked for.
        for (int i = 0; i < 8; i++)
        {
            d.Key(Key.Alpha1 + i);
            d.Seconds(0.7f);
        }

        Assert.Equal(new[] { "Dodge", "Block", "Skill1", "Skill2", "Skill3", "Skill4", "Skill5", "Skill6", "Skill7", "Skill8" },
            d.Entered.Where(n => n != "Idle"));
    }

    /// <summary>
    /// Each row pairs a lerpTime with the share of the way covered in one frame. The share is
    /// lerpTime held between 0 and 1, so 5 becomes 1 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    public void TheCameraCoversItsShareOfTheWayToTheTargetInXAndYEachFrame(float lerpTime, float share)
    {
        using var world = new TestWorld();
        var target = world.Create("Target");
        var camera = world.Create<TargetCamera_Platform>("Camera");
        camera.Transform.Position = new Vector3(1f, 2f, -10f);
        camera.target = target.Transform;
        camera.lerpTime = lerpTime;
        world.Step();
        // The first step leaves the camera where it is, with its offset of (1, 2) from the target
        // kept as the one to hold.
        Assert.Equal(new Vector3(1f, 2f, -10f), camera.Transform.Position);

        target.Transform.Position = new Vector3(4f, 8f, 5f);
        world.Step();

        // The target moves to (4, 8), so the goal with the offset is (5, 10). A share of 0.25
        // takes x from 1 to 2 and y from 2 to 4, while z stays at -10 although the target's z
        // changed.
        Assert.Equal(new Vector3(1f + 4f * share, 2f + 8f * share, -10f), camera.Transform.Position);
    }
}
