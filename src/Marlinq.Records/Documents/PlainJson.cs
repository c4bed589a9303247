using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marlinq.Records.Documents;

/// <summary>Document values as the JSON that a person would write. A timestamp is its ISO 8601 text in UTC.</summary>
public static class PlainJson
{
    static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    public static string Write(DocumentValue value, bool indented = false) =>
        ToNode(value)?.ToJsonString(indented ? Indented : Compact) ?? "null";

    /// <summary>A text in the form of a timestamp becomes one, unless <paramref name="like"/> has a text in the same place.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static DocumentValue Parse(string json, DocumentValue? like = null) => FromElement(JsonElement.Parse(json), like);

    /// <summary>Whether <paramref name="actual"/> has the expected value; of a map, only the fields given count.</summary>
    public static bool Matches(DocumentValue? actual, DocumentValue expected) => (actual, expected) switch
    {
        (MapValue all, MapValue some) => some.Fields.All(field => Matches(all[field.Key], field.Value)),
        (ArrayValue a, ArrayValue b) => a.Items.Count == b.Items.Count && a.Items.Zip(b.Items, Matches).All(same => same),
        _ => expected.Equals(actual ?? DocumentValue.Null),
    };

    static JsonNode? ToNode(DocumentValue value) => value switch
    {
        BooleanValue flag => flag.Value,
        IntegerValue integer => integer.Value,
        DoubleValue number when double.IsFinite(number.Value) => number.Value,
        DoubleValue number => number.Value.ToString(CultureInfo.InvariantCulture),
        TimestampValue time => Protocol.WriteTime(time.Value),
        StringValue text => text.Value,
        ReferenceValue reference => reference.Path.ToString(),
        ArrayValue array => new JsonArray([.. array.Items.Select(ToNode)]),
        MapValue map => new JsonObject(map.Fields.Select(field => KeyValuePair.Create(field.Key, ToNode(field.Value)))),
        _ => null,
    };

    static DocumentValue FromElement(JsonElement json, DocumentValue? like) => json.ValueKind switch
    {
        JsonValueKind.True or JsonValueKind.False => new BooleanValue(json.GetBoolean()),
        JsonValueKind.Number => json.TryGetInt64(out var integer) ? new IntegerValue(integer) : new DoubleValue(json.GetDouble()),
        JsonValueKind.String when like is not StringValue && json.GetString()!.EndsWith('Z') && json.TryGetDateTime(out var time) =>
            new TimestampValue(time),
        JsonValueKind.String => new StringValue(json.GetString()!),
        JsonValueKind.Array =>
            new ArrayValue(json.EnumerateArray().Select(item => FromElement(item, (like as ArrayValue)?.Items.FirstOrDefault()))),
        JsonValueKind.Object => new MapValue(json.EnumerateObject().Select(field =>
            KeyValuePair.Create(field.Name, FromElement(field.Value, (like as MapValue)?[field.Name])))),
        _ => DocumentValue.Null,
    };
}
