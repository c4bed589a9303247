using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Marlinq.Platform.SignIn;
using Marlinq.Platform.Web;
using Marlinq.Records.Documents;

namespace Marlinq.Platform.Documents;

/// <summary>
/// The client of the document database, acting as whoever is signed in at the call. Writes are applied in the order issued, a read
/// sees the writes before it, and answers come in the order asked, in a later frame; a failure is a <see cref="ServiceException"/>.
/// </summary>
public sealed class DocumentClient
{
    readonly Scene scene;
    readonly ServiceCalls calls;
    readonly SignInClient signIn;
    readonly Protocol protocol;
    readonly string address;
    readonly Dictionary<DocumentPath, (Task<Document> Answer, AuthUser? User, Task After)> reading = [];
    Task lastWrite = Task.CompletedTask, allSent = Task.CompletedTask, lastAnswer = Task.CompletedTask;
    int idsMade;

    internal DocumentClient(Scene scene, ServiceCalls calls, OutsideSettings settings, SignInClient signIn)
    {
        (this.scene, this.calls, this.signIn) = (scene, calls, signIn);
        (protocol, address) = (new(settings.ProjectId), settings.DatabaseUrl);
    }

    public static DocumentClient Current => Scene.Current.Get<DocumentClient>();

    /// <summary>The path for a new document, with an automatic ID.</summary>
    public DocumentPath NewPath(string collection)
    {
        // Chance alone would give two players of one seeded world the same ID.
        var source = $"{scene.Random.NextInt64()} {signIn.CurrentUser?.UserId} {scene.Options.Clock.GetUtcNow().UtcTicks} {idsMade++}";
        return new(collection, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(source)))[..20]);
    }

    /// <summary>
    /// A missing document is no failure: see <see cref="Document.Exists"/>. A read of a document that is still on its way, with no
    /// write issued since, shares that read's answer, as a list whose rows all ask for the same few profiles does.
    /// </summary>
    public Task<Document> Get(DocumentPath path, CancellationToken cancel = default)
    {
        var user = signIn.CurrentUser;
        if (!cancel.CanBeCanceled && reading.GetValueOrDefault(path) is { Answer: not null } earlier
            && !earlier.Answer.IsCompleted && earlier.After == lastWrite && Equals(earlier.User, user))
        {
            var shared = InOrder(lastAnswer, earlier.Answer);
            lastAnswer = shared;
            return shared;
        }

        var answer = Send(
            () => ($"{protocol.Root}:batchGet", new() { ["documents"] = new JsonArray(protocol.Name(path)) }),
            ReadOne,
            writes: false,
            cancel);
        if (!cancel.CanBeCanceled)
        {
            foreach (var (answered, _) in reading.Where(pair => pair.Value.Answer.IsCompleted).ToList())
                reading.Remove(answered);

            reading[path] = (answer, user, lastWrite);
        }

        return answer;
    }

    public Task<List<Document>> Find(Query query) => Send(
        () => ($"{Escape(protocol.Parent(query))}:runQuery", new() { ["structuredQuery"] = protocol.ToJson(query) }),
        reply => reply.Items().Select(row => row.Optional("document")).OfType<JsonElement>().Select(protocol.ReadDocument).ToList(),
        writes: false);

    /// <inheritdoc cref="Write.Set"/>
    public Task Set(DocumentPath path, object fields) => Commit(Write.Set(path, fields));

    /// <inheritdoc cref="Write.Merge"/>
    public Task Merge(DocumentPath path, object fields) => Commit(Write.Merge(path, fields));

    /// <inheritdoc cref="Write.Update"/>
    public Task Update(DocumentPath path, object fields) => Commit(Write.Update(path, fields));

    public Task Delete(DocumentPath path) => Commit(Write.Delete(path));

    /// <summary>Applies all the writes, in order, or none.</summary>
    public Task Commit(params IEnumerable<Write> writes)
    {
        Write[] batch = [.. writes];
        return Send(
            () => ($"{protocol.Root}:commit", new() { ["writes"] = new JsonArray([.. batch.Select(protocol.ToJson)]) }),
            _ => true,
            writes: true);
    }

    /// <summary>Waits until the writes issued so far have been applied or refused.</summary>
    public Task WritesDone()
    {
        var pending = lastWrite;
        return scene.Outside.Run(async () =>
        {
            await pending;
            return true;
        });
    }

    /// <summary>Reports the document as it is, and then each change, until the listener is stopped.</summary>
    public DocumentListener Listen(DocumentPath path, Action<Document> changed, Action<Exception>? failed = null) =>
        scene.Add(new DocumentListener(this, path, changed, failed));

    static string Escape(string resource) =>
        string.Join('/', resource.Split('/').Select(name => name == "(default)" ? name : Uri.EscapeDataString(name)));

    // Only a row that says so counts as missing: a profile is created anew on that word.
    Document ReadOne(JsonElement reply) => reply.Items().FirstOrDefault() is var row && row.Optional("found") is { } found
        ? protocol.ReadDocument(found)
        : new(protocol.ReadName(row.Required("missing")), null);

    Task<T> Send<T>(Func<(string, JsonObject)> request, Func<JsonElement, T> read, bool writes, CancellationToken cancel = default)
    {
        var (user, turn, sent) = (signIn.CurrentUser, writes ? allSent : lastWrite, new TaskCompletionSource());
        allSent = Task.WhenAll(allSent, sent.Task);
        if (writes)
            lastWrite = sent.Task;

        var answer = InOrder(lastAnswer, scene.Outside.Run(async () =>
        {
            try
            {
                await turn;
                var (call, body) = request();
                return read(await Post(user, address + call, body, cancel));
            }
            catch (FormatException error)
            {
                throw new ServiceException(0, "INVALID_ARGUMENT", error.Message);
            }
            finally
            {
                sent.SetResult();
            }
        }));
        lastAnswer = answer;
        return answer;
    }

    static async Task<T> InOrder<T>(Task earlier, Task<T> answer)
    {
        try
        {
            return await answer;
        }
        finally
        {
            await earlier.ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
        }
    }

    async Task<JsonElement> Post(AuthUser? user, string url, JsonObject body, CancellationToken cancel)
    {
        var token = user is null ? signIn.StandingToken : await signIn.TokenOf(user);
        try
        {
            return await calls.Post(url, body, token, cancel);
        }
        catch (ServiceException refusal) when (refusal.Status == 401 && token is not null)
        {
            // The service's clock may be ahead of ours. A refused request did nothing, so it is safe to repeat.
            return await calls.Post(url, body, await signIn.TokenOf(user, renew: true), cancel);
        }
    }
}
