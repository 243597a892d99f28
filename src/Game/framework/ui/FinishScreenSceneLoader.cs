using Zorvan.UI;

namespace Zorvan;

/// <summary>
/// Base of the finish-screen buttons that leave the level. It acts once; in tap mode a release of the
/// pointer anywhere counts as a click too. The tap that claimed the reward is let through once, so the
/// claim's own tap does not also leave the level.
/// </summary>
public abstract class FinishScreenSceneLoader : ZButtonListener
{
    internal bool _isButton;
    [NotCloned] private bool _isClaimClickMissed;

    // A release over its own button reaches the loader twice in one frame (the button's click and the
    // polled release): one tap is one click.
    [NotCloned] private int _lastClickFrame = -1;

    public bool Was { get; set; }

    protected override void OnFrame()
    {
        if (!_isButton && Input.GetMouseButtonUp(0)) OnClick();
    }

    public override void OnClick()
    {
        if (Time.FrameCount == _lastClickFrame) return;
        _lastClickFrame = Time.FrameCount;
        if (Was) return;
        Was = true;
        StartRoutine(SceneReload());
    }

    public IEnumerator SceneReload()
    {
        var claim = SceneObject.FindFirst<ClaimRewardOnClick>();
        if (claim is not null && claim.IsClaimed && !_isClaimClickMissed)
        {
            Was = false;
            _isClaimClickMissed = true;
            yield break;
        }
        LoadScene();
    }

    public abstract void LoadScene();
}
