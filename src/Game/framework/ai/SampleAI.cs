namespace Zorvan;

/// <summary>
/// The pattern of an AI component in three key-driven states: O runs from idle, I stops, Y rushes from
/// the run and Q goes back to running. Each state shows the frame's delta in the watch list.
/// </summary>
public class SampleAI : AIBase
{
    protected override void InitStateMachine()
    {
        _fsm = new StateMachine(0f);
        var idle = new LambdaState(() => WatchList.Set("Idle", Time.DeltaTime), "Idle");
        var run = new LambdaState(() => WatchList.Set("Run", Time.DeltaTime), "Run");
        var rush = new LambdaState(() => WatchList.Set("Rush", Time.DeltaTime), "Rush");
        At(idle, run, () => Input.GetKeyDown(Key.O));
        At(run, idle, () => Input.GetKeyDown(Key.I));
        At(run, rush, () => Input.GetKeyDown(Key.Y));
        At(rush, run, () => Input.GetKeyDown(Key.Q));
        _fsm.SetState(idle);
    }
}
