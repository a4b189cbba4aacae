/*
 * Checks how dictionaries and arrays pass through JsonUtility, how enum members convert to and
 * from their names, and what the list end helpers return. The dictionary tests write a map to text
 * and read it into a new or an existing map, so both directions are covered, along with mismatched
 * counts and repeated keys. The small nested types supply the values: records that can be stored,
 * one that cannot, and an enum.
 */
using Upstroke.Game.Kelp;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

public class KelpTypesTests
{
    /// <summary>
    /// Holds the map as a field, so the test sees it nested under the field's name instead of at
    /// the top of the JSON.
    /// </summary>
    [Serializable]
    public class PlainHolder : ISceneRecord
    {
        public SerializableDictionaryStringInt Map = new();
    }

    /// <summary>
    /// Has neither the Serializable attribute nor ISceneRecord, unlike the other two classes here,
    /// so a list of these is left out of the JSON.
    /// </summary>
    public class NotStorable
    {
        public int X;
    }

    [Serializable]
    public class Labelled : ISceneRecord
    {
        public string Name = "";
        public float Weight;
    }

    public enum Shape
    {
        Circle,
        Square,
    }

    [Fact]
    public void A_map_is_stored_as_parallel_key_and_value_lists_and_read_back()
    {
        var holder = new PlainHolder { Map = { ["a"] = 1, ["b"] = 2 } };

        var text = JsonUtility.ToJson(holder);
        var copy = JsonUtility.FromJson<PlainHolder>(text);

        Assert.Equal("""{"Map":{"keys":["a","b"],"values":[1,2]}}""", text);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, copy.Map);
        // Comparing dictionaries ignores order, so the order of the keys is checked separately.
        Assert.Equal(new[] { "a", "b" }, copy.Map.Keys);
    }

    [Fact]
    public void A_map_of_records_keeps_its_order_through_the_json_form()
    {
        // "z" goes in before "a", so a map that sorted its keys would fail.
        var map = new DictionarySerializable<string, Labelled> { ["z"] = new() { Name = "last" }, ["a"] = new() { Name = "first", Weight = 0.5f } };

        var copy = JsonUtility.FromJson<DictionarySerializable<string, Labelled>>(JsonUtility.ToJson(map));

        Assert.Equal(new[] { "z", "a" }, copy.Keys);
        Assert.Equal(("first", 0.5f), (copy["a"].Name, copy["a"].Weight));
    }

    /// <summary>
    /// The first save must leave nothing behind for the second: stale key and value entries would
    /// store "a" twice, which fails on reading. The target starts with "old" to show that reading
    /// replaces the contents and does not merge into them.
    /// </summary>
    [Fact]
    public void A_map_saved_again_after_a_change_reads_back_as_it_is_now()
    {
        var map = new SerializableDictionaryStringInt { ["a"] = 1 };
        JsonUtility.ToJson(map);
        map["b"] = 2;

        var read = new SerializableDictionaryStringInt { ["old"] = 9 };
        JsonUtility.FromJsonOverwrite(JsonUtility.ToJson(map), read);

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, read);
    }

    /// <summary>
    /// Saving succeeds but writes only the keys; the loss shows on reading, when 2 keys meet 0
    /// values.
    /// </summary>
    [Fact]
    public void A_map_whose_values_cannot_be_stored_fails_to_read_with_both_counts()
    {
        var map = new DictionarySerializable<string, NotStorable> { ["a"] = new(), ["b"] = new() };

        var text = JsonUtility.ToJson(map);
        var e = Assert.ThrowsAny<ArgumentException>(() => JsonUtility.FromJson<DictionarySerializable<string, NotStorable>>(text));

        Assert.Equal("""{"keys":["a","b"]}""", text);
        Assert.Equal("there are 2 keys and 0 values after deserialization. Make sure that both key and value types are serializable.", e.Message);
    }

    /// <summary>
    /// Pairs are added in stored order, so the failure comes at the third. The map is left partly
    /// filled, with "a" still 1 and not 3.
    /// </summary>
    [Fact]
    public void A_key_stored_twice_fails_with_the_duplicate_key_error_and_keeps_the_pairs_before_it()
    {
        var map = new SerializableDictionaryStringInt();

        Assert.ThrowsAny<ArgumentException>(() => JsonUtility.FromJsonOverwrite("""{"keys":["a","b","a"],"values":[1,2,3]}""", map));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, map);
    }

    /// <summary>
    /// The helper takes a top-level array with no field around it; spaces around and inside the
    /// brackets are allowed, and an empty array gives an empty result, not null.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]", new[] { 1, 2, 3 })]
    [InlineData(" [ ] ", new int[0])]
    public void A_bare_json_array_is_read_through_the_wrapper(string json, int[] expected)
    {
        Assert.Equal(expected, KelpUtils.JsonHelper.ArrayFromClearJson<int>(json));
    }

    [Fact]
    public void Arrays_of_records_go_through_the_wrapper_form_and_back()
    {
        var text = KelpUtils.JsonHelper.ArrayToJson(new[] { new Labelled { Name = "x", Weight = 1f } });
        var back = KelpUtils.JsonHelper.JsonToArray<Labelled>(text);

        Assert.Equal("""{"array":[{"Name":"x","Weight":1}]}""", text);
        Assert.Equal("x", Assert.Single(back).Name);
    }

    /// <summary>
    /// Text already in the wrapper's object form is refused as well as text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"array\":1}")]
    [InlineData("not json")]
    public void A_bare_array_that_is_not_an_array_is_refused(string json)
    {
        Assert.ThrowsAny<ArgumentException>(() => KelpUtils.JsonHelper.ArrayFromClearJson<int>(json));
    }

    [Theory]
    [InlineData("Circle", Shape.Circle)]
    [InlineData("Square", Shape.Square)]
    public void Enum_members_convert_by_their_exact_names(string name, Shape shape)
    {
        Assert.Equal(shape, KelpUtils.Types.StringToEnum<Shape>(name));
        Assert.Equal(name, KelpUtils.Types.EnumToString(shape));
    }

    /// <summary>
    /// Stricter than Enum.Parse, which would take "1" as Square and "Circle, Square" as the
    /// combined value 0 | 1, again Square. Case must match too.
    /// </summary>
    [Theory]
    [InlineData("square")]
    [InlineData("1")]
    [InlineData("Circle, Square")]
    [InlineData("")]
    public void A_name_that_no_member_has_logs_an_error_and_fails(string name)
    {
        using var guard = new LogGuard();

        Assert.ThrowsAny<ArgumentException>(() => KelpUtils.Types.StringToEnum<Shape>(name));

        // The error line is expected here, so it is claimed from the guard, and exactly one must
        // have been logged.
        Assert.Equal(1, guard.Claim($"In My Utils: Parse: Can't convert {name} to enum, please check the spell."));
    }

    [Fact]
    public void Front_and_back_are_the_first_and_last_elements()
    {
        var list = new List<int> { 4, 5, 6 };

        Assert.Equal((4, 6), (list.Front(), list.Back()));
        // An empty list has no last element, so Back throws and gives no default value.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().Back());
    }
}
