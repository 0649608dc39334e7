/*
 * Checks how JsonNode turns parsed JSON into plain values. The typed-read theories wrap one
 * literal in an object through Value and read it back by a typed property, so each row states the
 * result for one JSON form, a missing key included. Two facts walk larger documents by key and
 * index, to check presence, order and counts. The remaining tests feed text that is not JSON, or
 * half a surrogate pair, and expect null or a replacement character rather than an exception.
 */
namespace Tarvello.Engine.Tests.Services;

public class JsonNodeTests
{
    // Each value is the JSON of the key "v"; null stands for a reply without the key.
    static JsonNode Value(string? json) => JsonNode.Parse(json == null ? "{}" : $"{{\"v\": {json}}}")!["v"];

    /// <summary>
    /// Quoted and bare numbers read alike. A fraction is not cut down: 12.5 gives 0, not 12.
    /// 99999999999 is beyond the int limit of 2147483647 and gives 0 instead of a wrapped number.
    /// </summary>
    [Theory]
    [InlineData("\"12\"", 12)]
    [InlineData("12", 12)]
    [InlineData("\"-3\"", -3)]
    [InlineData("\"12.5\"", 0)]
    [InlineData("12.5", 0)]
    [InlineData("\"abc\"", 0)]
    [InlineData("\"\"", 0)]
    [InlineData("true", 0)]
    [InlineData("null", 0)]
    [InlineData("\"99999999999\"", 0)]
    [InlineData(null, 0)]
    public void Integer_read_parses_the_text_or_gives_0(string? json, int expected) =>
        Assert.Equal(expected, Value(json).AsInt);

    /// <summary>
    /// The number 0 and the text "0" both read as true, which differs from the usual C rule. False
    /// comes from the word false in any letter case, the empty text, a JSON null and a missing key.
    /// </summary>
    [Theory]
    [InlineData("\"True\"", true)]
    [InlineData("\"FALSE\"", false)]
    [InlineData("\"false\"", false)]
    [InlineData("\"0\"", true)]
    [InlineData("0", true)]
    [InlineData("\"yes\"", true)]
    [InlineData("\"\"", false)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("null", false)]
    [InlineData(null, false)]
    public void Flag_read_is_false_only_for_false_and_empty(string? json, bool expected) =>
        Assert.Equal(expected, Value(json).AsBool);

    /// <summary>
    /// Numbers keep the form they were written in: 12.50 keeps its last zero and -1e3 does not
    /// become -1000, so the text cannot come from a parsed double. A JSON null and a missing key
    /// both give the empty text.
    /// </summary>
    [Theory]
    [InlineData("12", "12")]
    [InlineData("12.50", "12.50")]
    [InlineData("-1e3", "-1e3")]
    [InlineData("true", "true")]
    [InlineData("false", "false")]
    [InlineData("\"김밥 \\\"1\\\"\"", "김밥 \"1\"")]
    [InlineData("null", "")]
    [InlineData(null, "")]
    public void Text_read_gives_the_value_as_written(string? json, string expected) =>
        Assert.Equal(expected, Value(json).AsString);

    [Theory]
    [InlineData("\"2.5\"", 2.5)]
    [InlineData("1e2", 100.0)]
    [InlineData("\"x\"", 0.0)]
    [InlineData(null, 0.0)]
    public void Real_reads_use_the_invariant_culture(string? json, double expected)
    {
        Assert.Equal(expected, Value(json).AsDouble);
        // The expected values 2.5, 100 and 0 are exact in a float as well, so the cast loses
        // nothing and plain equality holds.
        Assert.Equal((float)expected, Value(json).AsFloat);
    }

    [Fact]
    public void A_presence_test_tells_a_missing_key_from_a_present_one()
    {
        // Holds the near misses side by side: a zero, an empty text, a null, and a list with an
        // object inside. "eventsId" is left out on purpose.
        var reply = JsonNode.Parse("""{"status": 0, "eventsMessage": "", "gone": null, "list": [1, {"a": 2}]}""")!;
        Assert.True(reply.Has("eventsMessage"));
        Assert.True(reply["eventsMessage"].IsPresent);
        Assert.Equal("", reply["eventsMessage"].AsString);
        Assert.False(reply.Has("eventsId"));
        Assert.False(reply["eventsId"].IsPresent);
        // A key whose value is null still counts as present, so IsPresent and IsNull answer
        // different questions.
        Assert.True(reply["gone"].IsPresent && reply["gone"].IsNull);

        // Reads through missing steps never fail.
        Assert.False(reply["eventsId"]["x"][3].IsPresent);
        // An index past the end, a negative index and a key asked of a number each give an absent
        // node, not an exception.
        Assert.False(reply["list"][5].IsPresent);
        Assert.False(reply["list"][-1].IsPresent);
        Assert.False(reply["status"]["x"].IsPresent);
        Assert.Equal(2, reply["list"][1]["a"].AsInt);
    }

    [Fact]
    public void Objects_and_arrays_give_their_count_keys_and_items_in_order()
    {
        var node = JsonNode.Parse("""{"b": [3, 4, 5], "a": {"x": 1, "y": "2"}}""")!;
        // Keys come in the order of the text, "b" before "a", not sorted.
        Assert.Equal(new[] { "b", "a" }, node.Keys);
        Assert.Equal(2, node.Count);
        Assert.True(node["b"].IsArray);
        Assert.Equal(3, node["b"].Count);
        Assert.Equal(new[] { 3, 4, 5 }, node["b"].Items.Select(i => i.AsInt));
        Assert.True(node["a"].IsObject);
        // On an object, Items gives the values of its members; the text "2" still reads as the
        // number 2.
        Assert.Equal(new[] { 1, 2 }, node["a"].Items.Select(i => i.AsInt));
        // An absent node counts 0 and has no items, so a caller can loop over it without a test.
        Assert.Equal(0, node["missing"].Count);
        Assert.Empty(node["missing"].Items);
        // The spaces after the colons and the comma must survive, so a compact rewrite of the
        // value would fail here.
        Assert.Equal("""{"x": 1, "y": "2"}""", node["a"].ToJson());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"status\": 0")]
    public void Text_that_is_not_JSON_parses_to_null_with_a_reason(string? text)
    {
        Assert.Null(JsonNode.Parse(text));
        Assert.False(JsonNode.TryParse(text, out var node, out var error));
        // After a failed parse the node handed out can still be asked for IsPresent, and answers
        // false.
        Assert.False(node.IsPresent);
        Assert.NotEmpty(error);
    }

    // JSON texts as C# strings: "\\ud800" is the six characters of an escape.
    [Theory]
    [InlineData("{\"v\":\"a\\ud800b\"}", "a\ufffdb")]
    [InlineData("{\"v\":\"a\\udc00\"}", "a\ufffd")]
    [InlineData("{\"v\":\"\\udc00\\ud800\"}", "\ufffd\ufffd")]
    [InlineData("{\"v\":\"\\ud83d\\ude00 ok\"}", "\U0001F600 ok")]
    [InlineData("{\"v\":\"\\\\ud800\"}", "\\ud800")]
    [InlineData("{\"\\ud800\":1,\"v\":\"x\"}", "x")]
    public void Half_a_surrogate_pair_reads_as_a_replacement_character_and_no_read_throws(string json, string expected)
    {
        var root = JsonNode.Parse(json);
        Assert.NotNull(root);
        // Two halves in the wrong order give two replacement characters, while a proper pair stays
        // one emoji. In the row with the doubled backslash the JSON holds an escaped backslash
        // followed by plain letters, so it must come through unchanged.
        Assert.Equal(expected, root["v"].AsString);
        // Every way in: keys, members, lookups, the text of the whole.
        Assert.All(root.Keys, k => Assert.False(k.Any(char.IsSurrogate) && !char.IsSurrogatePair(k, 0)));
        // A key that is itself half a pair must neither throw nor drop its member from one of the
        // two lists.
        Assert.Equal(root.Keys.Count(), root.Members.Count());
        Assert.False(root.Has("missing"));
        Assert.Equal(0, root["missing"].AsInt);
        Assert.NotEmpty(root.ToJson());
    }

    [Fact]
    public void A_raw_half_surrogate_pair_in_the_text_does_not_fail_the_parse()
    {
        // Built in code: an attribute cannot carry a lone surrogate.
        var json = "{\"v\":\"a" + (char)0xD800 + "b\"}";
        // With the null-conditional access, a failed parse shows as a wrong value in the assertion
        // rather than a null reference exception.
        Assert.Equal("a\ufffdb", JsonNode.Parse(json)?["v"].AsString);
    }
}
