namespace Beltworks.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>A textured (or, without texture, solid) quadrilateral with a colour per corner.</summary>
    Quad,

    /// <summary>A run of text laid out by the backend's font service.</summary>
    Text,
}
