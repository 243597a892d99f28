using System.Globalization;
using Zorvan.Core;
using Zorvan.UI;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// The finish screen's claim: shows the level's reward, pays it into the money once and moves on to the
/// next level. The bunch presentation flies coins from the button to the money icon; the popup shows
/// the amount. Once started, it also pays when the level is left any other way: at the scene loading, or
/// when the game is closed.
/// </summary>
public class ClaimRewardOnClick : ZButtonListener
{
    public const float PayAfterBunchSeconds = 0.5f;
    public const float PayAfterHideSeconds = 0.3f;
    public const float LeaveAfterPaySeconds = 2f;

    internal bool _isButton;
    internal bool _isBunchEffect;
    internal bool _showClaimAnimation;
    internal bool _showBillAnimation;
    internal SceneObject? _bunchPopup;
    internal SceneObject? _body;
    internal SceneObject? _rewardEffect;
    internal Label? _popupLabel;
    internal SceneObject? _popup;
    internal SceneObject? _rawImage;

    public bool IsRewarded { get; set; }

    public bool IsClaimed { get; set; }

    [NotCloned] private bool _paysOnLeaving;

    protected override void OnStart()
    {
        // Without an owner: no removal by owner may take the payment away.
        CommonGameplayFacade._stateMachine?.On<SceneLoading>(ApplyRewardIfNeeded, null);
        _paysOnLeaving = true;
    }

    /// <summary>Closing the game is leaving the level too: a reward not yet paid (coins still in flight) is paid now, once.</summary>
    protected override void OnQuit()
    {
        if (_paysOnLeaving) ApplyRewardIfNeeded();
    }

    protected override void OnFrame()
    {
        if (!_isButton && Input.GetMouseButtonDown(0)) Claim();
    }

    public override void OnClick()
    {
        if (_isButton) Claim();
    }

    public void Claim()
    {
        if (IsClaimed) return;
        (_isBunchEffect ? ClaimBunch() : ClaimPopup()).Forget();
    }

    public void ApplyRewardIfNeeded()
    {
        if (IsRewarded) return;
        var db = CommonGameplayFacade._db;
        var level = CommonGameplayFacade._level;
        if (db is null || level is null)
        {
            Skerry.Engine.Log.Error($"ClaimRewardOnClick on '{SceneObject.Name}' needs the scene's level and progress database; no reward is paid.");
            return;
        }
        IsRewarded = true;
        db.Money.Value += level.Reward;
    }

    public static void LoadNextLevel() => CommonGameplayFacade._sceneLoader?.ReloadCurrentScene();

    private static string RewardText() =>
        "+" + (CommonGameplayFacade._level?.Reward ?? 0f).ToString(CultureInfo.InvariantCulture);

    private async Task ClaimBunch()
    {
        IsClaimed = true;
        if (_bunchPopup.IsAlive())
        {
            _bunchPopup.On();
            var label = _bunchPopup!.ChildrenGet<Label>(true);
            if (label is not null) label.Text = RewardText();
        }
        if (!_body.IsAlive())
        {
            Skerry.Engine.Log.Error($"ClaimRewardOnClick on '{SceneObject.Name}' has no body to burst the coins from.");
            await Then();
            return;
        }
        foreach (var graphic in _body!.GetAllInChildren<Graphic>())
        {
            graphic.KillTweens();
            graphic.TweenAlpha(0f, 0f);
        }
        var spawner = CommonGameplayFacade._flyingSpawner;
        if (spawner is null)
        {
            Skerry.Engine.Log.Error($"ClaimRewardOnClick on '{SceneObject.Name}' found no flying-coin spawner; the reward is paid without coins.");
            await Then();
            return;
        }
        spawner.SpawnBunch(_body.Transform.Position, () => Then().Forget());
    }

    /// <summary>After the bunch: pay, wait, leave; nothing once the claim has gone with its scene.</summary>
    private async Task Then()
    {
        if (!this.IsAlive()) return;
        ApplyRewardIfNeeded();
        await GameplaySugar.Seconds(PayAfterBunchSeconds);
        if (!this.IsAlive()) return;
        LoadNextLevel();
    }

    private async Task ClaimPopup()
    {
        IsClaimed = true;
        _rewardEffect.On();
        if (_showBillAnimation) _rawImage.On();
        _popup.On();
        if (_popupLabel is not null) _popupLabel.Text = RewardText();
        else Skerry.Engine.Log.Error($"ClaimRewardOnClick on '{SceneObject.Name}' has no popup label to show the reward in.");
        if (_showClaimAnimation)
        {
            if (_body.IsAlive())
                foreach (var graphic in _body!.GetAllInChildren<Graphic>()) graphic.TweenAlpha(0f, 0f);
            await GameplaySugar.Seconds(PayAfterHideSeconds);
            if (!this.IsAlive()) return;
            ApplyRewardIfNeeded();
            await GameplaySugar.Seconds(LeaveAfterPaySeconds);
            if (!this.IsAlive()) return;
        }
        LoadNextLevel();
    }
}
