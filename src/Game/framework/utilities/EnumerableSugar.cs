namespace Zorvan.Utilities;

/// <summary>Generic collection operations used across the framework and the game.</summary>
public static class EnumerableSugar
{
    /// <summary>Calls <paramref name="action"/> on every element in order; returns the sequence for chaining.</summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> enumerable, Action<T> action)
    {
        foreach (var item in enumerable) action(item);
        return enumerable;
    }

    /// <summary>
    /// An element at an index drawn by <see cref="ZMath.Random(int, int)"/>: with three or more elements the
    /// first and the last come up half as often as the others. One element still draws a number, so a
    /// seeded sequence stays aligned.
    /// </summary>
    public static T GetRandomElement<T>(this IList<T>? list)
    {
        if (IsNullOrEmpty(list)) throw new Exception("You trying to get random element from null or empty list!");
        return list![ZMath.Random(0, list.Count - 1)];
    }

    public static T GetRandomElement<T>(this T[]? arr)
    {
        if (IsNullOrEmpty(arr)) throw new Exception("You trying to get random element from null or empty array!");
        return arr![ZMath.Random(0, arr.Length - 1)];
    }

    /// <summary>
    /// The position of the first element that is not null and equals <paramref name="instance"/>; -1 when
    /// none does (so a null value is never found). Not an extension: the runtime's own IndexOf and
    /// Shuffle would take the call, or make it ambiguous.
    /// </summary>
    public static int IndexOf<T>(IEnumerable<T> enumerable, T instance)
    {
        var comparer = EqualityComparer<T>.Default;
        int i = 0;
        foreach (var item in enumerable)
        {
            if (item is not null && comparer.Equals(item, instance)) return i;
            i++;
        }
        return -1;
    }

    /// <summary>
    /// True for null, for no elements, and for a first element that is null. A destroyed engine object
    /// is not null here: this is a plain reference test. Value types count only by their number.
    /// </summary>
    public static bool IsNullOrEmpty<T>(this IList<T>? list) => list is null || list.Count == 0 || list[0] is null;

    public static bool IsNullOrEmpty<T>(this T[]? arr) => arr is null || arr.Length == 0 || arr[0] is null;

    /// <summary>A new list in a random (not uniformly random) order; the input is left as it was.</summary>
    public static List<T> Shuffle<T>(IEnumerable<T> collection)
    {
        var items = collection.ToArray();
        RandomOrderSort(items);
        return new List<T>(items);
    }

    public static T[] Shuffle<T>(T[] array)
    {
        var copy = (T[])array.Clone();
        RandomOrderSort(copy);
        return copy;
    }

    // The comparison answers +1 or -1 at random and ignores its arguments. A merge sort stays inside the
    // array and ends whatever it is told, where the runtime's sort may throw on an inconsistent comparer.
    private static void RandomOrderSort<T>(T[] items)
    {
        if (items.Length < 2) return;
        var buffer = new T[items.Length];
        MergeSort(items, buffer, 0, items.Length);
    }

    private static void MergeSort<T>(T[] items, T[] buffer, int start, int end)
    {
        if (end - start < 2) return;
        int mid = (start + end) / 2;
        MergeSort(items, buffer, start, mid);
        MergeSort(items, buffer, mid, end);
        int a = start, b = mid, w = start;
        while (a < mid && b < end) buffer[w++] = RandomCompare() > 0 ? items[b++] : items[a++];
        while (a < mid) buffer[w++] = items[a++];
        while (b < end) buffer[w++] = items[b++];
        Array.Copy(buffer, start, items, start, end - start);
    }

    private static int RandomCompare() => 1 - 2 * ZMath.Random(0, 1);
}
