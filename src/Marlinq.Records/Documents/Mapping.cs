using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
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
    /// <summary>What reading a record takes of its type: its properties, and a constructor to make it with.</summary>
    public const DynamicallyAccessedMemberTypes RecordMembers = DynamicallyAccessedMemberTypes.PublicProperties
        | DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    // What a List<T> or a Dictionary<string, T> can stand for, besides itself.
    static readonly ImmutableArray<Type> ListShapes =
    [
        typeof(List<>), typeof(IList<>), typeof(ICollection<>), typeof(IEnumerable<>), typeof(IReadOnlyList<>),
        typeof(IReadOnlyCollection<>),
    ];

    /// <summary>Whether a list of the type's items can stand for it; the wire's JSON treats the same types as lists.</summary>
    internal static bool IsListShape(Type type) => type.IsGenericType && ListShapes.Contains(type.GetGenericTypeDefinition());

    static readonly ImmutableArray<Type> MapShapes = [typeof(Dictionary<,>), typeof(IDictionary<,>), typeof(IReadOnlyDictionary<,>)];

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
    public static T To<[DynamicallyAccessedMembers(RecordMembers)] T>(DocumentValue value) => (T)To(value, typeof(T), typeof(T).Name)!;

    internal static IEnumerable<(string Key, object? Value)> Members(object record) => record switch
    {
        MapValue map => map.Fields.Select(field => (field.Key, (object?)field.Value)),
        IDictionary map => map.Keys.Cast<object>().Select(key => (Text(key), map[key])),
        _ => Shape(TypeOf(record)).Select(member => (member.Key, member.Property.GetValue(record))),
    };

    /// <summary>Computed properties are no part of a record, but an anonymous object has no others.</summary>
    internal static bool IsStored(PropertyInfo property) =>
        property.CanWrite || property.DeclaringType!.IsDefined(typeof(CompilerGeneratedAttribute));

    static bool HoldsNulls(Type itemType) => itemType == typeof(object) || Nullable.GetUnderlyingType(itemType) is not null;

    static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture)!;

    static (string Key, PropertyInfo Property)[] Shape([DynamicallyAccessedMembers(RecordMembers)] Type type) =>
        Shapes.TryGetValue(type, out var shape) ? shape : Shapes.GetOrAdd(type, ShapeOf(type));

    static (string Key, PropertyInfo Property)[] ShapeOf([DynamicallyAccessedMembers(RecordMembers)] Type type) =>
    [
        .. from property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
           where IsStored(property) && property.GetIndexParameters() is [] && !property.IsDefined(typeof(JsonIgnoreAttribute))
           select (property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? property.Name, property),
    ];

    // Every record that is written is of a type of ours, anonymous ones included, and our assemblies are kept whole when compiled.
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "Our assemblies are rooted whole in the native build.")]
    [return: DynamicallyAccessedMembers(RecordMembers)]
    static Type TypeOf(object record) => record.GetType();

    // A member's type is that of a property or item of one of our records, or the list or map that such a property declares.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Our assemblies are rooted whole in the native build, and the "
        + "framework's lists and maps that their properties declare keep their parameterless constructors there.")]
    static object? ToMember(DocumentValue value, Type declared, string key) => To(value, declared, key);

    static object? To(DocumentValue value, [DynamicallyAccessedMembers(RecordMembers)] Type declared, string key)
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
            // A Nullable<T> is no list, map or record, so these read the declared type itself.
            ArrayValue array when ItemType(declared) is { } item => ToList(array, declared, item, key),
            MapValue map when EntryType(declared) is { } entry => ToDictionary(map, declared, entry, key),
            MapValue map when declared.IsClass && !declared.IsAssignableTo(typeof(IEnumerable)) => ToRecord(map, declared),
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
        { IsSZArray: true } => type.GetElementType(),
        { GenericTypeArguments: [var item] } when IsListShape(type) => item,
        _ => null,
    };

    static Type? EntryType(Type type) => type switch
    {
        _ when type == typeof(object) => type,
        { IsGenericType: true, GenericTypeArguments: [var name, var entry] }
            when name == typeof(string) && MapShapes.Contains(type.GetGenericTypeDefinition()) => entry,
        _ => null,
    };

    static object ToList(ArrayValue array, [DynamicallyAccessedMembers(RecordMembers)] Type type, Type itemType, string key)
    {
        // Other players add to some lists, and a null among texts or records would throw in whoever walks one.
        var values = array.Items.Select(item => ToMember(item, itemType, key))
            .Where(item => item is not null || HoldsNulls(itemType)).ToArray();
        if (type.IsArray)
        {
            var items = Array.CreateInstanceFromArrayType(type, values.Length);
            values.CopyTo(items, 0);
            return items;
        }

        var list = type == typeof(object) ? new List<object?>() : type.IsInterface ? ListOf(itemType, key) : Make<IList>(type);
        foreach (var value in values)
            list.Add(value);

        return list;
    }

    static IDictionary ToDictionary(MapValue map, [DynamicallyAccessedMembers(RecordMembers)] Type type, Type entryType, string name)
    {
        var entries = type == typeof(object) ? new Dictionary<string, object?>()
            : type.IsInterface ? DictionaryOf(entryType, name)
            : Make<IDictionary>(type);
        foreach (var (key, value) in map.Fields)
            entries[key] = ToMember(value, entryType, key);

        return entries;
    }

    static object ToRecord(MapValue map, [DynamicallyAccessedMembers(RecordMembers)] Type type)
    {
        var record = type.GetConstructor([])?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);
        foreach (var (key, property) in Shape(type))
        {
            if (map[key] is { } value && ToMember(value, property.PropertyType, key) is { } converted)
                property.SetValue(record, converted);
        }

        return record;
    }

    static T Make<T>([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) =>
        (T)Activator.CreateInstance(type)!;

    static IList ListOf(Type item, string key) => Instantiate<IList>(typeof(List<>), [item], key);

    static IDictionary DictionaryOf(Type entry, string key) =>
        Instantiate<IDictionary>(typeof(Dictionary<,>), [typeof(string), entry], key);

    // Only a property declared as an interface needs a list or map that its record does not name itself, and none of ours does.
    // Native code shares one instantiation among all reference types, but has one over a value type only if something used it.
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "A missing instantiation is a MappingException.")]
    [UnconditionalSuppressMessage("Trimming", "IL2055", Justification = "List<> and Dictionary<,> ask nothing of their type arguments.")]
    static T Instantiate<T>(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type definition,
        Type[] arguments,
        string key)
    {
        try
        {
            return (T)Activator.CreateInstance(definition.MakeGenericType(arguments))!;
        }
        catch (Exception error) when (error is NotSupportedException or MissingMethodException)
        {
            throw new MappingException($"Cannot read \"{key}\": no {definition.Name[..^2]} of {arguments[^1].Name} is compiled in.");
        }
    }
}
