using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

/// <summary>
/// The root of a UI tree. Screen-space canvases cover the screen (or their camera's part of it) in canvas
/// units, scaled from a reference resolution when one is set; world-space canvases are placed by their
/// transform and drawn through a camera. Canvases draw over the world, lower <see cref="SortOrder"/> first,
/// world-space ones below screen-space ones. Layout is recomputed before each draw and pointer pass.
/// A canvas under another one draws as part of it unless <see cref="OverrideSorting"/> is set.
/// </summary>
public sealed partial class Canvas : Behaviour, IOverlayDrawer
{
    private const int WorldSpaceOrderBase = -1_000_000;

    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The camera of a screen-space-camera or world-space canvas (world space falls back to the main camera).</summary>
    public Camera? WorldCamera { get; set; }

    public int SortOrder { get; set; }

    /// <summary>A nested canvas with this set draws on its own, by its own <see cref="SortOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The screen size the UI was made for; null keeps one canvas unit per pixel.</summary>
    public Vector2? ReferenceResolution { get; set; }

    /// <summary>With a reference resolution: 0 scales with the width, 1 with the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>
    /// With a reference resolution: scale with the screen's shorter side against the reference's shorter side
    /// instead, so a landscape window gets the same interface as a portrait one of that width.
    /// </summary>
    public bool MatchShorterSide { get; set; }

    /// <summary>The outermost canvas this one belongs to (itself when at the top).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>Screen pixels per canvas unit (for world space: of the canvas plane at scale 1).</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace || ReferenceResolution is not { } reference
                || reference.X <= 0 || reference.Y <= 0)
            {
                return 1f;
            }

            var size = PixelRect.Size();
            if (MatchShorterSide)
            {
                return MathF.Min(size.X, size.Y) / MathF.Min(reference.X, reference.Y);
            }

            var w = MathF.Log2(size.X / reference.X);
            var h = MathF.Log2(size.Y / reference.Y);
            return MathF.Pow(2, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0, 1));
        }
    }

    /// <summary>The part of the screen the canvas covers, in pixels.</summary>
    public RectF PixelRect
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode != CanvasRenderMode.ScreenSpaceOverlay && root.ViewCamera is { } camera)
            {
                return camera.View.PixelRect;
            }

            var screen = Runtime.Rendering.Screen;
            return new RectF(0, 0, screen.Width, screen.Height);
        }
    }

    int IOverlayDrawer.OverlaySortOrder
    {
        get
        {
            var root = RootCanvas;
            var order = IsRootCanvas || OverrideSorting ? SortOrder : root.SortOrder;
            return root.RenderMode == CanvasRenderMode.WorldSpace ? WorldSpaceOrderBase + order : order;
        }
    }

    /// <summary>The canvas draws and takes pointers (its camera, if it needs one, is on).</summary>
    internal bool IsShowing
    {
        get
        {
            var root = RootCanvas;
            if (!IsActiveAndEnabled || !root.IsActiveAndEnabled)
            {
                return false;
            }

            return root.RenderMode switch
            {
                CanvasRenderMode.ScreenSpaceCamera => root.WorldCamera is null || root.WorldCamera.IsActiveAndEnabled,
                CanvasRenderMode.WorldSpace => root.ViewCamera is { IsActiveAndEnabled: true },
                _ => true,
            };
        }
    }

    /// <summary>Draws on its own list: a root canvas, or a nested one that sorts itself.</summary>
    internal bool DrawsSeparately => IsRootCanvas || OverrideSorting;

    private Camera? ViewCamera =>
        WorldCamera ?? (RenderMode == CanvasRenderMode.WorldSpace ? Runtime.Rendering.MainCamera : null);

    /// <summary>Lays the UI out now (it is otherwise done before each draw and pointer pass).</summary>
    public void ForceUpdateLayout() => RootCanvas.UpdateLayout();

    /// <summary>Maps a screen point into a rectangle's local space, through this canvas.</summary>
    public Vector2 ScreenToLocal(RectTransform rect, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var m = LocalToScreen(rect.Transform);
        return Matrix3x2.Invert(m, out var inverse) ? Vector2.Transform(screen, inverse) : screen;
    }

    /// <summary>The transform from an element's local space (under this canvas) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen(Transform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var root = RootCanvas;
        return element.WorldMatrix2D * root.WorldToList() * root.ListToScreen();
    }

    protected override void Awake() => _ = this.RectTransform;

    protected override void OnEnable()
    {
        Runtime.Rendering.AddOverlay(this);
        Runtime.EventSystem.Add(this);
    }

    protected override void OnDisable()
    {
        Runtime.Rendering.RemoveOverlay(this);
        Runtime.EventSystem.Remove(this);
    }

    // World (transform) space to the list's space: the canvas's own frame for screen space, the world itself in world space.
    private Matrix3x2 WorldToList() =>
        RenderMode == CanvasRenderMode.WorldSpace || !Matrix3x2.Invert(Transform.WorldMatrix2D, out var inverse)
            ? Matrix3x2.Identity
            : inverse;

    private Matrix3x2 ListToScreen()
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            return ViewCamera?.View.WorldToScreenMatrix ?? Matrix3x2.Identity;
        }

        var rect = PixelRect;
        var s = ScaleFactor;
        var size = this.RectTransform.Size;
        var pivot = this.RectTransform.Pivot;
        return Matrix3x2.CreateTranslation(pivot * size) * Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(rect.Min);
    }
}
