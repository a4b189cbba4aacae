/*
 * Lays out, draws and runs a row of view controls whose actions go to the canvas's camera and
 * snapping. Click and Draw both take their boxes from Box and their visibility from Fits, so what
 * is drawn is what can be clicked. A button is known by its index in the table, which ties its
 * width, its label and its action together.
 */
using System.Numerics;
using Raylib_cs;
using Upstroke.Editor;

namespace Upstroke.Desktop;

/// The view's buttons at the top right of the level: the snap step, zoom out, the zoom, zoom in,
/// fit the level, 100 %.
internal sealed class ViewBar
{
    const float Height = 24f;
    const float Margin = 8f;

    /// <summary>
    /// The order matters: Click and Draw switch on the index, so a button moved or inserted here
    /// needs both changed. The two empty labels, the snap step's and the zoom's, are filled in by
    /// Draw.
    /// </summary>
    static readonly (string Label, float Width)[] Buttons = [("", 76f), ("-", 26f), ("", 56f), ("+", 26f), ("fit level", 78f), ("100 %", 56f)];

    /// The buttons left of this are left out on a narrow view: the ruler and the "?" are there.
    const float LeftmostRoom = 74f;

    /// <summary>
    /// The row is laid out from the right, so a narrowing view loses buttons from the left, one by
    /// one: the first needs an area 420 wide, the second 340.
    /// </summary>
    static bool Fits(PlayArea area, int index) => Box(area, index).X >= area.X + LeftmostRoom;

    /// Runs the button under the pointer; true when a button took the click.
    public bool Click(PlayArea area, Vector2 mouse, LevelCanvas canvas, LevelDocument document)
    {
        var camera = canvas.Camera;
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (!Fits(area, i) || !EditorPaint.Inside(mouse, Box(area, i))) continue;
            var middle = camera.Centre;
            // Index 2, the zoom readout, has no case: it does nothing but still takes the click,
            // which so does not reach the level beneath.
            switch (i)
            {
                case 0:
                    canvas.Snap.Next();
                    break;
                case 1:
                    camera.ZoomAround(middle, 1f / EditorCamera.ZoomStep, document);
                    break;
                case 3:
                    camera.ZoomAround(middle, EditorCamera.ZoomStep, document);
                    break;
                case 4:
                    camera.Fit(document, Aspect(area));
                    break;
                case 5:
                    camera.Actual(document);
                    break;
            }
            return true;
        }
        return false;
    }

    /// <summary>
    /// Width over height for fitting the level, with a fixed ratio when the area has no height to
    /// divide by.
    /// </summary>
    public static float Aspect(PlayArea area) => area.Height > 0 ? (float)area.Width / area.Height : 0.6f;

    static Rectangle Box(PlayArea area, int index)
    {
        var right = area.X + area.Width - Margin;
        // Steps left past each button to the right of this one, with a gap of 4 between them.
        for (var i = Buttons.Length - 1; i > index; i--) right -= Buttons[i].Width + 4f;
        return new Rectangle(right - Buttons[index].Width, area.Y + Margin, Buttons[index].Width, Height);
    }

    public void Draw(EditorPaint paint, PlayArea area, Vector2 mouse, LevelCanvas canvas)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (!Fits(area, i)) continue;
            var box = Box(area, i);
            var label = i switch
            {
                0 => canvas.Snap.Name,
                2 => $"{MathF.Round(canvas.Camera.Zoom * 100f)} %",
                _ => Buttons[i].Label,
            };
            // The readout is drawn without outline or hover colour, as it cannot be pressed.
            var button = i != 2;
            EditorPaint.Box(box, button && EditorPaint.Inside(mouse, box) ? EditorPaint.RowHover : EditorPaint.Panel);
            if (button) EditorPaint.Outline(box, EditorPaint.Alpha(EditorPaint.Faint, 90), 1f);
            var width = paint.Width(label, EditorPaint.SmallSize);
            paint.Label(label, box.X + (box.Width - width) / 2f, box.Y + 5, button ? EditorPaint.Text : EditorPaint.Faint, EditorPaint.SmallSize);
        }
    }
}
