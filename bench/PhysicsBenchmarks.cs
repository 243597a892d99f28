/*
 * Measures the physics step under three loads: piles of falling and resting bodies, moving trigger
 * spheres, and ray casts. Each class builds its scene once in Setup, inside a TestWorld that
 * Cleanup disposes, and its benchmark method repeats the measured work a fixed number of times so
 * that figures come out per step or per ray. The pile class also restores its scene before each
 * iteration, because the measured steps change it; PhysicsScaleReport calls those same setup and
 * benchmark methods directly. Layouts come from index arithmetic or a fixed random seed, so runs
 * start from the same scene.
 */
using BenchmarkDotNet.Attributes;
using Skerry.Engine.Testing;

namespace Skerry.Bench;

/// <summary>
/// (a) dynamic spheres and boxes falling onto and resting on twice as many static boxes, at three
/// sizes to show how a step grows; figures are per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsPileBenchmarks
{
    /// <summary>
    /// Used both as the loop count and as OperationsPerInvoke, which must agree for per-step
    /// figures. PhysicsScaleReport divides by a literal 100, so a change here has to be made there
    /// too.
    /// </summary>
    private const int Steps = 100;
    private TestWorld _world = null!;
    /// <summary>
    /// Filled by Setup in step with _start, so entry i of one belongs to entry i of the other.
    /// Setup only appends, so it is to run once per instance.
    /// </summary>
    private readonly List<Rigidbody> _bodies = new();
    private Vector3[] _start = Array.Empty<Vector3>();

    [Params(250, 1000, 4000, 8000)]
    public int Bodies;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        // A floor of 2 x 2 m tiles, two per body.
        int tiles = Bodies * 2;
        // The smallest square grid that holds the tiles: 250 bodies need 500 tiles, and the root
        // 22.4 rounds up to side 23, with the last row left partly empty.
        int side = (int)MathF.Ceiling(MathF.Sqrt(tiles));
        // Tiles are 2 m wide, so half the floor's width in metres equals the number of tiles along
        // a side.
        float half = side;
        for (int i = 0; i < tiles; i++)
        {
            var o = new SceneObject("tile");
            // Column is i % side and row is i / side; the + 1 moves from a tile's edge to its
            // centre. With side 23, tile 24 is column 1, row 1, at x = z = -20. The centre at
            // -0.25 with a height of 0.5 puts the top face at y = 0.
            o.Transform.Position = new Vector3(-half + (i % side) * 2f + 1f, -0.25f, -half + (i / side) * 2f + 1f);
            o.Add<BoxCollider>().Size = new Vector3(2f, 0.5f, 2f);
        }
        // Bodies in columns four high, one column over the middle of each tile of a central square,
        // alternating spheres and boxes: the same local layout at every size.
        int columns = (int)MathF.Ceiling(Bodies / 4f);
        // For 250 bodies there are 63 columns in a square of side 8, and first = (23 - 8) / 2 = 7
        // centres that square on the floor to within a tile.
        int cside = (int)MathF.Ceiling(MathF.Sqrt(columns));
        int first = (side - cside) / 2;
        _start = new Vector3[Bodies];
        for (int i = 0; i < Bodies; i++)
        {
            // Four consecutive bodies share a column. Body 249 of 250 is column 62, level 1, so it
            // stands over tile column 7 + 6 and row 7 + 7, at x = 4, z = 6.
            int col = i / 4, level = i % 4;
            float x = -half + (first + col % cside) * 2f + 1f, z = -half + (first + col / cside) * 2f + 1f;
            // Levels start at 0.6, 1.9, 3.2 and 4.5. Shapes are 0.9 tall, so the lowest starts
            // 0.15 above the floor and the rest 0.4 apart, and nothing overlaps at the drop.
            var p = new Vector3(x, 0.6f + level * 1.3f, z);
            var o = new SceneObject("body");
            o.Transform.Position = p;
            if (i % 2 == 0) o.Add<SphereCollider>().Radius = 0.45f;
            else o.Add<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 0.9f);
            _bodies.Add(o.Add<Rigidbody>());
            _start[i] = p;
        }
        // Run every path of the step a few hundred times so the measured steps see optimised code.
        for (int rep = 0; rep < 2; rep++)
        {
            Drop();
            for (int i = 0; i < 200; i++) PhysicsWorld.Step(0.02f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    private void Drop()
    {
        // RestingAwake's setup leaves sleep switched off, and the switch is static, so it is
        // restored here for whatever runs next.
        PhysicsWorld.AllowSleep = true;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.Transform.SetPositionAndRotation(_start[i], Quaternion.Identity);
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// With an iteration setup BenchmarkDotNet runs one invocation per iteration by default, so
    /// each measurement covers exactly the 100 steps after a fresh drop.
    /// </summary>
    [IterationSetup(Target = nameof(FallAndLand))]
    public void SetupFall() => Drop();

    /// <summary>The first two seconds after the drop: falling, landing, the piles settling.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void FallAndLand()
    {
        for (int i = 0; i < Steps; i++) PhysicsWorld.Step(0.02f);
    }

    [IterationSetup(Target = nameof(RestingAwake))]
    public void SetupRestingAwake()
    {
        // The pile settles for 250 steps, or 5 s. Sleep is then barred before the bodies are
        // woken, and five unmeasured steps absorb the wake-up itself.
        Drop();
        for (int i = 0; i < 250; i++) PhysicsWorld.Step(0.02f);
        PhysicsWorld.AllowSleep = false;
        foreach (var b in _bodies) b.WakeUp();
        for (int i = 0; i < 5; i++) PhysicsWorld.Step(0.02f);
    }

    /// <summary>Everything at rest but kept awake: every contact is found and solved each step.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void RestingAwake()
    {
        for (int i = 0; i < Steps; i++) PhysicsWorld.Step(0.02f);
    }

    [IterationSetup(Target = nameof(RestingAsleep))]
    public void SetupRestingAsleep()
    {
        Drop();
        // 400 steps give 8 s of game time for the pile to settle and fall asleep before measuring.
        for (int i = 0; i < 400; i++) PhysicsWorld.Step(0.02f);
    }

    /// <summary>The settled scene once its islands sleep.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void RestingAsleep()
    {
        for (int i = 0; i < Steps; i++) PhysicsWorld.Step(0.02f);
    }
}

/// <summary>(b) 200 trigger spheres moving among 500 static colliders, with contact callbacks; per step.</summary>
[MemoryDiagnoser]
public class PhysicsTriggerBenchmarks
{
    private const int Steps = 100;
    private TestWorld _world = null!;
    private readonly List<Rigidbody> _movers = new();
    private Vector3[] _centres = Array.Empty<Vector3>();
    /// <summary>
    /// Never reset, so the movers carry on along their circles from one invocation to the next
    /// instead of jumping back.
    /// </summary>
    private int _step;

    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so the 200 sensors share one running total; it keeps growing over the whole run
        /// and is not a count per invocation.
        /// </summary>
        public static int Events;

        protected internal override void OnTriggerEnter(Collider other) => Events++;

        protected internal override void OnTriggerStay(Collider other) => Events++;

        protected internal override void OnTriggerExit(Collider other) => Events++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        // The seed fixes the layout, but the draws are taken in sequence: adding or reordering one
        // shifts every position after it.
        EngineRandom.Seed(7);
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("static");
            o.Transform.Position = new Vector3(EngineRandom.Range(-40f, 40f), EngineRandom.Range(0f, 2f), EngineRandom.Range(-40f, 40f));
            switch (i % 3)
            {
                case 0: o.Add<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 1.5f); break;
                case 1: o.Add<SphereCollider>().Radius = 0.8f; break;
                default: o.Add<CapsuleCollider>(); break;
            }
        }
        _centres = new Vector3[200];
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject("sensor");
            _centres[i] = new Vector3(EngineRandom.Range(-35f, 35f), 1f, EngineRandom.Range(-35f, 35f));
            o.Transform.Position = _centres[i];
            var s = o.Add<SphereCollider>();
            s.Radius = 1f;
            s.IsTrigger = true;
            var rb = o.Add<Rigidbody>();
            rb.IsKinematic = true;
            o.Add<Counter>();
            _movers.Add(rb);
        }
        // 200 unmeasured moves, 4 s of motion, so the overlaps and their callbacks are already
        // under way when measuring starts.
        for (int i = 0; i < 200; i++) Move();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    private void Move()
    {
        _step++;
        float t = _step * 0.02f;
        for (int i = 0; i < _movers.Count; i++)
        {
            // Each mover circles its centre at a radius of 4 m, at 0.5 to 1.1 radians per second
            // by i % 7, with i as its phase so they don't move in unison. At step 50, t is 1 and
            // mover 8 is at angle 0.6 + 8 = 8.6.
            float a = t * (0.5f + (i % 7) * 0.1f) + i;
            _movers[i].MovePosition(_centres[i] + new Vector3(MathF.Cos(a) * 4f, 0f, MathF.Sin(a) * 4f));
        }
        PhysicsWorld.Step(0.02f);
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public int MovingTriggers()
    {
        for (int i = 0; i < Steps; i++) Move();
        return Counter.Events;
    }
}

/// <summary>(c) ray casts into a scene of 2,000 colliders; per ray.</summary>
[MemoryDiagnoser]
public class PhysicsRaycastBenchmarks
{
    private const int Rays = 100_000;
    private TestWorld _world = null!;
    private Vector3[] _origins = Array.Empty<Vector3>();
    private Vector3[] _dirs = Array.Empty<Vector3>();

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        EngineRandom.Seed(11);
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("c");
            o.Transform.Position = new Vector3(EngineRandom.Range(-50f, 50f), EngineRandom.Range(0f, 6f), EngineRandom.Range(-50f, 50f));
            o.Transform.Rotation = MathEx.Euler(0, EngineRandom.Range(0f, 360f), 0);
            switch (i % 4)
            {
                case 0: o.Add<BoxCollider>().Size = new Vector3(1f, 2f, 1f); break;
                case 1: o.Add<SphereCollider>().Radius = 0.7f; break;
                case 2: o.Add<CapsuleCollider>(); break;
                default: o.Add<BoxCollider>().Size = new Vector3(3f, 0.5f, 3f); break;
            }
        }
        PhysicsWorld.Step(0.02f);
        // Rays are drawn here and stored, so the benchmark times the casts and not the random
        // numbers.
        _origins = new Vector3[Rays];
        _dirs = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            // Half straight down from above (placement probes), half level sight lines across the field.
            if (i % 2 == 0)
            {
                // From y = 20 the 60 m limit reaches down to -40, well past colliders centred
                // between 0 and 6.
                _origins[i] = new Vector3(EngineRandom.Range(-50f, 50f), 20f, EngineRandom.Range(-50f, 50f));
                _dirs[i] = -Vector3.UnitY;
            }
            else
            {
                _origins[i] = new Vector3(EngineRandom.Range(-50f, 50f), EngineRandom.Range(0.5f, 5f), EngineRandom.Range(-50f, 50f));
                float a = EngineRandom.Range(0f, MathF.Tau);
                _dirs[i] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = Rays)]
    public int Raycast()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (Physics.Raycast(_origins[i], _dirs[i], out _, 60f)) hits++;
        // Returning the count keeps the casts from being optimised away as unused work.
        return hits;
    }
}
