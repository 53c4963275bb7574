/*
 * Draws a small test scene straight through the host interface, without the engine's scenes or
 * behaviours. Start loads the atlas and keeps the services, both of which Tick and Draw rely on.
 * Tick reads input and updates the time and click count, and Draw rebuilds the whole frame from
 * those.
 */
using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.MonoGame;
using Beltworks.Engine.Rendering;

namespace Beltworks.Desktop;

/// <summary>A hand-built frame to check the window draws: sprites, a gradient, text and a clickable box.</summary>
internal sealed class DemoApp : IHostedApp
{
    private HostServices? _services;
    private SpriteAtlas? _atlas;
    private float _time;
    private int _clicks;

    public bool QuitRequested { get; private set; }

    public void Start(HostServices services)
    {
        _services = services;
        var path = Path.Combine(services.AssetsRoot, "demo/demo.ag");
        _atlas = SpriteAtlas.Parse("demo/demo.ag", File.ReadAllBytes(path));
    }

    public void Tick(TimeSpan realElapsed)
    {
        var input = _services!.Input;
        // Input is advanced once per tick, ahead of the pointer and key reads below.
        input.Advance();
        _time += (float)realElapsed.TotalSeconds;
        // The same rectangle is drawn as the box in Draw, so the two must change together.
        if (input.PointerDown && new RectF(170, 100, 200, 80).Contains(input.PointerPosition))
        {
            _clicks++;
        }

        // Or-ing keeps the request set after the key press has passed.
        QuitRequested |= input.GetKeyDown(Key.Escape);
    }

    public void Draw(RenderFrame frame)
    {
        frame.Background = new Color(0.1f, 0.1f, 0.15f);
        var world = frame.AddList();
        var aspect = (float)frame.ScreenWidth / frame.ScreenHeight;
        var size = 5f;
        var scale = frame.ScreenHeight / (2 * size);
        // Moves the world origin to the middle of the window, then scales to pixels. At 540x960
        // the scale is 96, and the origin lands at ((5 * 0.5625) * 96, 5 * 96) = (270, 480). The
        // scale follows the height alone, so a wider window shows more world at the sides.
        world.ToScreen = Matrix3x2.CreateTranslation(size * aspect, size) * Matrix3x2.CreateScale(scale);
        world.AddGradient(new RectF(-10, -5, 20, 10), Matrix3x2.Identity, new Color(0.2f, 0.5f, 0.9f), new Color(0.9f, 0.95f, 1f), 0, -10);
        foreach (var s in _atlas!.Sprites)
        {
            var i = _atlas.Sprites.ToList().IndexOf(s);
            // The index sets the spin rate, the column and the draw order, so each sprite turns
            // faster than the one to its left.
            world.AddSprite(s, Matrix3x2.CreateScale(2) * Matrix3x2.CreateRotation(_time * (i + 1) * 0.3f) * Matrix3x2.CreateTranslation(-2 + i, 2), Color.White, 0, i);
        }

        // This list gets no ToScreen matrix, and its coordinates match the ones Tick compares with
        // the pointer.
        var ui = frame.AddList();
        ui.AddRect(new RectF(170, 100, 200, 80), Matrix3x2.Identity, _clicks % 2 == 0 ? Color.Green : Color.Red, 0, 0);
        ui.AddText(new TextRun
        {
            Text = $"Clicks: {_clicks}",
            Size = 32,
            Color = Color.White,
            Alignment = TextAlignment.Center,
            BoxSize = new Vector2(200, 80),
            Transform = Matrix3x2.CreateTranslation(170, 100),
            OutlineWidth = 2,
            OutlineColor = Color.Black,
        }, 0, 1);
    }

    public void Stop()
    {
    }
}
