/*
 * Measures raw sprite drawing without the game. Tick only advances an animation counter, Draw
 * fills one list with the requested number of sprites, and OnFramePresented does the timing. It
 * skips the warm-up frames, sums the next 300, prints the averages and asks the host to quit.
 * Start must run first, since Draw takes its sprites from the atlas loaded there.
 */
using System.Diagnostics;
using System.Numerics;
using Beltworks.Engine.MonoGame;
using Beltworks.Engine.Rendering;

namespace Beltworks.SpriteBench;

/// <summary>
/// N moving sprites, drawn as fast as the window can present them; prints the frames presented per second
/// (counted after each swap) and what a frame cost on the CPU (building the draw list, issuing it, and the
/// swap), then closes.
/// </summary>
internal sealed class SpriteBenchApp(int count) : IHostedApp, IFrameStatsListener
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    private readonly Stopwatch _wall = new();
    private TimeSpan _build;
    private TimeSpan _submit;
    private TimeSpan _present;
    private int _drawCalls;
    private double _overdraw;
    private Sprite[] _sprites = [];
    private int _ticks;
    private int _presented;

    public bool QuitRequested { get; private set; }

    public void Start(HostServices services)
    {
        var atlas = SpriteAtlas.Parse("ag/items.ag", File.ReadAllBytes(Path.Combine(services.AssetsRoot, "ag/items.ag")));
        _sprites = [.. atlas.Sprites];
    }

    public void Tick(TimeSpan realElapsed) => _ticks++;

    public void OnFramePresented(in FrameStats stats)
    {
        _presented++;
        if (_presented == WarmupFrames)
        {
            // The clock starts as the 60th frame is presented, and that frame's own cost is
            // dropped. Frames 61 to 360 are measured, so the elapsed time spans exactly 300
            // presentations; 2.5 s would give 120.0 fps.
            _wall.Restart();
            _build = _submit = _present = TimeSpan.Zero;
            return;
        }

        if (_presented <= WarmupFrames)
        {
            return;
        }

        _build += stats.Build;
        _submit += stats.Submit;
        _present += stats.Present;
        // Draw calls and overdraw are those of the last measured frame, while the three times are
        // sums that Ms averages.
        _drawCalls = stats.DrawCalls;
        _overdraw = stats.CoveredPixels / (double)stats.ScreenPixels;
        // Equality makes the report print once, even if more frames are presented before the host
        // acts on the quit request.
        if (_presented == WarmupFrames + MeasuredFrames)
        {
            _wall.Stop();
            var fps = MeasuredFrames / _wall.Elapsed.TotalSeconds;
            Console.WriteLine($"sprites: {count}, presented frames: {MeasuredFrames}, fps: {fps:F1}, per frame: " +
                $"build {Ms(_build)} ms + submit {Ms(_submit)} ms + swap {Ms(_present)} ms, " +
                $"draw calls: {_drawCalls}, overdraw: {_overdraw:F1}x the window");
            QuitRequested = true;
        }
    }

    public void Draw(RenderFrame frame)
    {
        var list = frame.AddList();
        var size = 8f;
        list.ToScreen = new OrthographicView(Vector2.Zero, size, frame.ScreenWidth, frame.ScreenHeight).WorldToScreenMatrix;
        // Animation time counts ticks, not real time, so the motion from one tick to the next is
        // the same however fast the frames come.
        var t = _ticks / 60f;
        for (var i = 0; i < count; i++)
        {
            // The fractional parts scatter the sprites over a 9 by 16 area without random numbers,
            // so each run draws the same layout. Sprite 1 sits at x = 0.618 * 9 - 4.5 = 1.062, and
            // y also sways by up to 0.2.
            var x = (i * 0.618f % 1f) * 9 - 4.5f;
            var y = (i * 0.377f % 1f) * 16 - 8f + MathF.Sin(t + i) * 0.2f;
            var world = Matrix3x2.CreateScale(0.5f) * Matrix3x2.CreateRotation(t + i) * Matrix3x2.CreateTranslation(x, y);
            // The sprites repeat in turn when count exceeds the atlas, and orders cycle through 0
            // to 49, so neighbours in the loop land on different orders.
            list.AddSprite(_sprites[i % _sprites.Length], world, Color.White, 0, i % 50);
        }

        list.Sort();
    }

    public void Stop()
    {
    }

    /// <summary>
    /// Averages a total over the measured frames: 600 ms becomes "2.00".
    /// </summary>
    private static string Ms(TimeSpan total) => (total.TotalMilliseconds / MeasuredFrames).ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
}
