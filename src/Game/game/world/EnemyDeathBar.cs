/// <summary>
/// The level's kill progress: hidden until the level starts, then each kill adds one share of the fill
/// and moves the marker at its edge by the same share of the bar's width. Kills beyond a full bar keep
/// moving the marker; the fill stays full.
/// </summary>
public class EnemyDeathBar : Component
{
    public const float FillSeconds = 0.25f;

    internal Image? _imageFiller;
    internal RectLayout? _fillEdge;
    internal Transform? _soulsPool;
    internal SceneObject? _finishIcon;
    internal Image? _image;
    internal float _currentFill;
    internal float _enemyKillStep;
    internal float _fillEdgeMovableStep;

    private Action? _initialize;
    private Action? _onKill;
    private GameEvents? _hub;

    public RectLayout? _FillEdge => _fillEdge;

    public Transform? _SoulsPool => _soulsPool;

    protected override void OnCreate() => _image = SceneObject.Get<Image>();

    protected override void OnStart()
    {
        if (_image.IsAlive()) _image!.Enabled = false;
        if (_finishIcon.IsAlive()) _finishIcon!.SetActive(false);
        KillsForFullBar();
        _initialize = Initialize;
        _hub = GameEvents.instance;
        if (_hub.IsAlive()) _hub.OnLevelStart += _initialize;
    }

    protected override void OnDestroy()
    {
        if (_hub is null) return;
        _hub.OnLevelStart -= _initialize;
        if (_onKill is not null) _hub.OnEnemyKill -= _onKill;
    }

    public void FillBarTo(float toTarget)
    {
        if (!_imageFiller.IsAlive()) return;
        _imageFiller!.KillTweens();
        _imageFiller.TweenFill(toTarget, FillSeconds);
    }

    private void Initialize()
    {
        if (_image.IsAlive()) _image!.Enabled = true;
        if (_finishIcon.IsAlive()) _finishIcon!.SetActive(true);
        FillBarTo(_currentFill);
        _enemyKillStep = 1f / KillsForFullBar();
        float width = _imageFiller.IsAlive() ? _imageFiller!.Layout.Rect.Width : 0f;
        _fillEdgeMovableStep = width * _enemyKillStep;
        _onKill ??= OnSoulReachBar;
        _hub!.OnEnemyKill += _onKill;
    }

    private void OnSoulReachBar()
    {
        _currentFill += _enemyKillStep;
        FillBarTo(_currentFill);
        if (_fillEdge.IsAlive()) _fillEdge!.Transform.LocalPosition += new Vector3(_fillEdgeMovableStep, 0f, 0f);
    }

    /// <summary>The counter's kills for a full bar; a count below 1 is reported and read as 1, so no step is infinite.</summary>
    private int KillsForFullBar()
    {
        var counter = EnemyCounter.instance;
        if (!counter.IsAlive())
        {
            Log.Error($"EnemyDeathBar on '{Name}': the scene has no EnemyCounter; the bar fills by one kill.");
            return 1;
        }
        if (counter!._enemyLevelCount >= 1) return counter._enemyLevelCount;
        Log.Error($"EnemyCounter on '{counter.Name}': kills for a full bar is {counter._enemyLevelCount}, must be at least 1; using 1.");
        return 1;
    }
}
