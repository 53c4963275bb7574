/*
 * Checks how a repeated sprite fills an area when the tiling is shifted, comparing both the drawn
 * widths and the source rectangles.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Tests.Rendering;

public class TiledSpriteTests
{
    [Fact]
    public void Offset_tiles_are_cut_into_pieces_with_matching_sources()
    {
        // A 2x1-unit area, tiles 1x1, shifted by a quarter tile: pieces 0.75, 1, 0.25 wide.
        var sprite = new Sprite("belt", new TexturePage("p.png", 256, 256), new PixelRect(100, 0, 40, 20), new Vector2(0.5f), 20);
        var list = new DrawList();

        TiledSprite.Add(list, sprite, Matrix3x2.Identity, new RectF(0, 0, 2, 1), Vector2.One, new Vector2(0.25f, 0), Color.White, 0, 0);

        var pieces = list.Commands.ToArray();
        // One tile is 1 unit wide and shows 40 pixels, so the quarter shift is 10 pixels: 30
        // remain for the first piece and 10 fill the last.
        Assert.Equal([0.75f, 1f, 0.25f], pieces.Select(p => p.BottomRight.X - p.BottomLeft.X));
        Assert.Equal(new RectF(110, 0, 30, 20), pieces[0].Source);  // starts a quarter into the tile
        Assert.Equal(new RectF(100, 0, 40, 20), pieces[1].Source);
        Assert.Equal(new RectF(100, 0, 10, 20), pieces[2].Source);
    }
}
