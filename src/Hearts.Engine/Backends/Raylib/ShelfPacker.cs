namespace Engine.Backends.Raylib;

/// <summary>
/// Places rectangles left to right in rows ("shelves") as tall as their tallest item. Glyphs of one
/// size have similar heights, so little space is lost, and placing is constant time.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly int _width;
    private readonly int _height;
    private int _x;
    private int _y;
    private int _rowHeight;

    public ShelfPacker(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public void Clear() => _x = _y = _rowHeight = 0;

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > _width || height > _height) return false;
        if (_x + width > _width)
        {
            _y += _rowHeight;
            _x = 0;
            _rowHeight = 0;
        }
        if (_y + height > _height) return false;
        x = _x;
        y = _y;
        _x += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }
}
