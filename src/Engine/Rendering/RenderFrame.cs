namespace Beltworks.Engine.Rendering;

/// <summary>
/// Everything to draw in one frame: draw lists in the order they are drawn (cameras by depth,
/// then canvases by sort order). Lists are pooled, so building a frame does not allocate.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<DrawList> _pool = [];
    private int _used;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The colour the whole screen is cleared to first.</summary>
    public Color Background { get; set; } = Color.Black;

    public int Count => _used;

    public DrawList this[int index] => index < _used ? _pool[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Starts a new frame, keeping the pooled lists.</summary>
    public void Reset(int screenWidth, int screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        _used = 0;
    }

    /// <summary>
    /// True when drawing this frame would give the same picture as <paramref name="other"/>: same size,
    /// background and lists, command for command. A host skips presenting a frame that did not change.
    /// </summary>
    public bool SameAs(RenderFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ScreenWidth != other.ScreenWidth || ScreenHeight != other.ScreenHeight || Background != other.Background
            || _used != other._used)
        {
            return false;
        }

        for (var i = 0; i < _used; i++)
        {
            if (!_pool[i].SameAs(other._pool[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Appends an empty list that draws after the ones added before it.</summary>
    public DrawList AddList()
    {
        if (_used == _pool.Count)
        {
            _pool.Add(new DrawList());
        }

        var list = _pool[_used++];
        list.Clear();
        list.Viewport = new RectF(0, 0, ScreenWidth, ScreenHeight);
        return list;
    }
}
