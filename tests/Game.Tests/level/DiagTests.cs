/*
 * Plays the level with the bot for up to 200 s and prints a timeline of game events and bot
 * activities, followed by the first logged messages. It asserts nothing; the printed output is the
 * result. Handlers are attached after the boot, so events raised during it are missing from the
 * timeline.
 */
using Skerry.Content;
using Xunit.Abstractions;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class DiagTests(ITestOutputHelper output)
{
    [Fact]
    public void Diag()
    {
        using var w = LevelWorld.Boot();
        var bot = new AutoplayBot(200f);
        var hub = GameEvents.instance;
        var log = new List<string>();
        void Note(string s) => log.Add($"{Time.TimeSinceStart:0.00} {s}");
        hub.OnLevelStart += () => Note("level start");
        hub.OnLevelLoaded += () => Note("level loaded");
        hub.OnEnemyKill += () => Note("kill");
        hub.OnWaveEnded += () => Note("wave ended");
        hub.OnKeyReachLock += () => Note("key reach lock");
        hub.OnGatesOpen += () => Note("gates open");
        hub.OnStartRunOnBridge += _ => Note("run on bridge");
        hub.OnStopRunOnBridge += () => Note("stop run");
        hub.OnStartNewIsland += () => Note("new island");
        hub.OnStartNewWave += () => Note("new wave");
        hub.OnFinish += _ => Note("finish");
        hub.OnGameWin += () => Note("win");
        hub.OnGameOver += () => Note("game over");
        var last = AutoplayBot.Activity.Waiting;
        // 12000 frames at 60 a second match the bot's own limit of 200 s.
        for (int i = 0; i < 60 * 200; i++)
        {
            bot.Step();
            w.World.Step();
            // Noted on a change of activity, not each frame, which keeps the timeline short. The
            // player may be missing, hence the null-conditional access.
            if (bot.Current != last) { Note($"bot {bot.Current} target {bot.Target} at {CommonGameplayFacade._player?.Transform.Position}"); last = bot.Current; }
            if (bot.Current is AutoplayBot.Activity.Finished or AutoplayBot.Activity.GaveUp) break;
        }
        foreach (var l in log) output.WriteLine(l);
        foreach (var e in w.World.Messages.Take(60)) output.WriteLine("LOG " + e);
    }
}
