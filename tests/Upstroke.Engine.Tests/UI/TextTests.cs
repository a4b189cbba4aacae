/*
 * Checks how Text turns numbers into strings, when it keeps its current string, and what a label
 * hands to the renderer. Most tests construct a Scene and then a bare node with a Text, and read
 * Value straight after the setter without stepping. Only the drawing test needs UiFixture and a
 * frame. Two tests swap the thread's current culture and put it back in a finally block, since it
 * would otherwise leak into later tests.
 */
using System.Globalization;

namespace Upstroke.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// A plain ToString of negative zero gives "-0" on current .NET, so this needs its own
    /// handling.
    /// </summary>
    [Fact]
    public void Negative_zero_prints_as_zero() => Assert.Equal("0", Text.FormatNumber(-0f));

    [Theory]
    [InlineData(5f, "5")]
    [InlineData(0f, "0")]
    [InlineData(2.5f, "2.5")]
    [InlineData(-0.25f, "-0.25")]
    [InlineData(120f, "120")]
    [InlineData(16777216f, "16777216")]
    [InlineData(0.1f, "0.1")]
    public void Numbers_print_in_the_invariant_culture_and_whole_ones_without_decimals(float number, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is changed. If formatting used the current
        // culture, 2.5 would print as "2,5" and -0.25 as "~0,25".
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NegativeSign = "~";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal(expected, Text.FormatNumber(number));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(false)] // a float number, as the level caption
    [InlineData(true)]  // a whole number, as the coin counter
    public void A_counter_set_to_the_same_number_keeps_its_string_and_allocates_nothing(bool whole)
    {
        _ = new Scene();
        var text = new Node("label").Add(new Text());
        void Set()
        {
            // The argument type picks the overload, so both the int and the float path are
            // measured; each must give "Level 5".
            if (whole) text.SetText("Level ", 5);
            else text.SetText("Level ", 5f);
        }
        // The first call builds the string, so the measured calls below only repeat it.
        Set();
        var first = text.Value;
        Assert.Equal("Level 5", first);

        var allocated = Allocations.LeastOf(3, () =>
        {
            for (var i = 0; i < 100; i++) Set();
        });

        // Compares references: an equal but newly built string would fail.
        Assert.Same(first, text.Value);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_counter_rebuilds_its_string_when_the_number_the_prefix_or_the_value_changed()
    {
        _ = new Scene();
        var text = new Node("label").Add(new Text());

        text.SetNumber(3);
        Assert.Equal("3", text.Value);
        text.SetNumber(4);
        Assert.Equal("4", text.Value);
        text.SetText("+", 4);
        Assert.Equal("+4", text.Value);
        text.Value = "hello";
        // These are the arguments of the last SetText call, yet "hello" was assigned in between.
        // Comparing only prefix and number would wrongly keep it.
        text.SetText("+", 4);
        Assert.Equal("+4", text.Value);
        text.SetText("+", 4.5f);
        Assert.Equal("+4.5", text.Value);
    }

    /// <summary>
    /// 16777217 is 2^24 + 1 and becomes 16777216 as a float, so whole numbers must not pass through
    /// float on their way to text.
    /// </summary>
    [Theory]
    [InlineData(16777217, "16777217")]   // the first whole number a float cannot hold
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(-16777217, "-16777217")] // the user's culture (a "~" minus here) is ignored
    [InlineData(0, "0")]
    public void Whole_numbers_print_every_digit_in_the_invariant_culture(int number, string expected)
    {
        _ = new Scene();
        var text = new Node("label").Add(new Text());
        var saved = CultureInfo.CurrentCulture;
        var tilde = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        tilde.NumberFormat.NegativeSign = "~";
        CultureInfo.CurrentCulture = tilde;
        try
        {
            text.SetNumber(number);
            Assert.Equal(expected, text.Value);
            text.SetText("+", number);
            Assert.Equal("+" + expected, text.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Both numbers convert to the same float, so a change check made in floats would see no
    /// difference and leave the old text.
    /// </summary>
    [Fact]
    public void A_whole_counter_one_above_the_last_exact_float_still_changes_its_text()
    {
        _ = new Scene();
        var text = new Node("label").Add(new Text());
        text.SetNumber(16777216);
        text.SetNumber(16777217);
        Assert.Equal("16777217", text.Value);
    }

    [Fact]
    public void A_label_draws_its_text_in_its_rectangle_at_a_font_size_in_pixels()
    {
        var ui = new UiFixture(540, 960);
        var rect = ui.Element("label", UiFixture.At(100f, 200f, 400f, 100f), image: false);
        rect.Node.Add(new Text { Value = "Level 5", FontSize = 60f, Alignment = TextAnchor.UpperLeft, Bold = true, Color = Color.Black });
        ui.Step();

        var command = Assert.Single(ui.Drawn);
        Assert.Equal(DrawKind.Text, command.Kind);
        Assert.Equal("Level 5", command.Text);
        // The canvas scale is 540 / 1080 = 0.5, which halves the font size as well as the position
        // and size checked below.
        Assert.Equal(30f, command.FontSize);
        Assert.Equal(new Vec2(50f, 100f), command.Position);
        Assert.Equal(new Vec2(200f, 50f), command.Size);
        Assert.Equal(TextAnchor.UpperLeft, command.Alignment);
        Assert.True(command.Bold);
    }

    [Fact]
    public void A_copied_label_keeps_its_text()
    {
        _ = new Scene();
        var template = new Node("cell");
        template.Add(new Text { Value = "01" });

        // The template's text is not empty, so a copy that fell back to default values would be
        // noticed.
        var copy = Node.Instantiate(template);

        Assert.Equal("01", copy.GetComponent<Text>()!.Value);
    }
}
