namespace Zorvan.UI;

/// <summary>
/// Drives an image's fill every frame toward <see cref="Calculate"/>: at once when the lerp is below 0,
/// else by that fixed share of the remaining gap per frame.
/// </summary>
public abstract class FillBarBase : Component
{
    internal Image? _image;
    internal float _lerp = -1f;
    internal float _desired;

    protected override void OnFrame()
    {
        float desired = Calculate();
        _desired = desired;
        if (!_image.IsAlive()) return;
        if (_lerp < 0f)
        {
            _image!.FillAmount = desired;
            return;
        }
        float current = _image!.FillAmount;
        _image.FillAmount = current + MathF.Min(_lerp, 1f) * (desired - current);
    }

    public abstract float Calculate();
}
