using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Marlinq.Sandbox.Storage;

/// <summary>
/// The documents, as the operator sees them. They are written through to SQLite and kept in memory once read, so that a query
/// parses nothing after the first on its collection.
/// </summary>
public sealed class DocumentStore(SandboxState sandbox)
{
    internal const string Tables = """
        CREATE TABLE IF NOT EXISTS documents (
            collection TEXT NOT NULL, id TEXT NOT NULL, fields TEXT NOT NULL, created INTEGER NOT NULL, updated INTEGER NOT NULL,
            PRIMARY KEY (collection, id));
        """;

    const int LargestDocument = 3 << 20, DeepestNesting = 16;

    internal static readonly Protocol Protocol = new(SandboxPaths.Project);

    readonly Dictionary<string, Shelf> shelves = [];

    /// <summary>The time of the latest write. Each is later than the one before, also while the clock stands still.</summary>
    internal DateTime WriteTime { get; private set; }

    /// <summary>Whether the transaction under way has written a document.</summary>
    internal bool Changed { get; set; }

    Sql Sql => sandbox.Sql;

    public Document Get(DocumentPath path)
    {
        if (!path.IsValid)
            return new(path, null);

        var shelf = shelves.GetValueOrDefault(path.Collection);
        var known = shelf?.GetValueOrDefault(path.Id!);
        if (known is not null || shelf is { Whole: true })
            return known ?? new(path, null);

        var rows = Sql.Rows($"SELECT * FROM documents WHERE collection = {path.Collection} AND id = {path.Id}", FromRow);
        return rows is [var found] ? ShelfOf(path.Collection)[found.Id] = found : new(path, null);
    }

    /// <summary>The record; nothing when the document is missing.</summary>
    public T? Read<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(DocumentPath path) where T : class =>
        Get(path) is { Exists: true } found ? found.ConvertTo<T>() : null;

    public List<Document> Find(Query query)
    {
        var shelf = ShelfOf(query.Collection);
        if (!shelf.Whole)
        {
            foreach (var document in Sql.Rows($"SELECT * FROM documents WHERE collection = {query.Collection}", FromRow))
                shelf[document.Id] = document;

            shelf.Whole = true;
        }

        return query.Select(shelf.Values);
    }

    public List<T> Find<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(Query query) =>
        Find(query).ConvertAll(document => document.ConvertTo<T>());

    /// <summary>The path for a new document, with an automatic ID.</summary>
    public DocumentPath NewPath(string collection) =>
        DocumentPath.New(collection, sandbox.Random) is var path && Get(path).Exists ? NewPath(collection) : path;

    /// <summary>Seeds a document, and leaves one that exists as it is. True when it was added.</summary>
    public bool AddIfMissing(DocumentPath path, object fields)
    {
        var missing = !Get(path).Exists;
        if (missing)
            Set(path, fields);

        return missing;
    }

    /// <summary>Seeds fields that follow the build or the address, and writes nothing while they are as they should be.</summary>
    public void KeepCurrent(DocumentPath path, object fields)
    {
        var (write, stored) = (Write.Merge(path, fields), Get(path).Fields);
        if (!Equals(write.ApplyTo(stored), stored))
            Apply(write);
    }

    /// <inheritdoc cref="Write.Set"/>
    public void Set(DocumentPath path, object fields) => Apply(Write.Set(path, fields));

    /// <inheritdoc cref="Write.Merge"/>
    public void Merge(DocumentPath path, object fields) => Apply(Write.Merge(path, fields));

    /// <inheritdoc cref="Write.Update"/>
    public void Update(DocumentPath path, object fields) => Apply(Write.Update(path, fields));

    public void Delete(DocumentPath path) => Apply(Write.Delete(path));

    /// <summary>Deletes a document with all the subcollections below it.</summary>
    public void DeleteTree(DocumentPath path)
    {
        Delete(path);

        // "0" is the character after "/".
        var (first, beyond) = ($"{path}/", $"{path}0");
        Sql.Run($"DELETE FROM documents WHERE collection >= {first} AND collection < {beyond}");
        foreach (var collection in shelves.Keys.Where(name => name.StartsWith(first, StringComparison.Ordinal)).ToArray())
            shelves.Remove(collection);
    }

    /// <summary>Answers the document as it is afterwards.</summary>
    /// <exception cref="Refusal">The path is invalid, a precondition fails, or the document grows too large.</exception>
    public Document Apply(Write write)
    {
        var (path, before) = (write.Path, Get(write.Path));
        Check(write, before);
        Changed = true;
        WriteTime = new TimestampValue(sandbox.Now).Value is var now && now > WriteTime ? now : WriteTime.AddMicroseconds(1);
        if (write.ApplyTo(before.Fields) is not { } fields)
        {
            Sql.Run($"DELETE FROM documents WHERE collection = {path.Collection} AND id = {path.Id}");
            ShelfOf(path.Collection).Remove(before.Id);
            return new(path, null);
        }

        var after = new Document(path, fields) { CreateTime = before.Exists ? before.CreateTime : WriteTime, UpdateTime = WriteTime };
        var (created, updated) = (after.CreateTime.Ticks, after.UpdateTime.Ticks);
        Sql.Run($"REPLACE INTO documents VALUES ({path.Collection}, {path.Id}, {Encode(fields)}, {created}, {updated})");
        return ShelfOf(path.Collection)[after.Id] = after;
    }

    /// <summary>After a rollback, memory may hold what the file no longer does.</summary>
    internal void ForgetIfChanged()
    {
        if (Changed)
            shelves.Clear();
    }

    static void Check(Write write, Document before)
    {
        if (!write.Path.IsValid)
            throw new Refusal(400, "Invalid document path.");
        if (write.MustExist == true && !before.Exists)
            throw new Refusal(404, $"No document to update: {write.Path}");
        if (write.MustExist == false && before.Exists)
            throw new Refusal(409, $"Document already exists: {write.Path}");
        if (write.MustBeUpdatedAt is { } time && (!before.Exists || time != before.UpdateTime))
            throw new Refusal(400, $"The stored version of {write.Path} is not the required one.", "FAILED_PRECONDITION");
    }

    static string Encode(MapValue fields)
    {
        if (Nesting(fields) > DeepestNesting)
            throw new Refusal(400, $"A document may be nested {DeepestNesting} levels deep.");

        var json = Protocol.WriteFields(fields).ToJsonString();
        return json.Length <= LargestDocument ? json : throw new Refusal(400, "The document is too large.");
    }

    static MapValue Decode(string text)
    {
        using var json = JsonDocument.Parse(text);
        return Protocol.ReadFields(json.RootElement);
    }

    static int Nesting(DocumentValue value) => value switch
    {
        MapValue map => 1 + map.Fields.Values.Select(Nesting).DefaultIfEmpty().Max(),
        ArrayValue array => 1 + array.Items.Select(Nesting).DefaultIfEmpty().Max(),
        _ => 0,
    };

    static Document FromRow(SqliteDataReader row) => new(new(row.GetString(0), row.GetString(1)), Decode(row.GetString(2)))
    {
        CreateTime = new(row.GetInt64(3), DateTimeKind.Utc),
        UpdateTime = new(row.GetInt64(4), DateTimeKind.Utc),
    };

    Shelf ShelfOf(string collection) => shelves.TryGetValue(collection, out var shelf) ? shelf : shelves[collection] = [];

    /// <summary>The documents of one collection that are in memory, by ID.</summary>
    sealed class Shelf : Dictionary<string, Document>
    {
        public bool Whole { get; set; }
    }
}
