using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// Batches textured quads with a colour per corner into indexed triangle lists. Unlike SpriteBatch
/// it takes four arbitrary corners, so skewed transforms, gradients and glyph quads share one path.
/// Positions are device pixels, origin top-left.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly IndexBuffer _indices;
    private readonly DynamicVertexBuffer _buffer;
    private readonly RasterizerState _scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Texture2D? _texture;
    private int _quads;
    private Rectangle _fullTarget;
    private Rectangle _clip;
    private double _covered;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        var idx = new short[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (short)(q * 4);
            idx[q * 6] = v;
            idx[q * 6 + 1] = (short)(v + 1);
            idx[q * 6 + 2] = (short)(v + 2);
            idx[q * 6 + 3] = v;
            idx[q * 6 + 4] = (short)(v + 2);
            idx[q * 6 + 5] = (short)(v + 3);
        }

        _indices = new IndexBuffer(device, IndexElementSize.SixteenBits, idx.Length, BufferUsage.WriteOnly);
        _indices.SetData(idx);
        _buffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, _vertices.Length, BufferUsage.WriteOnly);
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
    }

    /// <summary>A 1x1 white texture for solid quads.</summary>
    public Texture2D White { get; }

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads added since <see cref="Begin"/>.</summary>
    public int Quads { get; private set; }

    /// <summary>Pixels those quads cover on screen, inside their clip, each quad counted on its own.</summary>
    public long CoveredPixels => (long)_covered;

    public void Begin(int width, int height)
    {
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        // The scissor test stays on for the whole frame and "no clip" is a scissor the size of the target:
        // switching rasterizer states let a clip of the frame's last draw outlive it into the next frame.
        _fullTarget = new Rectangle(0, 0, width, height);
        _device.RasterizerState = _scissorOn;
        _device.ScissorRectangle = _fullTarget;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        DrawCalls = 0;
        Quads = 0;
        _covered = 0;
        _clip = _fullTarget;
    }

    /// <summary>Clips what follows to a device-pixel rectangle, or stops clipping with null.</summary>
    public void SetScissor(Rectangle? rect)
    {
        Flush();
        _device.ScissorRectangle = rect ?? _fullTarget;
        _clip = rect is { } r ? Rectangle.Intersect(r, _fullTarget) : _fullTarget;
    }

    /// <summary>Adds a quad; corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    public void Add(Texture2D texture, in VertexPositionColorTexture tl, in VertexPositionColorTexture tr,
        in VertexPositionColorTexture br, in VertexPositionColorTexture bl)
    {
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }

        Quads++;
        _covered += Covered(tl.Position, tr.Position, br.Position, bl.Position);
        var i = _quads * 4;
        _vertices[i] = tl;
        _vertices[i + 1] = tr;
        _vertices[i + 2] = br;
        _vertices[i + 3] = bl;
        _quads++;
    }

    // The quad's area, less the share of its bounding box that falls outside the clip.
    private double Covered(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var area = Math.Abs(((a.X * b.Y) - (b.X * a.Y)) + ((b.X * c.Y) - (c.X * b.Y)) + ((c.X * d.Y) - (d.X * c.Y)) + ((d.X * a.Y) - (a.X * d.Y))) / 2;
        var x0 = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X));
        var x1 = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
        var y0 = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y));
        var y1 = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
        var box = (double)(x1 - x0) * (y1 - y0);
        if (box <= 0)
        {
            return 0;
        }

        var w = Math.Min(x1, _clip.Right) - Math.Max(x0, _clip.Left);
        var h = Math.Min(y1, _clip.Bottom) - Math.Max(y0, _clip.Top);
        return w <= 0 || h <= 0 ? 0 : area * (w * (double)h / box);
    }

    public void Flush()
    {
        if (_quads == 0 || _texture is null)
        {
            _quads = 0;
            return;
        }

        _buffer.SetData(_vertices, 0, _quads * 4, SetDataOptions.Discard);
        _device.SetVertexBuffer(_buffer);
        _device.Indices = _indices;
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, _quads * 2);
        DrawCalls++;
        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _indices.Dispose();
        _buffer.Dispose();
        _scissorOn.Dispose();
        White.Dispose();
    }
}
