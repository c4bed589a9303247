using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Marlinq.Records.Documents;

/// <summary>A stored value does not fit the record it is read into.</summary>
public sealed class MappingException(string message) : Exception(message);

/// <summary>
/// Turns records into document values and back. A key is the exact name of a settable public property (or its
/// <see cref="JsonPropertyNameAttribute"/>); anonymous objects and dictionaries can be written too. An absent field leaves the
/// property as the record's constructor made it.
/// </summary>
public static class Mapping
{
    static readonly ConcurrentDictionary<Type, (string Key, PropertyInfo Property)[]> Shapes = [];

    public static DocumentValue From(object? source) => source switch
    {
        null => DocumentValue.Null,
        DocumentValue value => value,
        string text => new StringValue(text),
        bool flag => new BooleanValue(flag),
        Enum or int or long or short or byte or uint => new IntegerValue(Convert.ToInt64(source)),
        double number => new DoubleValue(number),
        // By its shortest text, so that 0.1f is stored as 0.1.
        float or decimal => new DoubleValue(double.Parse(Text(source), CultureInfo.InvariantCulture)),
        DateTime time => new TimestampValue(time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time),
        DateTimeOffset time => new TimestampValue(time.UtcDateTime),
        ArrayChange => throw new MappingException("An array union or removal must be the value of a top-level field."),
        IEnumerable items and not IDictionary => new ArrayValue(items.Cast<object?>().Select(From)),
        _ => Fields(source),
    };

    /// <summary>The fields of a record, an anonymous object or a dictionary.</summary>
    public static MapValue Fields(object record) =>
        record as MapValue ?? new(Members(record).Select(member => KeyValuePair.Create(member.Key, From(member.Value))));

    /// <exception cref="MappingException">A value does not fit.</exception>
    public static T To<T>(DocumentValue value) => (T)To(value, typeof(T), typeof(T).Name)!;

    internal static IEnumerable<(string Key, object? Value)> Members(object record) => record switch
    {
        MapValue map => map.Fields.Select(field => (field.Key, (object?)field.Value)),
        IDictionary map => map.Keys.Cast<object>().Select(key => (Text(key), map[key])),
        _ => Shape(record.GetType()).Select(member => (member.Key, member.Property.GetValue(record))),
    };

    /// <summary>Computed properties are no part of a record, but an anonymous object has no others.</summary>
    internal static bool IsStored(PropertyInfo property) =>
        property.CanWrite || property.DeclaringType!.IsDefined(typeof(CompilerGeneratedAttribute));

    static bool HoldsNulls(Type itemType) => itemType == typeof(object) || Nullable.GetUnderlyingType(itemType) is not null;

    static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture)!;

    static (string Key, PropertyInfo Property)[] Shape(Type type) => Shapes.GetOrAdd(type, static type =>
    [
        .. from property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
           where IsStored(property) && property.GetIndexParameters() is [] && !property.IsDefined(typeof(JsonIgnoreAttribute))
           select (property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? property.Name, property),
    ]);

    static object? To(DocumentValue value, Type declared, string key)
    {
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        if (type != typeof(object) && type.IsInstanceOfType(value))
            return value;

        return value switch
        {
            NullValue when !declared.IsValueType || type != declared => null,
            StringValue text when Takes<string>() => text.Value,
            BooleanValue flag when Takes<bool>() => flag.Value,
            TimestampValue time when Takes<DateTime>() => time.Value,
            IntegerValue integer when Number(integer.Value, type) is { } number => number,
            DoubleValue real when Number(real.Value, type) is { } number => number,
            ArrayValue array when ItemType(type) is { } item => ToList(array, type, item, key),
            MapValue map when EntryType(type) is { } entry => ToDictionary(map, entry),
            MapValue map when type.IsClass && !type.IsAssignableTo(typeof(IEnumerable)) => ToRecord(map, type),
            _ => throw new MappingException($"Cannot read the {value.GetType().Name} of \"{key}\" as {type.Name}."),
        };

        bool Takes<T>() => type == typeof(T) || type == typeof(object);
    }

    static object? Number(object number, Type type)
    {
        if (type == typeof(object))
            return number;

        var code = Type.GetTypeCode(type);
        if (code is < TypeCode.SByte or > TypeCode.Decimal || (code < TypeCode.Single && number is double real && !double.IsInteger(real)))
            return null;

        try
        {
            var converted = Convert.ChangeType(number, code);
            return type.IsEnum ? Enum.ToObject(type, converted) : converted;
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    static Type? ItemType(Type type) => type switch
    {
        _ when type == typeof(object) => type,
        { IsArray: true } => type.GetElementType(),
        { GenericTypeArguments: [var item] } when type.IsAssignableFrom(typeof(List<>).MakeGenericType(item)) => item,
        _ => null,
    };

    static Type? EntryType(Type type) => type switch
    {
        _ when type == typeof(object) => type,
        { GenericTypeArguments: [_, var entry] } when type.IsAssignableFrom(DictionaryOf(entry)) => entry,
        _ => null,
    };

    static Type DictionaryOf(Type entry) => typeof(Dictionary<,>).MakeGenericType(typeof(string), entry);

    static object ToList(ArrayValue array, Type type, Type itemType, string key)
    {
        // Other players add to some lists, and a null among texts or records would throw in whoever walks one.
        var values = array.Items.Select(item => To(item, itemType, key)).Where(item => item is not null || HoldsNulls(itemType)).ToArray();
        var items = Array.CreateInstance(itemType, values.Length);
        values.CopyTo(items, 0);

        return type.IsArray ? items : Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType), [items])!;
    }

    static IDictionary ToDictionary(MapValue map, Type entryType)
    {
        var entries = (IDictionary)Activator.CreateInstance(DictionaryOf(entryType))!;
        foreach (var (key, value) in map.Fields)
            entries[key] = To(value, entryType, key);

        return entries;
    }

    static object ToRecord(MapValue map, Type type)
    {
        var record = type.GetConstructor([])?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);
        foreach (var (key, property) in Shape(type))
        {
            if (map[key] is { } value && To(value, property.PropertyType, key) is { } converted)
                property.SetValue(record, converted);
        }

        return record;
    }
}
