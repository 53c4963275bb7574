namespace Beltworks.Tools.Autoplay;

/// <summary>
/// One look during the soak: game hours so far (play and breaks), hours played, the session and level,
/// the managed heap after full collections, the real milliseconds per frame since the last look (0 at a
/// session's first look, which would time its start-up) and the behaviours alive.
/// </summary>
internal sealed record SoakSample(double GameHours, double PlayHours, int Session, int Level, long HeapBytes, double FrameMilliseconds, int Behaviours);
