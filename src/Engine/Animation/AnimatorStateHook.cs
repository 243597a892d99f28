namespace Skerry.Engine;

/// <summary>
/// A behaviour attached to a state of a controller. The controller holds it as a template: each
/// animator that runs the controller gets its own copy, so a hook's fields are per animator.
/// </summary>
public abstract class AnimatorStateHook
{
    /// <summary>
    /// Called each time the state is entered. A <c>Play</c> made from here takes effect at once, but the
    /// state it leads to is entered (and its hooks called) at the animator's next update.
    /// </summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    internal AnimatorStateHook Copy() => (AnimatorStateHook)MemberwiseClone();
}
