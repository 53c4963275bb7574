namespace Beltworks.Engine.Rendering;

/// <summary>
/// The drawing surface as the host reports it: size in pixels and the safe area (the part not
/// covered by notches), both with origin bottom-left. Headless hosts set it by hand.
/// </summary>
public sealed class Screen
{
    public Screen(int width = 540, int height = 960)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Screen aspect, width over height.</summary>
    public float Aspect => Height > 0 ? (float)Width / Height : 1f;

    public RectF SafeArea { get; set; }

    /// <summary>Raised after the size changed.</summary>
    public event Action<Screen>? Resized;

    /// <summary>Sets the size; the safe area becomes the whole screen.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var changed = width != Width || height != Height;
        Width = width;
        Height = height;
        SafeArea = new RectF(0, 0, width, height);
        if (changed)
        {
            Resized?.Invoke(this);
        }
    }
}
