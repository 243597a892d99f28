namespace Zorvan.Gameplay;

/// <summary>A slider bound to one <see cref="Health"/>: value and maximum follow its points, the fill its share.</summary>
public class HealthBar : Component
{
    public Health? targetHealth;
    public Gradient gradient = new();
    public Image? fill;
    public Slider? slider;

    private Action? _update;

    protected override void OnEnable()
    {
        slider = SceneObject.Get<Slider>();
        _update ??= UpdateSlider;
        if (targetHealth is not null) targetHealth.PointsChanged += _update;
    }

    protected override void OnDisable()
    {
        if (targetHealth is not null && _update is not null) targetHealth.PointsChanged -= _update;
    }

    protected override void OnStart() => InitSlider();

    public void InitSlider()
    {
        var health = Target();
        var bar = Bar();
        bar.MaxValue = health.MaxPoints;
        bar.Value = health.MaxPoints;
        if (fill is not null) fill.Color = gradient.Evaluate(1f);
    }

    public void UpdateSlider()
    {
        var health = Target();
        var bar = Bar();
        // Value before maximum: a raised maximum with a refill shows a short bar until the next change.
        bar.Value = health.CurrentPoints;
        bar.MaxValue = health.MaxPoints;
        if (fill is not null) fill.Color = gradient.Evaluate(bar.NormalizedValue);
    }

    private Health Target() => targetHealth ?? throw new InvalidOperationException($"The health bar {SceneObject.Name} has no target health.");

    private Slider Bar() => slider ?? throw new InvalidOperationException($"The health bar {SceneObject.Name} has no slider on its object.");
}
