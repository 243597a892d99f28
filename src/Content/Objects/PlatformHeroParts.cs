namespace Skerry.Content;

/// <summary>
/// The side-view demo character's animator set-up: an idle, a run, a three-hit attack chain, a dodge, a
/// jump that calls <c>JumpEnd</c> as it lands, a block held with the right button and eight skills.
/// </summary>
public static class PlatformHeroParts
{
    public const float JumpLength = 0.8f;
    public const float AttackLength = 0.35f;
    public const float DodgeLength = 0.45f;
    public const float SkillLength = 0.6f;

    public static readonly string[] OneShots =
    {
        "Attack1", "Attack2", "Attack3", "Dodge", "Skill1", "Skill2", "Skill3", "Skill4", "Skill5", "Skill6", "Skill7", "Skill8",
    };

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Platform Hero");
        c.AddParameter("Run", AnimatorParameterType.Bool);
        c.AddParameter("Block", AnimatorParameterType.Bool);
        c.AddParameter("Jump", AnimatorParameterType.Trigger);
        foreach (var name in OneShots) c.AddParameter(name, AnimatorParameterType.Trigger);

        var layer = c.BaseLayer;
        layer.AddState("Idle", 1f, loop: true);
        layer.AddState("Run", 0.6f, loop: true);
        layer.AddState("Block", 1f, loop: true);
        var jump = layer.AddState("Jump", JumpLength);
        jump.Events.Add(new AnimatorEvent(1f, "JumpEnd"));
        foreach (var name in OneShots)
        {
            layer.AddState(name, name.StartsWith("Attack", StringComparison.Ordinal) ? AttackLength : name == "Dodge" ? DodgeLength : SkillLength);
            // A slow click starts the chain again, so an attack may restart itself.
            var t = layer.AddTransition("", name);
            t.When(name);
            t.CanTransitionToSelf = name.StartsWith("Attack", StringComparison.Ordinal);
            Back(layer, name);
        }
        layer.AddTransition("", "Jump").When("Jump");
        Back(layer, "Jump");
        layer.AddTransition("Idle", "Run").When("Run");
        layer.AddTransition("Run", "Idle").When("Run", AnimatorConditionMode.IfNot);
        layer.AddTransition("Idle", "Block").When("Block");
        layer.AddTransition("Run", "Block").When("Block");
        layer.AddTransition("Block", "Idle").When("Block", AnimatorConditionMode.IfNot);
        layer.DefaultState = "Idle";
        return c;
    }

    private static void Back(AnimatorLayer layer, string from)
    {
        var t = layer.AddTransition(from, "Idle");
        t.HasExitTime = true;
        t.ExitTime = 1f;
    }
}
