using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// The scene's registry of live enemies for AI components, found or made by the lazy lookup. It searches
/// again at creation, when enabled, at its start and every frame.
/// </summary>
public class UnitHasher : GameStateMachineUser, ILazy
{
    // One buffer refilled by each search: walking the sequence sees the last search.
    [NotCloned] private readonly List<Enemy> _found = new();
    [NotCloned] private IEnumerable<Enemy>? _enemies;

    /// <summary>The enemy markers of the last search; those destroyed since are skipped as it is walked.</summary>
    public IEnumerable<Enemy> Enemies => _enemies ??= Walk();

    protected override void OnCreate() => Refresh();

    // Replaces the base's enable step on purpose: the registry listens to no game state.
    protected override void OnEnable() => Refresh();

    protected override void OnStart() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        _found.Clear();
        SceneObject.FindAll(_found);
    }

    private IEnumerable<Enemy> Walk()
    {
        for (int i = 0; i < _found.Count; i++)
        {
            var e = _found[i];
            if (e.IsAlive()) yield return e;
        }
    }
}
