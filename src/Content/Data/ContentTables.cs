using IronShore.Engine;

namespace IronShore.Content.Data;

/// <summary>
/// The tunable tables shipped with the game: JSON files under <c>src/Content/Data</c>, built into the assembly and read
/// over the table's built-in values (see <see cref="DataTables"/>). Scene builders read a table here and hand it to
/// the components that use it.
/// </summary>
public static class ContentTables
{
    /// <summary>The table in <c>Data/<paramref name="file"/></c> over <paramref name="builtIn"/>; a missing or damaged file logs an error and leaves built-in values.</summary>
    public static T Load<T>(string file, T builtIn) where T : class
    {
        var name = "Data/" + file;
        using var stream = typeof(ContentTables).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            EngineLog.Error($"{name} is not part of the build; the built-in table is used.");
            return DataTables.Read(name, "{}", builtIn);
        }
        using var reader = new StreamReader(stream);
        return DataTables.Read(name, reader.ReadToEnd(), builtIn);
    }

    /// <summary>The names of every table file built into the game.</summary>
    public static IEnumerable<string> Files =>
        typeof(ContentTables).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("Data/", StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .Select(n => n["Data/".Length..]);
}
