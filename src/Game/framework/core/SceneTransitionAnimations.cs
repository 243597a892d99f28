using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Covers the screen with the fade-out object when the scene is being left.</summary>
public sealed class SceneTransitionAnimations : SmartScript
{
    internal SceneObject? _fadeOut;

    protected override void OnStart()
    {
        // No owner: a removal by owner never drops it.
        CommonGameplayFacade._stateMachine?.On<SceneLoading>(FadeOut, null);
    }

    /// <summary>
    /// Switches the fade-out on after the load delay in real time. The loader waits the same length in
    /// game time and then clears every tween, this pending activation included, so it shows only when
    /// its delay ends first (slow motion).
    /// </summary>
    public void FadeOut() => _fadeOut.On(CommonGameplayFacade._coreData.nextLevelLoadDelay, true);
}
