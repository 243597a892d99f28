/// <summary>Flashes a blade red on every kill: its own material's emission fades from full red to black in 2 s.</summary>
public class BladeEmission : Component
{
    public const string EmissionKeyword = "_EMISSION";
    public const string EmissionColor = "_EmissionColor";
    public const float FadeDuration = 2f;

    internal Renderer? _renderer;
    internal Tween _changeColorTween;

    [NotCloned] private GameEvents? _hub;
    private Action<float>? _setEmission;

    protected override void OnCreate()
    {
        _renderer = SceneObject.Get<Renderer>();
        _setEmission = SetEmission;
    }

    protected override void OnStart()
    {
        _hub = GameEvents.instance;
        if (_hub.IsAlive()) _hub.OnEnemyKill += OnHitEnemy;
    }

    protected override void OnDestroy()
    {
        if (_hub is not null) _hub.OnEnemyKill -= OnHitEnemy;
    }

    private void OnHitEnemy() => StartSetEmission();

    /// <summary>Restarts the flash at full red, dropping the running fade without completing it.</summary>
    public void StartSetEmission()
    {
        _changeColorTween.Kill();
        _changeColorTween = Tweens.Virtual(1f, 0f, FadeDuration, _setEmission!).LinkedTo(SceneObject);
    }

    public void SetEmission(float value)
    {
        if (!_renderer.IsAlive()) return;
        // The renderer's own copy: the other blade and every other user of the shared material stay dark.
        var material = _renderer.Material;
        material.EnableKeyword(EmissionKeyword);
        material.SetColor(EmissionColor, new Color(value, 0f, 0f, 1f));
    }
}
