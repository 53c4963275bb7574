using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// The maths of an orthographic 2D camera: a view of half-height <see cref="OrthographicSize"/>
/// centred on <see cref="Position"/>, drawn into a part of the screen (<see cref="Viewport"/>, in
/// 0..1 of the screen, origin bottom-left). Screen points are pixels, origin bottom-left.
/// </summary>
public struct OrthographicView
{
    public Vector2 Position;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize;

    /// <summary>Normalised screen rectangle the camera draws into.</summary>
    public RectF Viewport;

    public int ScreenWidth;

    public int ScreenHeight;

    public OrthographicView(Vector2 position, float orthographicSize, int screenWidth, int screenHeight, RectF? viewport = null)
    {
        Position = position;
        OrthographicSize = orthographicSize;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Viewport = viewport ?? new RectF(0, 0, 1, 1);
    }

    /// <summary>The viewport in screen pixels.</summary>
    public readonly RectF PixelRect =>
        new(Viewport.X * ScreenWidth, Viewport.Y * ScreenHeight, Viewport.Width * ScreenWidth, Viewport.Height * ScreenHeight);

    /// <summary>Width over height of the camera's pixel rectangle.</summary>
    public readonly float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public readonly RectF WorldBounds
    {
        get
        {
            var h = OrthographicSize;
            var w = h * Aspect;
            return new RectF(Position.X - w, Position.Y - h, 2 * w, 2 * h);
        }
    }

    /// <summary>Pixels per world unit.</summary>
    public readonly float PixelsPerUnit => OrthographicSize > 0 ? PixelRect.Height / (2 * OrthographicSize) : 0;

    /// <summary>World to screen pixels.</summary>
    public readonly Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var r = PixelRect;
            return Matrix3x2.CreateTranslation(-Position) * Matrix3x2.CreateScale(PixelsPerUnit)
                * Matrix3x2.CreateTranslation(r.Center);
        }
    }

    public readonly Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public readonly Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return ppu > 0 ? Position + (screen - PixelRect.Center) / ppu : Position;
    }

    /// <summary>Screen pixels to viewport coordinates: 0..1 across the camera's rectangle.</summary>
    public readonly Vector2 ScreenToViewport(Vector2 screen)
    {
        var r = PixelRect;
        return new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height);
    }

    public readonly Vector2 ViewportToScreen(Vector2 viewport)
    {
        var r = PixelRect;
        return new Vector2(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height);
    }

    public readonly Vector2 WorldToViewport(Vector2 world) => ScreenToViewport(WorldToScreen(world));

    public readonly Vector2 ViewportToWorld(Vector2 viewport) => ScreenToWorld(ViewportToScreen(viewport));
}
