namespace Beltworks.Engine.MonoGame;

/// <summary>What one presented frame cost and covered.</summary>
/// <param name="Build">CPU time the app took to fill the frame's draw lists.</param>
/// <param name="Submit">CPU time the renderer took to turn them into draw calls.</param>
/// <param name="Present">Time the swap took (the GL driver finishing the frame, on a software driver).</param>
/// <param name="DrawCalls">Draw calls issued.</param>
/// <param name="Quads">Quads drawn, glyphs included.</param>
/// <param name="CoveredPixels">Screen pixels covered by those quads, counted once per quad: overdraw is this over the screen's pixels.</param>
/// <param name="ScreenPixels">Pixels of the window.</param>
public readonly record struct FrameStats(
    TimeSpan Build,
    TimeSpan Submit,
    TimeSpan Present,
    int DrawCalls,
    int Quads,
    long CoveredPixels,
    long ScreenPixels);
