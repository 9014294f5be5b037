namespace Desktop.Rendering;

/// <summary>
/// Places rectangles in a square, left to right in rows as tall as the tallest in them, a pixel apart.
/// It never moves or frees one: when a rectangle no longer fits, the caller clears the lot and starts over.
/// The top left corner up to <paramref name="reserved"/> pixels a side stays free for the owner.
/// </summary>
internal sealed class ShelfPacker(int side, int reserved)
{
    private int _x, _y, _rowHeight;

    public int Side => side;

    public void Clear()
    {
        _x = reserved + 1;
        _y = 0;
        _rowHeight = reserved;
    }

    public bool TryPlace(int width, int height, out Raylib_cs.Rectangle place)
    {
        place = default;
        if (width < 1 || height < 1 || width > side || height > side) return false;
        int x = _x, y = _y, row = _rowHeight;
        if (x + width > side)
        {
            y += row + 1;
            x = 0;
            row = 0;
        }
        if (y + height > side) return false;
        place = new Raylib_cs.Rectangle(x, y, width, height);
        _x = x + width + 1;
        _y = y;
        _rowHeight = Math.Max(row, height);
        return true;
    }
}
