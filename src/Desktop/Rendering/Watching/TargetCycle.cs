namespace Desktop.Rendering;

/// <summary>Picking the next or previous character to follow, round the list, passing over those out of play.</summary>
internal static class TargetCycle
{
    /// <summary>
    /// The entry <paramref name="direction"/> steps (+1 or -1) from <paramref name="current"/> that is still in
    /// play; the current one itself when it is the only one; -1 when nobody is. With no current entry (-1) the
    /// forward step starts at the first and the backward one at the last.
    /// </summary>
    public static int Step(ReadOnlySpan<bool> inPlay, int current, int direction)
    {
        int n = inPlay.Length;
        if (n == 0) return -1;
        int step = direction < 0 ? -1 : 1;
        int start = current >= 0 && current < n ? current : step > 0 ? n - 1 : 0;
        for (int k = 1; k <= n; k++)
        {
            int i = ((start + step * k) % n + n) % n;
            if (inPlay[i]) return i;
        }
        return -1;
    }
}
