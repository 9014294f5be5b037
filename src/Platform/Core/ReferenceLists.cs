namespace Platform;

internal static class ReferenceLists
{
    /// <summary>
    /// Removes the first entry that is <paramref name="item"/> itself. <see cref="List{T}.Remove"/> would make the
    /// runtime's equality comparer for the entry's type on its first use, in play, and the engine's objects are
    /// only ever equal to themselves.
    /// </summary>
    public static bool RemoveSame<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
