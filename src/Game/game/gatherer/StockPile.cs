using System.Globalization;

/// <summary>
/// Where gatherers unload. It counts the units delivered (without a cap), shows "count/capacity" in a
/// screen label kept over the pile, and feeds the fill fraction to its animator as "Pct".
/// </summary>
public class StockPile : Component
{
    public static readonly int PctHash = Animator.StringToHash("Pct");

    internal Label? _stockpileText;
    internal int _maxHeld = 2000;

    [NotCloned] private Animator? _animator;
    [NotCloned] internal int _gathered;

    public int Gathered => _gathered;

    protected override void OnCreate() => _animator = SceneObject.Get<Animator>();

    // Starts from nothing delivered: the label and the fill show 0 until the first unit comes.
    protected override void OnEnable()
    {
        _gathered = 0;
        Refresh();
    }

    public void Add()
    {
        _gathered++;
        Refresh();
    }

    protected override void OnFrame()
    {
        var camera = Camera.Main;
        if (camera is null || !_stockpileText.IsAlive()) return;
        var s = camera.WorldToScreenPoint(Transform.Position);
        var label = _stockpileText.Transform;
        label.Position = new Vector3(s.X, s.Y, label.Position.Z);
    }

    private void Refresh()
    {
        float pct = _maxHeld > 0 ? Math.Clamp((float)_gathered / _maxHeld, 0f, 1f) : _gathered > 0 ? 1f : 0f;
        if (_animator.IsAlive()) _animator.SetFloat(PctHash, pct);
        if (_stockpileText.IsAlive())
            _stockpileText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _gathered, _maxHeld);
    }
}
