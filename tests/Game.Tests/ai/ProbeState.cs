namespace Skerry.Game.Tests;

/// <summary>A state that writes its steps into a shared journal.</summary>
public class ProbeState : AIState
{
    private readonly string _name;
    private readonly List<string> _journal;

    public ProbeState(string name, List<string> journal)
    {
        _name = name;
        _journal = journal;
    }

    public override void OnEnter() => _journal.Add(_name + " enter");

    public override void Tick() => _journal.Add(_name + " tick");

    public override void OnExit() => _journal.Add(_name + " exit");

    public override string ToString() => _name;
}

/// <summary>A second class of state, so its transitions are filed apart.</summary>
public sealed class OtherProbeState(string name, List<string> journal) : ProbeState(name, journal);
