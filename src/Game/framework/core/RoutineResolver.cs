using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Keeps one tween and one timed routine per text id: running a new one under an id ends the old one
/// first, so callers never stack duplicates of the same effect.
/// </summary>
public sealed class RoutineResolver : SmartScript, ILazy
{
    [NotCloned] private readonly Dictionary<string, Tween> _tweens = new();
    [NotCloned] private readonly Dictionary<string, RoutineHandle> _routines = new();

    /// <summary>Kills (without completing) the tween stored under <paramref name="id"/>, stores this one and plays it.</summary>
    public void Run(Tween tween, string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_tweens.TryGetValue(id, out var old))
        {
            old.Pause();
            old.Kill();
        }
        _tweens[id] = tween;
        tween.Play();
    }

    /// <summary>Stops the routine stored under <paramref name="id"/> and stores this running one in its place.</summary>
    public void Run(RoutineHandle routine, string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_routines.TryGetValue(id, out var old)) StopRoutine(old);
        _routines[id] = routine;
    }

    public Tween? GetTween(string id) => _tweens.TryGetValue(id, out var t) ? t : null;

    public bool IsTweenPlaying(string id) => _tweens.TryGetValue(id, out var t) && t.IsPlaying;

    public RoutineHandle? GetRoutine(string id) => _routines.TryGetValue(id, out var r) ? r : null;

    /// <summary>Pauses and kills the stored tween; the entry stays.</summary>
    public void StopTween(string id)
    {
        if (!_tweens.TryGetValue(id, out var t)) return;
        t.Pause();
        t.Kill();
    }

    /// <summary>Stops the stored routine; the entry stays.</summary>
    public void StopRoutine(string id)
    {
        if (_routines.TryGetValue(id, out var r)) StopRoutine(r);
    }
}
