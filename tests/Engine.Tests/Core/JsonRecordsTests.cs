/*
 * Pins down how JsonRecords turns public fields into JSON and back. The nested record types supply
 * the shapes, with defaults chosen so that an untouched field can be told from one that was read.
 * Writing is compared with an exact string. Reading is tested both into a new record and over an
 * existing one, where a failure must leave the target as it was.
 */
using System.Text.Json;
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class JsonRecordsTests
{
    public enum Kind { none, enemies, reach }

    public class Inner
    {
        public string label = "x";
    }

    /// <summary>
    /// The non-zero defaults matter: after a partial read, id is still 7 only if the default
    /// survived. Hidden is a property and skipped is marked NonSerialized, so neither appears in
    /// the written text.
    /// </summary>
    public class Record
    {
        public int id = 7;
        public string name = "default";
        public Kind kind = Kind.reach;
        public List<Inner> items = new();
        public Inner nested = new();
        public float ratio = 0.5f;
        public int Hidden { get; set; } = 3;
        [NonSerialized] public int skipped = 9;
    }

    /// <summary>
    /// Adds one field to show that inherited fields are written first: extra comes last, after
    /// ratio.
    /// </summary>
    public class Derived : Record
    {
        public bool extra;
    }

    [Fact]
    public void Writes_public_fields_in_declaration_order_with_enums_as_numbers()
    {
        // Kind.enemies is the second enum member, so it is written as 1.
        var json = JsonRecords.ToJson(new Derived { kind = Kind.enemies, items = [new Inner { label = "a" }] });
        Assert.Equal("""{"id":7,"name":"default","kind":1,"items":[{"label":"a"}],"nested":{"label":"x"},"ratio":0.5,"extra":false}""", json);
        Assert.Contains("\n", JsonRecords.ToJson(new Record(), prettyPrint: true));
    }

    [Fact]
    public void Reading_sets_present_members_leaves_defaults_and_ignores_unknown_ones()
    {
        // Leaves out id and adds an object-valued member the record lacks, which the reader must
        // skip whole to reach items after it.
        var r = JsonRecords.FromJson<Record>("""{"name":"Second Line","kind":2,"unknown":{"a":1},"items":[{"label":"b"}]}""");
        Assert.Equal("Second Line", r.name);
        Assert.Equal(Kind.reach, r.kind);
        Assert.Equal(7, r.id);
        Assert.Equal("b", Assert.Single(r.items).label);
    }

    [Fact]
    public void Overwrite_changes_only_the_members_named()
    {
        var r = new Record { id = 1, name = "keep", ratio = 2f };
        JsonRecords.FromJsonOverwrite("""{"id":5,"other":true}""", r);
        Assert.Equal(5, r.id);
        Assert.Equal("keep", r.name);
        Assert.Equal(2f, r.ratio);
    }

    public class WithOptionalList
    {
        public List<int>? maybe;
    }

    [Fact]
    public void A_null_never_replaces_a_list_the_record_holds_by_default()
    {
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Record>("""{"items":null}"""));
        Assert.Equal("it holds nothing (null) where the list \"items\" belongs", e.Message);
        // In the text below, id comes before the bad items value. Finding id still 11 and not 5
        // shows that a failed overwrite applies nothing, even the members that precede the error.
        var r = new Record { id = 11 };
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJsonOverwrite("""{"id":5,"items":null}""", r));
        Assert.Equal((11, 0), (r.id, r.items.Count));
        Assert.Null(JsonRecords.FromJson<WithOptionalList>("""{"maybe":null}""").maybe);   // no default: null stays a valid value
    }

    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    public void Malformed_text_is_an_error_and_overwrite_leaves_the_record_alone(string text)
    {
        // ThrowsAny also accepts subclasses of JsonException, which the JSON reader throws for
        // syntax errors.
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<Record>(text));
        var r = new Record { id = 11 };
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJsonOverwrite(text, r));
        Assert.Equal(11, r.id);
    }
}
