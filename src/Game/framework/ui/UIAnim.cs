namespace Zorvan.UI;

/// <summary>
/// Feedback on the button of its own object: <see cref="Positive"/> on a press (or the pointer entering),
/// <see cref="Negative"/> on the release (or the pointer leaving). A greyed button raises neither.
/// </summary>
public abstract class UIAnim : Component
{
    internal UIEvent eventType = UIEvent.Click;
    internal float duration = 0.2f;

    private ZButton? _button;
    private Action? _positive;
    private Action? _negative;

    public bool IsButtonRequired => (int)eventType < 2;

    public abstract void Positive();

    public abstract void Negative();

    protected override void OnEnable()
    {
        _button = SceneObject.Get<ZButton>();
        if (_button is null) return;
        _positive ??= Positive;
        _negative ??= Negative;
        Events(_button, out var on, out var off);
        on.AddListener(_positive);
        off.AddListener(_negative);
    }

    protected override void OnDisable()
    {
        if (_button is null) return;
        Events(_button, out var on, out var off);
        on.RemoveListener(_positive!);
        off.RemoveListener(_negative!);
    }

    /// <summary>Stands in for the editor, which gives a component that needs a button one.</summary>
    protected override void OnValuesChanged()
    {
        if (IsButtonRequired && SceneObject.Get<ZButton>() is null) SceneObject.Add<ZButton>();
    }

    /// <summary>The <typeparamref name="T"/> components on this object and its active descendants, whether or not this object is active.</summary>
    protected void CollectFromObject<T>(List<T> into) where T : Component => Collect(SceneObject, into);

    private static void Collect<T>(SceneObject o, List<T> into) where T : Component
    {
        into.AddRange(o.GetAll<T>());
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf) Collect(child, into);
        }
    }

    private void Events(ZButton button, out BindableEvent on, out BindableEvent off)
    {
        bool hover = eventType == UIEvent.Hover;
        on = hover ? button.MouseEnter : button.PointerDown;
        off = hover ? button.MouseExit : button.PointerUp;
    }
}
