using IronShore.Content.Data;
using IronShore.Engine;

namespace IronShore.Content.Tests.Data;

public class ContentTablesTests
{
    public sealed class Table
    {
        [TunableRange(0, 10)] public float speed = 3f;
    }

    [Fact]
    public void A_table_missing_from_the_build_logs_an_error_and_keeps_the_built_in_values()
    {
        using var host = new TestHost();

        var table = ContentTables.Load("no-such-table.json", new Table());

        Assert.Equal(3f, table.speed);
        Assert.Contains(host.Errors, e => e.Contains("Data/no-such-table.json is not part of the build"));
    }
}
