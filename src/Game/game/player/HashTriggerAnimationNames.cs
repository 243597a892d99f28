/// <summary>The animation triggers of the player and the enemies, hashed once.</summary>
public class HashTriggerAnimationNames
{
    public readonly int StartMoveHash = Animator.StringToHash("StartMove");
    public readonly int StopMoveHash = Animator.StringToHash("StopMove");
    public readonly int RightAttackHash = Animator.StringToHash("RightAttack");
    public readonly int LeftAttackHash = Animator.StringToHash("LeftAttack");
    public readonly int CatchHash = Animator.StringToHash("Catch");
    public readonly int Death = Animator.StringToHash("Death");
}
