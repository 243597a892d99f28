/*
 * Checks, for three level templates, that the scene context's finish trigger sits under the single
 * finish line and begins more than a unit past that line's start point. It only reads the
 * templates and steps no world.
 */
using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class FinishTriggerTests
{
    public static TheoryData<string> Levels => new() { LevelTemplates.Meadow.Name, LevelTemplates.Sandbar.Name, LevelTemplates.Quarry.Name };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelNamesItsFinishTriggerBeyondWhereTheFinishRunStops(string level)
    {
        using var world = new TestWorld();
        GameContent.Install();
        var template = Templates.Get(level);
        var finish = template.Get<SceneContext>()!.finish!;
        var line = template.GetAllInChildren<FinishLine>(true).Single();

        Assert.True(finish.SceneObject.Transform.IsChildOf(line.Transform));
        float stop = line._StartPoint.Position.Z;
        // A trigger centred at 12 with a Z size of 4 starts at 10; with the stop at 8 that leaves
        // 2, which passes.
        var box = finish.SceneObject.Get<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // The run ends with the player's body (half a unit) short of the trigger's near face.
        Assert.True(finish.Transform.Position.Z - box.Size.Z / 2f - stop > 1f, $"the trigger starts {finish.Transform.Position.Z - box.Size.Z / 2f - stop:0.00} past the stop");
        Assert.Same(line._onFinishObjects, finish._activateOnWin);
    }
}
