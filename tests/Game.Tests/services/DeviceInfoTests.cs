/*
 * Checks how device and version facts are read through the platform bridge, and how the game
 * adapts to the device: safe area, frame rate, logging, physics step, shadows and post-processing.
 * The Android tests install a fake platform and fill in the fields of one class, then read them
 * through AndroidHelper or AndroidVersion. Handle counts are asserted along with values, since a
 * read has to give back what it opened. Two tests touch state that is created once at first use,
 * so their comments reserve that state for them alone.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class DeviceInfoTests
{
    /// <summary>
    /// The dollar sign is how Java names a nested class at run time: VERSION inside
    /// android.os.Build.
    /// </summary>
    private const string VersionClass = "android.os.Build$VERSION";

    /// <summary>
    /// Levels are clamped to 1 through 100, so -5 becomes 1 and 120 becomes 100. The rows for 25
    /// and 26 sit on either side of the limit for an old device.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(25, 25, true)]
    [InlineData(26, 26, false)]
    [InlineData(100, 100, false)]
    [InlineData(120, 100, false)]
    public void TheApiLevelIsClampedAndOldBelow26(int sdkInt, int expected, bool old)
    {
        using var world = new TestWorld();
        FakePlatform.Install().Set(VersionClass, "SDK_INT", sdkInt);

        int level = AndroidHelper.ReadApiLevel();

        Assert.Equal((expected, old), (level, level < 26));
        Assert.Equal(0, PlatformBridge.OpenHandles);
    }

    [Fact]
    public void AFailedReadReleasesTheHandleAndPassesTheFailureOn()
    {
        using var world = new TestWorld();
        // The class exists but has no SDK_INT field, so the read fails after the class has been
        // found, which is where a handle could be left open.
        FakePlatform.Install().AddClass(VersionClass);
        var output = Console.Out;
        var written = new StringWriter();
        // Console output belongs to the whole process, so it is captured here and restored in the
        // finally block even when the assertion fails.
        Console.SetOut(written);
        try
        {
            Assert.Throws<PlatformBridgeException>(() => AndroidHelper.ReadApiLevel());
        }
        finally
        {
            Console.SetOut(output);
        }
        Assert.Equal(0, PlatformBridge.OpenHandles);
        // The failure is reported on the console as well as thrown, and the text names the field
        // that could not be read.
        Assert.Contains("SDK_INT", written.ToString());
    }

    [Fact]
    public void OffThePlatformTheFirstUseFailsAndSoDoesEveryLaterOne()
    {
        // The only test that touches the class's stored level: the desktop bridge has no platform classes.
        using var world = new TestWorld();
        var output = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            // ThrowsAny accepts derived exception types too, so the test does not depend on the
            // form in which the failure arrives. The second call shows that a failed first use is
            // not recovered from.
            Assert.ThrowsAny<Exception>(() => AndroidHelper.ApiLevel);
            Assert.ThrowsAny<Exception>(() => AndroidHelper.IsOldDevice);
        }
        finally
        {
            Console.SetOut(output);
        }
    }

    [Fact]
    public void AllVersionJoinsTheEightFieldsReadLive()
    {
        // The only test that touches the version record: its handle is made at first use.
        using var world = new TestWorld();
        var fake = FakePlatform.Install()
            .Set(VersionClass, "BASE_OS", "")
            .Set(VersionClass, "CODENAME", "REL")
            .Set(VersionClass, "INCREMENTAL", "eng.42")
            .Set(VersionClass, "PREVIEW_SDK_INT", 0)
            .Set(VersionClass, "RELEASE", "13")
            .Set(VersionClass, "SDK", "33")
            .Set(VersionClass, "SDK_INT", 33)
            .Set(VersionClass, "SECURITY_PATCH", "2026-12-05");

        Assert.Equal(
            "BASE_OS: \nCODENAME: REL\nINCREMENTAL: eng.42\nPREVIEW_SDK_INT: 0\nRELEASE: 13\nSDK: 33\nSDK_INT: 33\nSECURITY_PATCH: 2026-12-05",
            AndroidVersion.ALL_VERSION);
        // Values are changed after the first read. Seeing 34 and 14 proves that the fields and the
        // joined text are fetched anew and not cached.
        fake.Set(VersionClass, "SDK_INT", 34).Set(VersionClass, "RELEASE", "14");
        Assert.Equal((34, "14"), (AndroidVersion.SDK_INT, AndroidVersion.RELEASE));
        Assert.Contains("\nSDK_INT: 34\n", AndroidVersion.ALL_VERSION);
        // A number in a field that is read as text makes the read throw; it is not converted to
        // "7".
        fake.Set(VersionClass, "CODENAME", 7);
        Assert.Throws<PlatformBridgeException>(() => AndroidVersion.CODENAME);
    }

    /// <summary>
    /// A safe area as tall as the screen moves nothing. At 1800 of 1920 pixels, 120 are missing and
    /// the panel goes down by 90, not by the full 120.
    /// </summary>
    [Theory]
    [InlineData(1920, 0f)]
    [InlineData(1800, -90f)]
    public void TheSafeAreaMovesTheObjectDownOnceWhenItIsShorterThanTheScreen(int safeHeight, float moved)
    {
        using var core = new CoreTestWorld();
        Screen.SetSize(1080, 1920);
        Screen.SetSafeArea(new Rect(0f, 0f, 1080f, safeHeight));
        var panel = core.World.Create<SafeZoneOffsetY>("Top Panel");
        panel.Transform.Position = new Vector3(540f, 1800f, 0f);

        // Three frames are run so that a shift repeated per frame would show, as -270 in place of
        // -90.
        core.Step(3);

        Assert.Equal(new Vector3(540f, 1800f + moved, 0f), panel.Transform.Position);
    }

    /// <summary>
    /// Logs from its start callback, so its messages appear during a step that comes after the
    /// booster has already started.
    /// </summary>
    private sealed class LateComplainer : Component
    {
        protected internal override void OnStart()
        {
            Log.Info("starting");
            Log.Error("broken");
        }
    }

    /// <summary>
    /// Info and coloured messages disappear in both cases; the error survives only when KeepErrors
    /// is set.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "broken" })]
    public void TheBoosterSetsTheFrameRateAndSilencesTheLogErrorsAsideWhereTheyAreKept(bool keepErrors, string[] expected)
    {
        using var world = new TestWorld();
        Log.KeepErrors = keepErrors;
        var booster = world.Create<FPSBooster>("Booster");
        booster._desiredFPS = 45;
        // The booster gets its own frame first, so that its log setting is in force before the
        // noisy component exists.
        world.Step();
        world.Create<LateComplainer>();
        ZLog.PrintRed("coloured");

        world.Step();

        Assert.Equal(45, AppRuntime.TargetFrameRate);
        Assert.Equal(expected, world.Messages);
    }

    [Fact]
    public void ApplySetsThePhysicsStepShadowsAndEveryPostProcessingLayer()
    {
        using var world = new TestWorld();
        var booster = world.Create<FPSBooster>("Booster");
        booster._shadows = true;
        booster._pp = false;
        var sun = world.Create<Light>("Sun");
        var lamp = world.Create<Light>("Lamp");
        // Starting from soft shadows shows that Apply overwrites a light's own setting with hard
        // ones.
        lamp.Shadows = LightShadows.Soft;
        var shown = world.Create<PostProcessLayer>("Camera");
        var hidden = world.Create<PostProcessLayer>("Spare Camera");
        // The inactive camera checks that Apply also reaches layers on objects that are switched
        // off.
        hidden.SceneObject.SetActive(false);
        world.Step();

        booster.Apply();

        // The physics rate was not set here, so this is its initial value of 33 steps a second: 1
        // / 33, about 0.0303 s.
        Assert.Equal(1f / 33f, Time.FixedStep, 6);
        Assert.Equal((LightShadows.Hard, LightShadows.Hard), (sun.Shadows, lamp.Shadows));
        Assert.Equal((false, false), (shown.Enabled, hidden.Enabled));

        booster._shadows = false;
        booster._pp = true;
        booster.Apply();
        Assert.Equal((LightShadows.None, true, true), (sun.Shadows, shown.Enabled, hidden.Enabled));

        // A later time-scale change through ZTime sets the step again.
        ZTime.TimeScale = 0.5f;
        // The step is now 0.01 s and no longer 1 / 33, so the booster's value holds only until the
        // time scale is next written.
        Assert.Equal(0.01f, Time.FixedStep, 6);

        // A rate of zero has no reciprocal to use as a step, so Apply refuses it with a message
        // that names the setting.
        booster._physFPS = 0f;
        Assert.Contains("physics rate", Assert.Throws<InvalidOperationException>(booster.Apply).Message);
    }
}
