/*
 * Pins down the JSON text that JsonUtility writes and the rules by which it reads text back, using
 * the small records of the fixtures. The Layouts table serves both directions: one test writes
 * each record, another reads the same text into a fresh object and writes it again. The other
 * tests cover partial, null and unknown members, refusals and serialisation callbacks. Bad text
 * and unsuitable values are refused with an ArgumentException, a type that lacks ISceneRecord with
 * an InvalidOperationException.
 */
namespace Upstroke.Engine.Tests;

public class JsonUtilityTests
{
    /// <summary>
    /// Each row pairs a record with its exact text. The expected texts are raw literals, so a
    /// backslash in them is a JSON escape, while in the last record's ordinary literal it is a C#
    /// one. That row also shows that &lt;, &amp;, &gt; and the apostrophe are written unescaped, as
    /// the row before it shows for letters outside ASCII.
    /// </summary>
    public static TheoryData<object, string> Layouts => new()
    {
        { new Scalars(), """{"Count":3,"Ratio":0.5,"On":true,"Label":"hi","Mood":7,"Big":5000000000,"Precise":0.1}""" },
        { new Scalars { Ratio = 1f, Count = -2, On = false, Mood = Mood.Calm }, """{"Count":-2,"Ratio":1,"On":false,"Label":"hi","Mood":0,"Big":5000000000,"Precise":0.1}""" },
        { new Scalars { Ratio = 3.1415927f }, """{"Count":3,"Ratio":3.1415927,"On":true,"Label":"hi","Mood":7,"Big":5000000000,"Precise":0.1}""" },
        { new WithNulls(), """{"Text":"","List":[],"Array":[],"Child":{"A":1,"Ids":[]}}""" },
        { new DerivedRecord(), """{"First":1,"Second":2}""" },
        { new Visibility(), """{"Public":1,"_private":2}""" },
        { new Unstorable(), """{"Kept":1}""" },
        { new Structs(), """{"Point":{"x":1,"y":2.5},"Tint":{"r":1,"g":0,"b":0.5,"a":1},"Path":[]}""" },
        {
            new Outer { Child = new Inner { A = 2, Ids = new() { 1, 2 } }, Children = new() { new Inner() }, Numbers = new[] { 9 }, Name = "x" },
            """{"Child":{"A":2,"Ids":[1,2]},"Children":[{"A":1,"Ids":[]}],"Numbers":[9],"Name":"x"}"""
        },
        { new Outer { Name = "é漢😀" }, """{"Child":{"A":1,"Ids":[]},"Children":[],"Numbers":[],"Name":"é漢😀"}""" },
        { new Outer { Name = "q\"b\\n\n\t\u0001<&>'" }, """{"Child":{"A":1,"Ids":[]},"Children":[],"Numbers":[],"Name":"q\"b\\n\n\t\u0001<&>'"}""" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Records_are_written_compact_with_their_stored_fields_in_declaration_order(object record, string expected)
    {
        Assert.Equal(expected, JsonUtility.ToJson(record));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Written_text_reads_back_to_the_same_text(object record, string expected)
    {
        // Starts from initial values, not from the record, so whatever differs from them must come
        // from the text. The type is known only at run time, hence the overwriting call and not
        // the generic one; it needs a parameterless constructor.
        var copy = Activator.CreateInstance(record.GetType())!;
        JsonUtility.FromJsonOverwrite(expected, copy);
        // Comparing texts spares the records an Equals. It also fits the nulls of WithNulls, which
        // come back as empty values and are written the same way.
        Assert.Equal(expected, JsonUtility.ToJson(copy));
    }

    [Theory]
    [InlineData(" \n\t{\"Count\":9}\n ", 9, 0.5f, "hi")]
    [InlineData("{}", 3, 0.5f, "hi")]
    [InlineData("{\"Ratio\":2,\"Unknown\":{\"deep\":[1,{\"x\":null}]},\"Label\":\"new\"}", 3, 2f, "new")]
    [InlineData("{\"Count\":1,\"Count\":2}", 2, 0.5f, "hi")]
    [InlineData("{\"Co\\u0075nt\":4}", 4, 0.5f, "hi")]
    [InlineData("\uFEFF{\"Count\":5}", 5, 0.5f, "hi")]
    [InlineData("{\"Label\":null}", 3, 0.5f, "")]
    public void Reading_overwrites_present_members_and_keeps_the_initial_values_of_the_others(string text, int count, float ratio, string label)
    {
        var record = JsonUtility.FromJson<Scalars>(text);

        // No row mentions Mood or On, so both must still hold their initial values.
        Assert.Equal((count, ratio, label, Mood.Angry, true), (record.Count, record.Ratio, record.Label, record.Mood, record.On));
    }

    [Fact]
    public void Nested_records_are_filled_in_place_and_lists_replaced()
    {
        // Child already exists and is filled in place, so the A it does not mention stays 1. List
        // elements are made new, so the empty object in Children also ends with A = 1, from its
        // initializer.
        var record = JsonUtility.FromJson<Outer>("""{"Child":{"Ids":[3]},"Children":[{"A":5},{}],"Numbers":[1,2]}""");

        Assert.Equal(1, record.Child.A);
        Assert.Equal(new[] { 3 }, record.Child.Ids);
        Assert.Equal(new[] { 5, 1 }, new[] { record.Children[0].A, record.Children[1].A });
        Assert.Equal(new[] { 1, 2 }, record.Numbers);
    }

    [Fact]
    public void Null_members_read_as_empty_values()
    {
        var record = JsonUtility.FromJson<Outer>("""{"Child":null,"Children":null,"Numbers":null,"Name":null}""");

        // A null record leaves Child a usable object with A = 1, not a null reference.
        Assert.Equal((1, 0, 0, ""), (record.Child.A, record.Children.Count, record.Numbers.Length, record.Name));
    }

    [Fact]
    public void Structs_keep_the_members_missing_from_the_text()
    {
        // Point starts from the record's (1, 2.5), so giving only y leaves x at 1. The elements of
        // Path have nothing to start from, so {"x":1} becomes (1, 0).
        var record = JsonUtility.FromJson<Structs>("""{"Point":{"y":7},"Path":[{"x":1},{"x":2,"y":3}]}""");

        Assert.Equal(new Vec2(1f, 7f), record.Point);
        Assert.Equal(new[] { new Vec2(1f, 0f), new Vec2(2f, 3f) }, record.Path);
        Assert.Equal(new Color(1f, 0f, 0.5f, 1f), record.Tint);
    }

    [Fact]
    public void Private_stored_fields_are_read_and_hidden_ones_left_alone()
    {
        // Names of fields that are not stored are treated like unknown ones: the text offers 30,
        // 70 and 80, yet 3, 7 and 8 remain.
        var record = JsonUtility.FromJson<Visibility>("""{"Public":10,"_private":20,"_hidden":30,"Skipped":70,"Property":80}""");

        Assert.Equal((10, 20, 3, 7, 8), (record.Public, record.Private, record.Hidden, record.Skipped, record.Property));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("{", "malformed")]
    [InlineData("{\"Count\":3", "malformed")]
    [InlineData("{\"Count\":}", "malformed")]
    [InlineData("{Count:3}", "malformed")]
    [InlineData("{\"Count\":3,}", "malformed")]
    [InlineData("{\"Count\":3} {}", "malformed")]
    [InlineData("{\"Count\":3}x", "malformed")]
    [InlineData("[{\"Count\":3}]", "must hold an object")]
    [InlineData("3", "must hold an object")]
    [InlineData("null", "must hold an object")]
    [InlineData("\"text\"", "must hold an object")]
    [InlineData("{\"Count\":\"3\"}", "Count: expected a whole number")]
    [InlineData("{\"Count\":1.5}", "Count: expected a whole number")]
    [InlineData("{\"Count\":3000000000}", "Count: expected a whole number")]
    [InlineData("{\"Count\":null}", "Count: expected a whole number")]
    [InlineData("{\"On\":1}", "On: expected true or false")]
    [InlineData("{\"Ratio\":1e39}", "Ratio: expected a number")]
    [InlineData("{\"Label\":5}", "Label: expected a string")]
    [InlineData("{\"Label\":\"\\ud800\"}", "line 1, byte 10: a text holds an escape that is half of a surrogate pair")]
    [InlineData("{\"Label\":\"a\\udc00b\"}", "line 1, byte 10: a text holds an escape that is half of a surrogate pair")]
    [InlineData("{\"Label\":\"\\ud800\\u0041\"}", "half of a surrogate pair")]
    [InlineData("{\"On\":true,\n \"\\ud800\":1}", "line 2, byte 2: a text holds an escape that is half of a surrogate pair")]
    [InlineData("{\"Mood\":\"Calm\"}", "Mood: expected the integer")]
    public void Bad_text_is_refused_with_an_argument_exception(string text, string messagePart)
    {
        // Accepts types derived from ArgumentException too; the message part tells the cases
        // apart.
        var e = Assert.ThrowsAny<ArgumentException>(() => JsonUtility.FromJson<Scalars>(text));
        Assert.Contains(messagePart, e.Message);
    }

    /// <summary>
    /// Paths join member names with dots and count elements from 0: in [1,"x"] the bad value is
    /// Ids[1].
    /// </summary>
    [Theory]
    [InlineData("""{"Child":[]}""", "Child: expected an object, found an array")]
    [InlineData("""{"Children":{}}""", "Children: expected an array, found an object")]
    [InlineData("""{"Children":[{"Ids":[1,"x"]}]}""", "Children[0].Ids[1]: expected a whole number")]
    [InlineData("""{"Numbers":[1,2,true]}""", "Numbers[2]: expected a whole number")]
    public void A_mismatch_names_the_path_to_the_bad_value(string text, string message)
    {
        // Throws, unlike ThrowsAny, demands exactly this type. StartsWith leaves the message free
        // to say more after the path and the kinds.
        var e = Assert.Throws<JsonMismatchException>(() => JsonUtility.FromJson<Outer>(text));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Values_that_are_not_records_are_refused()
    {
        // NotMarked has no [Serializable], and a list or a number cannot be the outermost value
        // even though each may be a field.
        Assert.ThrowsAny<ArgumentException>(() => JsonUtility.ToJson(new NotMarked()));
        Assert.ThrowsAny<ArgumentException>(() => JsonUtility.ToJson(new List<int>()));
        Assert.ThrowsAny<ArgumentException>(() => JsonUtility.FromJson<NotMarked>("{}"));
        Assert.ThrowsAny<ArgumentException>(() => JsonUtility.FromJson<int>("{}"));
    }

    // Classes and structs stored field by field say so (ISceneRecord), so a trimmed native build
    // keeps their fields; one that does not is refused in every build, never dropped in one.
    [Fact]
    public void Records_that_are_not_scene_records_are_refused_when_their_plan_is_made()
    {
        // Covers the record itself, then a class field and a struct field whose holders are proper
        // scene records, so the check must reach into field types.
        foreach (var write in new Action[] { () => JsonUtility.ToJson(new UnmarkedRecord()), () => JsonUtility.ToJson(new HoldsUnmarkedRecord()), () => JsonUtility.ToJson(new HoldsUnmarkedPoint()) })
        {
            var e = Assert.Throws<InvalidOperationException>(write);
            Assert.Contains("ISceneRecord", e.Message);
        }
    }

    [Fact]
    public void A_record_that_contains_itself_stops_at_the_depth_limit()
    {
        // A new Chain has a null Next, which is written as another Chain, and so on; the limit
        // turns that endless descent into an exception that can be caught.
        Assert.ThrowsAny<ArgumentException>(() => JsonUtility.ToJson(new Chain()));
        // Well-formed text, with 100 objects opened and 100 closed, so broken syntax cannot be the
        // reason for the refusal.
        var deep = string.Concat(Enumerable.Repeat("{\"Next\":", 100)) + "null" + new string('}', 100);
        Assert.ThrowsAny<ArgumentException>(() => JsonUtility.FromJson<Chain>(deep));
    }

    [Fact]
    public void Floats_that_have_no_json_form_are_refused_when_written()
    {
        // JSON numbers cannot express NaN, so writing fails instead of producing text that no
        // reader accepts.
        Assert.ThrowsAny<ArgumentException>(() => JsonUtility.ToJson(new Scalars { Ratio = float.NaN }));
    }

    /// <summary>
    /// Includes the largest float and the negative one nearest to zero. The comparison is exact, so
    /// the text must carry enough digits to restore the same float.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-10f)]
    [InlineData(float.MaxValue)]
    [InlineData(-float.Epsilon)]
    [InlineData(123456.79f)]
    public void Floats_read_back_exactly(float value)
    {
        var text = JsonUtility.ToJson(new Scalars { Ratio = value });
        Assert.Equal(value, JsonUtility.FromJson<Scalars>(text).Ratio);
    }

    [Fact]
    public void Serialisation_callbacks_run_around_writing_and_reading_also_in_nested_records()
    {
        var holder = new CallbackHolder();

        var text = JsonUtility.ToJson(holder);
        var copy = JsonUtility.FromJson<CallbackHolder>(text);

        // Before is 1 in the text, so the callback ran once and ahead of the writing of the
        // fields.
        Assert.Equal("""{"Inner":{"Stored":[4,5],"Before":1}}""", text);
        // Neither After nor Sum is in the text. A Sum of 4 + 5 = 9 shows that the callback ran
        // after Stored was filled; run earlier, it would have added up an empty list.
        Assert.Equal((1, 9), (copy.Inner.After, copy.Inner.Sum));
    }

    [Fact]
    public void Overwriting_fills_the_given_object()
    {
        // Both values differ from the initial 3 and "hi", so a reset to the initial values would
        // show.
        var record = new Scalars { Count = 42, Label = "kept" };

        JsonUtility.FromJsonOverwrite("""{"Ratio":4}""", record);

        Assert.Equal((42, 4f, "kept"), (record.Count, record.Ratio, record.Label));
    }
}
