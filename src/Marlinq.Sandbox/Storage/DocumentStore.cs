using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Marlinq.Sandbox.Storage;

/// <summary>
/// The documents, as the operator sees them. They are written through to SQLite and kept in memory once read, so that a query
/// parses nothing after the first on its collection. Memory holds a bounded amount: the collections used least lately leave it.
/// A stored document that no longer parses is reported once it is found, and then fails alone with <see cref="DamagedDocument"/>:
/// a query of its collection finds the others, and a write that makes it anew replaces it.
/// </summary>
public sealed class DocumentStore(SandboxState sandbox)
{
    internal const string Tables = """
        CREATE TABLE IF NOT EXISTS documents (
            collection TEXT NOT NULL, id TEXT NOT NULL, fields TEXT NOT NULL, created INTEGER NOT NULL, updated INTEGER NOT NULL,
            PRIMARY KEY (collection, id));
        CREATE INDEX IF NOT EXISTS documents_by_id ON documents (id);
        """;

    const int LargestDocument = 3 << 20, DeepestNesting = 16;


    internal static readonly Protocol Protocol = new(SandboxPaths.Project);

    Dictionary<string, Shelf> shelves = [];

    /// <summary>What memory held of each document that the transaction under way wrote, before it did, so that a rollback restores it.</summary>
    readonly List<(Shelf Shelf, string Id, Document? Held, int Size, DamagedDocument? Damage)> journal = [];

    long cached, uses;

    /// <summary>The time of the latest write. Each is later than the one before, also while the clock stands still.</summary>
    internal DateTime WriteTime { get; private set; }

    /// <summary>About how many bytes of documents, as their JSON, memory keeps between transactions.</summary>
    internal long CacheSize { get; set; } = 64 << 20;

    /// <summary>How many bytes of documents memory holds now.</summary>
    internal long Cached => cached;

    Sql Sql => sandbox.Sql;

    public Document Get(DocumentPath path)
    {
        if (!path.IsValid)
            return new(path, null);

        var shelf = shelves.GetValueOrDefault(path.Collection);
        if (shelf is not null)
            shelf.LastUse = ++uses;
        if (shelf?.DamageOf(path.Id!) is { } damage)
            throw damage;

        var known = shelf?.Find(path.Id!);
        if (known is not null || shelf is { Whole: true })
            return known ?? new(path, null);

        var rows = Sql.Rows($"SELECT * FROM documents WHERE collection = {path.Collection} AND id = {path.Id}", FromRow);
        if (rows is not [var row])
            return new(path, null);

        return row.Damage is { } found ? throw Found(ShelfOf(path.Collection), found) : Keep(ShelfOf(path.Collection), row.Document!, row.Size);
    }

    /// <summary>Whether the stored document no longer parses.</summary>
    public bool IsDamaged(DocumentPath path)
    {
        try
        {
            Get(path);
            return false;
        }
        catch (DamagedDocument)
        {
            return true;
        }
    }

    /// <summary>The record; nothing when the document is missing.</summary>
    public T? Read<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(DocumentPath path) where T : class =>
        Get(path) is { Exists: true } found ? found.ConvertTo<T>() : null;

    public List<Document> Find(Query query)
    {
        var shelf = ShelfOf(query.Collection);
        if (!shelf.Whole)
        {
            foreach (var row in Sql.Rows($"SELECT * FROM documents WHERE collection = {query.Collection}", FromRow))
            {
                if (row.Damage is { } damage)
                    Found(shelf, damage);
                else
                    cached += shelf.Put(row.Document!, row.Size);
            }

            shelf.Whole = true;
        }

        var found = query.Select(shelf.Documents);
        Evict();
        return found;
    }

    public List<T> Find<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(Query query) =>
        Find(query).ConvertAll(document => document.ConvertTo<T>());

    /// <summary>The path for a new document, with an automatic ID.</summary>
    public DocumentPath NewPath(string collection) =>
        DocumentPath.New(collection, sandbox.Random) is var path && Get(path).Exists ? NewPath(collection) : path;

    /// <summary>Seeds a document, and leaves one that exists as it is, though it no longer parses. True when it was added.</summary>
    public bool AddIfMissing(DocumentPath path, object fields)
    {
        var missing = !IsDamaged(path) && !Get(path).Exists;
        if (missing)
            Set(path, fields);

        return missing;
    }

    /// <summary>Seeds fields that follow the build or the address, and writes nothing while they are as they should be.</summary>
    public void KeepCurrent(DocumentPath path, object fields)
    {
        if (IsDamaged(path))
            return;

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
        Apply(Write.Delete(path), anew: true);

        // "0" is the character after "/".
        var (first, beyond) = ($"{path}/", $"{path}0");
        Sql.Run($"DELETE FROM documents WHERE collection >= {first} AND collection < {beyond}");
        foreach (var collection in shelves.Keys.Where(name => name.StartsWith(first, StringComparison.Ordinal)).ToArray())
            Drop(collection);
    }

    /// <summary>
    /// About how many bytes a user's own store holds: every document named after them, and everything below their user document.
    /// </summary>
    internal long StoreOf(string user)
    {
        var (own, twin) = ($"users/{user}/", $"test_users/{user}/");
        var (ownEnd, twinEnd) = ($"users/{user}0", $"test_users/{user}0");
        return Sql.Value<long>($"""
            SELECT COALESCE(SUM(length(fields) + length(collection) + length(id)), 0) FROM documents
            WHERE id = {user} OR (collection >= {own} AND collection < {ownEnd}) OR (collection >= {twin} AND collection < {twinEnd})
            """);
    }

    /// <summary>Answers the document as it is afterwards.</summary>
    /// <param name="anew">Takes a stored document that no longer parses for a missing one, which the write replaces.</param>
    /// <exception cref="Refusal">The path is invalid, a precondition fails, or the document grows too large.</exception>
    /// <exception cref="DamagedDocument">The stored document no longer parses, and the write is not made anew.</exception>
    public Document Apply(Write write, bool anew = false)
    {
        var path = write.Path;
        var before = anew && IsDamaged(path) ? new(path, null) : Get(path);
        Check(write, before);
        WriteTime = new TimestampValue(sandbox.Now).Value is var now && now > WriteTime ? now : WriteTime.AddMicroseconds(1);
        var shelf = ShelfOf(path.Collection);
        journal.Add((shelf, path.Id!, shelf.Find(path.Id!), shelf.SizeOf(path.Id!), shelf.DamageOf(path.Id!)));
        if (write.ApplyTo(before.Fields) is not { } fields)
        {
            Sql.Run($"DELETE FROM documents WHERE collection = {path.Collection} AND id = {path.Id}");
            cached -= shelf.Remove(before.Id);
            return new(path, null);
        }

        var after = new Document(path, fields) { CreateTime = before.Exists ? before.CreateTime : WriteTime, UpdateTime = WriteTime };
        var (created, updated, json) = (after.CreateTime.Ticks, after.UpdateTime.Ticks, Encode(fields));
        Sql.Run($"REPLACE INTO documents VALUES ({path.Collection}, {path.Id}, {json}, {created}, {updated})");
        return Keep(shelf, after, json.Length);
    }

    /// <summary>Where the journal of the transaction under way stands, to be undone back to should it roll back.</summary>
    internal int Mark => journal.Count;

    /// <summary>
    /// After a rollback: memory holds again what it held of each document written since the mark, and nothing more; or nothing at all,
    /// when the file has lost more than the rollback's own writes.
    /// </summary>
    internal void UndoTo(int mark, bool forgetAll = false)
    {
        for (var entry = journal.Count - 1; entry >= mark && !forgetAll; entry--)
        {
            var (shelf, id, held, size, damage) = journal[entry];
            if (shelves.GetValueOrDefault(shelf.Collection) != shelf)
                continue;

            cached -= shelf.Remove(id);
            if (held is not null)
                cached += shelf.Put(held, size);
            if (damage is not null)
                shelf.Damaged(damage);
        }

        journal.RemoveRange(mark, journal.Count - mark);
        if (forgetAll)
            (shelves, cached) = ([], 0);
    }

    /// <summary>Once the outermost transaction has committed.</summary>
    internal void Committed()
    {
        journal.Clear();
        Evict();
    }

    /// <summary>The size of a document's answer, about as many bytes as its JSON.</summary>
    internal long SizeOf(Document document) =>
        shelves.GetValueOrDefault(document.Path.Collection) is { } shelf && ReferenceEquals(shelf.Find(document.Id), document)
            ? shelf.SizeOf(document.Id)
            : Protocol.WriteFields(document.Fields ?? MapValue.Empty).ToJsonString().Length;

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

    /// <summary>A stored document, or what keeps it from being read.</summary>
    readonly record struct Row(Document? Document, int Size, DamagedDocument? Damage);

    static Row FromRow(SqliteDataReader row)
    {
        var path = new DocumentPath(row.GetString(0), row.GetString(1));
        try
        {
            var json = row.GetString(2);
            return new(new(path, Decode(json))
            {
                CreateTime = new(row.GetInt64(3), DateTimeKind.Utc),
                UpdateTime = new(row.GetInt64(4), DateTimeKind.Utc),
            }, json.Length, null);
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidCastException or InvalidOperationException
            or ArgumentException or OverflowException or KeyNotFoundException)
        {
            return new(null, 0, new(path, error));
        }
    }

    /// <summary>Keeps in mind, and reports, a stored document that no longer parses.</summary>
    DamagedDocument Found(Shelf shelf, DamagedDocument damage)
    {
        if (shelf.DamageOf(damage.Path.Id!) is null)
            sandbox.Options.OnError?.Invoke(damage);

        shelf.Damaged(damage);
        return damage;
    }

    Shelf ShelfOf(string collection)
    {
        var shelf = shelves.TryGetValue(collection, out var known) ? known : shelves[collection] = new(collection);
        shelf.LastUse = ++uses;
        return shelf;
    }

    Document Keep(Shelf shelf, Document document, int size)
    {
        cached += shelf.Put(document, size);
        return document;
    }

    void Drop(string collection)
    {
        if (shelves.Remove(collection, out var shelf))
            cached -= shelf.Bytes;
    }

    // Between transactions only, and never while a query reads the shelf it found: each is whole or not at all.
    void Evict()
    {
        if (cached <= CacheSize || journal.Count > 0)
            return;

        foreach (var (collection, _) in shelves.OrderBy(shelf => shelf.Value.LastUse).ToArray())
        {
            if (cached <= CacheSize / 2)
                break;

            Drop(collection);
        }
    }

    /// <summary>The documents of one collection that are in memory, by ID, with the size of each.</summary>
    sealed class Shelf(string collection)
    {
        readonly Dictionary<string, (Document Document, int Size)> held = [];
        readonly Dictionary<string, DamagedDocument> damaged = [];

        public string Collection => collection;

        /// <summary>Whether it holds every document of its collection.</summary>
        public bool Whole { get; set; }

        public long Bytes { get; private set; }
        public long LastUse { get; set; }
        public IEnumerable<Document> Documents => held.Values.Select(entry => entry.Document);

        public Document? Find(string id) => held.TryGetValue(id, out var entry) ? entry.Document : null;

        /// <summary>What keeps a stored document of the collection from being read; nothing once it has been written anew.</summary>
        public DamagedDocument? DamageOf(string id) => damaged.GetValueOrDefault(id);

        public void Damaged(DamagedDocument damage) => damaged[damage.Path.Id!] = damage;

        /// <summary>0 for a document that it does not hold.</summary>
        public int SizeOf(string id) => held.TryGetValue(id, out var entry) ? entry.Size : 0;

        /// <summary>Answers by how many bytes it grew.</summary>
        public long Put(Document document, int size)
        {
            var grown = size - Remove(document.Id);
            damaged.Remove(document.Id);
            held[document.Id] = (document, size);
            Bytes += size;
            return grown;
        }

        /// <summary>Answers how many bytes it gave up.</summary>
        public int Remove(string id)
        {
            damaged.Remove(id);
            if (!held.Remove(id, out var entry))
                return 0;

            Bytes -= entry.Size;
            return entry.Size;
        }
    }
}
