namespace Skerry.Engine;

/// <summary>
/// Resets of the statics the game and the content keep, so a test (or a fresh run) can return the whole
/// process to its start state. A static registers when it is first used (before that it is in its start
/// state anyway); <see cref="EngineRuntime.Reset"/> runs these after the engine's own systems.
/// </summary>
public static class StaticState
{
    private static readonly List<(string Name, Action Reset)> Resets = new();

    /// <summary>Registers a reset under a name; registering the same name again replaces it.</summary>
    public static void Register(string name, Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Resets)
        {
            for (int i = 0; i < Resets.Count; i++)
            {
                if (Resets[i].Name == name)
                {
                    Resets[i] = (name, reset);
                    return;
                }
            }
            Resets.Add((name, reset));
        }
    }

    internal static void RunAll()
    {
        (string, Action)[] copy;
        lock (Resets) copy = Resets.ToArray();
        foreach (var (_, reset) in copy) reset();
    }
}
