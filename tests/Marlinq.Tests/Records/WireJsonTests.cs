using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Marlinq.App.Album;
using Marlinq.Platform.SignIn;

namespace Marlinq.Tests.Records;

public class WireJsonTests
{
    /// <summary>A way of reading and writing one type: as the app does it, or as reflection would.</summary>
    sealed record Way(Func<string, Type, object?> Read, Func<object, string> Write);

    static readonly MethodInfo ReadOf = typeof(WireJson.Format).GetMethod(nameof(WireJson.Format.Read))!;

    static Way Through(WireJson.Format format) =>
        new((json, type) => ReadOf.MakeGenericMethod(type).Invoke(format, [json]), format.Write);

    static Way Through(JsonSerializerOptions options) =>
        new((json, type) => JsonSerializer.Deserialize(json, options.GetTypeInfo(type)),
            record => JsonSerializer.Serialize(record, options.GetTypeInfo(record.GetType())));

    static readonly JsonSerializerOptions PlainReflected = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static TheoryData<string, Type> Listed()
    {
        var listed = new TheoryData<string, Type>();
        foreach (var (name, context, _, _) in Contexts())
        {
            foreach (var type in Types(context))
                listed.Add(name, type);
        }

        return listed;
    }

    static IEnumerable<(string Name, JsonSerializerContext Context, Way Generated, Way Reflected)> Contexts()
    {
        yield return ("wire", WireRecords.Default, Through(WireJson.For(WireRecords.Default)), Through(WireJson.Reflected));
        yield return ("session", SessionJson.Default, Through(WireJson.For(SessionJson.Default)), Through(WireJson.Reflected));
        yield return ("catalogue", CatalogueJson.Default, Through(CatalogueJson.Default.Options), Through(PlainReflected));
    }

    static IEnumerable<Type> Types(JsonSerializerContext context) =>
        from attribute in context.GetType().CustomAttributes
        where attribute.AttributeType == typeof(JsonSerializableAttribute)
        select (Type)attribute.ConstructorArguments[0].Value!;

    [Theory]
    [MemberData(nameof(Listed))]
    public void Every_listed_type_reads_and_writes_as_reflection_would(string context, Type type)
    {
        var (_, _, generated, reflected) = Contexts().Single(listed => listed.Name == context);
        var shape = PlainReflected.GetTypeInfo(type);

        foreach (var json in new[] { Sample(shape, filled: true), Sample(shape, filled: false), shape.Kind == JsonTypeInfoKind.Object ? "{}" : null })
        {
            if (json is null)
                continue;

            var written = Outcome(() => reflected.Write(reflected.Read(json, type)!));
            // Agreeing is not enough when both are unable: every shape a listed type holds can be read and written.
            Assert.NotEqual("!" + nameof(NotSupportedException), written);

            Assert.Equal(written, Outcome(() => generated.Write(generated.Read(json, type)!)));
            Assert.Equal(written, Outcome(() => reflected.Write(generated.Read(json, type)!)));
            if (!written.StartsWith('!'))
                Assert.Equal(written, generated.Write(generated.Read(written, type)!));
        }
    }

    /// <summary>What was written, or the kind of error that stopped it.</summary>
    static string Outcome(Func<string> write)
    {
        try
        {
            return write();
        }
        catch (Exception error)
        {
            return "!" + (error is TargetInvocationException { InnerException: { } inner } ? inner : error).GetType().Name;
        }
    }

    [Fact]
    public void A_kept_sign_in_is_written_back_exactly_as_it_was_read()
    {
        var filled = Sample(PlainReflected.GetTypeInfo(typeof(StoredSession)), filled: true);

        Assert.Contains("\"Providers\":[\"ä<\\\"x\"]", filled);
        Assert.Contains("\"CreatedAt\":\"2030-01-02T03:04:05Z\"", filled);
        Assert.Equal(filled, WireJson.For(SessionJson.Default).Write(WireJson.For(SessionJson.Default).Read<StoredSession>(filled)));
    }

    [Fact]
    public void A_type_that_is_not_listed_is_refused_rather_than_found_by_reflection()
    {
        Assert.Throws<NotSupportedException>(() => WireJson.Write(new { text = "x" }));
        Assert.Throws<NotSupportedException>(() => WireJson.TryRead<Unlisted>("{}", out _));
        Assert.Throws<NotSupportedException>(() => WireJson.Read<List<Unlisted>>("[]"));
        Assert.Equal("""{"text":"x"}""", WireJson.Reflected.Write(new { text = "x" }));
    }

    sealed class Unlisted
    {
        public int count { get; set; }
    }

    /// <summary>A JSON text of the type with every member present: a value of its kind, or null wherever null is allowed.</summary>
    static string Sample(JsonTypeInfo shape, bool filled, int depth = 0)
    {
        var type = Nullable.GetUnderlyingType(shape.Type) ?? shape.Type;
        var nullable = !shape.Type.IsValueType || type != shape.Type;
        if (nullable && (!filled && depth > 0 || depth > 6 && shape.Kind != JsonTypeInfoKind.None))
            return "null";

        return shape.Kind switch
        {
            JsonTypeInfoKind.Object => "{" + string.Join(",", shape.Properties.Select(property =>
                $"{JsonSerializer.Serialize(property.Name)}:{Sample(PlainReflected.GetTypeInfo(property.PropertyType), filled, depth + 1)}")) + "}",
            JsonTypeInfoKind.Enumerable => $"[{Sample(PlainReflected.GetTypeInfo(shape.ElementType!), filled, depth + 1)}]",
            JsonTypeInfoKind.Dictionary => $"{{\"k\":{Sample(PlainReflected.GetTypeInfo(shape.ElementType!), filled, depth + 1)}}}",
            _ when type == typeof(string) => "\"ä<\\\"x\"",
            _ when type == typeof(bool) => "true",
            _ when type == typeof(DateTime) || type == typeof(DateTimeOffset) => "\"2030-01-02T03:04:05Z\"",
            _ when type.IsEnum => "1",
            _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) => "1.5",
            _ when type.IsPrimitive => "7",
            _ => """{"a":[1,"b"]}""",
        };
    }
}
