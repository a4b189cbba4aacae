using System.Globalization;

namespace Upstroke.Engine.Tests.UI;

public class TextTests
{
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

    [Fact]
    public void A_counter_set_to_the_same_number_keeps_its_string_and_allocates_nothing()
    {
        _ = new Scene();
        var text = new Node("label").Add(new Text());
        text.SetText("Level ", 5f);
        var first = text.Value;
        Assert.Equal("Level 5", first);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) text.SetText("Level ", 5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, text.Value);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_counter_rebuilds_its_string_when_the_number_the_prefix_or_the_value_changed()
    {
        _ = new Scene();
        var text = new Node("label").Add(new Text());

        text.SetNumber(3f);
        Assert.Equal("3", text.Value);
        text.SetNumber(4f);
        Assert.Equal("4", text.Value);
        text.SetText("+", 4f);
        Assert.Equal("+4", text.Value);
        text.Value = "hello";
        text.SetText("+", 4f);
        Assert.Equal("+4", text.Value);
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

        var copy = Node.Instantiate(template);

        Assert.Equal("01", copy.GetComponent<Text>()!.Value);
    }
}
