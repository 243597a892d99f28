/// <summary>A state of an AI agent's machine: entered, ticked while current, left.</summary>
public abstract class AIState
{
    private string _commentary = "";

    /// <summary>What the AI debug label shows for this state; empty shows the class name.</summary>
    public string Commentary
    {
        get => _commentary;
        set => _commentary = value ?? "";
    }

    public abstract void OnEnter();

    public abstract void Tick();

    public abstract void OnExit();
}
