/*
 * Turns a frame's draw lists into textured quads queued in one quad batch, and can instead report
 * where the frame's texts land. Drawing and reporting walk the lists alike: cut the viewport to
 * the screen, skip the list if nothing is left, then map its points through the list's own
 * transform and a vertical flip. Rectangle commands become four vertices here, while texts go to
 * the font renderer, which adds to the same batch. Textures are cached on the pages themselves,
 * but this class keeps its own list of them for disposal.
 */
using Beltworks.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// Draws a <see cref="RenderFrame"/>: each draw list in turn, its commands in their sorted order,
/// clipped to the list's viewport and the commands' clip rectangles. Texture pages are loaded from
/// their PNGs on first use, with premultiplied alpha.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly FontRenderer _fonts;
    private readonly string _assetsRoot;
    private readonly Action<string>? _warn;
    private readonly List<Texture2D> _loaded = [];
    /// <summary>
    /// Made at the first failed load and shared by all pages that fail after it.
    /// </summary>
    private Texture2D? _missingTexture;

    /// <summary>
    /// The device and the fonts stay the caller's to dispose; only the batch created here is owned.
    /// </summary>
    public FrameRenderer(GraphicsDevice device, FontRenderer fonts, string assetsRoot, Action<string>? warn = null)
    {
        _device = device;
        _fonts = fonts;
        _assetsRoot = assetsRoot;
        _warn = warn;
        _batch = new QuadBatch(device);
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Quads of the last frame, glyphs included.</summary>
    public int Quads => _batch.Quads;

    /// <summary>Screen pixels the last frame's quads covered, each counted once per quad that covers it.</summary>
    public long CoveredPixels => _batch.CoveredPixels;

    /// <summary>Draws the frame onto the current render target, which is <paramref name="frame"/>'s screen size.</summary>
    public void Draw(RenderFrame frame)
    {
        var w = frame.ScreenWidth;
        var h = frame.ScreenHeight;
        _device.Clear(FontRenderer.Premultiply(frame.Background));
        _batch.Begin(w, h);

        // Screen space has y up from the bottom; the device has y down from the top.
        var flip = new Matrix3x2(1, 0, 0, -1, 0, h);
        var screen = new RectF(0, 0, w, h);
        for (var l = 0; l < frame.Count; l++)
        {
            var list = frame[l];
            var viewport = RectF.Intersect(list.Viewport, screen);
            if (viewport.Width <= 0 || viewport.Height <= 0)
            {
                continue;
            }

            var fullScreen = viewport == screen;
            // Null stands for no scissor at all, so a full-screen list's unclipped commands
            // compare equal to this and cause no state change.
            RectF? currentClip = fullScreen ? null : viewport;
            // Set again for each list, because the one before may have ended on a different clip.
            _batch.SetScissor(ToDevice(currentClip, h));
            // Row-vector order: the list's transform applies first, then the flip. On a screen 960
            // high, a point at screen y 100 lands at device y 860.
            var toDevice = list.ToScreen * flip;
            var commands = list.Commands;
            if (list.ClearColor is { } clear)
            {
                // Clearing the whole target costs far less than filling it with a blended quad.
                if (fullScreen && clear.A >= 1)
                {
                    // Quads queued by earlier lists must reach the target before it is cleared, or
                    // they would be drawn on top of the clear colour.
                    _batch.Flush();
                    _device.Clear(FontRenderer.Premultiply(clear));
                }
                else
                {
                    // The viewport is already in screen space, so it takes the flip alone, without
                    // the list's own transform.
                    AddSolid(viewport, flip, clear);
                }
            }

            for (var i = 0; i < commands.Length; i++)
            {
                ref readonly var c = ref commands[i];
                // A command's clip is in screen space too: it is cut to the viewport without
                // passing through the list's transform.
                RectF? clip = c.HasClip ? RectF.Intersect(c.Clip, viewport) : fullScreen ? null : viewport;
                if (clip != currentClip)
                {
                    currentClip = clip;
                    _batch.SetScissor(ToDevice(clip, h));
                }

                if (c.Kind == DrawCommandKind.Text)
                {
                    var run = list.GetText(c.TextIndex);
                    // The run's own transform comes first, taking its local space to the list's,
                    // and then on to the device.
                    _fonts.Draw(_batch, run, run.Transform * toDevice);
                }
                else
                {
                    AddQuad(c, toDevice);
                }
            }
        }

        _batch.SetScissor(null);
        _batch.Flush();
    }

    /// <summary>
    /// One line per text the frame draws in full, for tests that check how text reads: its box in window
    /// pixels (left, top, width, height; origin top-left), fill and outline colours (RGBA hex), outline width
    /// in pixels, whether something opaque drawn later covers its middle (1) or not (0), and the text.
    /// Texts cut by their camera's part of the screen are left out.
    /// </summary>
    public void WriteTexts(RenderFrame frame, TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(writer);
        var flip = new Matrix3x2(1, 0, 0, -1, 0, frame.ScreenHeight);
        var screen = new RectF(0, 0, frame.ScreenWidth, frame.ScreenHeight);
        var texts = new List<(RectF Box, TextRun Run, float Outline, bool Covered)>();
        for (var l = 0; l < frame.Count; l++)
        {
            var list = frame[l];
            var viewport = RectF.Intersect(list.Viewport, screen);
            if (viewport.Width <= 0 || viewport.Height <= 0)
            {
                continue;
            }

            // The viewport with its origin moved to the top left, to compare with device boxes: on
            // a screen 960 high, one spanning y 0 to 100 gets top 860 and height 100.
            var seen = new RectF(viewport.X, frame.ScreenHeight - viewport.YMax, viewport.Width, viewport.Height);
            var toDevice = list.ToScreen * flip;
            foreach (ref readonly var c in list.Commands)
            {
                if (c.Kind == DrawCommandKind.Text)
                {
                    var run = list.GetText(c.TextIndex);
                    var textToDevice = run.Transform * toDevice;
                    var box = _fonts.Bounds(run, textToDevice);
                    // The intersection equals the box only when the whole box lies inside the
                    // viewport; empty boxes are dropped as well.
                    if (box.Width > 0 && RectF.Intersect(box, seen) == box)
                    {
                        // The root of the determinant is the transform's scale. The flip makes the
                        // determinant negative, hence Abs: at scale 2 it is -4, so an outline of
                        // 1.5 becomes 3 pixels.
                        texts.Add((box, run, run.OutlineWidth * MathF.Sqrt(MathF.Abs(textToDevice.GetDeterminant())), false));
                    }

                    continue;
                }

                // An opaque quad drawn over a text's middle hides it.
                if (Math.Min(Math.Min(c.ColorTopLeft.A, c.ColorTopRight.A), Math.Min(c.ColorBottomLeft.A, c.ColorBottomRight.A)) < 0.9f)
                {
                    // One corner below 0.9 alpha is enough to rule the quad out as a cover.
                    continue;
                }

                // The flip turns the bottom-left corner into the one with the larger y, so Min and
                // Max put the two corners back in order.
                var a = Vector2.Transform(c.BottomLeft, toDevice);
                var b = Vector2.Transform(c.TopRight, toDevice);
                var quad = RectF.Intersect(RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), seen);
                // The list holds just the texts met so far, from earlier draw lists too, so a quad
                // can only cover what was drawn before it.
                for (var i = 0; i < texts.Count; i++)
                {
                    if (!texts[i].Covered && quad.Contains(texts[i].Box.Center))
                    {
                        texts[i] = texts[i] with { Covered = true };
                    }
                }
            }
        }

        foreach (var (box, run, outline, covered) in texts)
        {
            // Line breaks inside a text become spaces, which keeps each text on one row.
            writer.WriteLine(string.Join('\t',
                Num(box.X), Num(box.Y), Num(box.Width), Num(box.Height),
                Hex(run.Color), Hex(run.OutlineColor), Num(outline), covered ? "1" : "0",
                run.Text.ReplaceLineEndings(" ")));
        }

        static string Num(float v) => v.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

        // Channels are cut down, not rounded: 0.5 gives 127, written 7f.
        static string Hex(Rendering.Color c) =>
            $"{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}{(int)(c.A * 255):x2}";
    }

    /// <summary>
    /// Sends a plain rectangle through AddQuad; with no texture set, it is drawn with the batch's
    /// white one.
    /// </summary>
    private void AddSolid(RectF rect, in Matrix3x2 toDevice, Rendering.Color color)
    {
        var c = new DrawCommand
        {
            BottomLeft = rect.Min,
            BottomRight = new Vector2(rect.XMax, rect.Y),
            TopRight = rect.Max,
            TopLeft = new Vector2(rect.X, rect.YMax),
            ColorBottomLeft = color,
            ColorBottomRight = color,
            ColorTopRight = color,
            ColorTopLeft = color,
        };
        AddQuad(c, toDevice);
    }

    private void AddQuad(in DrawCommand c, in Matrix3x2 toDevice)
    {
        Texture2D texture;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (c.Texture is null)
        {
            texture = _batch.White;
        }
        else
        {
            texture = Resolve(c.Texture);
            // Source is in texture pixels, with y running down from the image's top: x 64 to 96 on
            // a page 256 wide gives u 0.25 to 0.375.
            u0 = c.Source.X / texture.Width;
            v0 = c.Source.Y / texture.Height;
            u1 = c.Source.XMax / texture.Width;
            v1 = c.Source.YMax / texture.Height;
        }

        _batch.Add(texture,
            Vertex(c.TopLeft, toDevice, c.ColorTopLeft, u0, v0),
            Vertex(c.TopRight, toDevice, c.ColorTopRight, u1, v0),
            Vertex(c.BottomRight, toDevice, c.ColorBottomRight, u1, v1),
            Vertex(c.BottomLeft, toDevice, c.ColorBottomLeft, u0, v1));
    }

    /// <summary>
    /// The colour is premultiplied to match the textures, which are loaded with premultiplied
    /// alpha.
    /// </summary>
    private static VertexPositionColorTexture Vertex(Vector2 p, in Matrix3x2 m, Rendering.Color color, float u, float v)
    {
        var d = Vector2.Transform(p, m);
        return new VertexPositionColorTexture(new Vector3(d.X, d.Y, 0), FontRenderer.Premultiply(color), new Microsoft.Xna.Framework.Vector2(u, v));
    }

    /// <summary>
    /// Rounds outwards so that partly covered pixels stay visible, and keeps null as no scissor.
    /// With height 960, x 10.4 to 20.2 and y 100.5 to 200.25 give left 10, top 759, width 11,
    /// height 101. Inverted rectangles end up with size zero.
    /// </summary>
    private static Rectangle? ToDevice(RectF? clip, int screenHeight)
    {
        if (clip is not { } r)
        {
            return null;
        }

        var x0 = (int)MathF.Floor(r.X);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var top = (int)MathF.Floor(screenHeight - r.YMax);
        var bottom = (int)MathF.Ceiling(screenHeight - r.Y);
        return new Rectangle(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private Texture2D Resolve(TexturePage page)
    {
        // A page can outlive the renderer that loaded its texture, so a disposed one counts as not
        // loaded and is read again.
        if (page.BackendTexture is Texture2D t && !t.IsDisposed)
        {
            return t;
        }

        var path = Path.Combine(_assetsRoot, page.Path);
        Texture2D texture;
        try
        {
            using var stream = File.OpenRead(path);
            texture = Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
            _loaded.Add(texture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _warn?.Invoke($"Texture page '{page.Path}' could not be loaded: {e.Message}");
            texture = _missingTexture ??= MakeMissingTexture();
        }

        page.BackendTexture = texture;
        return texture;
    }

    private Texture2D MakeMissingTexture()
    {
        var t = new Texture2D(_device, 1, 1);
        t.SetData([Microsoft.Xna.Framework.Color.Magenta]);
        _loaded.Add(t);
        return t;
    }

    /// <summary>
    /// Pages keep their references to the disposed textures; Resolve checks for that before reusing
    /// one.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in _loaded)
        {
            t.Dispose();
        }

        _batch.Dispose();
    }
}
