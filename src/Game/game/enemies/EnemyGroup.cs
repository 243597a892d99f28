using Zorvan.Utilities;

/// <summary>
/// One wave's squad. It creates its enemies with levels taken from the player's, places them on a
/// hexagonal spiral of slots around its centre (a slot with anything above it is skipped), rises into
/// view, waits for the player to come near and then sends every enemy after the player. Its last
/// enemy's death drops the gates key of its wave.
/// </summary>
public class EnemyGroup : Component
{
    /// <summary>The index into a squad's enemy templates and speeds.</summary>
    public enum EnemyType
    {
        Simple = 0,
        Shield = 1,
        Boss = 2,
    }

    public const float RiseHeight = 20f;
    public const float RiseSeconds = 1f;
    public const float HuntPeriodSeconds = 0.5f;
    public const float SlotRayLength = 100f;
    public const int BossLevelFactor = 10;

    /// <summary>Slots tried for one enemy before the search gives up and takes the last one tried.</summary>
    public const int MaxSlotSearch = 4096;

    public float distanceBetweenEntities;
    internal EnemyBase[] _enemyBasePrefab = Array.Empty<EnemyBase>();
    internal GatesKey? _gatesKeyPrefab;
    internal float[] _enemySpeed = new float[3];
    public float _viewRadius;
    internal List<EnemyBase> _enemyBase = new();
    internal bool _isActivated;
    internal int _waveIndex;
    protected internal int _simpleCount;
    protected internal int _shieldCount;
    protected internal int _bossCount;

    private Action? _startHunt;

    public int _WaveIndex
    {
        get => _waveIndex;
        set => _waveIndex = value;
    }

    public float[] _EnemySpeed => _enemySpeed;

    public IReadOnlyList<EnemyBase> Enemies => _enemyBase;

    public void Initialize(int simpleCount, int shieldCount, int bossCount, PlayerLevel playerLevel, int waveIndex)
    {
        _simpleCount = simpleCount;
        _shieldCount = shieldCount;
        _bossCount = bossCount;
        _waveIndex = waveIndex;
        if (!_gatesKeyPrefab.IsAlive()) Log.Error($"Squad '{Name}' has no gates key template: its wave {waveIndex} can never be unlocked.");

        int level = SquadLevel(playerLevel._currentLevel, simpleCount, playerLevel._numberOfKillToLevelUp);
        CreateEnemies(EnemyType.Boss, bossCount, level * BossLevelFactor);
        CreateEnemies(EnemyType.Shield, shieldCount, level);
        CreateEnemies(EnemyType.Simple, simpleCount, playerLevel._currentLevel);
        PlaceEnemies();
        FadeIn();
    }

    /// <summary>
    /// The level the player reaches by killing every simple enemy of the wave from an empty kill count:
    /// the player's level plus one per <paramref name="killsPerLevel"/> simple enemies (none for 0).
    /// </summary>
    public static int SquadLevel(int playerLevel, int simpleCount, int killsPerLevel) =>
        playerLevel + (killsPerLevel == 0 ? 0 : simpleCount / killsPerLevel);

    /// <summary>
    /// Slot <paramref name="index"/> of the hexagonal spiral around <paramref name="center"/>: slot 0 is
    /// the centre, ring c holds slots 3c(c−1)+1 to 3c(c+1), c on each of its six sides.
    /// </summary>
    public static Vector3 HexagonSlot(int index, Vector3 center, float width)
    {
        if (index <= 0) return center;
        int ring = ZMath.Round(MathF.Sqrt(index / 3f));
        int inner = 3 * ring * (ring - 1);
        int q = index - inner - 1;
        int side = q / ring;
        int step = q - side * ring + 1;
        const float pi = 3.1415927f;
        float a1 = (side - 1) * pi / 3f;
        float a2 = (side + 1) * pi / 3f;
        return new Vector3(
            center.X + width * (ring * MathF.Cos(a1) + step * MathF.Cos(a2)),
            center.Y,
            center.Z - width * (ring * MathF.Sin(a1) + step * MathF.Sin(a2)));
    }

    /// <summary>A slot is free when nothing on the default ray layers lies within 100 units straight above it.</summary>
    public static bool IsFreeBelowSky(Vector3 position) =>
        !Physics.Raycast(position, Vector3.UnitY, SlotRayLength, Physics.DefaultRaycastLayers);

    /// <summary>
    /// As <see cref="IsFreeBelowSky"/>, but while the squad places its enemies, the colliders of the one
    /// being placed and of those still waiting at the centre never block: they stand there only until
    /// their turn, on whatever layers their content puts their triggers and armour.
    /// </summary>
    protected bool IsSlotFree(Vector3 position)
    {
        if (_placingFrom < 0) return IsFreeBelowSky(position);
        // Every hit, so that no number of waiting colliders can hide another one behind them: a full
        // buffer may have missed some, so it grows and the ray is cast again.
        int n;
        while ((n = Physics.RaycastAll(position, Vector3.UnitY, _slotHits, SlotRayLength, Physics.DefaultRaycastLayers)) == _slotHits.Length)
            _slotHits = new RaycastHit[_slotHits.Length * 2];
        bool free = true;
        for (int i = 0; i < n && free; i++)
            if (!IsWaiting(_slotHits[i].Collider.Transform)) free = false;
        Array.Clear(_slotHits, 0, n);
        return free;
    }

    private bool IsWaiting(Transform t)
    {
        for (int e = _placingFrom; e < _enemyBase.Count; e++)
            if (_enemyBase[e].IsAlive() && t.IsChildOf(_enemyBase[e].Transform)) return true;
        return false;
    }

    // Reused from one slot to the next; cleared after use so it keeps no collider alive.
    private static RaycastHit[] _slotHits = new RaycastHit[32];

    // The first enemy not yet on its slot while the squad places them; -1 otherwise.
    [NotCloned] private int _placingFrom = -1;

    public virtual bool IsValidPositionInHexagon(out Vector3 positionInHexagon, int index, Vector3 centerOfHexagon, float characterWidth)
    {
        positionInHexagon = HexagonSlot(index, centerOfHexagon, characterWidth);
        return IsSlotFree(positionInHexagon);
    }

    /// <summary>Ignores an enemy that already left the squad, so a second death cannot end the wave twice.</summary>
    public void RemoveEnemy(EnemyBase enemy)
    {
        if (_enemyBase.Remove(enemy)) CheckGroupEnd(enemy);
    }

    public void CheckGroupEnd(EnemyBase enemy)
    {
        if (_enemyBase.Count > 0) return;
        var player = CommonGameplayFacade._player;
        if (_gatesKeyPrefab.IsAlive() && player.IsAlive())
        {
            var key = SceneObject.Instantiate(_gatesKeyPrefab!, enemy.Transform.Position, Quaternion.Identity, player!.Transform);
            key._WaveIndex = _waveIndex;
        }
        else
        {
            Log.Error($"Squad '{Name}' of wave {_waveIndex} cannot drop its key: {(player.IsAlive() ? "it has no key template" : "the scene has no player")}.");
        }
        GameEvents.instance.WaveEnded();
        if (SlowMotion.instance.IsAlive()) SlowMotion.instance!.EnableSlowMo();
        else Log.Warning("The scene has no SlowMotion: the wave's end plays no slow motion.");
    }

    public void FadeIn()
    {
        _startHunt ??= StartHuntOnPlayer;
        Transform.TweenLocalPositionY(RiseHeight, RiseSeconds).WhenCompleted(_startHunt);
    }

    public void StartHuntOnPlayer()
    {
        foreach (var enemy in _enemyBase) enemy.EnableNavMesh();
        StartRoutine(FindTargetsWithDelay());
    }

    public void MoveAgentsToPlayer(Vector3 target)
    {
        foreach (var enemy in _enemyBase)
            if (enemy.SceneObject.ActiveInHierarchy) enemy.StartMoveToTarget(target);
    }

    private IEnumerator FindTargetsWithDelay()
    {
        while (true)
        {
            var player = CommonGameplayFacade._player;
            if (player.IsAlive())
            {
                if (!_isActivated) FindVisibleTargets(player!.Transform.Position);
                else MoveAgentsToPlayer(player!.Transform.Position);
            }
            yield return Wait.Seconds(HuntPeriodSeconds);
        }
    }

    private void FindVisibleTargets(Vector3 playerPosition)
    {
        if (Vector3.Distance(Transform.Position, playerPosition) < _viewRadius) _isActivated = true;
    }

    private void CreateEnemies(EnemyType type, int count, int level)
    {
        if (count <= 0) return;
        int t = (int)type;
        if (t >= _enemyBasePrefab.Length || !_enemyBasePrefab[t].IsAlive())
        {
            Log.Error($"Squad '{Name}' has no {type} enemy template: its {count} {type} enemies are not created.");
            return;
        }
        var template = _enemyBasePrefab[t];
        if (t >= _enemySpeed.Length)
        {
            Log.Error($"Squad '{Name}' has no speed for {type} enemies: its {count} {type} enemies are not created.");
            return;
        }
        ValidateTemplate(template);
        var rotation = type == EnemyType.Simple ? Quaternion.Identity : Transform.Rotation;
        for (int i = 0; i < count; i++)
        {
            var enemy = SceneObject.Instantiate(template, Transform.Position, rotation, Transform);
            enemy.Initialize(this);
            enemy.SetLevelAndSpeed(level, _enemySpeed[t]);
            _enemyBase.Add(enemy);
        }
    }

    private void ValidateTemplate(EnemyBase template)
    {
        var hit = template.SceneObject.Get<EnemyHitDetection>();
        string? problem = hit is null ? "it has no EnemyHitDetection" : hit.TemplateProblem();
        if (problem is null && template.SceneObject.Get<EnemyEquipment>() is null) problem = "it has no EnemyEquipment";
        if (problem is not null) Log.Error($"Enemy template '{template.Name}' of squad '{Name}' is broken: {problem}.");
    }

    /// <summary>Rejected slots are never offered again: the count of them carries over to the next enemies.</summary>
    private void PlaceEnemies()
    {
        var player = CommonGameplayFacade._player;
        var center = Transform.Position;
        int rejected = 0;
        for (int i = 0; i < _enemyBase.Count; i++)
        {
            var enemy = _enemyBase[i];
            enemy.SceneObject.SetActive(true);
            if (player.IsAlive()) enemy.Transform.LookAt(player!.Transform);
            Vector3 slot;
            int tries = 1;
            _placingFrom = i;
            while (!IsValidPositionInHexagon(out slot, i + rejected, center, distanceBetweenEntities))
            {
                if (tries == MaxSlotSearch)
                {
                    Log.Error($"Squad '{Name}' found no free slot for enemy {i} in {MaxSlotSearch} slots; it stands on the last one tried.");
                    break;
                }
                rejected++;
                tries++;
            }
            _placingFrom = -1;
            enemy.Transform.Position = slot;
        }
    }
}
