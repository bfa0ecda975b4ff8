namespace Korvane.Nonogram;

/// <summary>Walks a list where each element reports through a callback that it is done.</summary>
public static class AsyncExt
{
    /// <summary>
    /// Calls <paramref name="block"/> with the first element and a <c>next</c> callback; when the element calls
    /// <c>next</c>, the following element gets its turn, and so on; when the list is exhausted <paramref name="cb"/> is
    /// called. The list is enumerated once, lazily. A <c>next</c> called from inside <paramref name="block"/> starts the
    /// following element at once (the walk nests); a second call of the same <c>next</c> is ignored.
    /// </summary>
    public static void ForEachAsync<T>(this IEnumerable<T> list, Action<T, Action> block, Action? cb)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(block);
        Step(list.GetEnumerator(), block, cb);
    }

    private static void Step<T>(IEnumerator<T> items, Action<T, Action> block, Action? cb)
    {
        if (!items.MoveNext())
        {
            items.Dispose();
            cb?.Invoke();
            return;
        }
        var called = false;
        block(items.Current, () =>
        {
            if (called) return;
            called = true;
            Step(items, block, cb);
        });
    }
}
