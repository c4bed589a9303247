/*
 * Translates writes and queries between the program's own types and the JSON bodies of REST
 * requests. Each kind has a writing and a reading method that must agree on key names, and both
 * use the same converters for names, values and timestamps as documents do. Reading refuses
 * unknown top-level names first, then builds the Write or Query, and tests the finished object
 * last. A query's collection path travels in two pieces: Parent gives the resource to address, and
 * the body names only the last segment.
 */
using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marlinq.Records.Documents;

public sealed partial class Protocol
{
    /// <summary>
    /// Tested only in ReadWrite, for the mask and the transforms separately: 500 of each pass, 501
    /// of either throws.
    /// </summary>
    const int MostFieldsNamed = 500;

    // In the order of Is.
    static readonly ImmutableArray<string> Operators =
        ["EQUAL", "NOT_EQUAL", "LESS_THAN", "LESS_THAN_OR_EQUAL", "GREATER_THAN", "GREATER_THAN_OR_EQUAL", "ARRAY_CONTAINS"];

    public JsonObject ToJson(Write write)
    {
        // Null fields mean a delete; an empty map is still an update, of a document without
        // fields.
        JsonObject json = write.Fields is null
            ? new() { ["delete"] = Name(write.Path) }
            : new() { ["update"] = new JsonObject { ["name"] = Name(write.Path), ["fields"] = WriteFields(write.Fields) } };
        if (write.Mask is not null)
            json["updateMask"] = new JsonObject { ["fieldPaths"] = List(write.Mask, field => field.ToString()) };
        if (write.MustExist is { } exists)
            json["currentDocument"] = new JsonObject { ["exists"] = exists };
        // This replaces the object set just above, so with both conditions present only the update
        // time is sent.
        if (write.MustBeUpdatedAt is { } time)
            json["currentDocument"] = new JsonObject { ["updateTime"] = WriteTime(time) };
        if (write.Transforms.Count > 0)
        {
            // Adding and removing share one shape for their items. Only the key tells them apart,
            // and ReadTransform gets Adds back from the key it finds.
            json["updateTransforms"] = List(write.Transforms, transform => new JsonObject
            {
                ["fieldPath"] = transform.Field.ToString(),
                [transform.Change.Adds ? "appendMissingElements" : "removeAllFromArray"] = WriteItems(transform.Change.Items.Items),
            });
        }

        return json;
    }

    public Write ReadWrite(JsonElement json)
    {
        json.AllowOnly("update", "delete", "updateMask", "updateTransforms", "currentDocument");
        // Optional treats a JSON null as absent, so exactly one of the two must hold something. An
        // update without "fields" gets an empty map from ReadFields, not null, and so is not taken
        // for a delete.
        var write = (json.Optional("update"), json.Optional("delete")) switch
        {
            ({ } update, null) => new Write(ReadName(update.Required("name")), ReadFields(update.Optional("fields"))),
            (null, { } name) => Write.Delete(ReadName(name)),
            _ => throw new FormatException("A write must be either an update or a delete."),
        };
        // For the mask, absent and empty differ: without "updateMask" it is null, while an
        // "updateMask" without "fieldPaths" gives an empty list. The cast to FieldPath parses the
        // text and throws on a malformed one.
        write = write with
        {
            Mask = json.Optional("updateMask")?.Items("fieldPaths").Select(path => (FieldPath)path.Text()).ToArray(),
            Transforms = [.. json.Items("updateTransforms").Select(ReadTransform)],
            MustExist = json.Optional("currentDocument")?.Optional("exists")?.Flag(),
            MustBeUpdatedAt = json.Optional("currentDocument")?.Optional("updateTime")?.Time(),
        };
        // A delete is refused with any mask, even an empty one, but passes with an empty list of
        // transforms. A null mask matches neither count test.
        return write switch
        {
            { Fields: null } and ({ Mask: not null } or { Transforms: not [] }) => throw new FormatException("A delete names no fields."),
            { Mask.Count: > MostFieldsNamed } or { Transforms.Count: > MostFieldsNamed } =>
                throw new FormatException($"A write may name {MostFieldsNamed} fields."),
            _ => write,
        };
    }

    /// <summary>The resource that a query is sent to: the root, or the document above a subcollection.</summary>
    public string Parent(Query query) => !DocumentPath.IsCollection(query.Collection)
        ? throw new FormatException($"Invalid collection path \"{query.Collection}\".")
        : query.Collection.LastIndexOf('/') is var slash and >= 0 ? $"{Root}/{query.Collection[..slash]}" : Root;

    /// <summary>
    /// For the collection rooms/1/players the body says only "players", and Parent yields the
    /// address ending in rooms/1. The path is validated in Parent, not here.
    /// </summary>
    public JsonObject ToJson(Query query)
    {
        var json = new JsonObject { ["from"] = new JsonArray(new JsonObject { ["collectionId"] = query.Collection.Split('/')[^1] }) };
        if (query.Filters.Count > 0)
        {
            // Even a single filter is wrapped in an AND, so there is one form to write;
            // ReadFilters unwraps it again.
            var all = new JsonObject { ["op"] = "AND", ["filters"] = List(query.Filters, ToJson) };
            json["where"] = new JsonObject { ["compositeFilter"] = all };
        }

        if (query.Order.Count > 0)
        {
            json["orderBy"] = List(query.Order, by =>
                new JsonObject { ["field"] = ToJson(by.Field), ["direction"] = by.Descending ? "DESCENDING" : "ASCENDING" });
        }

        if (query.Start is { } start)
            json["startAt"] = new JsonObject { ["values"] = List(start.Values, ToJson), ["before"] = start.Inclusive };
        // A limit of 0 is written too; only null leaves the key out.
        if (query.Limit is { } limit)
            json["limit"] = limit;

        return json;
    }

    /// <param name="parent">The path of the document above the collection; empty at the root.</param>
    public Query ReadQuery(string parent, JsonElement json)
    {
        // Other clauses throw here; ignoring them would answer a different query from the one
        // asked.
        json.AllowOnly("from", "where", "orderBy", "startAt", "limit");
        // An absent "from" reads as an empty list, which fails the one-item pattern as well.
        if (json.Items("from").ToArray() is not [var from] || from.Optional("allDescendants")?.Flag() == true)
            throw new FormatException("A query must select exactly one collection.");

        var name = from.Required("collectionId").Text();
        var query = new Query(parent == "" ? name : $"{parent}/{name}")
        {
            Filters = json.Optional("where") is { } where ? [.. ReadFilters(where)] : [],
            Order = [.. json.Items("orderBy").Select(ReadOrdering)],
            Start = json.Optional("startAt") is { } start ? new(ReadItems(start).Items, start.Optional("before")?.Flag() ?? false) : null,
            Limit = json.Optional("limit")?.Number<int>(),
        };
        // The slash test is needed besides IsCollection: with an empty parent, a name like a/b/c
        // would itself become the whole path. Cursor values are counted against FullOrder, not
        // Order. A missing cursor or limit passes, because comparing null is false.
        return query switch
        {
            _ when name.Contains('/') || !DocumentPath.IsCollection(query.Collection) =>
                throw new FormatException("Invalid collection path."),
            _ when query.Start?.Values.Count > query.FullOrder.Count => throw new FormatException("The cursor has too many values."),
            { Limit: < 0 } => throw new FormatException("The limit is negative."),
            _ => query,
        };
    }

    /// <summary>
    /// The delegate must return a new node for each item: a JsonNode has one parent at most, and
    /// adding one that already has a parent throws.
    /// </summary>
    static JsonArray List<T>(IEnumerable<T> items, Func<T, JsonNode> write) => [.. items.Select(write)];

    static JsonObject ToJson(FieldPath field) => new() { ["fieldPath"] = field.ToString() };

    static FieldPath ReadField(JsonElement owner) => owner.Required("field").Required("fieldPath").Text();

    static Ordering ReadOrdering(JsonElement json) => new(ReadField(json), json.Optional("direction")?.Text() switch
    {
        null or "ASCENDING" => false,
        "DESCENDING" => true,
        var other => throw new FormatException($"Unknown direction \"{other}\"."),
    });

    /// <summary>
    /// The enum's number is the index into Operators, and ReadFilters casts the index back. If the
    /// two orders drift apart, a wrong operator is sent without any error.
    /// </summary>
    JsonObject ToJson(Filter filter) => new()
    {
        ["fieldFilter"] = new JsonObject
        {
            ["field"] = ToJson(filter.Field),
            ["op"] = Operators[(int)filter.Test],
            ["value"] = ToJson(filter.Value),
        },
    };

    /// <summary>
    /// Flattens nested ANDs by recursion: a AND (b AND c) yields a, b, c, which is enough because
    /// the filters of a Query all go out under one AND.
    /// </summary>
    IEnumerable<Filter> ReadFilters(JsonElement json)
    {
        var composite = json.Optional("compositeFilter");
        var filter = composite ?? json.Required("fieldFilter");
        var name = filter.Required("op").Text();
        // Any other composite operator, such as OR, falls through to the lookup, is not found
        // there and throws.
        if (composite is not null && name == "AND")
            return filter.Items("filters").SelectMany(ReadFilters);

        return Operators.IndexOf(name) is var test and >= 0
            ? [new(ReadField(filter), (Is)test, ReadValue(filter.Required("value")))]
            : throw new FormatException($"Unknown operator \"{name}\".");
    }

    (FieldPath, ArrayChange) ReadTransform(JsonElement json)
    {
        json.AllowOnly("fieldPath", "appendMissingElements", "removeAllFromArray");
        // With neither key present, Required throws, so a transform without a change is never
        // built.
        var added = json.Optional("appendMissingElements");
        return (json.Required("fieldPath").Text(), new(added is not null, ReadItems(added ?? json.Required("removeAllFromArray"))));
    }
}
