/*
 * Checks reading and writing of rectangular pixel blocks in a Texture. Grid gives a texture whose
 * colours name their own coordinates, so the order and place of a block can be read straight from
 * its pixels.
 */
using Platform.Engine;

namespace Platform.Tests.Textures;

public class TextureBlockTests
{
    /// <summary>A 4 x 3 texture whose pixel (x, y) has red = x and green = y.</summary>
    static Texture Grid()
    {
        var t = new Texture(4, 3);
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 4; x++)
                t.SetPixel(x, y, new Color32((byte)x, (byte)y, 0, 255));
        return t;
    }

    [Fact]
    public void A_block_is_read_bottom_row_first()
    {
        var block = Grid().GetPixels(1, 1, 2, 2);
        Assert.Equal(new[] { (1, 1), (2, 1), (1, 2), (2, 2) }, block.Select(p => ((int)p.R, (int)p.G)));
    }

    [Fact]
    public void A_block_is_written_in_place()
    {
        var t = Grid();
        var white = new Color32(255, 255, 255, 255);
        // The block covers (2, 0) and (3, 0); the left neighbour (1, 0) and the pixel above, (2,
        // 1), must keep their colours.
        t.SetPixels(2, 0, 2, 1, new[] { white, white });
        Assert.Equal(white, t.GetPixel(3, 0));
        Assert.Equal(new Color32(1, 0, 0, 255), t.GetPixel(1, 0));
        Assert.Equal(new Color32(2, 1, 0, 255), t.GetPixel(2, 1));
    }

    /// <summary>
    /// The cases fail in turn by a negative start, by 3 + 2 over the width 4, by 2 + 2 over the
    /// height 3, and by a negative width.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(3, 0, 2, 1)]
    [InlineData(0, 2, 1, 2)]
    [InlineData(0, 0, -1, 1)]
    public void A_block_outside_the_texture_is_refused_with_the_sizes(int x, int y, int w, int h)
    {
        var t = Grid();
        t.Name = "grid";
        var e = Assert.Throws<ArgumentException>(() => t.GetPixels(x, y, w, h));
        Assert.Contains("\"grid\" is 4x3", e.Message);
    }
}
