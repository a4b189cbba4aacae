/*
 * Packs small pictures and a font's glyphs with TextureCache.Prepare and compares the resulting
 * page pixel by pixel. Picture writes PNG files to a temporary folder and returns sprites that
 * point to them, and Pixel reads a colour back from a page. A placement's Index ties a spot on the
 * page to its entry in atlas.Images or to a glyph's number. The images lie in native memory, so
 * each test unloads the pages and the sources in a finally block.
 */
using Raylib_cs;
using Upstroke.Engine;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Upstroke.Desktop.Tests;

/// The atlas page as it is packed in memory: every picture's edge repeated one pixel out into the
/// padding, so a picture stretched far (the 4×4 backdrop over the whole screen) filters against its
/// own edge and stays solid to it, while a picture with a see-through edge keeps blank around it.
public sealed class AtlasPageTests
{
    [Fact]
    public void The_pixel_around_every_picture_on_the_page_repeats_its_nearest_edge_pixel()
    {
        var folder = Directory.CreateTempSubdirectory("upstroke-atlas-").FullName;
        try
        {
            // In "opaque" each pixel has its own colour, so a copy from the wrong neighbour shows.
            // "framed" is blank all round and coloured only at x 1 to 4 in its middle row. "dot"
            // is all edge, so its one half-clear pixel must appear in all eight places around it.
            var sprites = new[]
            {
                Picture(folder, "opaque", 4, 4, (x, y) => new Color(40 * x, 40 * y, 200, 255)),
                Picture(folder, "framed", 6, 3, (x, y) => x is 0 or 5 || y is 0 or 2 ? Color.Blank : new Color(250, 10, 10, 255)),
                Picture(folder, "dot", 1, 1, (_, _) => new Color(9, 99, 199, 128)),
            };
            using var fonts = new FontSet(null, null);
            var atlas = TextureCache.Prepare(sprites, fonts);
            try
            {
                // Everything must fit on a single page, since the loops below look at no other.
                var (page, placements) = Assert.Single(atlas.Pages);
                var checkedPictures = 0;
                foreach (var placement in placements)
                {
                    var (_, _, part) = atlas.Images[placement.Index];
                    int width = (int)part.Width, height = (int)part.Height;
                    // Running from -1 to the size itself takes in a ring one pixel wide. For a 4×4
                    // picture that is 36 positions, of which the 16 inside are skipped and 20
                    // compared.
                    for (var y = -1; y <= height; y++)
                        for (var x = -1; x <= width; x++)
                        {
                            if (x >= 0 && x < width && y >= 0 && y < height) continue;
                            // Clamping finds the nearest edge pixel: in a picture 4 wide, x = -1
                            // becomes 0 and x = 4 becomes 3. A corner is clamped both ways and so
                            // takes the picture's corner pixel.
                            var edge = Pixel(page, placement.X + Math.Clamp(x, 0, width - 1), placement.Y + Math.Clamp(y, 0, height - 1));
                            Assert.True(edge.Equals(Pixel(page, placement.X + x, placement.Y + y)), $"picture {placement.Index} at {x},{y}");
                        }
                    checkedPictures++;
                }
                Assert.Equal(sprites.Length + 1, checkedPictures);   // the sprites and the white block

                // The ring is compared only with the page itself, so a wholly blank page would
                // pass it. This checks real values: the row above the first sprite, both corners
                // included, must be solid.
                var opaque = placements.Single(p => p.Index == 0);
                for (var x = -1; x <= 4; x++)
                    Assert.Equal(255, Pixel(page, opaque.X + x, opaque.Y - 1).A);
                var framed = placements.Single(p => p.Index == 1);
                Assert.Equal(Color.Blank, Pixel(page, framed.X - 1, framed.Y + 1));
            }
            finally
            {
                foreach (var (pixels, _) in atlas.Pages) Raylib.UnloadImage(pixels);
                foreach (var image in atlas.Sources) Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The glyph pages are grey and alpha; on the RGBA page each glyph pixel is its grey in all three
    // channels with the blend's alpha, and the see-through ones stay blank.
    [Fact]
    public void Every_glyph_lands_on_the_page_as_its_grey_page_shows_it()
    {
        var face = new Upstroke.Engine.Font("DejaVuSans", Path.Combine(TestContent.Folder, "fonts", "DejaVuSans.ttf"));
        using var fonts = new FontSet(face, null);
        var atlas = TextureCache.Prepare([], fonts);
        try
        {
            var (page, placements) = Assert.Single(atlas.Pages);
            // Looked up by index, so the test does not depend on the order in which pictures were
            // placed.
            var at = placements.ToDictionary(placement => placement.Index);
            Assert.Equal(fonts.RasterCount, atlas.Glyphs.Count);
            // A raster's glyphs are numbered in one run from first, so glyph 3 of a raster with
            // first = 10 has index 13.
            foreach (var (raster, first, count) in atlas.Glyphs)
            {
                var parts = fonts.GlyphParts(raster, out var grey);
                Assert.Equal(PixelFormat.UncompressedGrayAlpha, grey.Format);
                Assert.Equal(count, parts.Count);
                for (var glyph = 0; glyph < count; glyph++)
                {
                    var part = parts[glyph];
                    var placement = at[first + glyph];
                    for (var y = 0; y < (int)part.Height; y++)
                        for (var x = 0; x < (int)part.Width; x++)
                        {
                            var source = Raylib.GetImageColor(grey, (int)part.X + x, (int)part.Y + y);
                            // Partly clear pixels are expected one step more solid: alpha 128
                            // becomes 129 and 254 becomes 255. 255 has no room to rise and stays,
                            // and 0 becomes fully blank whatever its grey.
                            var expected = source.A == 0 ? Color.Blank : new Color(source.R, source.R, source.R, source.A == 255 ? 255 : source.A + 1);
                            Assert.True(expected.Equals(Pixel(page, placement.X + x, placement.Y + y)), $"raster {raster} glyph {glyph} at {x},{y}");
                        }
                }
            }
        }
        finally
        {
            foreach (var (pixels, _) in atlas.Pages) Raylib.UnloadImage(pixels);
            foreach (var image in atlas.Sources) Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The sprite holds only the file's path and size, so the image can be unloaded here, but the
    /// folder must stay until the atlas is prepared.
    /// </summary>
    static Sprite Picture(string folder, string name, int width, int height, Func<int, int, Color> colour)
    {
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                Raylib.ImageDrawPixel(ref image, x, y, colour(x, y));
        var path = Path.Combine(folder, name + ".png");
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return new Sprite(name, path, width, height);
    }

    static Color Pixel(Image page, int x, int y) => Raylib.GetImageColor(page, x, y);
}
