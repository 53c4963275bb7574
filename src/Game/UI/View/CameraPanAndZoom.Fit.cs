using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.UI;

// Framing a level: its full width between the interface's bands, at any window size.
public partial class CameraPanAndZoom
{
    private RectF? _fitBounds;
    private float _fitMinHeight;
    private float _restSize;
    private Action<Screen>? _onResized;

    /// <summary>The bands of the screen the interface covers; the camera draws between them, so nothing of the world is ever under them.</summary>
    public IViewInsets? Insets { get; set; }

    /// <summary>The zoom <see cref="Fit"/> rests at: the widest the player may zoom out.</summary>
    public float RestSize => _restSize;

    /// <summary>
    /// Frames <paramref name="bounds"/>: the zoom that shows its full width, but at least <paramref name="minHeight"/> of
    /// it (so a landscape window shows the level at a readable size, centred); the camera on its bottom. It frames
    /// again, keeping the player's place, whenever the window changes size.
    /// </summary>
    public void Fit(RectF bounds, float minHeight)
    {
        _fitBounds = bounds;
        _fitMinHeight = minHeight;
        ApplyFit();
        SetPosition(new Vector3(bounds.Center.X, _moveBoundsMin.Y, Transform.Position.Z));
        StopMove();
    }

    // The camera's part of the screen: all of it but the interface's bands (never less than a fifth).
    private void ApplyViewport()
    {
        if (Insets is null || _camera is null)
        {
            return;
        }

        var screen = Runtime.Rendering.Screen;
        var (top, bottom) = Insets.Measure(screen);
        var height = MathF.Max(0.2f, 1f - ((top + bottom) / screen.Height));
        var y = MathF.Min(bottom / screen.Height, 1f - height);
        _camera.Viewport = new RectF(0, y, 1, height);
    }

    private void ApplyFit()
    {
        if (_fitBounds is not { } bounds || _camera is null)
        {
            return;
        }

        ApplyViewport();
        var widthFit = bounds.Width / 2f / _camera.Aspect;
        _restSize = MathF.Max(widthFit, _fitMinHeight / 2f);
        MaxOrtographicSize = _restSize + RubberOrthographicSize;
        MoveBounds = bounds;
        _camera.OrthographicSize = _restSize;
        UpdateBounds();
    }

    // The player's zoom and place (as a share of the scroll range) survive the new framing.
    private void OnResized(Screen screen)
    {
        if (_fitBounds is null || _camera is null)
        {
            UpdateBounds();
            return;
        }

        var zoom = _restSize > 0 ? Size / _restSize : 1f;
        var range = _moveBoundsMax.Y - _moveBoundsMin.Y;
        var place = range > 0 ? (Transform.Position.Y - _moveBoundsMin.Y) / range : 0f;
        ApplyFit();
        SetOrthographicSize(_restSize * zoom);
        var p = Transform.Position;
        p.Y = _moveBoundsMin.Y + (place * (_moveBoundsMax.Y - _moveBoundsMin.Y));
        SetPosition(p);
        StopMove();
    }

    protected override void OnEnable()
    {
        _onResized ??= OnResized;
        Runtime.Rendering.Screen.Resized += _onResized;
    }

    protected override void OnDisable()
    {
        if (_onResized is not null)
        {
            Runtime.Rendering.Screen.Resized -= _onResized;
        }
    }
}
