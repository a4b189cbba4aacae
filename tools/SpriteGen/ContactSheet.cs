/*
 * Lays the painted sprites out in rows of eight, each centred in its cell, over a backdrop painted
 * first.
 */
namespace Upstroke.SpriteGen;

/// All sprites side by side on a checkered backdrop, for looking the art over.
public static class ContactSheet
{
    const int Cell = 272;
    const int Columns = 8;

    public static Canvas Compose(IReadOnlyList<(SpriteDef Def, Canvas Picture)> sprites)
    {
        // Rounds up, so 9 sprites take 2 rows. An empty list gives 0 rows, and the Canvas
        // constructor then throws.
        var rows = (sprites.Count + Columns - 1) / Columns;
        var sheet = new Canvas(Cell * Columns, Cell * rows);
        sheet.Fill(_ => -1f, p => ((int)(p.X / 16f) + (int)(p.Y / 16f)) % 2 == 0 ? Rgba.Hex("#3A4A66") : Rgba.Hex("#44557A"));
        for (var i = 0; i < sprites.Count; i++)
        {
            var picture = sprites[i].Picture;
            var x = i % Columns * Cell + (Cell - picture.Width) / 2;
            var y = i / Columns * Cell + (Cell - picture.Height) / 2;
            sheet.Place(picture, x, y);
        }
        return sheet;
    }
}
