namespace Beltworks.Engine.Rendering;

/// <summary>
/// One PNG page of an atlas. The engine only knows its address and size; a backend attaches
/// its own texture object the first time it draws from the page.
/// </summary>
public sealed class TexturePage
{
    public TexturePage(string path, int width, int height)
    {
        Path = path;
        Width = width;
        Height = height;
    }

    /// <summary>Address of the PNG, relative to the assets folder.</summary>
    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The backend's texture, set lazily by the renderer.</summary>
    public object? BackendTexture { get; set; }
}
