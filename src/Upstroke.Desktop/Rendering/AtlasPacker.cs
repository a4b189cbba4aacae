namespace Upstroke.Desktop;

/// Places pictures on atlas pages of a power-of-two width with shelves: tallest first, left to right, a new
/// shelf when a row is full, a new page when a page is full. Pictures larger than a page are left
/// out (they get a texture of their own).
internal static class AtlasPacker
{
    /// Transparent pixels kept between pictures so bilinear filtering does not bleed across.
    public const int Padding = 2;

    public readonly record struct Placement(int Index, int X, int Y);

    /// A page as wide as a power of two, and as high as what is on it.
    public sealed record Page(int Width, int Height, List<Placement> Placements);

    public static List<Page> Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxSide)
    {
        var order = new List<int>();
        for (var i = 0; i < sizes.Count; i++)
            if (sizes[i].Width + 2 * Padding <= maxSide && sizes[i].Height + 2 * Padding <= maxSide && sizes[i].Width > 0 && sizes[i].Height > 0) order.Add(i);
        order.Sort((a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));

        var pages = new List<Page>();
        while (order.Count > 0)
        {
            var taken = Shelve(order, sizes, maxSide, maxSide);
            var onPage = new List<int>(taken.Count);
            foreach (var placement in taken) onPage.Add(placement.Index);
            pages.Add(Shrink(onPage, sizes, maxSide, taken));
            order.RemoveAll(i => onPage.Contains(i));
        }
        return pages;
    }

    /// The page of least area (a power-of-two width, cut to the height its pictures take) that
    /// still holds the same pictures: a page costs its size to fill and upload.
    static Page Shrink(List<int> onPage, IReadOnlyList<(int Width, int Height)> sizes, int maxSide, List<Placement> atMax)
    {
        var best = Cut(maxSide, atMax, sizes);
        for (var width = 64; width < maxSide; width *= 2)
        {
            var placed = Shelve(onPage, sizes, width, maxSide);
            if (placed.Count < onPage.Count) continue;
            var page = Cut(width, placed, sizes);
            if ((long)page.Width * page.Height < (long)best.Width * best.Height) best = page;
        }
        return best;
    }

    /// A page of the width, as high as its pictures reach (and the padding under them), in whole
    /// rows of four pixels.
    static Page Cut(int width, List<Placement> placed, IReadOnlyList<(int Width, int Height)> sizes)
    {
        var bottom = 0;
        foreach (var placement in placed) bottom = Math.Max(bottom, placement.Y + sizes[placement.Index].Height + Padding);
        return new Page(width, (bottom + 3) / 4 * 4, placed);
    }

    /// As many of the pictures (in the given order) as fit on one page of the width and height.
    static List<Placement> Shelve(List<int> order, IReadOnlyList<(int Width, int Height)> sizes, int width, int height)
    {
        var placed = new List<Placement>();
        int x = Padding, y = Padding, shelfHeight = 0;
        foreach (var index in order)
        {
            var (w, h) = sizes[index];
            if (x + w + Padding > width)
            {
                x = Padding;
                y += shelfHeight + Padding;
                shelfHeight = 0;
            }
            if (y + h + Padding > height || x + w + Padding > width) continue;
            placed.Add(new Placement(index, x, y));
            x += w + Padding;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return placed;
    }
}
