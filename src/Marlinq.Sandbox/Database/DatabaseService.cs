using System.Text.Json;
using System.Text.Json.Nodes;
using Marlinq.Records.Trading;
using Marlinq.Sandbox.Contests;

namespace Marlinq.Sandbox.Database;

/// <summary>The document database's REST protocol: reads, queries and commits, each checked against the access table.</summary>
sealed class DatabaseService : SandboxFeature
{
    const int LargestBatch = 500;

    /// <summary>About the most bytes of documents that one answer holds, as a request is bounded too.</summary>
    public const int LargestAnswer = 16 << 20;

    /// <summary>
    /// How many bytes one user's own documents may hold together. The app keeps a user document and a small record per draw there,
    /// far below it; the bound is there so that nobody can fill the disk through their own store.
    /// </summary>
    public const long LargestStore = 8 << 20;

    /// <summary>
    /// How many bytes one trade may hold. A proposal is a few hundred, and a chat of a thousand long messages still fits; with the
    /// bound on how many trades a player starts, nobody can fill the disk through trades.
    /// </summary>
    public const int LargestTrade = 256 << 10;

    AccessTable Access => field ??= new(Documents, () => Now, Sandbox.Options.Draws, Sandbox.FeatureOrNone<DrawPlay>);

    static Protocol Protocol => DocumentStore.Protocol;

    public override void Map(Routes routes) => routes.Serve("POST", SandboxPaths.Database, request =>
    {
        var colon = request.Tail.LastIndexOf(':');
        var (resource, call) = (request.Tail[..Math.Max(colon, 0)], request.Tail[(colon + 1)..]);
        var parent = resource.StartsWith(Protocol.Root + "/", StringComparison.Ordinal) ? resource[(Protocol.Root.Length + 1)..] : null;
        return Reply.Json(call switch
        {
            "batchGet" when resource == Protocol.Root => BatchGet(CallerOf(request), request.Json()),
            "commit" when resource == Protocol.Root => Commit(CallerOf(request), request.Json()),
            "runQuery" when resource == Protocol.Root || parent is not null => RunQuery(CallerOf(request), parent ?? "", request.Json()),
            _ => throw new Refusal(404, "No such database or call."),
        });
    });

    static void Require(bool allowed)
    {
        if (!allowed)
            throw new Refusal(403, "Missing or insufficient permissions.");
    }

    static Caller CallerOf(Request request) =>
        request.Caller.Forged ? throw new Refusal(401, "The token is forged or has expired.") : request.Caller;

    JsonNode BatchGet(Caller caller, JsonElement body)
    {
        body.AllowOnly("documents");
        var documents = Batch(body, "documents", Protocol.ReadName).Select(Documents.Get).ToList();
        Bounded(documents);
        return new JsonArray([.. documents.Select(document =>
        {
            Require(Access.MayRead(caller, document));
            return document.Exists
                ? Row("found", Protocol.ToJson(AccessTable.Shown(caller, document)))
                : Row("missing", Protocol.Name(document.Path));
        })]);
    }

    JsonNode RunQuery(Caller caller, string parent, JsonElement body)
    {
        body.AllowOnly("structuredQuery");
        var query = Protocol.ReadQuery(parent, body.Required("structuredQuery"));
        Require(Access.MayAsk(caller, query));
        var found = Documents.Find(query);
        Bounded(found);
        return found is []
            ? new JsonArray(new JsonObject { ["readTime"] = Protocol.WriteTime(Now) })
            : new JsonArray([.. found.Select(document => Row("document", Protocol.ToJson(AccessTable.Shown(caller, document))))]);
    }

    JsonNode Commit(Caller caller, JsonElement body)
    {
        body.AllowOnly("writes");
        List<DocumentChange> changes = [];
        var writes = Batch(body, "writes", Protocol.ReadWrite);
        var own = caller is { IsOperator: false, UserId: { } me } && writes.Any(write => InStoreOf(me, write.Path)) ? caller.UserId : null;
        var stored = own is null ? 0 : Documents.StoreOf(own);
        foreach (var write in writes)
        {
            // A document of one's own that no longer parses may be written anew; another's answers that it cannot be read.
            var anew = caller.IsOperator || caller.UserId is { } writer && InStoreOf(writer, write.Path);
            var before = anew && Documents.IsDamaged(write.Path) ? new(write.Path, null) : Documents.Get(write.Path);
            Require(Access.MayWrite(caller, write, before));
            var after = Documents.Apply(write, anew);
            if (!caller.IsOperator && IsTrade(write.Path) && after.Exists && Documents.SizeOf(after) is var size && size > LargestTrade
                && size > (before.Exists ? Documents.SizeOf(before) : 0))
                throw new Refusal(400, $"A trade may hold {LargestTrade} bytes.", "RESOURCE_EXHAUSTED");

            changes.Add(new(before, after, caller.UserId));
        }

        // A store already over the bound may still shrink, or be rewritten at its size.
        if (own is not null && Documents.StoreOf(own) is var grown && grown > LargestStore && grown > stored)
            throw new Refusal(400, $"A user's own documents may hold {LargestStore} bytes together.", "RESOURCE_EXHAUSTED");

        var time = Protocol.WriteTime(changes is [] ? Now : Documents.WriteTime);
        foreach (var change in changes)
            Sandbox.Tell(feature => feature.AfterCommit(change));

        var results = changes.Select(change =>
            change.After.Exists ? new JsonObject { ["updateTime"] = Protocol.WriteTime(change.After.UpdateTime) } : []);
        return new JsonObject { ["writeResults"] = new JsonArray([.. results]), ["commitTime"] = time };
    }

    static bool IsTrade(DocumentPath path) => path.Collection is TradeWrites.Collection or "test_" + TradeWrites.Collection;

    static bool InStoreOf(string user, DocumentPath path) =>
        path.Id == user
        || path.Collection.StartsWith($"users/{user}/", StringComparison.Ordinal)
        || path.Collection.StartsWith($"test_users/{user}/", StringComparison.Ordinal);

    void Bounded(List<Document> documents)
    {
        if (documents.Sum(document => document.Exists ? Documents.SizeOf(document) : 0) > LargestAnswer)
            throw new Refusal(400, $"The answer would hold more than {LargestAnswer} bytes of documents: ask for fewer.", "RESOURCE_EXHAUSTED");
    }

    static T[] Batch<T>(JsonElement body, string name, Func<JsonElement, T> read) => body.Items(name).Count() <= LargestBatch
        ? [.. body.Items(name).Select(read)]
        : throw new Refusal(400, $"A request may hold {LargestBatch} {name}.");

    JsonObject Row(string key, JsonNode content) => new() { [key] = content, ["readTime"] = Protocol.WriteTime(Now) };
}
