namespace Beltworks.Engine.Rendering;

/// <summary>An integer rectangle in texture pixels, origin top-left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
