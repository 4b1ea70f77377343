/*
 * Pins down how JsonReader turns text or bytes into a tree of JsonNode values, and how lenient the
 * lookups on that tree are. Parse answers null for input it rejects, so callers test for null
 * instead of catching exceptions. Once a document has parsed, indexers of the wrong kind or out of
 * range also answer null, while Text and AsBool read a node's value. The parser is strict about
 * syntax, and the reading of values is forgiving.
 */
using System.Text;
using Vexo.Engine.Json;

namespace Vexo.Engine.Tests.Json;

public sealed class JsonReaderTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("42")]
    [InlineData("\"a text\"")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("<html><body>Not here</body></html>")]
    [InlineData("Service unavailable")]
    [InlineData("{\"a\": 1")]
    [InlineData("{\"a\": \"unbalanced}")]
    [InlineData("{\"a\": 1}}")]
    [InlineData("{\"a\": 1,}")]
    [InlineData("{\"a\": 1} trailing")]
    [InlineData("{'a': 1}")]
    [InlineData("{\"a\": 1 /* note */}")]
    public void Text_that_is_not_an_object_or_array_document_gives_nothing(string text)
    {
        // A bare scalar such as 42 is refused although it is valid JSON, because the root must be
        // an object or array. Trailing commas, comments, single quotes and text after the closing
        // bracket are refused too.
        Assert.Null(JsonReader.Parse(text));
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_gives_nothing_instead_of_throwing()
    {
        // The two strings differ by one level, so they pin the limit itself: exactly MaxDepth
        // nested arrays parse, and one more does not.
        var deep = new string('[', JsonReader.MaxDepth + 1) + new string(']', JsonReader.MaxDepth + 1);
        var allowed = new string('[', JsonReader.MaxDepth) + new string(']', JsonReader.MaxDepth);
        Assert.Null(JsonReader.Parse(deep));
        Assert.NotNull(JsonReader.Parse(allowed));
    }

    [Fact]
    public void Bytes_with_a_byte_order_mark_parse_and_bytes_that_are_not_text_give_nothing()
    {
        Assert.True(JsonReader.Parse([0xEF, 0xBB, 0xBF, .. "{\"a\":1}"u8])!.HasKey("a"));
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue it, so the whole document
        // is refused rather than read with replacement characters.
        Assert.Null(JsonReader.Parse([.. "{\"a\":\""u8, 0xC3, 0x28, 0xFF, .. "\"}"u8]));
        Assert.Null(JsonReader.Parse([0x00, 0x01, 0x02, 0xFE]));
    }

    [Fact]
    public void Members_keep_document_order_and_a_repeated_key_keeps_its_first_place_and_last_value()
    {
        var doc = JsonReader.Parse("""{"GamePlayFail": 1, "MainMenuPlay": 2, "GamePlayFail": 3}""")!;
        Assert.Equal(["GamePlayFail", "MainMenuPlay"], doc.Members.Select(m => m.Key));
        Assert.Equal("3", doc["GamePlayFail"]!.Text);
        Assert.Equal(2, doc.Count);
    }

    [Fact]
    public void A_large_object_with_repeated_keys_still_finds_every_key()
    {
        // Values 0 to 39 fall on 25 keys, so k0 to k14 appear twice. The second k14 comes at i =
        // 39 and replaces 14, while k24 appears once and keeps 24.
        var keys = Enumerable.Range(0, 40).Select(i => $"\"k{i % 25}\": {i}");
        var doc = JsonReader.Parse("{" + string.Join(",", keys) + "}")!;
        Assert.Equal(25, doc.Count);
        Assert.Equal("39", doc["k14"]!.Text);
        Assert.Equal("24", doc["k24"]!.Text);
        Assert.Equal(Enumerable.Range(0, 25).Select(i => $"k{i}"), doc.Members.Select(m => m.Key));
    }

    [Theory]
    [InlineData("\"Admob\"", "Admob")]
    [InlineData("\"\"", "")]
    [InlineData("\"tab\\tand \\u00e9\"", "tab\tand \u00e9")]
    [InlineData("1.50", "1.50")]
    [InlineData("-0", "-0")]
    [InlineData("1e3", "1e3")]
    [InlineData("true", "true")]
    [InlineData("false", "false")]
    [InlineData("null", "null")]
    [InlineData("[1, \"a\", null]", "[1,\"a\",null]")]
    [InlineData("{\"x\": {\"y\": 2.0}}", "{\"x\":{\"y\":2.0}}")]
    public void A_value_reads_as_the_text_written_in_the_document(string json, string text)
    {
        // Numbers keep their spelling, so 1.50 does not become 1.5 and -0 keeps its sign. Strings
        // are unescaped, and arrays and objects are written back without the spaces between their
        // tokens.
        Assert.Equal(text, JsonReader.Parse("{\"v\": " + json + "}")!["v"]!.Text);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"true\"", true)]
    [InlineData("\" TRUE \"", true)]
    [InlineData("\"false\"", false)]
    [InlineData("\"FALSE\"", false)]
    [InlineData("\"\\tFalse \"", false)]
    [InlineData("\"\"", false)]
    [InlineData("\" \"", true)]
    [InlineData("0", true)]
    [InlineData("1", true)]
    [InlineData("\"no\"", true)]
    [InlineData("null", true)]
    [InlineData("{}", true)]
    public void A_switch_reads_false_only_for_false_or_empty_text(string json, bool expected)
    {
        // The word false matches in any case and with white space around it, but only truly empty
        // text counts as empty: a single space reads as true. So do 0, null and an empty object,
        // so this must not be swapped for the usual truthiness rules.
        Assert.Equal(expected, JsonReader.Parse("{\"v\": " + json + "}")!["v"]!.AsBool);
    }

    [Fact]
    public void An_absent_text_reads_as_false()
    {
        // Absent text is false, whereas a JSON null that is present reads as true in the cases
        // above.
        Assert.False(JsonNode.ReadBool(null));
    }

    [Fact]
    public void Looking_up_the_wrong_kind_of_value_answers_absent_and_never_throws()
    {
        var doc = JsonReader.Parse("""{"list": [1, 2], "text": "abc", "obj": {"a": 1}, "nothing": null}""")!;
        Assert.Null(doc["list"]!["a"]);
        Assert.Null(doc["text"]!["a"]);
        Assert.Null(doc["text"]![0]);
        Assert.Null(doc["obj"]![0]);
        Assert.Null(doc["list"]![2]);
        Assert.Null(doc["list"]![-1]);
        Assert.Null(doc["missing"]);
        // HasKey tells a member holding null from one that is not there.
        Assert.True(doc.HasKey("nothing"));
        Assert.False(doc.HasKey("missing"));
        Assert.Equal(0, doc["text"]!.Count);
        Assert.Empty(doc["list"]!.Members);
        Assert.Empty(doc["obj"]!.Elements);
        Assert.Null(JsonReader.Parse("[{\"a\": 1}]")!["a"]);
    }
}
