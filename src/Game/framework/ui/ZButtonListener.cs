using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>Base of the components that react to the click of the <see cref="ZButton"/> on their own object.</summary>
public abstract class ZButtonListener : SmartScript
{
    // One delegate for the component's life, so a disable removes exactly what the enable added.
    [NotCloned] private Action? _onClick;

    public ZButton? Button { get; set; }

    protected override void OnEnable()
    {
        Button = SceneObject.Get<ZButton>();
        if (Button is null)
        {
            Skerry.Engine.Log.Error($"{GetType().Name} on '{SceneObject.Name}' has no ZButton on its object; no click reaches it.");
            return;
        }
        _onClick ??= OnClick;
        Button.Clicked.AddListener(_onClick);
    }

    protected override void OnDisable()
    {
        if (Button is not null && _onClick is not null) Button.Clicked.RemoveListener(_onClick);
    }

    public abstract void OnClick();
}
