/*
 * Lays designer JSON over a copy of a built-in table, keeping the built-in value wherever the text
 * is unusable. Read makes the copy and parses the text, then Overlay matches members to fields by
 * reflection and hands each value to TryRead. TryRead goes back into Overlay for nested records
 * and into ReadList for lists, which calls TryRead per item; other values are parsed by
 * JsonRecords. The path grows along the way, so a problem deep inside is reported as, for example,
 * 'weapons[2].damage'.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace IronShore.Engine;

/// <summary>
/// Reads the tables designers tune (weapons, vehicles, AI ranges, traffic, mission layouts) from JSON over their
/// built-in values, member by member: a value of the wrong kind, outside its <see cref="TunableRangeAttribute"/>, or
/// an unknown member is reported as one error naming the file and the member, and the built-in value stays. Text that
/// is not JSON at all leaves the whole built-in table. The built-in table itself is never changed.
/// </summary>
public static class DataTables
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>The table read from <paramref name="json"/> over a copy of <paramref name="builtIn"/>; each problem is logged as an error and added to <paramref name="problems"/>.</summary>
    public static T Read<T>(string file, string json, T builtIn, List<string>? problems = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(builtIn);
        // A list passed by the caller is appended to, not cleared, so one list can gather the
        // problems of several tables.
        problems ??= [];
        // The round trip through JSON gives a separate object graph, which Overlay can write into
        // without touching builtIn. Fields that JsonRecords leaves out hold whatever the
        // constructor sets.
        var table = (T)JsonRecords.FromJson(JsonRecords.ToJson(builtIn), typeof(T));
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Report(problems, $"{file}: the text is not readable JSON ({FirstLine(e.Message)}); the built-in table is used.");
            return table;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                Report(problems, $"{file}: the text holds {Describe(doc.RootElement)}, not a table; the built-in table is used.");
            else
                Overlay(file, "", doc.RootElement, table, problems);
        }
        return table;
    }

    /// <summary>
    /// Changes record in place. Members absent from the text are not visited and keep their values;
    /// when a name occurs twice, the second is read over the result of the first.
    /// </summary>
    static void Overlay(string file, string path, JsonElement element, object record, List<string> problems)
    {
        var type = record.GetType();
        foreach (var member in element.EnumerateObject())
        {
            // The lookup is case-sensitive, so a name in the wrong case is reported as unknown.
            var field = type.GetField(member.Name, Fields);
            var name = Join(path, member.Name);
            if (field is null || field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)))
            {
                Report(problems, $"{file}: '{name}' is not a member of the table; it is ignored (a misspelt name?).");
                continue;
            }
            var current = field.GetValue(record);
            if (TryRead(file, name, member.Value, field.FieldType, current, field.GetCustomAttribute<TunableRangeAttribute>(), problems, out var value))
                field.SetValue(record, value);
        }
    }

    /// <summary>
    /// Returns false when the value was refused, after reporting it. The out value then still holds
    /// current, which ReadList relies on to fill the item.
    /// </summary>
    static bool TryRead(string file, string name, JsonElement element, Type type, object? current, TunableRangeAttribute? range,
        List<string> problems, out object? value)
    {
        value = current;
        if (IsRecord(type) && element.ValueKind == JsonValueKind.Object)
        {
            // A record that is null in the built-in table starts from its constructor's defaults.
            value = current ?? Activator.CreateInstance(type)!;
            Overlay(file, name, element, value, problems);
            // True even if members inside were refused: each was reported on its own and kept its
            // value.
            return true;
        }
        if (ElementType(type) is { } itemType && element.ValueKind == JsonValueKind.Array)
        {
            // The range is passed on, so a range on a list field limits each item rather than the
            // list.
            value = ReadList(file, name, element, type, itemType, current as IList, range, problems);
            return true;
        }
        object? read;
        try
        {
            // An explicit null is treated like a wrong kind, so it cannot clear a built-in value.
            read = element.ValueKind == JsonValueKind.Null ? null : JsonRecords.FromJson(element.GetRawText(), type);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            read = null;
        }
        if (read is null)
        {
            Report(problems, $"{file}: '{name}' holds {Describe(element)}, not {Kind(type)}; the built-in value {Show(current)} is used.");
            return false;
        }
        if (range is not null && !InRange(read, range))
        {
            Report(problems, $"{file}: '{name}' is {Show(read)}, outside {Show(range.Min)} to {Show(range.Max)}; the built-in value {Show(current)} is used.");
            return false;
        }
        value = read;
        return true;
    }

    /// <summary>
    /// The text decides the length: two items over a built-in list of three give a list of two.
    /// Items are matched by position, so the text's first item is read over the built-in first
    /// item.
    /// </summary>
    static object ReadList(string file, string name, JsonElement array, Type listType, Type itemType, IList? current,
        TunableRangeAttribute? range, List<string> problems)
    {
        var items = new List<object?>();
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            // Items beyond the built-in list start from a fresh default, as there is nothing to
            // overlay.
            var builtIn = current is not null && index < current.Count ? current[index] : NewItem(itemType);
            // The result is ignored on purpose: a refused item keeps its place with its fallback
            // value, so later items do not shift.
            TryRead(file, $"{name}[{index}]", element, itemType, builtIn, range, problems, out var item);
            items.Add(item);
            index++;
        }
        if (listType.IsArray)
        {
            var result = Array.CreateInstance(itemType, items.Count);
            for (var i = 0; i < items.Count; i++) result.SetValue(items[i], i);
            return result;
        }
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in items) list.Add(item);
        return list;
    }

    /// <summary>
    /// Gives null for a type without a public parameterless constructor, such as string.
    /// </summary>
    static object? NewItem(Type type) =>
        type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(type) : null;

    /// <summary>
    /// Decides what is overlaid member by member. Structs, strings and collections fail the test;
    /// apart from arrays and List, they are read in one piece by JsonRecords.
    /// </summary>
    static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>
    /// Only arrays and List itself count, because ReadList can build just those two.
    /// </summary>
    static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    static bool InRange(object value, TunableRangeAttribute range)
    {
        double number;
        // A value that cannot be converted to a number has no range to break, so it passes.
        try { number = Convert.ToDouble(value, CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException) { return true; }
        // Both limits are allowed values. The finite check matters because JsonRecords accepts
        // "NaN" and "Infinity" as numbers.
        return double.IsFinite(number) && number >= range.Min && number <= range.Max;
    }

    static void Report(List<string> problems, string message)
    {
        problems.Add(message);
        EngineLog.Error(message);
    }

    /// <summary>
    /// The top level has an empty path, so its names carry no leading dot.
    /// </summary>
    static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    static string Kind(Type type)
    {
        if (type == typeof(string)) return "a text";
        if (type == typeof(bool)) return "true or false";
        if (type.IsEnum) return "one of the numbers of " + type.Name;
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (ElementType(type) is not null) return "a list";
        return "a " + type.Name;
    }

    static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Trim(element.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Null => "nothing (null)",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "a group of members",
        _ => "an unreadable value",
    };

    /// <summary>
    /// The invariant culture keeps numbers in messages as they are written in JSON, 0.5 and not
    /// 0,5.
    /// </summary>
    static string Show(object? value) => value switch
    {
        null => "(none)",
        string s => $"\"{Trim(s)}\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// A text of 41 characters is cut to its first 40 plus an ellipsis, which keeps a long value
    /// from swamping the message.
    /// </summary>
    static string Trim(string text) => text.Length <= 40 ? text : text[..40] + "…";

    static string FirstLine(string message) => message.Split('\n')[0].Trim();
}
