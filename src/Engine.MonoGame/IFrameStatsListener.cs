namespace Beltworks.Engine.MonoGame;

/// <summary>Implemented by a hosted app that wants each frame's drawing costs (benchmarks, diagnostics).</summary>
public interface IFrameStatsListener
{
    /// <param name="build">CPU time the app took to fill the frame's draw lists.</param>
    /// <param name="submit">CPU time the renderer took to turn them into draw calls.</param>
    /// <param name="drawCalls">Draw calls issued.</param>
    void OnFrameDrawn(TimeSpan build, TimeSpan submit, int drawCalls);
}
