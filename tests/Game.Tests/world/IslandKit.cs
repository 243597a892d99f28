/*
 * Builds islands for the world tests and finds their parts again. Build creates the spawner, run
 * target, gates and Island component, wires them together and returns a kit of references; it
 * activates nothing, so the caller starts the world and activates the island afterwards. The gates
 * make their locks from LockTemplate during that activation, and KillWave and Lock then look up
 * squads and locks by wave index.
 */
namespace Skerry.Game.Tests;

/// <summary>
/// One island as a level template lays it out: a spawner with a wave table of one simple enemy per
/// wave, gates 12 ahead with a lock pivot to their right and the bridge (or finish line) behind them.
/// </summary>
public sealed class IslandKit
{
    /// <summary>
    /// Larger than the 1-unit height of a lock's trigger, which leaves 2 units free between
    /// neighbours.
    /// </summary>
    public const float LockOffset = 3f;

    public Island Island = null!;
    public EnemiesSpawner Spawner = null!;
    public Gates Gates = null!;
    public Animator GatesAnimator = null!;
    public Bridge RunTarget = null!;
    public Transform LockPivot = null!;

    public static IslandKit Build(CombatWorld w, Vector3 at, int waves, bool last = false, string name = "Island", Transform? parent = null) =>
        Build(w.Kit, at, waves, last, name, parent);

    public static IslandKit Build(EnemyKit w, Vector3 at, int waves, bool last = false, string name = "Island", Transform? parent = null,
        Vector3? wave = null, float viewRadius = 10f)
    {
        var kit = new IslandKit();
        var root = new SceneObject(name, parent);
        root.Transform.Position = at;
        var tables = Enumerable.Repeat(wave ?? new Vector3(1f, 0f, 0f), waves).ToArray();
        kit.Spawner = w.Spawner(w.SquadTemplate(w.EnemyTemplate("Enemy"), viewRadius: viewRadius), at + new Vector3(0f, 0f, 6f), tables);
        // The spawner was placed in world coordinates, so the parenting keeps its world position.
        kit.Spawner.Transform.SetParent(root.Transform, true);

        // The name ends up in the journal, as in "StartRunOnBridge(Island bridge)", and tests
        // compare those lines exactly.
        var runTarget = new SceneObject(name + (last ? " finish" : " bridge"), root.Transform);
        runTarget.Transform.Position = at + new Vector3(0f, 0f, 14f);
        var start = new SceneObject("Start", runTarget.Transform).Transform;
        var end = new SceneObject("End", runTarget.Transform).Transform;
        start.Position = at + new Vector3(0f, 1f, 14f);
        end.Position = at + new Vector3(0f, 1f, 32f);
        // A FinishLine is also a Bridge, so both kinds fit RunTarget and take the same start and
        // end points.
        kit.RunTarget = last ? runTarget.Add<FinishLine>() : runTarget.Add<Bridge>();
        kit.RunTarget._startPoint = start;
        kit.RunTarget._endPoint = end;

        var gates = new SceneObject(name + " gates", root.Transform);
        gates.Transform.Position = at + new Vector3(0f, 0f, 12f);
        gates.Add<BoxCollider>().Size = new Vector3(6f, 3f, 0.5f);
        kit.GatesAnimator = gates.Add<Animator>();
        kit.GatesAnimator.Controller = new AnimatorController().AddParameter(Gates.OpenParameter, AnimatorParameterType.Bool);
        ProbeFeedback.On(gates, w.Journal, "gates");
        kit.LockPivot = new SceneObject("LockPivot", gates.Transform).Transform;
        // The gates' collider reaches to x 3 and a lock's trigger begins at 3.5, so the two do not
        // overlap.
        kit.LockPivot.LocalPosition = new Vector3(4f, 1f, 0f);
        kit.Gates = gates.Add<Gates>();
        kit.Gates._isLastGates = last;
        kit.Gates._nextLockPositionOffset = LockOffset;
        kit.Gates._gatesLockPrefab = LockTemplate(w);
        kit.Gates._gatesLockPivot = kit.LockPivot;
        kit.Gates._afterGateRunTarget = kit.RunTarget;

        kit.Island = root.Add<Island>();
        kit.Island._spawner = kit.Spawner;
        kit.Island._gates = kit.Gates;
        return kit;
    }

    /// <summary>A lock: a trigger the player walks into, a key pivot, a blast effect and two falling parts.</summary>
    public static GatesLock LockTemplate(EnemyKit w)
    {
        var o = SceneObject.CreateTemplate("Lock");
        var trigger = o.Add<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 1f, 1f);
        ProbeFeedback.On(o, w.Journal, "lock");
        var gatesLock = o.Add<GatesLock>();
        gatesLock._keyPivot = new SceneObject("KeyPivot", o.Transform).Transform;
        gatesLock._keyPivot.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var blast = new SceneObject("Blast", o.Transform);
        // Off in the template, so an active blast shows that the lock has opened.
        blast.SetActive(false);
        gatesLock._blastParticle = blast;
        var parts = new List<Rigidbody>();
        for (int i = 0; i < 2; i++)
        {
            var part = new SceneObject("Part" + i, o.Transform);
            var body = part.Add<Rigidbody>();
            body.IsKinematic = true;
            parts.Add(body);
        }
        gatesLock._lockpart = parts.ToArray();
        return gatesLock;
    }

    /// <summary>Kills the squad of wave <paramref name="wave"/> where it stands.</summary>
    public void KillWave(int wave)
    {
        // Takes only a squad that still has enemies; Single throws when the wave has not spawned
        // yet or is already dead.
        var squad = Spawner.SceneObject.GetAllInChildren<EnemyGroup>().Single(s => s._WaveIndex == wave && s.Enemies.Count > 0);
        // The copy keeps the loop valid if a kill changes the squad's list.
        foreach (var enemy in squad.Enemies.ToArray()) enemy.SceneObject.Get<EnemyHitDetection>()!.GetHit(1000);
    }

    /// <summary>
    /// Searches the whole scene, not just this island: if two islands have a lock for the same
    /// wave, Single throws.
    /// </summary>
    public GatesLock Lock(int wave) => SceneObject.FindAll<GatesLock>().Single(l => l._waveIndex == wave);
}
