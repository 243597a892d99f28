/*
 * Measures two shipped animations over real frames: the range of the title's scale, and the angle
 * the key's mesh has turned. The key is instantiated from its template into the booted level, and
 * its animation sits on the first child, so that child is measured.
 */
using Skerry.Content;
using Zorvan.Animations;

namespace Skerry.Game.Tests;

/// <summary>The shipped animations: the start call's pulse, and the wave key's endless spin.</summary>
public class ContentAnimationTests
{
    [Fact]
    public void TheStartCallPulsesAndTheKeyKeepsTurningOnItsWay()
    {
        using var level = LevelWorld.Boot();
        var title = SceneObject.FindByName("Title")!.Transform;
        float smallest = float.MaxValue, largest = 0f;
        for (int i = 0; i < 120; i++)
        {
            level.World.Step();
            smallest = MathF.Min(smallest, title.LocalScale.X);
            largest = MathF.Max(largest, title.LocalScale.X);
        }
        Assert.Equal(1f, smallest, 0.01f);
        Assert.Equal(1.08f, largest, 0.01f);

        var key = SceneObject.Instantiate(Templates.Get(WorldTemplates.Key));
        var mesh = key.Transform.GetChild(0);
        Assert.NotNull(mesh.SceneObject.Get<RotateAnimation>());
        float turned = 0f, last = mesh.LocalEulerAngles.Y;
        for (int i = 0; i < 200; i++)
        {
            level.World.Step();
            float now = mesh.LocalEulerAngles.Y;
            // Unwraps the angle: from 358 to 2 degrees gives (2 - 358 + 360) % 360 = 4. A turn
            // backwards by 4 would give 356 and fail the range below.
            float step = (now - last + 360f) % 360f;
            Assert.InRange(step, 0f, 10f);
            turned += step;
            last = now;
        }
        // 200 frames at 60 a second are 3.33 s: more than two whole turns.
        Assert.Equal(800f, turned, 10f);
        Assert.Empty(level.Errors);
    }
}
