using System.Text.Json;

namespace IronShore.Engine;

/// <summary>A text that parses as JSON but breaks a rule of the records (a null where a list belongs); its message is plain words.</summary>
public sealed class JsonRecordException(string message) : JsonException(message);
