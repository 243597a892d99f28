using BenchmarkDotNet.Attributes;
using Skerry.Engine.Testing;

namespace Skerry.Bench;

/// <summary>
/// The per-frame tween pass at the top of its range: 100,000 concurrent eased moves, one transform
/// each, updated once per frame. The figure is per tween, to set beside the 10,000-move pass.
/// </summary>
[MemoryDiagnoser]
public class TweenScaleBenchmarks
{
    private const int Count = 100_000;

    private TestWorld _world = null!;

    [GlobalSetup]
    public void StartMoves()
    {
        _world = new TestWorld(frameDelta: 1f / 60f);
        Tweens.WarmUp(Count);
        for (int i = 0; i < Count; i++)
            _world.Create($"o{i}").Transform.TweenPosition(new Vector3(i % 100, i / 100 % 100, i / 10_000), 2f).Eased(Ease.InOutSine).Looped(-1, LoopKind.Yoyo);
        _world.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = Count)]
    public void UpdateMoves100k() => TweenRunner.Update();
}
