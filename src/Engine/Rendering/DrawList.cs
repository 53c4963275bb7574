using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// The ordered draw commands of one camera or one canvas. Commands are added in any order and
/// sorted by sorting layer, then order in layer, then submission. <see cref="ToScreen"/> maps the
/// list's space (world units for a camera, screen pixels for a canvas) to screen pixels, origin
/// bottom-left, y up.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawCommand> ByKey = static (a, b) =>
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly Stack<RectF> _clips = new();
    private readonly List<TextRun> _texts = [];
    private DrawCommand[] _commands = new DrawCommand[256];
    private int _count;

    /// <summary>List space to screen pixels.</summary>
    public Matrix3x2 ToScreen { get; set; } = Matrix3x2.Identity;

    /// <summary>The part of the screen this list draws in, in screen pixels.</summary>
    public RectF Viewport { get; set; }

    /// <summary>When set, the viewport is filled with this colour before drawing.</summary>
    public Color? ClearColor { get; set; }

    /// <summary>Who made the list (a camera or canvas), for diagnostics and tests.</summary>
    public object? Owner { get; set; }

    public int Count => _count;

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _count);

    public TextRun GetText(int index) => _texts[index];

    /// <summary>Empties the list for reuse, keeping its storage.</summary>
    public void Clear()
    {
        _count = 0;
        _texts.Clear();
        _clips.Clear();
        ToScreen = Matrix3x2.Identity;
        ClearColor = null;
        Owner = null;
    }

    /// <summary>Clips the commands added until the matching <see cref="PopClip"/> to a screen rectangle (nested clips intersect).</summary>
    public void PushClip(RectF screenRect) =>
        _clips.Push(_clips.Count > 0 ? RectF.Intersect(_clips.Peek(), screenRect) : screenRect);

    public void PopClip() => _clips.Pop();

    /// <summary>Adds a sprite placed by a world matrix: its pivot at the matrix origin, one world unit per <see cref="Sprite.PixelsPerUnit"/> pixels.</summary>
    public void AddSprite(Sprite sprite, in Matrix3x2 world, Color color, int layer, int order,
        bool flipX = false, bool flipY = false)
    {
        var size = sprite.Size;
        var x0 = -sprite.Pivot.X * size.X;
        var x1 = x0 + size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var y1 = y0 + size.Y;
        if (flipX)
        {
            (x0, x1) = (-x0, -x1);
        }

        if (flipY)
        {
            (y0, y1) = (-y0, -y1);
        }

        var r = sprite.Rect;
        AddQuad(sprite.Page, new RectF(r.X, r.Y, r.Width, r.Height),
            Vector2.Transform(new Vector2(x0, y0), world), Vector2.Transform(new Vector2(x1, y0), world),
            Vector2.Transform(new Vector2(x1, y1), world), Vector2.Transform(new Vector2(x0, y1), world),
            color, color, color, color, layer, order);
    }

    /// <summary>Adds a solid or textured rectangle given in local space and placed by a matrix.</summary>
    public void AddRect(RectF local, in Matrix3x2 transform, Color color, int layer, int order,
        TexturePage? texture = null, RectF source = default) =>
        AddGradient(local, transform, color, color, layer, order, texture, source);

    /// <summary>Adds a rectangle shaded from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void AddGradient(RectF local, in Matrix3x2 transform, Color bottom, Color top, int layer, int order,
        TexturePage? texture = null, RectF source = default) =>
        AddQuad(texture, source,
            Vector2.Transform(local.Min, transform), Vector2.Transform(new Vector2(local.XMax, local.Y), transform),
            Vector2.Transform(local.Max, transform), Vector2.Transform(new Vector2(local.X, local.YMax), transform),
            bottom, bottom, top, top, layer, order);

    /// <summary>Adds a quadrilateral with explicit corners (bottom-left, bottom-right, top-right, top-left).</summary>
    public void AddQuad(TexturePage? texture, RectF source, Vector2 bottomLeft, Vector2 bottomRight,
        Vector2 topRight, Vector2 topLeft, Color cBottomLeft, Color cBottomRight, Color cTopRight, Color cTopLeft,
        int layer, int order)
    {
        ref var c = ref Next(DrawCommandKind.Quad, layer, order);
        c.Texture = texture;
        c.Source = source;
        c.BottomLeft = bottomLeft;
        c.BottomRight = bottomRight;
        c.TopRight = topRight;
        c.TopLeft = topLeft;
        c.ColorBottomLeft = cBottomLeft;
        c.ColorBottomRight = cBottomRight;
        c.ColorTopRight = cTopRight;
        c.ColorTopLeft = cTopLeft;
    }

    public void AddText(in TextRun run, int layer, int order)
    {
        if (string.IsNullOrEmpty(run.Text))
        {
            return;
        }

        ref var c = ref Next(DrawCommandKind.Text, layer, order);
        c.TextIndex = _texts.Count;
        _texts.Add(run);
    }

    /// <summary>True when this list draws exactly what <paramref name="other"/> draws.</summary>
    public bool SameAs(DrawList other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (_count != other._count || ToScreen != other.ToScreen || Viewport != other.Viewport || ClearColor != other.ClearColor)
        {
            return false;
        }

        for (var i = 0; i < _count; i++)
        {
            ref readonly var a = ref _commands[i];
            ref readonly var b = ref other._commands[i];
            if (!DrawCommand.Same(a, b)
                || (a.Kind == DrawCommandKind.Text && !TextRun.Same(_texts[a.TextIndex], other._texts[b.TextIndex])))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Sorts by layer, order in layer and submission.</summary>
    public void Sort() => _commands.AsSpan(0, _count).Sort(ByKey);

    private ref DrawCommand Next(DrawCommandKind kind, int layer, int order)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var c = ref _commands[_count];
        c = default;
        c.Kind = kind;
        c.Layer = layer;
        c.Order = order;
        c.Sequence = _count;
        if (_clips.Count > 0)
        {
            c.HasClip = true;
            c.Clip = _clips.Peek();
        }

        _count++;
        return ref c;
    }
}
