/// <summary>
/// The desktop side-view demo character. D or W runs right, A or S left (a side view); the left mouse
/// button chains Attack1..3 while each click comes within <see cref="term"/> seconds of the last; Left
/// Shift dodges, Space jumps, the right button blocks, the number keys 1..8 cast skills. While jumping
/// it ignores all but the run until <see cref="JumpEnd"/>. On the ground the run animation moves it.
/// </summary>
public sealed class PlayerController_Platform : Component
{
    private static readonly int RunHash = Animator.StringToHash("Run");
    private static readonly int BlockHash = Animator.StringToHash("Block");
    private static readonly int[] SkillHashes =
    {
        Animator.StringToHash("Skill1"), Animator.StringToHash("Skill2"), Animator.StringToHash("Skill3"), Animator.StringToHash("Skill4"),
        Animator.StringToHash("Skill5"), Animator.StringToHash("Skill6"), Animator.StringToHash("Skill7"), Animator.StringToHash("Skill8"),
    };

    internal Animator? anim;
    internal float speed_rot;
    internal float speed_move;
    internal int term;
    internal bool isJump;
    internal Quaternion rot = Quaternion.Identity;
    internal bool isRun;
    internal int clickCount;
    internal float timer;
    internal bool isTimer;

    protected override void OnStart()
    {
        anim = SceneObject.Get<Animator>();
        if (anim is null) Log.Error($"PlayerController_Platform on '{SceneObject.Name}' has no Animator; it turns and moves but plays nothing.");
        // Aim where it already faces until a key says otherwise.
        rot = Transform.Rotation;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.W))
        {
            Move();
            rot = MathEx.LookRotation(Vector3.UnitX);
        }
        else if (Input.GetKey(Key.A) || Input.GetKey(Key.S))
        {
            Move();
            rot = MathEx.LookRotation(-Vector3.UnitX);
        }
        else
        {
            anim?.SetBool(RunHash, false);
        }
        Transform.Rotation = MathEx.Slerp(Transform.Rotation, rot, speed_rot * dt);

        var p = Transform.Position;
        if (p.Z != 0f) Transform.Position = new Vector3(p.X, p.Y, 0f);

        if (isJump) return;

        if (isTimer) timer += dt;
        if (Input.GetMouseButtonDown(0)) Click();
        if (Input.GetKeyDown(Key.LeftShift)) anim?.SetTrigger("Dodge");
        if (Input.GetKeyDown(Key.Space))
        {
            anim?.SetTrigger("Jump");
            isJump = true;
        }
        anim?.SetBool(BlockHash, Input.GetMouseButton(1));
        for (int i = 0; i < SkillHashes.Length; i++)
            if (Input.GetKeyDown(Key.Alpha1 + i)) anim?.SetTrigger(SkillHashes[i]);
    }

    /// <summary>The animation's end of a jump calls this; until then the character stays in the jump.</summary>
    public void JumpEnd() => isJump = false;

    private void Move()
    {
        if (isJump)
        {
            Transform.Position += Transform.Forward * (speed_move * Time.DeltaTime);
            anim?.SetBool(RunHash, false);
        }
        else
        {
            anim?.SetBool(RunHash, true);
        }
    }

    private void Click()
    {
        switch (clickCount)
        {
            case 0:
                anim?.SetTrigger("Attack1");
                isTimer = true;
                clickCount = 1;
                return;
            case 1:
                if (timer <= term)
                {
                    anim?.SetTrigger("Attack2");
                    clickCount = 2;
                }
                else
                {
                    anim?.SetTrigger("Attack1");
                    clickCount = 1;
                }
                timer = 0f;
                return;
            default:
                if (timer <= term)
                {
                    anim?.SetTrigger("Attack3");
                    clickCount = 0;
                    isTimer = false;
                }
                else
                {
                    anim?.SetTrigger("Attack1");
                    clickCount = 1;
                }
                timer = 0f;
                return;
        }
    }
}
