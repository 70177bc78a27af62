/*
 * Checks how DataTables.Read lays JSON over a built-in table of defaults. Tests go through the
 * local Read helper, which supplies a fresh Armoury and a list that collects problem messages,
 * then compare the returned table and the messages. Gun and Armoury are small sample tables whose
 * initial values are the defaults that the expected numbers rely on.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Serialization;

public class DataTablesTests
{
    public sealed class Gun
    {
        /// <summary>
        /// These initial values also fill a gun that the JSON adds beyond the built-in list.
        /// </summary>
        public string name = "Rifle";
        [TunableRange(0, 500)] public float damage = 20f;
        [TunableRange(1, 100)] public int magazine = 10;
    }

    public sealed class Armoury
    {
        [TunableRange(0, 1000)] public float range = 100f;
        public bool tracers = true;
        /// <summary>
        /// The second gun differs from the defaults of Gun, so a test can tell a value kept from
        /// the built-in entry (magazine 7) from one taken from a new Gun (magazine 10).
        /// </summary>
        public List<Gun> guns = [new(), new() { name = "Pistol", damage = 10f, magazine = 7 }];
    }

    /// <summary>
    /// Returns the table and the problem list together; the list is filled while Read runs, before
    /// the tuple reaches the caller.
    /// </summary>
    static (Armoury table, List<string> problems) Read(string json)
    {
        var problems = new List<string>();
        return (DataTables.Read("Data/armoury.json", json, new Armoury(), problems), problems);
    }

    [Fact]
    public void Good_values_replace_the_built_in_ones_and_absent_ones_stay()
    {
        var (table, problems) = Read("""{ "range": 250, "guns": [ { "damage": 35 }, { "name": "Heavy pistol" }, { "name": "Shotgun", "magazine": 6 } ] }""");

        Assert.Empty(problems);
        Assert.Equal(250f, table.range);
        Assert.True(table.tracers);
        // Guns are matched by position. Entry 0 changes its damage to 35 and stays a Rifle, entry
        // 1 is renamed and keeps damage 10 and magazine 7, and entry 2 has no built-in partner, so
        // its damage is the Gun default of 20.
        Assert.Equal(["Rifle", "Heavy pistol", "Shotgun"], table.guns.Select(g => g.name));
        Assert.Equal([35f, 10f, 20f], table.guns.Select(g => g.damage));
        Assert.Equal([10, 7, 6], table.guns.Select(g => g.magazine));
    }

    /// <summary>
    /// Expected texts are matched as part of the message, so a row may give just its beginning.
    /// Rows that set guns list two entries, which the final count of 2 depends on.
    /// </summary>
    [Theory]
    [InlineData("""{ "range": "far" }""", "'range' holds the text \"far\", not a number; the built-in value 100 is used")]
    [InlineData("""{ "range": -5 }""", "'range' is -5, outside 0 to 1000; the built-in value 100 is used")]
    [InlineData("""{ "tracers": 1 }""", "'tracers' holds the number 1, not true or false")]
    [InlineData("""{ "guns": [ {}, { "magazine": 2.5 } ] }""", "'guns[1].magazine' holds the number 2.5, not a whole number; the built-in value 7 is used")]
    [InlineData("""{ "guns": [ { "damage": 9000 }, {} ] }""", "'guns[0].damage' is 9000, outside 0 to 500; the built-in value 20 is used")]
    [InlineData("""{ "rnage": 5 }""", "'rnage' is not a member of the table")]
    [InlineData("""{ "range": null }""", "'range' holds nothing (null), not a number")]
    public void A_bad_value_names_the_file_and_member_and_keeps_the_built_in_value(string json, string expected)
    {
        var (table, problems) = Read(json);

        // One mistake must give exactly one message, with no follow-on complaints.
        var problem = Assert.Single(problems);
        Assert.StartsWith("Data/armoury.json: ", problem);
        Assert.Contains(expected, problem);
        Assert.Equal(100f, table.range);
        Assert.Equal(2, table.guns.Count);
    }

    /// <summary>
    /// The rows are JSON that breaks off, valid JSON whose root is an array instead of an object,
    /// and empty text.
    /// </summary>
    [Theory]
    [InlineData("{ \"range\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void Unreadable_text_leaves_the_whole_built_in_table(string json)
    {
        var (table, problems) = Read(json);

        Assert.Contains("the built-in table is used", Assert.Single(problems));
        // Armoury has no equality of its own, so the two tables are compared through their JSON
        // text.
        Assert.Equal(JsonRecords.ToJson(new Armoury()), JsonRecords.ToJson(table));
    }

    [Fact]
    public void The_built_in_table_is_never_changed()
    {
        var builtIn = new Armoury();
        var read = DataTables.Read("t.json", """{ "range": 1, "guns": [ { "damage": 1 } ] }""", builtIn);

        Assert.Equal(100f, builtIn.range);
        // Checking a member of a list entry shows that the entries are separate objects too, not
        // just the list that holds them.
        Assert.Equal(20f, builtIn.guns[0].damage);
        Assert.NotSame(builtIn.guns, read.guns);
    }
}
