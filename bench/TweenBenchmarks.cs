using BenchmarkDotNet.Attributes;
using Skerry.Engine.Testing;

namespace Skerry.Bench;

/// <summary>
/// The tween runner under load: 10,000 concurrent eased moves updated once per frame, and bursts of
/// 10,000 tweens created and completed at once from a warm pool. Figures are per tween.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 10_000;

    private TestWorld _world = null!;
    private Transform[] _transforms = null!;

    [GlobalSetup(Targets = new[] { nameof(UpdateMoves), nameof(WholeFrameWithMoves) })]
    public void StartMoves()
    {
        CreateObjects();
        // Endless yoyos keep all 10,000 moving for as long as the benchmark runs.
        for (int i = 0; i < Count; i++)
            _transforms[i].TweenPosition(new Vector3(i % 100, i / 100, 5f), 2f).Eased(Ease.InOutSine).Looped(-1, LoopKind.Yoyo);
        _world.Step(3);
    }

    [GlobalSetup(Target = nameof(CreateAndCompleteBurst))]
    public void WarmPool()
    {
        CreateObjects();
        Tweens.WarmUp(Count);
        CreateAndCompleteBurst();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    private void CreateObjects()
    {
        _world = new TestWorld(frameDelta: 1f / 60f);
        _transforms = new Transform[Count];
        for (int i = 0; i < Count; i++) _transforms[i] = _world.Create($"o{i}").Transform;
    }

    /// <summary>One pass of the per-frame tweens: every move advances, eases and writes its transform.</summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void UpdateMoves() => TweenRunner.Update();

    /// <summary>A whole headless frame of the engine with the same moves running.</summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void WholeFrameWithMoves() => FrameLoop.Frame(1f / 60f);

    /// <summary>10,000 moves created, set up and completed at once, then swept back into the pool.</summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void CreateAndCompleteBurst()
    {
        var transforms = _transforms;
        for (int i = 0; i < transforms.Length; i++)
            transforms[i].TweenPosition(new Vector3(i, 0f, 0f), 1f).Eased(Ease.OutQuad).Delayed(0.1f).Complete();
        TweenRunner.Update();
    }
}
