using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace IronShore.Engine;

/// <summary>
/// Records to JSON and back: public fields by their exact names in declaration order, enums as numbers,
/// nested records and lists; absent members keep their defaults; unknown members are ignored. A null in the
/// text never replaces a list that the record holds by default: such a text is refused as malformed.
/// </summary>
public static class JsonRecords
{
    static readonly JsonSerializerOptions compact = CreateOptions(false);
    static readonly JsonSerializerOptions indented = CreateOptions(true);

    static JsonSerializerOptions CreateOptions(bool indent) => new()
    {
        WriteIndented = indent,
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    /// <summary>Keeps only public instance fields that are not marked non-serialised, in declaration order (base class first).</summary>
    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var order = DeclarationOrder(info.Type);
        var keep = new List<JsonPropertyInfo>();
        foreach (var p in info.Properties)
        {
            if (p.AttributeProvider is not FieldInfo f || f.IsStatic || !f.IsPublic || f.IsDefined(typeof(NonSerializedAttribute))) continue;
            p.Order = order.TryGetValue(f.Name, out var o) ? o : int.MaxValue;
            if (IsList(p.PropertyType) && p.Set is { } set && p.Get is { } get)
            {
                var name = p.Name;
                p.Set = (record, value) =>
                {
                    if (value is null && get(record) is not null) throw new JsonRecordException(NullListMessage(name));
                    set(record, value);
                };
            }
            keep.Add(p);
        }
        info.Properties.Clear();
        foreach (var p in keep.OrderBy(p => p.Order)) info.Properties.Add(p);
    }

    static bool IsList(Type type) => type != typeof(string) && typeof(System.Collections.IEnumerable).IsAssignableFrom(type);

    static string NullListMessage(string name) => $"it holds nothing (null) where the list \"{name}\" belongs";

    static Dictionary<string, int> DeclarationOrder(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        var order = new Dictionary<string, int>();
        var i = 0;
        foreach (var t in chain)
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            order.TryAdd(f.Name, i++);
        return order;
    }

    /// <summary>The JSON text of a record, compact or indented.</summary>
    public static string ToJson(object record, bool prettyPrint = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), prettyPrint ? indented : compact);
    }

    /// <summary>A new record read from <paramref name="json"/>; absent members keep their defaults. Throws <see cref="JsonException"/> on malformed text.</summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <summary>A new record of <paramref name="type"/> read from <paramref name="json"/>.</summary>
    public static object FromJson(string json, Type type)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new JsonException("The text is empty.");
        return JsonSerializer.Deserialize(json, type, compact) ?? throw new JsonException("The text holds null, not a record.");
    }

    /// <summary>Sets the members of <paramref name="record"/> that <paramref name="json"/> names; every other member keeps its value.</summary>
    public static void FromJsonOverwrite(string json, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The text does not hold a JSON object.");
        var info = compact.GetTypeInfo(record.GetType());
        // Parse every member first, so a bad member leaves the record untouched.
        var assignments = new List<(JsonPropertyInfo prop, object? value)>();
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var prop = info.Properties.FirstOrDefault(p => p.Name == member.Name);
            if (prop?.Set is null) continue;
            var value = member.Value.Deserialize(prop.PropertyType, compact);
            if (value is null && IsList(prop.PropertyType) && prop.Get?.Invoke(record) is not null)
                throw new JsonRecordException(NullListMessage(prop.Name));
            assignments.Add((prop, value));
        }
        foreach (var (prop, value) in assignments) prop.Set!(record, value);
    }
}
