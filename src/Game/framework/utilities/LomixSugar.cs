namespace Zorvan;

public static class LomixSugar
{
    /// <summary>Past the end of the collection; a negative index is not "out".</summary>
    public static bool IsIndexOut<T>(int index, IEnumerable<T> collection)
    {
        if (!collection.TryGetNonEnumeratedCount(out int count))
        {
            count = 0;
            foreach (var _ in collection) count++;
        }
        return index >= count;
    }

    /// <summary>Game time since start (scaled) has reached <paramref name="checkTime"/>.</summary>
    public static bool IsTimePassed(float checkTime) => Time.TimeSinceStart >= checkTime;
}
