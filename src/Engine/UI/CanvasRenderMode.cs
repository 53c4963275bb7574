namespace Beltworks.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Covers the whole screen, drawn over every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Covers the screen rectangle of its camera, and only shows while that camera is on.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle placed in the world by its transform, drawn through its camera over the world.</summary>
    WorldSpace,
}
