using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>
/// Drags, glides and zooms an orthographic camera. The camera centre stays inside a box derived from
/// <see cref="MoveBounds"/> and the zoom, and the zoom springs back out of a rubber zone at each limit.
/// Runs after every other per-frame update of the scene.
/// </summary>
public partial class CameraPanAndZoom : Behaviour
{
    // The wheel axis moves a tenth per notch, as the usual input axes do.
    private const float WheelAxisPerNotch = 0.1f;

    private Camera? _camera;
    private Transform? _transform;
    private bool _dragging;
    private Vector2 _moveBoundsMin;
    private Vector2 _moveBoundsMax;
    private Vector2 _velocity;
    private Vector3 _prevPosition;
    private Vector3 _touchStart;

    public bool MoveInertiaEnabled { get; set; } = true;

    public bool MoveHorizontal { get; set; } = true;

    public bool MoveVertical { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float MoveDecelerationRate { get; set; } = 0.058f;

    /// <summary>The world rectangle the view may show.</summary>
    public RectF MoveBounds { get; set; }

    public bool ZoomEnabled { get; set; } = true;

    public float MinOrtographicSize { get; set; } = 1.25f;

    public float MaxOrtographicSize { get; set; } = 10f;

    /// <summary>Size change per unit of zoom input.</summary>
    public float OrthographicSpeed { get; set; } = 0.004f;

    /// <summary>Smoothing time of the zoom spring, seconds.</summary>
    public float OrthographicSizeRubberElasticity { get; set; } = 0.16f;

    /// <summary>Width of each rubber zone in size units.</summary>
    public float RubberOrthographicSize { get; set; } = 0.4f;

    public bool OrthographicSizeRubberElasticityEnabled { get; set; } = true;

    /// <summary>Vertical dead zone of a drag, world units.</summary>
    public float MinMoveDeltaY { get; set; } = 0.2f;

    /// <summary>The box the camera centre may occupy.</summary>
    public (Vector2 Min, Vector2 Max) CenterBounds => (_moveBoundsMin, _moveBoundsMax);

    /// <summary>The glide speed in world units per second.</summary>
    public Vector2 Velocity => _velocity;

    public bool IsDragging => _dragging;

    public Camera Camera => _camera ?? throw new InvalidOperationException("The pan-and-zoom component has no camera.");

    private float Size => Camera.OrthographicSize;

    /// <summary>An over-stretch <paramref name="overStretching"/> as a damped offset that never exceeds <paramref name="viewSize"/>.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
    {
        var sign = overStretching >= 0 ? 1f : -1f;
        return sign * (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize;
    }

    public void SetMoveBounds(RectF box)
    {
        MoveBounds = box;
        UpdateBounds();
    }

    /// <summary>Recomputes the box of the camera centre so the view's edges stay inside <see cref="MoveBounds"/>.</summary>
    public void UpdateBounds()
    {
        if (_camera is null)
        {
            return;
        }

        ApplyViewport();
        var s = Size;
        var a = _camera.Aspect;
        var b = MoveBounds;
        _moveBoundsMin = new Vector2(b.X + (s * a), b.Y + s);

        // A view taller than the bounds rests on their bottom.
        _moveBoundsMax = new Vector2(b.XMax - (s * a), MathF.Max(b.Y + s, b.YMax - s));

        // A view wider than the bounds keeps them in the middle.
        if (_moveBoundsMin.X > _moveBoundsMax.X)
        {
            _moveBoundsMin.X = _moveBoundsMax.X = b.Center.X;
        }
    }

    public void SetOrthographicSize(float size)
    {
        // A framing that leaves less room than the closest zoom wins over it, rather than failing.
        Camera.OrthographicSize = MathF.Min(MathF.Max(size, MinOrtographicSize), MathF.Max(MinOrtographicSize, MaxOrtographicSize));
        UpdateBounds();
    }

    public void AddOrthographicSize(float delta) => SetOrthographicSize(Size + (OrthographicSpeed * delta));

    public void SetMinOrthographicSize(bool rubber) =>
        SetOrthographicSize(MinOrtographicSize + (rubber ? RubberOrthographicSize : 0f));

    public void SetMaxOrthographicSize(bool rubber) =>
        SetOrthographicSize(MaxOrtographicSize - (rubber ? RubberOrthographicSize : 0f));

    public void StopMove() => _velocity = Vector2.Zero;

    /// <summary>Moves the camera to <paramref name="position"/> clamped into the centre box, on the allowed axes only.</summary>
    public void SetPosition(Vector3 position)
    {
        var transform = _transform ?? Transform;
        _prevPosition = transform.Position;
        position.X = ClampLow(position.X, _moveBoundsMin.X, _moveBoundsMax.X);
        position.Y = ClampLow(position.Y, _moveBoundsMin.Y, _moveBoundsMax.Y);
        if (!MoveHorizontal)
        {
            position.X = _prevPosition.X;
        }

        if (!MoveVertical)
        {
            position.Y = _prevPosition.Y;
        }

        transform.Position = position;
    }

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _transform = Transform;
        if (_camera is null)
        {
            Log.Warning("CameraPanAndZoom on '" + Name + "' has no camera.");
            Enabled = false;
            return;
        }

        _prevPosition = _transform.Position;
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        Move();
        UpdateOrthographicSize();
        UpdateInertiaPosition();
    }

    private static float ClampLow(float value, float min, float max) =>
        value < min ? min : value > max ? max : value;

    private static bool IsPointerOverUi(CameraPanAndZoom self) => UIPointer.IsLeftMouseOrAnyTouchOverUi(self.Runtime);
}
