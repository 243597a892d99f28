using Zorvan.Gameplay;

/// <summary>
/// Paints an enemy's meshes by how its level relates to the player's: hittable, out of reach, or a
/// short white blink on a hit. The first look comes with the first hit or player level change after
/// its start; until then the template's materials show.
/// </summary>
public class ColorChanger : Component
{
    public const float BlinkSeconds = 0.15f;

    /// <summary>Raised on every evaluation that finds the enemy hittable, not only on a change.</summary>
    public event Action? OnCanHit;

    internal MeshRenderer[] _meshRenderers = Array.Empty<MeshRenderer>();
    internal MaterialState _savedMaterialState = MaterialState.CanHit;
    internal EnemyHitDetection? _enemyHitDetection;
    internal bool _isBlink;

    private Action<int>? _onGetHit;
    private Action<int>? _onLevelChanged;

    protected override void OnCreate() => _enemyHitDetection = SceneObject.Get<EnemyHitDetection>();

    protected override void OnStart()
    {
        _onGetHit = OnGetHit;
        _onLevelChanged = OnPlayerOrEnemyLevelChanged;
        if (_enemyHitDetection is not null) _enemyHitDetection.OnGetHit += _onGetHit;
        GameEvents.instance.OnPlayerLevelChange += _onLevelChanged;
    }

    protected override void OnDestroy()
    {
        if (_enemyHitDetection is not null && _onGetHit is not null) _enemyHitDetection.OnGetHit -= _onGetHit;
        var hub = GameEvents.instance;
        if (hub is not null && _onLevelChanged is not null) hub.OnPlayerLevelChange -= _onLevelChanged;
    }

    /// <summary>
    /// The payload is the hit's damage (0 when refused), taken as the player's level: an accepted hit's
    /// damage is the player's level, and a refused one falls back to the divisor 1.
    /// </summary>
    public void OnGetHit(int curentLevel)
    {
        if (Level >= 1) WhiteBlink(BlinkSeconds);
        OnPlayerOrEnemyLevelChanged(curentLevel);
    }

    public void OnPlayerOrEnemyLevelChanged(int curentLevel)
    {
        if (Level <= 0) return;
        SetMaterialFromLevel(curentLevel);
        if (!_isBlink) SetMaterial(GameplayMaterials.Instance.GetMaterial(_savedMaterialState));
    }

    public void SetMaterialFromLevel(int level)
    {
        float ratio = Level / (level > 0 ? (float)level : 1f);
        if (ratio > 1f)
        {
            _savedMaterialState = MaterialState.CantHit;
            return;
        }
        _savedMaterialState = MaterialState.CanHit;
        OnCanHit?.Invoke();
    }

    /// <summary>A running blink is neither restarted nor prolonged; its end shows the look decided meanwhile.</summary>
    public void WhiteBlink(float duration)
    {
        if (_isBlink) return;
        _isBlink = true;
        SetMaterial(GameplayMaterials.Instance.GetMaterial(MaterialState.Hitted));
        StartRoutine(EndBlink(duration));
    }

    /// <summary>Every slot of every renderer gets the one material (shared, so no per-renderer copy is made).</summary>
    public void SetMaterial(Material material)
    {
        foreach (var renderer in _meshRenderers)
        {
            if (!renderer.IsAlive()) continue;
            var slots = new Material[renderer.MaterialCount];
            Array.Fill(slots, material);
            renderer.SharedMaterials = slots;
        }
    }

    private int Level => _enemyHitDetection?._level ?? 0;

    private IEnumerator EndBlink(float duration)
    {
        yield return Wait.Seconds(duration);
        _isBlink = false;
        SetMaterial(GameplayMaterials.Instance.GetMaterial(_savedMaterialState));
    }
}
