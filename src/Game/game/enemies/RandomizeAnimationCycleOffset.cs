using Zorvan.Utilities;

/// <summary>
/// A hook on an animation state: the first time the state is entered it gives the animator a random
/// speed and replays the state from a random point of its cycle, so a crowd does not move in step.
/// </summary>
public class RandomizeAnimationCycleOffset : AnimatorStateHook
{
    internal bool _hasRandomized;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_hasRandomized) return;
        animator.Speed = ZMath.Random(0.7f, 1f);
        animator.Play(stateInfo.FullPathHash, layerIndex, ZMath.Random(0f, 1f));
        _hasRandomized = true;
    }
}
