using System.Numerics;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the view axis at its object's position. Its aspect follows
/// the screen (and its viewport), so a wider window shows more of the world. Cameras draw in
/// <see cref="Depth"/> order; screen points are pixels, origin bottom-left.
/// </summary>
public class Camera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the screen drawn into, 0..1, origin bottom-left.</summary>
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Bit mask over <see cref="GameObject.Layer"/> of the objects this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Width over height of what the camera shows.</summary>
    public float Aspect => View.Aspect;

    /// <summary>The camera's projection for the current screen.</summary>
    public OrthographicView View
    {
        get
        {
            var screen = Runtime.Rendering.Screen;
            var p = Transform.Position;
            return new OrthographicView(new Vector2(p.X, p.Y), OrthographicSize, screen.Width, screen.Height, Viewport);
        }
    }

    /// <summary>The world rectangle in view.</summary>
    public RectF WorldBounds => View.WorldBounds;

    /// <summary>The world point under a screen point; z is the camera's own z plus the point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = View.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w, Transform.Position.Z + screen.Z);
    }

    /// <summary>The screen point of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(View.WorldToScreen(new Vector2(world.X, world.Y)), world.Z - Transform.Position.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(View.ScreenToViewport(new Vector2(screen.X, screen.Y)), screen.Z);

    public Vector3 WorldToViewportPoint(Vector3 world) =>
        new(View.WorldToViewport(new Vector2(world.X, world.Y)), world.Z - Transform.Position.Z);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        new(View.ViewportToWorld(new Vector2(viewport.X, viewport.Y)), Transform.Position.Z + viewport.Z);

    internal bool Registered { get; set; }

    internal int RegistrationOrder { get; set; }

    protected override void OnEnable() => Runtime.Rendering.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Remove(this);
}
