using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Marlinq.Records.Documents;

/// <summary>
/// The JSON of plain records, as the back end speaks it and as text fields of documents hold it: compact, in declaration order, with
/// absent text as "" and absent lists as [].
/// </summary>
public static class WireJson
{
    static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new TextConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { Shape } },
    };

    public static string Write(object record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Unknown keys are ignored; an absent or null key leaves the property as the record's constructor made it.</summary>
    /// <exception cref="JsonException">The text is not JSON, or does not fit the record.</exception>
    public static T Read<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("Expected a value, not null.");

    public static bool TryRead<T>(string? json, [NotNullWhen(true)] out T? record)
    {
        try
        {
            record = Read<T>(json ?? "")!;
            return true;
        }
        catch (JsonException)
        {
            record = default;
            return false;
        }
    }

    static void Shape(JsonTypeInfo type)
    {
        foreach (var property in type.Properties.ToArray())
        {
            if (property.AttributeProvider is PropertyInfo member && !Mapping.IsStored(member))
            {
                type.Properties.Remove(property);
            }
            else if (EmptyList(property.PropertyType) is { } empty && property.Get is { } get)
            {
                property.Get = record => get(record) ?? empty();
                if (property.Set is { } set)
                    property.Set = (record, value) => set(record, RefuseNullItems(value) ?? empty());
            }
            else if (property is { IsSetNullable: false, PropertyType.IsValueType: false, Set: { } set })
            {
                property.Set = (record, value) =>
                {
                    if (value is not null)
                        set(record, value);
                };
            }
        }
    }

    static object? RefuseNullItems(object? list) =>
        list is IEnumerable<object?> items && items.Contains(null) ? throw new JsonException("A list holds a null.") : list;

    static Func<object>? EmptyList(Type type) => type switch
    {
        { IsArray: true } => () => Array.CreateInstanceFromArrayType(type, 0),
        { GenericTypeArguments: [var item] } when typeof(List<>).MakeGenericType(item) is var list && type.IsAssignableFrom(list) =>
            () => Activator.CreateInstance(list)!,
        _ => null,
    };

    sealed class TextConverter : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) => reader.GetString() ?? "";

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
