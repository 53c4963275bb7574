using System.Diagnostics;
using System.Numerics;
using Beltworks.Engine.MonoGame;
using Beltworks.Engine.Rendering;

namespace Beltworks.SpriteBench;

/// <summary>
/// N moving sprites for a few seconds; prints frames per second and the CPU time of a frame
/// (building the draw list plus issuing it), then closes.
/// </summary>
internal sealed class SpriteBenchApp(int count) : IHostedApp, IFrameStatsListener
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    private readonly Stopwatch _wall = new();
    private TimeSpan _build;
    private TimeSpan _submit;
    private int _drawCalls;
    private Sprite[] _sprites = [];
    private int _frames;

    public bool QuitRequested { get; private set; }

    public void Start(HostServices services)
    {
        var atlas = SpriteAtlas.Parse("ag/items.ag", File.ReadAllBytes(Path.Combine(services.AssetsRoot, "ag/items.ag")));
        _sprites = [.. atlas.Sprites];
    }

    public void Tick(TimeSpan realElapsed)
    {
        _frames++;
        if (_frames == WarmupFrames)
        {
            _wall.Restart();
            _build = _submit = TimeSpan.Zero;
        }
        else if (_frames == WarmupFrames + MeasuredFrames)
        {
            _wall.Stop();
            var fps = MeasuredFrames / _wall.Elapsed.TotalSeconds;
            Console.WriteLine($"sprites: {count}, frames: {MeasuredFrames}, fps: {fps:F1}, cpu per frame: " +
                $"build {_build.TotalMilliseconds / MeasuredFrames:F2} ms + submit {_submit.TotalMilliseconds / MeasuredFrames:F2} ms, " +
                $"draw calls: {_drawCalls}");
            QuitRequested = true;
        }
    }

    public void OnFrameDrawn(TimeSpan build, TimeSpan submit, int drawCalls)
    {
        _build += build;
        _submit += submit;
        _drawCalls = drawCalls;
    }

    public void Draw(RenderFrame frame)
    {
        var list = frame.AddList();
        var size = 8f;
        list.ToScreen = new OrthographicView(Vector2.Zero, size, frame.ScreenWidth, frame.ScreenHeight).WorldToScreenMatrix;
        var t = _frames / 60f;
        for (var i = 0; i < count; i++)
        {
            var x = (i * 0.618f % 1f) * 9 - 4.5f;
            var y = (i * 0.377f % 1f) * 16 - 8f + MathF.Sin(t + i) * 0.2f;
            var world = Matrix3x2.CreateScale(0.5f) * Matrix3x2.CreateRotation(t + i) * Matrix3x2.CreateTranslation(x, y);
            list.AddSprite(_sprites[i % _sprites.Length], world, Color.White, 0, i % 50);
        }

        list.Sort();
    }

    public void Stop()
    {
    }
}
