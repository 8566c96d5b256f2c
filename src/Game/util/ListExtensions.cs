/// <summary>Reordering helpers for lists.</summary>
public static class ListExtensions
{
    /// <summary>Moves an item to a new index; nothing happens for a missing or empty list or an index out of range.</summary>
    public static void MoveItemIndex<T>(this List<T>? list, int from, int to)
    {
        if (list == null || list.Count == 0 || from < 0 || to < 0 || from >= list.Count || to >= list.Count)
        {
            return;
        }
        var item = list[from];
        list.RemoveAt(from);
        list.Insert(to, item);
    }

    /// <summary>Fisher–Yates from the end, with the game's random source.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var n = list.Count; n >= 1; n--)
        {
            var k = Rng.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
