using System.Globalization;
using Zorvan.Common;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>A price button: interactive only while the player's money covers its price, greying its labels with it.</summary>
public class PurchaseButton : ZButton
{
    internal Label? priceLabel;
    internal Label[] otherActivityAssociatedLabels = Array.Empty<Label>();
    [NotCloned] private float _cost;
    [NotCloned] private Action<float>? _onMoney;
    [NotCloned] private TrackableValue<float>? _money;

    /// <summary>Shows the price rounded half to even with a "$"; the interactive state waits for the next change of money.</summary>
    public float Cost
    {
        get => _cost;
        set
        {
            if (priceLabel is null)
                throw new InvalidOperationException($"PurchaseButton on '{Name}' has no price label to show its cost in.");
            priceLabel.Text = ZMath.Round(value).ToString(CultureInfo.InvariantCulture) + "$";
            _cost = value;
        }
    }

    protected override void OnEnable()
    {
        _money = CommonGameplayFacade._db?.Money;
        if (_money is null)
        {
            Log.Error($"PurchaseButton on '{Name}' needs the scene's progress database.");
            return;
        }
        _onMoney ??= UpdateInteractivity;
        _money.Changed += _onMoney;
        UpdateInteractivity(_money.Value);
    }

    protected override void OnDisable()
    {
        if (_money is not null && _onMoney is not null) _money.Changed -= _onMoney;
        _money = null;
    }

    public void UpdateInteractivity(float money)
    {
        IsInteractive = money >= _cost;
        float alpha = IsInteractive ? 1f : _disabledAlpha;
        foreach (var label in otherActivityAssociatedLabels)
            if (label.IsAlive()) label.TweenAlpha(alpha, 0f);
    }
}
