using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Marlinq.Desktop;
using Marlinq.Platform;
using Marlinq.Records.Documents;
using Marlinq.Records.Draws;
using Marlinq.Sandbox;

namespace Marlinq.Drive;

public sealed partial class World
{
    public const string StaffCode = "DRIVE-STAFF";

    readonly ConcurrentQueue<Exception> sandboxFaults = new();

    public SandboxHost Sandbox { get; }

    /// <summary>What the players' apps have asked of the maker's back end, oldest first.</summary>
    public IReadOnlyList<SentRequest> Requests => [.. AllRequests.Where(request => request.Endpoint is not null)];

    /// <summary>The same with those to the database, to sign-in and to everybody else.</summary>
    public IReadOnlyList<SentRequest> AllRequests => Network.Sent;

    /// <summary>The ID of the trade that was stored last; waits for a first one.</summary>
    public string NewestTradeId
    {
        get
        {
            Document? newest = null;
            Until(() => (newest = Find(new("trades")).MaxBy(trade => trade.CreateTime)) is not null, what: "a trade");
            return newest!.Id;
        }
    }

    /// <summary>The ID of the prize card of the running draw's contest of that kind, by the kind's name.</summary>
    public string RunningPrizeId(string kind)
    {
        var running = Find(new Query("events").Where(nameof(EventData.isCurrent), Is.Equal, true).Take(1)).SingleOrDefault()?.ConvertTo<EventData>()
            ?? throw new DriveException("No draw is running.");
        return running.cards.Find(slot => slot.cardKind.ToString() == kind)?.cardID
            ?? throw new DriveException($"The running draw has no contest {kind}.");
    }

    internal Network Network { get; }

    /// <summary>Whether a text holds the loopback address, by any of its names, or the sandbox's port.</summary>
    internal bool ShowsLoopback(string text) =>
        text.Contains("127.0.0.1", StringComparison.Ordinal) || text.Contains("localhost", StringComparison.OrdinalIgnoreCase)
        || text.Contains("[::1]", StringComparison.Ordinal) || Regex.IsMatch(text, $@":{Sandbox.Address.Port}(?!\d)");

    internal OutsideSettings Settings => OutsideSettings.ForSandbox(Sandbox.Address, Sandbox.Secrets.ChallengeKey);

    /// <summary>Until the result is disposed, fails every request whose path or body holds the text. Status 0 is no connection.</summary>
    public IDisposable FailRequests(string text, int status = 500) =>
        FailRequests(request => request.Path.Contains(text) || request.Body.Contains(text), status);

    public IDisposable FailRequests(Func<SentRequest, bool> which, int status = 500) => Network.Fail(which, status);

    /// <summary>Until the result is disposed, an endpoint of the back end answers with this body: by default, a success.</summary>
    public IDisposable AnswerRequests(string endpoint, string body, int status = 200) =>
        Network.Fail(request => request.Endpoint == endpoint, status, body);

    /// <summary>A document as the operator reads it, whether it exists or not.</summary>
    public Document Get(DocumentPath path) => Sandbox.Operate(sandbox => sandbox.Documents.Get(Valid(path)));

    public T Get<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(DocumentPath path) => Get(path).ConvertTo<T>();

    public List<Document> Find(Query query) => Sandbox.Operate(sandbox => sandbox.Documents.Find(query));

    /// <summary>Changes the given fields of a document, which is created if need be: <c>Merge(path, new { dices = 3 })</c>.</summary>
    public void Merge(DocumentPath path, object fields) => Apply(Write.Merge(path, fields));

    /// <summary>Replaces a document whole.</summary>
    public void Set(DocumentPath path, object fields) => Apply(Write.Set(path, fields));

    public void Delete(DocumentPath path) => Apply(Write.Delete(path));

    /// <summary>Waits until a document has the fields given in plain JSON; "null" waits for it to be gone.</summary>
    public void Expect(DocumentPath path, string json)
    {
        MapValue? stored = null;
        if (TryUntil(() => PlainJson.Matches(stored = Get(path).Fields, PlainJson.Parse(json, stored))))
            return;

        var differences = stored is not null && PlainJson.Parse(json, stored) is MapValue expected
            ? expected.Fields.Where(field => !PlainJson.Matches(stored[field.Key], field.Value))
                .Select(field => $"{field.Key} is {(stored[field.Key] is { } value ? PlainJson.Write(value) : "absent")}")
            : [stored is null ? "it does not exist" : "it exists"];
        throw Failure($"{path} is not as expected: {string.Join(", ", differences)}.");
    }

    void Apply(Write write) => Sandbox.Operate(sandbox => sandbox.Documents.Apply(write with { Path = Valid(write.Path) }));

    SandboxHost StartSandbox() => SandboxHost.Start(new()
    {
        DataFolder = Path.Combine(Folder, "sandbox"),
        Clock = Clock,
        Seed = chance.Next(),
        Dictionary = ThisBuild.Dictionary,
        BuildVersion = ThisBuild.Version,
        Pictures = ThisBuild.Picture,
        StaffCode = StaffCode,
        Throwaway = true,
        OnError = sandboxFaults.Enqueue,
    });

    void FailOnSandboxFault()
    {
        if (sandboxFaults.TryDequeue(out var fault))
            throw new DriveException($"The sandbox failed: {fault}");
    }

    static DocumentPath Valid(DocumentPath path) => path.IsValid ? path : throw new DriveException($"{path} is not a document's path.");
}
