using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Marlinq.Records.Documents;

/// <summary>
/// The JSON of plain records, as the back end speaks it and as text fields of documents hold it: compact, in declaration order, with
/// absent text as "" and absent lists as []. The app's records are described by generated metadata (<see cref="WireRecords"/>), and
/// a type that is not listed there is refused rather than looked at by reflection.
/// </summary>
public static class WireJson
{
    static readonly Format Generated = new(WireRecords.Default);

    public static string Write(object record) => Generated.Write(record);

    /// <inheritdoc cref="Format.Read{T}"/>
    public static T Read<T>(string json) => Generated.Read<T>(json);

    public static bool TryRead<T>(string? json, [NotNullWhen(true)] out T? record) => Generated.TryRead(json, out record);

    /// <summary>The same JSON for the records a project lists in a context of its own, besides those of <see cref="WireRecords"/>.</summary>
    public static Format For(IJsonTypeInfoResolver types) => new(JsonTypeInfoResolver.Combine(types, WireRecords.Default));

    /// <summary>
    /// The same JSON of any type, anonymous ones too, found by reflection: for the sandbox and the tools, which always run under the
    /// JIT.
    /// </summary>
    public static Format Reflected
    {
        [RequiresUnreferencedCode("Records are found by reflection.")]
        [RequiresDynamicCode("Records are found by reflection.")]
        get => ReflectedFormat.Instance;
    }

    // Made when first asked for, once for the whole process, and never changed.
    [RequiresUnreferencedCode("Records are found by reflection.")]
    [RequiresDynamicCode("Records are found by reflection.")]
    static class ReflectedFormat
    {
        public static readonly Format Instance = new(new DefaultJsonTypeInfoResolver());
    }

    /// <summary>Reads and writes records whose metadata one resolver gives.</summary>
    public sealed class Format
    {
        readonly JsonSerializerOptions options;

        internal Format(IJsonTypeInfoResolver types) => options = new()
        {
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            Converters = { new TextConverter() },
            TypeInfoResolver = types.WithAddedModifier(Shape),
        };

        /// <exception cref="NotSupportedException">The type of the record is not known to this format.</exception>
        public string Write(object record) => JsonSerializer.Serialize(record, options.GetTypeInfo(record.GetType()));

        /// <summary>Unknown keys are ignored; an absent or null key leaves the property as the record's constructor made it.</summary>
        /// <exception cref="JsonException">The text is not JSON, or does not fit the record.</exception>
        /// <exception cref="NotSupportedException">The record type is not known to this format.</exception>
        public T Read<T>(string json) =>
            (T?)JsonSerializer.Deserialize(json, options.GetTypeInfo(typeof(T))) ?? throw new JsonException("Expected a value, not null.");

        public bool TryRead<T>(string? json, [NotNullWhen(true)] out T? record)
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
    }

    static void Shape(JsonTypeInfo type)
    {
        foreach (var property in type.Properties.ToArray())
        {
            if (!IsStored(property, type))
            {
                type.Properties.Remove(property);
            }
            else if (IsList(property.PropertyType) && property.Get is { } get)
            {
                var empty = EmptyList(property);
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

    // Both kinds of metadata name the member; without it a computed property could not be told from a stored one.
    static bool IsStored(JsonPropertyInfo property, JsonTypeInfo type) => property.AttributeProvider switch
    {
        PropertyInfo member => Mapping.IsStored(member),
        FieldInfo => true,
        _ => throw new InvalidOperationException($"The metadata of {type.Type.Name} does not say what {property.Name} is."),
    };

    static object? RefuseNullItems(object? list) =>
        list is IEnumerable<object?> items && items.Contains(null) ? throw new JsonException("A list holds a null.") : list;

    /// <summary>An array, or a type that a list of its items can stand for.</summary>
    static bool IsList(Type type) => type.IsArray || Mapping.IsListShape(type);

    // Read from "[]" so that either kind of metadata makes the empty list, of the same type it would read from the wire.
    static Func<object> EmptyList(JsonPropertyInfo property)
    {
        JsonTypeInfo? list = null;
        return () => JsonSerializer.Deserialize("[]", list ??= property.Options.GetTypeInfo(property.PropertyType))!;
    }

    sealed class TextConverter : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) => reader.GetString() ?? "";

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");

        // A text is also what keys a map, such as a push message's data.
        public override string ReadAsPropertyName(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.GetString() ?? "";

        public override void WriteAsPropertyName(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WritePropertyName(value);
    }
}
