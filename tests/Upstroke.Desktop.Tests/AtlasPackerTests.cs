/*
 * Checks how AtlasPacker.Pack lays picture sizes out on pages, without drawing a pixel. The theory
 * takes each set from Sets, walks the returned pages and ties a placement back to its size through
 * Index. The two facts pin exact page sizes and what happens to a picture too big for a page. The
 * worked sizes hold for a Padding of 2.
 */
namespace Upstroke.Desktop.Tests;

public sealed class AtlasPackerTests
{
    /// <summary>
    /// Five 600-wide pictures need five pages because 600 + 600 exceeds 1024 in both directions. At
    /// 300, three fit side by side (908 with padding), so five take two shelves of one page.
    /// </summary>
    public static TheoryData<(int Width, int Height)[], int, int> Sets => new()
    {
        { [(128, 128)], 4096, 1 },
        { [(64, 64), (256, 32), (30, 200), (128, 128), (1, 1), (500, 90)], 4096, 1 },
        { [(600, 600), (600, 600), (600, 600), (600, 600), (600, 600)], 1024, 5 },   // one per page
        { [(300, 300), (300, 300), (300, 300), (300, 300), (300, 300)], 1024, 1 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Pictures_are_packed_without_overlap_on_pages_of_a_power_of_two_width((int Width, int Height)[] sizes, int maxSide, int pages)
    {
        var packed = AtlasPacker.Pack(sizes, maxSide);

        Assert.Equal(pages, packed.Count);
        var placed = new List<int>();
        foreach (var page in packed)
        {
            // A power of two has a single bit set, so ANDing it with itself minus one gives 0:
            // 1024 & 1023 is 0, while 1000 & 999 is not.
            Assert.True(page.Width <= maxSide && (page.Width & (page.Width - 1)) == 0 && page.Height <= page.Width && page.Height % 4 == 0, $"page {page.Width}x{page.Height}");
            var rects = new List<(int X, int Y, int W, int H)>();
            foreach (var p in page.Placements)
            {
                var (w, h) = sizes[p.Index];
                Assert.True(p.X >= AtlasPacker.Padding && p.Y >= AtlasPacker.Padding && p.X + w + AtlasPacker.Padding <= page.Width && p.Y + h + AtlasPacker.Padding <= page.Height);
                // Two pictures clash only when their gap is below Padding on both axes at once, so
                // neighbours on one shelf may share rows as long as their columns are far enough
                // apart.
                foreach (var r in rects)
                    Assert.False(p.X < r.X + r.W + AtlasPacker.Padding && r.X < p.X + w + AtlasPacker.Padding && p.Y < r.Y + r.H + AtlasPacker.Padding && r.Y < p.Y + h + AtlasPacker.Padding, $"picture {p.Index} touches another");
                rects.Add((p.X, p.Y, w, h));
                placed.Add(p.Index);
            }
        }
        // Once sorted, the indices must read 0, 1, 2 and so on, so a picture left out or placed
        // twice fails here.
        placed.Sort();
        Assert.Equal(Enumerable.Range(0, sizes.Length), placed);
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_left_for_a_texture_of_its_own()
    {
        var packed = AtlasPacker.Pack([(64, 64), (5000, 10)], 4096);

        var page = Assert.Single(packed);
        Assert.Equal(0, Assert.Single(page.Placements).Index);
        // 64 plus padding on both sides is 68: the width goes up to 128, the next power of two,
        // and the height stays, being a multiple of 4.
        Assert.Equal((128, 68), (page.Width, page.Height));
    }

    [Fact]
    public void A_page_is_only_as_high_as_its_pictures_in_rows_of_four()
    {
        var page = Assert.Single(AtlasPacker.Pack([(1000, 200), (1000, 201)], 4096));

        // Two shelves: padding, 201, padding, 200, padding = 407, then up to a row of four.
        Assert.Equal((1024, 408), (page.Width, page.Height));
    }
}
