namespace Beltworks.Engine.Rendering;

/// <summary>Draws over all cameras (UI canvases): each adds its own lists to the frame, by sort order.</summary>
public interface IOverlayDrawer
{
    /// <summary>Overlays with a lower order draw first.</summary>
    int OverlaySortOrder { get; }

    void DrawOverlay(RenderFrame frame, RenderWorld world);
}
