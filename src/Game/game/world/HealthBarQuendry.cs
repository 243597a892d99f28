using Zorvan.Gameplay;

/// <summary>A health's share of its maximum as a fill, coloured from the gradient.</summary>
public class HealthBarQuendry : Component
{
    internal Health? targetHealth;
    internal Gradient gradient = new();
    internal Image? fill;

    private Action? _update;

    protected override void OnEnable()
    {
        _update ??= UpdateFiller;
        if (targetHealth is not null) targetHealth.PointsChanged += _update;
    }

    protected override void OnDisable()
    {
        if (targetHealth is not null) targetHealth.PointsChanged -= _update;
    }

    protected override void OnStart()
    {
        if (!fill.IsAlive()) return;
        fill!.FillAmount = 1f;
        fill.Color = gradient.Evaluate(1f);
    }

    /// <summary>Points below zero after a lethal hit show an empty bar in the gradient's colour at 0.</summary>
    public void UpdateFiller()
    {
        if (!targetHealth.IsAlive() || !fill.IsAlive()) return;
        float t = targetHealth!.CurrentPoints / targetHealth.MaxPoints;
        fill!.FillAmount = t;
        fill.Color = gradient.Evaluate(t);
    }
}
