namespace Upstroke.Bench;

/// A player drawing again and again: the pointer down for a stroke's frames, then up for one,
/// each stroke a wave from low in the view upwards.
internal sealed class StrokeInput
{
    const int StrokeFrames = 40;

    int _frame;

    public void Write(InputFrame input)
    {
        var step = _frame++ % (StrokeFrames + 1);
        var along = (float)step / StrokeFrames;
        input.MousePosition = new Vec2(Screen.Width * (0.5f + 0.25f * MathF.Sin(along * MathF.Tau)), Screen.Height * (0.35f + 0.4f * along));
        input.PrimaryButton = step < StrokeFrames;
    }
}
