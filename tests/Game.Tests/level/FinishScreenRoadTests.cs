using Skerry.Content;
using Zorvan;
using Zorvan.Databases;
using Zorvan.UI;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

/// <summary>The result windows of the shipped level, played through by the bot's taps only.</summary>
public class FinishScreenRoadTests
{
    private static int StoredMoney => Preferences.GetInt(GameProgressionDatabase.MoneyKey, 0);

    [Fact]
    public void AWonLevelsClaimFliesTheRewardToTheBarPaysItOnceAndTheNextTemplateFollowsWithoutARestart()
    {
        using var w = LevelWorld.Boot();
        var bot = new AutoplayBot();
        Assert.True(w.Play(bot), $"the level did not end; the bot was {bot.Current}");
        Assert.True(LevelWorld.Machine!.WasWin);
        // The win has counted the level: the reward is priced from the passed levels now.
        int reward = (int)CommonGameplayFacade._level!.Reward;
        Assert.True(reward > 0);
        Assert.Equal(0, StoredMoney);

        var screens = SceneObject.FindFirst<GameFinishWindowsSwitcher>()!;
        var win = screens._winWindow!;
        var icon = SceneObject.FindFirst<FlyingUIIcon>()!;
        bool coinsFlew = false, iconPunched = false, windowOpened = false;
        Assert.True(w.PlayOn(bot, 10f, () =>
        {
            windowOpened |= win.IsAlive() && win.ActiveSelf;
            if (!icon.IsAlive()) return;
            // On the screen canvas, where the UI is drawn.
            coinsFlew |= SceneObject.FindAll<FlyingUIPoolMember>().Any(c => c.SceneObject.GetInParents<Canvas>() is not null);
            iconPunched |= icon.Transform.IsTweening();
        }), "the claim did not go on to the next level");

        Assert.True(windowOpened && coinsFlew && iconPunched, $"window {windowOpened}, coins {coinsFlew}, punch {iconPunched}");
        Assert.Equal(LevelTemplates.Sandbar.Name, LevelWorld.TemplateName);
        Assert.Equal(reward, StoredMoney);
        Assert.Equal(reward, CommonGameplayFacade._db!.Money.Value);
        // The new level plays on; the old claim pays nothing more.
        w.World.StepSeconds(3f);
        Assert.Equal(reward, StoredMoney);
        Assert.Equal(1, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AQuitWhileTheCoinsFlyKeepsTheRewardAndTheNextLaunchPaysNothingMore()
    {
        string saved;
        int reward;
        using (var w = LevelWorld.Boot())
        {
            var bot = new AutoplayBot();
            Assert.True(w.Play(bot) && LevelWorld.Machine!.WasWin);
            reward = (int)CommonGameplayFacade._level!.Reward;
            ClaimRewardOnClick? claim = null;
            bool flying = false;
            for (int i = 0; i < 600 && !flying; i++)
            {
                bot.Step();
                w.World.Step();
                // Found once the win window shows.
                claim ??= SceneObject.FindFirst<ClaimRewardOnClick>();
                flying = claim is { IsClaimed: true } && SceneObject.FindAll<FlyingUIPoolMember>().Length > 0;
            }
            Assert.True(flying, "the bot's claim sent no coins flying");
            Assert.False(claim!.IsRewarded);
            Assert.Equal(0, StoredMoney);

            // The window is closed now, mid-flight.
            FrameLoop.Quit();
            Assert.Equal(reward, StoredMoney);
            saved = w.KeepData();
        }
        try
        {
            using var next = LevelWorld.Boot(dataFrom: saved);
            Assert.Equal(LevelTemplates.Sandbar.Name, LevelWorld.TemplateName);
            Assert.Equal(reward, StoredMoney);
            Assert.Equal(reward, CommonGameplayFacade._db!.Money.Value);
            // The next level's claim pays that level's reward on top, and only it.
            var bot = new AutoplayBot();
            Assert.True(next.Play(bot) && LevelWorld.Machine!.WasWin);
            int second = (int)CommonGameplayFacade._level!.Reward;
            Assert.True(next.PlayOn(bot));
            Assert.Equal(reward + second, StoredMoney);
            FrameLoop.Quit();
            Assert.Equal(reward + second, StoredMoney);
            Assert.Empty(next.Errors);
        }
        finally
        {
            Directory.Delete(saved, recursive: true);
        }
    }

    [Theory]
    // The first level's squads outrank a fresh player: leaning on the gates, it cannot hurt them and their contact kills it.
    [InlineData(AutoplayBot.Plan.LeanOnGates, 0)]
    // A level after the first, so the retry is not simply the first template of a fresh start.
    [InlineData(AutoplayBot.Plan.WalkOff, 1)]
    public void ALostLevelsWindowOpensAndItsRetryBringsTheSameTemplateAgainAndPaysNothing(AutoplayBot.Plan plan, int wonBefore)
    {
        using var w = LevelWorld.Boot();
        var winner = new AutoplayBot();
        for (int i = 0; i < wonBefore; i++)
        {
            Assert.True(w.Play(winner) && LevelWorld.Machine!.WasWin);
            Assert.True(w.PlayOn(winner));
        }
        int money = StoredMoney;
        var template = LevelWorld.TemplateName;
        var player = SceneObject.FindFirst<Player>()!;
        var health = player.SceneObject.Get<Zorvan.Gameplay.Health>()!;
        float startHeight = player.Transform.Position.Y;

        var bot = new AutoplayBot(plan: plan);
        Assert.True(w.Play(bot, 60f), $"the level did not end; the bot was {bot.Current}");
        Assert.True(LevelWorld.Machine!.WasLose);
        if (plan == AutoplayBot.Plan.LeanOnGates)
        {
            // Lost by the enemies' contact, standing on the island.
            Assert.True(health.IsDead, "the player did not die");
            Assert.True(player.Transform.Position.Y > startHeight - 1f, "the player fell instead");
        }
        else
        {
            Assert.False(health.IsDead);
            Assert.True(startHeight - player.Transform.Position.Y > OutOfBoundsRespawn.FallLimit);
        }

        var lose = SceneObject.FindFirst<GameFinishWindowsSwitcher>()!._loseWindow!;
        bool opened = false;
        Assert.True(w.PlayOn(bot, 10f, () => opened |= lose.IsAlive() && lose.ActiveSelf), "the retry did not reload the level");
        Assert.True(opened, "the lose window never opened");
        Assert.Equal(template, LevelWorld.TemplateName);
        Assert.Equal(money, StoredMoney);
        Assert.Equal(wonBefore, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.Empty(w.Errors);
    }
}
