using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// The runtime's drawing state: the screen, the sorting layers, the font service, and the enabled
/// cameras, renderers and overlays. <see cref="BuildFrame"/> turns them into one frame of draw lists:
/// each enabled camera by depth with the renderers it sees, then the overlays.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<IOverlayDrawer> _overlays = [];
    private readonly List<Camera> _sortedCameras = [];
    private readonly List<IOverlayDrawer> _sortedOverlays = [];
    private int _cameraCounter;

    public Screen Screen { get; set; } = new();

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Measures text; the window host replaces the headless approximation with the real fonts.</summary>
    public IFontService Fonts { get; set; } = new ApproximateFontService();

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera => _cameras.Find(static c => c.CompareTag("MainCamera"));

    public void AddOverlay(IOverlayDrawer overlay)
    {
        if (!_overlays.Contains(overlay))
        {
            _overlays.Add(overlay);
        }
    }

    public void RemoveOverlay(IOverlayDrawer overlay) => _overlays.Remove(overlay);

    /// <summary>Fills <paramref name="frame"/>, already reset to the screen size.</summary>
    public void BuildFrame(RenderFrame frame)
    {
        frame.Background = Background;
        _sortedCameras.Clear();
        _sortedCameras.AddRange(_cameras);
        _sortedCameras.Sort(static (a, b) =>
        {
            var c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
        });

        // A camera that paints the whole screen opaque hides every camera drawn before it: those are not drawn.
        var first = 0;
        for (var i = _sortedCameras.Count - 1; i > 0 && first == 0; i--)
        {
            if (PaintsWholeScreen(_sortedCameras[i], frame))
            {
                first = i;
            }
        }

        for (var i = first; i < _sortedCameras.Count; i++)
        {
            var camera = _sortedCameras[i];
            var view = camera.View;
            var list = frame.AddList();
            list.Owner = camera;
            list.ToScreen = view.WorldToScreenMatrix;
            list.Viewport = view.PixelRect;
            list.ClearColor = camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : null;
            var context = new RenderContext(camera, view, SortingLayers, Fonts);
            var mask = camera.CullingMask;
            foreach (var r in _renderers)
            {
                if ((mask & (1 << (r.GameObject.Layer & 31))) != 0)
                {
                    r.Render(list, context);
                }
            }

            list.Sort();
        }

        _sortedOverlays.Clear();
        _sortedOverlays.AddRange(_overlays);
        _sortedOverlays.Sort(static (a, b) => a.OverlaySortOrder.CompareTo(b.OverlaySortOrder));
        foreach (var o in _sortedOverlays)
        {
            o.DrawOverlay(frame, this);
        }
    }

    private static bool PaintsWholeScreen(Camera camera, RenderFrame frame)
    {
        if (camera.ClearFlags != CameraClearFlags.SolidColor || camera.BackgroundColor.A < 1)
        {
            return false;
        }

        var r = camera.View.PixelRect;
        return r.X <= 0 && r.Y <= 0 && r.XMax >= frame.ScreenWidth && r.YMax >= frame.ScreenHeight;
    }

    internal void Add(Camera camera)
    {
        if (!camera.Registered)
        {
            camera.Registered = true;
            camera.RegistrationOrder = _cameraCounter++;
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera)
    {
        if (camera.Registered)
        {
            camera.Registered = false;
            _cameras.Remove(camera);
        }
    }

    internal void Add(Renderer renderer)
    {
        if (!renderer.Registered)
        {
            renderer.Registered = true;
            _renderers.Add(renderer);
        }
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer.Registered)
        {
            renderer.Registered = false;
            _renderers.Remove(renderer);
        }
    }
}
