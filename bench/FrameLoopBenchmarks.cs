using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Skerry.Bench;

/// <summary>
/// The frame loop under a steady load: 10,000 components with a per-frame step, 1,000 routines waiting
/// on game seconds and 1,000 waiting for the next frame. Reported per frame, and per dispatched step
/// in a world that holds only the stepping components.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    public const int Steppers = 10_000;
    public const int RoutinesPerKind = 1_000;
    private const float FrameDelta = 1f / 60f;

    private sealed class Stepper : Component
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }

    private sealed class Waiter : Component
    {
        public int Resumes;

        public IEnumerator EverySeconds(float seconds)
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
                Resumes++;
            }
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Resumes++;
            }
        }
    }

    private static void BuildSteppers()
    {
        for (int i = 0; i < Steppers; i++) new SceneObject("stepper").Add<Stepper>();
    }

    private static void Warm()
    {
        // Past the first frames: starts done, pools and lists at their steady size.
        for (int i = 0; i < 240; i++) FrameLoop.Frame(FrameDelta);
    }

    [GlobalSetup(Target = nameof(FullFrame))]
    public void SetupFull()
    {
        FrameLoop.ResetAll();
        Scenes.CreateEmpty("Bench");
        BuildSteppers();
        for (int i = 0; i < RoutinesPerKind; i++)
        {
            var w = new SceneObject("waiter").Add<Waiter>();
            // Spread the periods so some routines resume on every frame.
            w.StartRoutine(w.EverySeconds(0.05f + (i % 20) * 0.01f));
            w.StartRoutine(w.EveryFrame());
        }
        Warm();
    }

    [GlobalSetup(Target = nameof(PerFrameStep))]
    public void SetupSteps()
    {
        FrameLoop.ResetAll();
        Scenes.CreateEmpty("Bench");
        BuildSteppers();
        Warm();
    }

    [GlobalCleanup]
    public void Cleanup() => FrameLoop.ResetAll();

    /// <summary>One whole frame with every step, routine and wait of the load above.</summary>
    [Benchmark]
    public void FullFrame() => FrameLoop.Frame(FrameDelta);

    /// <summary>One frame of 10,000 per-frame steps, reported per dispatched step.</summary>
    [Benchmark(OperationsPerInvoke = Steppers)]
    public void PerFrameStep() => FrameLoop.Frame(FrameDelta);
}
