/*
 * Converts documents and their values to and from the JSON of the REST protocol, and builds and
 * parses the resource names that lie under Root. ToJson and ReadValue are the two directions for a
 * single value; they recurse through WriteFields and ReadFields for maps, and through WriteItems
 * and ReadItems for arrays. An instance holds nothing but Root, which never changes, so calls may
 * come in any order.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marlinq.Records.Documents;

/// <summary>
/// The JSON forms of the database's REST protocol, for one project. Whatever cannot be read is a <see cref="FormatException"/>.
/// </summary>
public sealed partial class Protocol(string project)
{
    /// <summary>The resource name under which every document lies.</summary>
    public string Root { get; } = $"projects/{project}/databases/(default)/documents";

    /// <summary>
    /// The Z is a literal and nothing is converted, so the time passed in must already be UTC.
    /// Digits past the microsecond are cut and trailing zeros dropped: .1234567 becomes .123456,
    /// .5000000 becomes .5, and a whole second has no point.
    /// </summary>
    public static string WriteTime(DateTime time) => time.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFF'Z'", CultureInfo.InvariantCulture);

    public string Name(DocumentPath path) =>
        path.IsValid ? $"{Root}/{path}" : throw new FormatException($"Invalid document path \"{path}\".");

    /// <summary>
    /// The slash is part of the prefix, so a longer name that merely begins with Root does not
    /// match. A name from another project throws.
    /// </summary>
    public DocumentPath ReadName(JsonElement json) =>
        json.Text() is var name && name.StartsWith(Root + "/", StringComparison.Ordinal)
        && (DocumentPath)name[(Root.Length + 1)..] is { IsValid: true } path
            ? path
            : throw new FormatException("Invalid document name.");

    public JsonObject ToJson(Document document) => new()
    {
        ["name"] = Name(document.Path),
        ["fields"] = WriteFields(document.Fields ?? MapValue.Empty),
        ["createTime"] = WriteTime(document.CreateTime),
        ["updateTime"] = WriteTime(document.UpdateTime),
    };

    public Document ReadDocument(JsonElement json) => new(ReadName(json.Required("name")), ReadFields(json.Optional("fields")))
    {
        // A missing time becomes the default DateTime, not an error.
        CreateTime = json.Optional("createTime")?.Time() ?? default,
        UpdateTime = json.Optional("updateTime")?.Time() ?? default,
    };

    public JsonObject WriteFields(MapValue map) =>
        new(map.Fields.Select(field => KeyValuePair.Create(field.Key, (JsonNode?)ToJson(field.Value))));

    /// <summary>
    /// Null gives an empty map, but anything else that is not an object throws. Of two fields with
    /// one name, MapValue keeps the later.
    /// </summary>
    public MapValue ReadFields(JsonElement? json) =>
        new(json?.Members().Select(field => KeyValuePair.Create(field.Name, ReadValue(field.Value))) ?? []);

    /// <summary>
    /// Integers go out as text, since many JSON readers hold numbers as doubles and lose digits
    /// above 2^53. JSON has no number for NaN or the infinities, so those are text too, and the
    /// finite case must come first. A kind of value without its own case would be written as null.
    /// </summary>
    JsonObject ToJson(DocumentValue value) => value switch
    {
        BooleanValue flag => new() { ["booleanValue"] = flag.Value },
        IntegerValue integer => new() { ["integerValue"] = integer.Value.ToString(CultureInfo.InvariantCulture) },
        DoubleValue number when double.IsFinite(number.Value) => new() { ["doubleValue"] = number.Value },
        DoubleValue number => new() { ["doubleValue"] = number.Value.ToString(CultureInfo.InvariantCulture) },
        TimestampValue time => new() { ["timestampValue"] = WriteTime(time.Value) },
        StringValue text => new() { ["stringValue"] = text.Value },
        ReferenceValue reference => new() { ["referenceValue"] = Name(reference.Path) },
        ArrayValue array => new() { ["arrayValue"] = WriteItems(array.Items) },
        MapValue map => new() { ["mapValue"] = new JsonObject { ["fields"] = WriteFields(map) } },
        _ => new() { ["nullValue"] = null },
    };

    /// <summary>
    /// Inverse of ToJson. The single member's name gives the type, so both {} and an object with
    /// two members throw. Only an array directly inside an array is refused; one inside a map
    /// inside an array is accepted.
    /// </summary>
    DocumentValue ReadValue(JsonElement json)
    {
        if (json.Members().ToArray() is not [{ Name: var kind, Value: var content }])
            throw new FormatException("A value must have exactly one type.");

        return kind switch
        {
            "nullValue" => DocumentValue.Null,
            "booleanValue" => new BooleanValue(content.Flag()),
            "integerValue" => new IntegerValue(content.Number<long>()),
            "doubleValue" => new DoubleValue(content.Number<double>()),
            "timestampValue" => new TimestampValue(content.Time()),
            "stringValue" => new StringValue(content.Text()),
            "referenceValue" => new ReferenceValue(ReadName(content)),
            "arrayValue" => ReadItems(content) is var array && !array.Items.Any(item => item is ArrayValue)
                ? array
                : throw new FormatException("An array cannot hold an array."),
            "mapValue" => ReadFields(content.Optional("fields")),
            _ => throw new FormatException($"Unknown value type \"{kind}\"."),
        };
    }

    JsonObject WriteItems(IEnumerable<DocumentValue> items) => new() { ["values"] = new JsonArray([.. items.Select(ToJson)]) };

    /// <summary>
    /// A missing "values" reads as an empty array. Cursors and transforms are read through this
    /// too.
    /// </summary>
    ArrayValue ReadItems(JsonElement json) => new(json.Items("values").Select(ReadValue));
}
