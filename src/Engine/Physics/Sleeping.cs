/*
 * Decides when dynamic bodies stop being simulated and brings them back together. Update groups
 * awake bodies that touch into islands with a union-find over indices into PhysicsWorld.Bodies,
 * takes the smallest sleep timer of each island, and puts those that reach SleepTime to sleep. It
 * relies on the contacts in ContactSolver.Solved. Sleepers of one island are linked through
 * _sleepNext, the ring that Wake later walks. The island arrays are shared scratch space, refilled
 * on each Update.
 */
namespace Skerry.Engine;

/// <summary>
/// Sleeping: bodies touching each other form islands, and an island whose every body stayed slow for a
/// while goes to sleep as one (linked in a ring, so waking one wakes them all). Sleeping bodies cost
/// nothing in the step until something touches or moves them.
/// </summary>
internal static class Sleeping
{
    /// <summary>
    /// Seconds, in the unit of the dt given to Update: at 0.02 per step a body must stay slow for
    /// about 25 steps.
    /// </summary>
    private const float SleepTime = 0.5f;

    /// <summary>Below these speeds a body counts as resting; also the speed at which an arriving body wakes a sleeper.</summary>
    internal const float SleepLinear = 0.08f;
    private const float SleepAngular = 0.12f;

    internal static void Wake(Rigidbody b)
    {
        PhysicsWorld.Activity++;
        if (!b._asleep)
        {
            b._sleepTimer = 0f;
            return;
        }
        var start = b;
        var cur = b;
        // The link is read before it is cleared, otherwise the rest of the ring would be lost. The
        // walk ends back at the start or at a body already awake, so a broken ring cannot loop
        // forever.
        do
        {
            var next = cur._sleepNext ?? cur;
            cur._asleep = false;
            cur._sleepTimer = 0f;
            cur._sleepNext = null;
            cur = next;
        } while (cur != start && cur._asleep);
    }

    internal static void PutToSleep(Rigidbody b)
    {
        PhysicsWorld.Activity++;
        // A body already asleep keeps its ring; relinking it to itself would cut it off from its
        // island.
        if (b._asleep) return;
        b._asleep = true;
        b._velocity = Vector3.Zero;
        b._angularVelocity = Vector3.Zero;
        // A ring of one: a body put to sleep by itself wakes without others.
        b._sleepNext = b;
    }


    internal static void WakeAll()
    {
        foreach (var b in PhysicsWorld.Bodies)
            if (b._asleep) Wake(b);
    }

    private static int[] _islandParent = new int[64];
    private static float[] _islandMin = new float[64];
    private static Rigidbody?[] _islandFirst = new Rigidbody?[64];
    private static Rigidbody?[] _islandLast = new Rigidbody?[64];

    private static int Find(int i)
    {
        while (_islandParent[i] != i)
        {
            // Points each visited entry at its grandparent, shortening the path for later lookups.
            _islandParent[i] = _islandParent[_islandParent[i]];
            i = _islandParent[i];
        }
        return i;
    }

    internal static void Update(float dt)
    {
        int n = PhysicsWorld.Bodies.Count;
        if (_islandParent.Length < n)
        {
            // Old contents need no copying, since the loop below resets each slot in use.
            int size = Math.Max(n, _islandParent.Length * 2);
            _islandParent = new int[size];
            _islandMin = new float[size];
            _islandFirst = new Rigidbody?[size];
            _islandLast = new Rigidbody?[size];
        }
        for (int i = 0; i < n; i++)
        {
            // An index is good only for this pass, as it is the body's current place in the list.
            PhysicsWorld.Bodies[i]._island = i;
            _islandParent[i] = i;
            _islandMin[i] = float.MaxValue;
            _islandFirst[i] = _islandLast[i] = null;
        }
        foreach (var pair in ContactSolver.Solved)
        {
            if (!pair.NowTouching) continue;
            var a = pair.A._body;
            var b = pair.B._body;
            // Static and kinematic bodies do not join islands, so two stacks resting on one
            // platform can sleep separately.
            if (a is null || b is null || a.IsKinematic || b.IsKinematic || a._asleep || b._asleep) continue;
            int ra = Find(a._island), rb = Find(b._island);
            if (ra != rb) _islandParent[ra] = rb;
        }
        float lin2 = SleepLinear * SleepLinear, ang2 = SleepAngular * SleepAngular;
        for (int i = 0; i < n; i++)
        {
            var b = PhysicsWorld.Bodies[i];
            if (b.IsKinematic || b._asleep) continue;
            bool slow = b._velocity.LengthSquared() < lin2 && b._angularVelocity.LengthSquared() < ang2;
            // One fast step starts the count again from zero.
            b._sleepTimer = slow ? b._sleepTimer + dt : 0f;
            int r = Find(i);
            _islandMin[r] = MathF.Min(_islandMin[r], b._sleepTimer);
        }
        // Kinematic contacts keep an island awake while the kinematic body moves.
        foreach (var pair in ContactSolver.Solved)
        {
            if (!pair.NowTouching) continue;
            // Only the island's minimum drops to 0. The bodies' own timers run on, so a slow
            // island may sleep on the first update after the pushing ends.
            if (IsMovingOther(pair.A, pair.B) is { } moving) _islandMin[Find(moving._island)] = 0f;
            if (IsMovingOther(pair.B, pair.A) is { } moving2) _islandMin[Find(moving2._island)] = 0f;
        }
        for (int i = 0; i < n; i++)
        {
            var b = PhysicsWorld.Bodies[i];
            if (b.IsKinematic || b._asleep) continue;
            int r = Find(i);
            if (_islandMin[r] < SleepTime || !PhysicsWorld.AllowSleep) continue;
            b._velocity = Vector3.Zero;
            b._angularVelocity = Vector3.Zero;
            if (_islandFirst[r] is null)
            {
                _islandFirst[r] = b;
                b._sleepNext = b;
            }
            else
            {
                // Each newcomer points to the first body and the former last one points to it.
                // Bodies 2, 5 and 7 end up as 2 to 5 to 7 and back to 2.
                b._sleepNext = _islandFirst[r];
                _islandLast[r]!._sleepNext = b;
            }
            _islandLast[r] = b;
        }
        for (int i = 0; i < n; i++)
        {
            var b = PhysicsWorld.Bodies[i];
            // Bodies are marked asleep once the rings are closed, under the same conditions that
            // linked them.
            if (b._sleepNext is not null && !b._asleep && !b.IsKinematic && _islandMin[Find(i)] >= SleepTime && PhysicsWorld.AllowSleep) b._asleep = true;
        }
    }

    /// <summary>The dynamic body of <paramref name="self"/> when <paramref name="other"/> moves it (kinematic or controller).</summary>
    private static Rigidbody? IsMovingOther(Collider self, Collider other)
    {
        // Sleeping bodies are left out, so this never restarts the count of one; waking goes
        // through Wake.
        if (self._body is not { IsKinematic: false, _asleep: false } b) return null;
        return PhysicsWorld.MovesThisStep(other) && (other._body is { IsKinematic: true } || other is CharacterController) ? b : null;
    }
}
