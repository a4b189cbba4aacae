/*
 * Checks that input recorded from one backend can be played back through another, and that damaged
 * recordings are refused. RecordingBackend wraps a backend and writes its frames as text,
 * InputRecordFormat.Parse turns the text into frames, and ReplayBackend feeds them back until
 * BeginFrame returns false. Frames are compared as formatted text, which covers mouse, button and
 * keys in one go.
 */
namespace Upstroke.Engine.Tests.Backend;

public class InputRecordingTests
{
    /// <summary>
    /// Six scripted frames vary the input: the button is up in frames 3 and 6, and Escape is down
    /// in frame 4 only, which is index 3 in the replayed list. The replay reuses the same
    /// InputFrame, so it must overwrite old state, including releasing Escape in frame 5.
    /// </summary>
    [Fact]
    public void A_recorded_run_replays_the_same_input_frame_for_frame()
    {
        var recorded = new StringWriter();
        new Scene();
        var source = new HeadlessBackend
        {
            Script = (frame, input) =>
            {
                input.MousePosition = new Vec2(frame * 1.5f, 960f - frame);
                input.PrimaryButton = frame % 3 != 0;
                input.Keys[(int)Key.Escape] = frame == 4;
            },
        };
        var recorder = new RecordingBackend(source, recorded);
        var input = new InputFrame();
        var original = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            recorder.BeginFrame(input, out _);
            original.Add(InputRecordFormat.FormatFrame(i + 1, input));
        }

        var frames = InputRecordFormat.Parse(new StringReader(recorded.ToString()), "rec.txt");
        var replay = new ReplayBackend(new HeadlessBackend(), frames);
        var replayed = new List<string>();
        while (replay.BeginFrame(input, out var step))
        {
            Assert.Equal(HeadlessBackend.Step, step);
            replayed.Add(InputRecordFormat.FormatFrame(replayed.Count + 1, input));
        }

        Assert.Equal(original, replayed);
        Assert.Contains("Escape", replayed[3]);
    }

    /// <summary>
    /// Needs Linux, where writes to /dev/full fail as if the disk had no space. BeginFrame must
    /// keep returning true and a second Dispose must not throw; the error is only kept in Failure.
    /// </summary>
    [Theory]
    [InlineData(true)]    // each line fails as it is written
    [InlineData(false)]   // the failure shows when the buffer is flushed at the close
    public void A_recording_that_cannot_be_written_stops_and_says_why_while_the_run_goes_on(bool flushEachLine)
    {
        new Scene();
        var recorder = new RecordingBackend(new HeadlessBackend(), new StreamWriter("/dev/full") { AutoFlush = flushEachLine });
        var input = new InputFrame();

        for (var frame = 0; frame < 120; frame++) Assert.True(recorder.BeginFrame(input, out _));
        recorder.Dispose();
        recorder.Dispose();

        Assert.IsAssignableFrom<IOException>(recorder.Failure);
    }

    /// <summary>
    /// Only frames 1 and 4 are recorded. Frames 2 and 3 repeat the button state of frame 1, and the
    /// replay ends after frame 4, giving four values.
    /// </summary>
    [Fact]
    public void Frames_missing_from_a_recording_hold_the_earlier_state()
    {
        var frames = InputRecordFormat.Parse(new StringReader("# c\n1 10 20 1 0\n4 30 40 0 0\n"), "r");
        new Scene();
        var replay = new ReplayBackend(new HeadlessBackend(), frames);
        var input = new InputFrame();
        var held = new List<bool>();
        while (replay.BeginFrame(input, out _)) held.Add(input.PrimaryButton);
        Assert.Equal(new[] { true, true, true, false }, held);
    }

    [Theory]
    [InlineData("1 2 3", "line 1")]
    [InlineData("1 x 3 0 0", "two numbers")]
    [InlineData("2 1 1 0 0\n2 1 1 0 0", "line 2: the frame number")]
    [InlineData("1 1 1 7 0", "buttons")]
    [InlineData("1 1 1 0 0 Escape,Nope", "unknown key \"Nope\"")]
    [InlineData("# upstroke input v1 540x960\n5 1 1 0 0 -1", "line 2: unknown key \"-1\"")]
    [InlineData("5 1 1 0 0 99999", "line 1: unknown key \"99999\"")]
    [InlineData("5 1 1 0 0 3", "line 1: unknown key \"3\"")]
    [InlineData("5 1 1 0 0 Escape,1", "line 1: unknown key \"1\"")]
    [InlineData("5 1 1 0 0 escape", "unknown key \"escape\"")]
    [InlineData("5 1 1 0 0 None", "unknown key \"None\"")]
    [InlineData("1 NaN 1 0 0", "two numbers")]
    public void A_malformed_recording_names_the_line_and_the_fault(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => InputRecordFormat.Parse(new StringReader(text), "rec.txt"));
        Assert.StartsWith("rec.txt: line", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
