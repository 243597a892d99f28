using Skerry.Content;
using Zorvan;
using Zorvan.Databases;
using Zorvan.UI;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

/// <summary>The result windows of the shipped level, played through by the bot's taps only.</summary>
public class FinishScreenRoadTests
{
    /// <summary>Lets the bot go on after the level's end until the scene is replaced; false when it was not in time.</summary>
    private static bool PlayOn(LevelWorld w, AutoplayBot bot, float maxSeconds, Action? eachFrame = null)
    {
        var before = Scenes.Active;
        int frames = (int)MathF.Ceiling(maxSeconds / w.World.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (!ReferenceEquals(Scenes.Active, before))
            {
                w.World.Step();
                return true;
            }
            eachFrame?.Invoke();
            bot.Step();
            w.World.Step();
        }
        return false;
    }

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
        Assert.True(PlayOn(w, bot, 10f, () =>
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
    public void ALostLevelsRetryBringsTheSameTemplateAgainAndPaysNothing()
    {
        using var w = LevelWorld.Boot();
        var bot = new AutoplayBot(plan: AutoplayBot.Plan.WalkOff);
        Assert.True(w.Play(bot, 20f), $"the level did not end; the bot was {bot.Current}");
        Assert.True(LevelWorld.Machine!.WasLose);

        var lose = SceneObject.FindFirst<GameFinishWindowsSwitcher>()!._loseWindow!;
        Assert.True(PlayOn(w, bot, 10f), "the retry did not reload the level");
        Assert.False(lose.IsAlive());
        Assert.Equal(LevelTemplates.Meadow.Name, LevelWorld.TemplateName);
        Assert.Equal(0, StoredMoney);
        Assert.Equal(0, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.Empty(w.Errors);
    }
}
