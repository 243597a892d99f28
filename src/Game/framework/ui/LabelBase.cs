namespace Zorvan.UI;

/// <summary>
/// A label that rebuilds its text itself: every frame when <see cref="UpdateRate"/> is below 0, on a
/// repeating timer when above 0, and only at its start when exactly 0.
/// </summary>
public abstract class LabelBase : Component
{
    internal Label? _label;
    internal string _preText = "";

    protected virtual float UpdateRate => -1f;

    protected virtual float StartRate => 0f;

    protected abstract string GetText();

    protected override void OnStart()
    {
        Redraw();
        if (UpdateRate > 0f) CallRepeating(nameof(Redraw), StartRate, UpdateRate);
    }

    protected override void OnFrame()
    {
        if (UpdateRate < 0f) Redraw();
    }

    public void Redraw()
    {
        if (_label.IsAlive()) _label!.Text = _preText + GetText();
    }
}
