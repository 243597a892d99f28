/*
 * Times the falling, resting-awake and asleep phases of one scene in this engine and in Jitter2.
 * Setup builds both worlds and settles each once; before every iteration, a per-benchmark setup
 * drops the bodies again and brings them to the wanted phase, and Run then times 100 steps. Both
 * sides go through the same ISideWorld helpers, so they get identical preparation.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Skerry.Bench;

/// <summary>
/// The side-by-side scenes under the benchmark harness: each phase in both engines, the peer's as the
/// baseline, so the ratio column reads ours over the peer's. Figures are per step. The same comparison
/// in one process with the check that both come to rest alike: <c>-- versus</c>.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class PhysicsSideBySideBenchmarks
{
    /// <summary>
    /// Run's loop count and every OperationsPerInvoke share this, which keeps the figures per step.
    /// </summary>
    private const int Steps = 100;
    private OurSideWorld? _ours;
    private JitterSideWorld? _peer;

    [Params(SideSceneKind.Boxes, SideSceneKind.Mixed)]
    public SideSceneKind Scene;

    [GlobalSetup]
    public void Setup()
    {
        _peer = new JitterSideWorld(Scene);
        _ours = new OurSideWorld(Scene);
        // An unmeasured drop and settle in each engine, so the code is warm before the first
        // iteration.
        foreach (ISideWorld w in new ISideWorld[] { _ours, _peer })
        {
            w.Drop();
            for (int i = 0; i < 400; i++) w.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _ours?.Dispose();
        _peer?.Dispose();
    }

    private static void Run(ISideWorld w)
    {
        for (int i = 0; i < Steps; i++) w.Step();
    }

    /// <summary>
    /// No steps here: the measured ones start at the moment of release.
    /// </summary>
    private static void Falling(ISideWorld w) => w.Drop();

    private static void Asleep(ISideWorld w)
    {
        w.Drop();
        for (int i = 0; i < 400; i++) w.Step();
    }

    /// <summary>
    /// Asleep comes first because its Drop allows sleep again, which would undo an earlier
    /// KeepAwake. The five steps after waking keep the cost of the wake-up out of the figures.
    /// </summary>
    private static void Awake(ISideWorld w)
    {
        Asleep(w);
        w.KeepAwake();
        for (int i = 0; i < 5; i++) w.Step();
    }

    [IterationSetup(Target = nameof(FallingOurs))] public void SetupFallingOurs() => Falling(_ours!);
    [IterationSetup(Target = nameof(FallingPeer))] public void SetupFallingPeer() => Falling(_peer!);
    [IterationSetup(Target = nameof(RestingAwakeOurs))] public void SetupAwakeOurs() => Awake(_ours!);
    [IterationSetup(Target = nameof(RestingAwakePeer))] public void SetupAwakePeer() => Awake(_peer!);
    [IterationSetup(Target = nameof(AsleepOurs))] public void SetupAsleepOurs() => Asleep(_ours!);
    [IterationSetup(Target = nameof(AsleepPeer))] public void SetupAsleepPeer() => Asleep(_peer!);

    [Benchmark(OperationsPerInvoke = Steps), BenchmarkCategory("Falling")]
    public void FallingOurs() => Run(_ours!);

    /// <summary>
    /// Results are grouped by category, so each category has its own baseline and its two methods
    /// must carry the same category string to be compared.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Steps, Baseline = true), BenchmarkCategory("Falling")]
    public void FallingPeer() => Run(_peer!);

    [Benchmark(OperationsPerInvoke = Steps), BenchmarkCategory("RestingAwake")]
    public void RestingAwakeOurs() => Run(_ours!);

    [Benchmark(OperationsPerInvoke = Steps, Baseline = true), BenchmarkCategory("RestingAwake")]
    public void RestingAwakePeer() => Run(_peer!);

    [Benchmark(OperationsPerInvoke = Steps), BenchmarkCategory("Asleep")]
    public void AsleepOurs() => Run(_ours!);

    [Benchmark(OperationsPerInvoke = Steps, Baseline = true), BenchmarkCategory("Asleep")]
    public void AsleepPeer() => Run(_peer!);
}
