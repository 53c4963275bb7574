namespace Beltworks.Engine.MonoGame;

/// <summary>Implemented by a hosted app that wants each frame's drawing costs (benchmarks, diagnostics).</summary>
public interface IFrameStatsListener
{
    /// <summary>A frame was presented (after the swap).</summary>
    void OnFramePresented(in FrameStats stats);
}
