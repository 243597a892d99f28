/*
 * Boots the level headless and watches its cameras. One test records which virtual camera is live
 * while a bot plays to the win; the other raises game events by hand and reads the player camera's
 * distance and shake. The boot has to come first in both, because the cameras are looked up in the
 * loaded scene.
 */
using Skerry.Content;
using Zorvan;

namespace Skerry.Game.Tests;

public class LevelCameraTests
{
    [Fact]
    public void ThePlayedLevelShowsEachMomentThroughItsCameraAndZoomsOutAsTheChainGrows()
    {
        using var w = LevelWorld.Boot();
        var brain = SceneObject.FindFirst<CameraBrain>()!;
        var main = SceneObject.FindByName(LevelCameras.MainName)!.Get<VirtualCamera>()!;
        float startDistance = main.Framing!.CameraDistance;
        var shown = new List<string>();
        bool blendedFromStart = false;
        var bot = new AutoplayBot();
        // At the default clock 9000 frames are 150 seconds; a bot that runs out of time fails the
        // win check below.
        for (int i = 0; i < 60 * 150 && LevelWorld.Machine is not { IsGameFinished: true }; i++)
        {
            bot.Step();
            w.World.Step();
            var live = brain.ActiveVirtualCamera?.Name ?? "none";
            // Only changes are kept: three frames of A, then B, then A again are stored as A, B,
            // A.
            if (shown.Count == 0 || shown[^1] != live) shown.Add(live);
            blendedFromStart |= brain.BlendFrom?.Name == LevelCameras.StartName;
        }
        Assert.True(LevelWorld.Machine!.WasWin, string.Join(" > ", shown));
        Assert.Equal("Start Camera", shown[0]);
        Assert.Equal(LevelCameras.MainName, shown[1]);
        // Facing the player from the front, the start camera would swing through the scenery: it cuts.
        Assert.False(blendedFromStart, "the start camera blended into play");
        foreach (var moment in new[] { "Gates Camera", "Last Enemy Camera", "Key Camera", "Bridge Camera" })
            Assert.Contains(moment, shown);
        Assert.Equal("Finish Camera", shown[^1]);
        Assert.True(main.Framing.CameraDistance > startDistance, "the chain grew, so the camera stands further off");
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheUltaZoomsThePlayerCameraOutAndBackAndAResultShakesTheLiveCamera()
    {
        using var w = LevelWorld.Boot();
        var main = SceneObject.FindByName(LevelCameras.MainName)!.Get<VirtualCamera>()!;
        float start = main.Framing!.CameraDistance;
        var hub = GameEvents.instance;
        hub.UltaStart();
        w.World.StepSeconds(0.6f);
        Assert.Equal(start + LevelCameras.UltaZoom, main.Framing.CameraDistance, 2);
        hub.UltaEnd();
        w.World.StepSeconds(0.6f);
        Assert.Equal(start, main.Framing.CameraDistance, 2);

        Assert.Equal(0f, main.Noise!.AmplitudeGain);
        // Pushing the state directly saves playing to a loss. One step lets the shake start, and
        // 1.1 seconds later it must be gone again.
        LevelWorld.Machine!.Push<Zorvan.Core.LoseState>();
        w.World.Step();
        Assert.True(main.Noise.AmplitudeGain > 1f);
        w.World.StepSeconds(1.1f);
        Assert.Equal(0f, main.Noise.AmplitudeGain);
    }
}
