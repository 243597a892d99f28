using Zorvan.Utilities;

namespace Zorvan.Core;

/// <summary>
/// The registry of pausable members. The list is one for the whole process: it keeps members of
/// earlier scenes, which are only stale references and are never followed.
/// </summary>
public sealed class PausablesHub : Component, ILazy
{
    private static readonly List<PausablesMember> _pausables = new();

    [NotCloned] private GameStateMachine? _gameStateMachine;

    static PausablesHub()
    {
        StaticState.Register(nameof(PausablesHub), () => _pausables.Clear());
    }

    /// <summary>The members added so far, destroyed ones included until the next clean-up.</summary>
    public static IReadOnlyList<PausablesMember> Pausables => _pausables;

    public GameStateMachine? StateMachine => _gameStateMachine;

    protected override void OnEnable() => _gameStateMachine = LazySugar.FindLazy<GameStateMachine>();

    public void AddPausable(PausablesMember member) => _pausables.Add(member);

    /// <summary>Drops every member that is missing or destroyed.</summary>
    public void UpdatePausablesActivityAccordingToState() => _pausables.RemoveAll(m => !m.IsAlive());
}
