using Zorvan.Databases;
using Zorvan.UI;

namespace Skerry.Game.Tests;

/// <summary>
/// The speed shop on a combat world: a body that moves (200 a second, 20 more a level up to
/// <paramref name="Cap"/>), the progress database, and an upgrade button of cost step 100 on a canvas
/// with its cost and level labels.
/// </summary>
internal sealed record SpeedShop(MoveByJoystick Move, UpgradeButton Button, Label Cost, Label Level, GameProgressionDatabase Db)
{
    public static SpeedShop Build(CombatWorld w, int cap = 3, string? levelText = null)
    {
        w.GiveBody();
        var move = w.GiveMovement(speed: 200f, maxSpeedLevel: cap, upgradeStep: 20f);
        var db = w.World.Create("Database").Add<GameProgressionDatabase>();
        var canvas = w.World.Create("Canvas");
        canvas.Add<Canvas>();
        var button = w.World.Create("Upgrade", canvas.Transform);
        var cost = w.World.Create("Cost", button.Transform).Add<Label>();
        var level = w.World.Create("Level", button.Transform).Add<Label>();
        if (levelText is not null) level.Text = levelText;
        var upgrade = button.Add<UpgradeButton>();
        upgrade._costStep = 100;
        upgrade._costTM = cost;
        upgrade._levelTM = level;
        return new SpeedShop(move, upgrade, cost, level, db);
    }
}
