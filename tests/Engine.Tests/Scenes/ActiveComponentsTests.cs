/*
 * Checks how a pass over a component list reacts when its first callback changes the other
 * members, and what the next pass then visits.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class ActiveComponentsTests
{
    private sealed class Member : Component
    {
    }

    [Fact]
    public void APassSkipsMembersSwitchedOffByAnEarlierOneAndLeavesNewcomersForTheNextPass()
    {
        using var world = new TestWorld();
        var list = new ActiveComponents<Member>(2);
        var m = new Member[6];
        for (int i = 0; i < 5; i++) list.Add(m[i] = world.Create<Member>($"m{i}"));
        m[5] = world.Create<Member>("newcomer");
        var ran = new List<string>();
        list.Run(c =>
        {
            ran.Add(c.SceneObject.Name);
            if (c != m[0]) return;
            m[1].Enabled = false;
            m[2].SceneObject.SetActive(false);
            SceneObject.DestroyImmediate(m[3].SceneObject);
            list.Add(m[5]);
        }, "test pass");
        // The first member disables m1, deactivates m2's object and destroys m3 before their
        // turns, so the pass goes straight to m4. The newcomer was added mid-pass and shows up
        // only in the second run.
        Assert.Equal(new[] { "m0", "m4" }, ran);

        ran.Clear();
        list.Run(c => ran.Add(c.SceneObject.Name), "test pass");
        Assert.Equal(new[] { "m0", "m4", "newcomer" }, ran);
    }
}
