using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

/// <summary>
/// Turns the frame's input into pointer events, first thing in the frame. A pointer hits the topmost UI
/// graphic under it (canvases by sort order, later siblings on top); where no UI is hit, the colliders seen by
/// the cameras (nearest camera depth first). Events go to the first object, from the hit upwards, that has a
/// handler for them. With fingers on the screen each finger is a pointer; otherwise the mouse is.
/// </summary>
public sealed partial class EventSystem : IFrameHooks
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Camera> _cameras = [];
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<RankedCanvas> _ranked = [];
    private int _canvasSetVersion;
    private int _sortedVersion = -1;

    internal EventSystem(EngineRuntime runtime)
    {
        _runtime = runtime;

        // The input state must advance before the pointers are read, so its hook goes first.
        _ = runtime.Input;
    }

    /// <summary>Screen pixels a pressed pointer moves before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Also hit colliders in the world where no UI is under the pointer.</summary>
    public bool WorldRaycasts { get; set; } = true;

    /// <summary>Turns pointer handling off (input is still read by game code).</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    void IFrameHooks.OnInput(EngineRuntime runtime)
    {
        if (Enabled)
        {
            Process(runtime.Input);
        }
    }

    /// <summary>True when a UI element is under the mouse, or under the finger with this id.</summary>
    public bool IsPointerOverUi(int pointerId = PointerEventData.MousePointerId)
    {
        var input = _runtime.Input;
        if (pointerId == PointerEventData.MousePointerId)
        {
            return input.MousePresent && IsOverUi(input.PointerPosition);
        }

        foreach (var touch in input.Touches)
        {
            if (touch.FingerId == pointerId)
            {
                return IsOverUi(touch.Position);
            }
        }

        return false;
    }

    /// <summary>True when a UI element catches pointers at this screen point.</summary>
    public bool IsOverUi(Vector2 screen) => RaycastUi(screen).IsValid;

    /// <summary>What a pointer at this screen point would hit.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        var ui = RaycastUi(screen);
        return ui.IsValid || !WorldRaycasts ? ui : RaycastWorld(screen);
    }

    /// <summary>The topmost UI graphic at a screen point (layout brought up to date first).</summary>
    public RaycastResult RaycastUi(Vector2 screen)
    {
        SortCanvases();
        var frame = _runtime.Time.FrameCount;
        foreach (var canvas in _sorted)
        {
            if (canvas.IsRootCanvas && canvas.IsShowing)
            {
                canvas.EnsureLayout(frame);
            }
        }

        foreach (var canvas in _sorted)
        {
            if (canvas.Raycast(screen) is { } g)
            {
                return new RaycastResult(g.GameObject, g, canvas, null, null, new Vector3(screen, 0));
            }
        }

        return default;
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _canvasSetVersion++;
        }
    }

    internal void Remove(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _canvasSetVersion++;
        }
    }

    private RaycastResult RaycastWorld(Vector2 screen)
    {
        if (_runtime.Services.Get<PhysicsWorld>() is not { } physics)
        {
            return default;
        }

        _cameras.Clear();
        _cameras.AddRange(_runtime.Rendering.Cameras);
        _cameras.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var camera in _cameras)
        {
            if (!camera.View.PixelRect.Contains(screen))
            {
                continue;
            }

            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
            physics.OverlapPoint(new Vector2(world.X, world.Y), _colliders);
            Collider2D? best = null;
            foreach (var c in _colliders)
            {
                // The object nearest the camera (smallest z) wins; the camera only sees its culling mask.
                if ((camera.CullingMask & (1 << (c.GameObject.Layer & 31))) != 0
                    && (best is null || c.Transform.Position.Z < best.Transform.Position.Z))
                {
                    best = c;
                }
            }

            if (best is not null)
            {
                return new RaycastResult(best.GameObject, null, null, best, camera, world with { Z = best.Transform.Position.Z });
            }
        }

        return default;
    }

    // Top canvas first: higher overlay order draws later, so it is hit first; among equals the later added.
    // Raycasts run several times a frame, so the order is kept until the set of canvases or an order changes.
    private void SortCanvases()
    {
        if (SortStillHolds())
        {
            return;
        }

        _ranked.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.DrawsSeparately)
            {
                _ranked.Add(new RankedCanvas(c, ((IOverlayDrawer)c).OverlaySortOrder, i));
            }
        }

        _ranked.Sort(RankedCanvas.TopFirst);
        _sorted.Clear();
        foreach (var r in _ranked)
        {
            _sorted.Add(r.Canvas);
        }

        _sortedVersion = _canvasSetVersion;
    }

    private bool SortStillHolds()
    {
        if (_sortedVersion != _canvasSetVersion)
        {
            return false;
        }

        var separate = 0;
        foreach (var c in _canvases)
        {
            if (c.DrawsSeparately)
            {
                separate++;
            }
        }

        if (separate != _ranked.Count)
        {
            return false;
        }

        foreach (var r in _ranked)
        {
            if (!r.Canvas.DrawsSeparately || ((IOverlayDrawer)r.Canvas).OverlaySortOrder != r.Order)
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct RankedCanvas(Canvas Canvas, int Order, int Added)
    {
        public static readonly Comparison<RankedCanvas> TopFirst = static (a, b) =>
        {
            var c = b.Order.CompareTo(a.Order);
            return c != 0 ? c : b.Added.CompareTo(a.Added);
        };
    }
}
