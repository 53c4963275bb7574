using System.Numerics;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Keeps a dialog's window inside the screen at every window size: the designed percent insets where the
/// screen has room for them, smaller insets where it has not, and again after every resize. The dialog fills
/// its window's content area, and the footer's room when the window has no footer.
/// </summary>
public sealed class DialogFit : Behaviour
{
    /// <summary>Insets kept however small the screen, in percent of each side.</summary>
    public const float MinInsetPc = 2f;

    private ModalWindowPannel? _window;
    private Vector2 _fittedFor = new(-1, -1);

    /// <summary>The designed insets, in percent of the window root's width and height.</summary>
    public Vector2 InsetsPc { get; set; }

    /// <summary>The smallest window, in canvas units, the dialog reads well in.</summary>
    public Vector2 MinSize { get; set; }

    /// <summary>The insets for a root of <paramref name="rootSize"/>: the designed ones, shrunk (not below <see cref="MinInsetPc"/>) until the window reaches <paramref name="minSize"/>.</summary>
    public static Vector2 FitInsets(Vector2 rootSize, Vector2 insetsPc, Vector2 minSize) =>
        new(FitAxis(rootSize.X, insetsPc.X, minSize.X), FitAxis(rootSize.Y, insetsPc.Y, minSize.Y));

    /// <summary>Sizes <paramref name="window"/> for its root's current size.</summary>
    public void Apply(ModalWindowPannel window)
    {
        ArgumentNullException.ThrowIfNull(window);
        _window = window;
        var root = window.RectTransform.Size;
        var pc = FitInsets(root, InsetsPc, MinSize);
        window.SetOffsetMinMaxPc(pc, pc);
        _fittedFor = root;

        // The content area leaves room for the footer; without one the dialog takes that room too,
        // keeping the same margin at the bottom as at the sides.
        if (window.Footer is { } footer && !footer.GameObject.ActiveSelf && window.Content is { } content)
        {
            this.RectTransform.OffsetMin = new Vector2(0, -MathF.Max(0, content.OffsetMin.Y - content.OffsetMin.X));
        }
    }

    protected override void Awake()
    {
        // The window's layer lines up its children; the dialog fills the layer instead.
        var element = GetComponent<LayoutElement>() ?? GameObject.AddComponent<LayoutElement>();
        element.IgnoreLayout = true;
        this.RectTransform.Stretch();
    }

    protected override void LateUpdate()
    {
        if (_window is { IsDestroyed: false } window && window.RectTransform.Size != _fittedFor)
        {
            Apply(window);
        }
    }

    private static float FitAxis(float size, float pc, float min)
    {
        if (size <= 0)
        {
            return pc;
        }

        var room = (size - min) / 2f / size * 100f;
        return MathF.Max(MathF.Min(pc, room), MathF.Min(pc, MinInsetPc));
    }
}
