/*
 * Runs a sandbox host in a temporary folder on a fake clock, and makes clients that reach it as an
 * app would. Set and Stored work on its documents directly through the host, Send goes over plain
 * HTTP, and a BareClient goes through its scene, which must be stepped frame by frame before an
 * answer arrives. Errors that the host reports gather in one queue. A test that expects some must
 * collect them with TakeErrors, because Dispose fails when any are left.
 */
using System.Collections.Concurrent;
using System.Text;
using Marlinq.Platform;
using Marlinq.Platform.Documents;
using Marlinq.Platform.SignIn;
using Marlinq.Platform.Web;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Accounts;
using Marlinq.Sandbox.Database;
using Marlinq.Sandbox.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Marlinq.Tests.Sandbox;

/// <summary>A real sandbox with only its database and accounts, and clients of it that have no app on top.</summary>
sealed class BareSandbox : IDisposable
{
    readonly ConcurrentQueue<Exception> errors = new();
    readonly List<BareClient> clients = [];
    readonly Func<SandboxFeature>[] extras;
    readonly SandboxBounds bounds;
    /// <summary>
    /// Without a proxy, requests go straight to the host whatever the machine's proxy settings are.
    /// </summary>
    readonly HttpClient http = new(new SocketsHttpHandler { UseProxy = false });

    public BareSandbox(params Func<SandboxFeature>[] extras)
        : this(new SandboxBounds(), extras)
    {
    }

    public BareSandbox(SandboxBounds bounds, params Func<SandboxFeature>[] extras)
    {
        (this.extras, this.bounds) = (extras, bounds);
        // Start reads the extras and the bounds, so they are assigned first; Folder and Clock are
        // set by their initialisers before this body runs.
        Host = Start(port: 0);
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("marlinq-").FullName;
    public string Data => Path.Combine(Folder, "sandbox");
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));
    public SandboxHost Host { get; private set; }

    /// <summary>A second client of one profile is that profile after a restart.</summary>
    public BareClient Client(string profile = "ann", HttpMessageHandler? handler = null, bool serial = true, TimeProvider? clock = null)
    {
        var scene = new Scene(new() { Clock = clock ?? Clock, SerialOutside = serial });
        var settings = OutsideSettings.ForSandbox(Host.Address, Host.Secrets.ChallengeKey) with { ApiKey = "ignored" };
        // Each profile has its own folder under Folder, and asking for the same profile again
        // reuses it, with whatever the earlier client left there.
        OutsideWorld.Provide(scene, settings, Directory.CreateDirectory(Path.Combine(Folder, profile)).FullName, handler);
        clients.Add(new(scene));
        return clients[^1];
    }

    public BareClient Guest(string profile = "ann", HttpMessageHandler? handler = null, bool serial = true)
    {
        var client = Client(profile, handler, serial);
        client.Await(client.Auth.SignInAnonymously);
        return client;
    }

    public void Set(DocumentPath path, object fields) => Host.Operate(sandbox => sandbox.Documents.Set(path, fields));

    /// <summary>A document as plain JSON; nothing when it is missing.</summary>
    public string? Stored(DocumentPath path) => Host.Operate(sandbox => sandbox.Documents.Get(path).Fields?.ToString());

    public (int Status, string Body) Send(string path, string? body = null, string? token = null, HttpMethod? method = null)
    {
        // Only a null body makes the default method GET; an empty string is still posted.
        using var response = http.Send(new(method ?? (body is null ? HttpMethod.Get : HttpMethod.Post), Host.Address + path)
        {
            Content = body is null ? null : new StringContent(body, Encoding.UTF8, "text/plain"),
            Headers = { Authorization = token is null ? null : new("Bearer", token) },
        });
        return ((int)response.StatusCode, new StreamReader(response.Content.ReadAsStream()).ReadToEnd());
    }

    public void Restart()
    {
        // The old host must be closed first, because the new one takes over its port and data
        // folder; the same port keeps the address that existing clients were given.
        Host.Dispose();
        Host = Start(Host.Address.Port);
    }

    public Exception[] TakeErrors()
    {
        var taken = errors.ToArray();
        errors.Clear();
        return taken;
    }

    public void Dispose()
    {
        // The clients and the host close before the folder they use is deleted. The error check
        // comes last, so it also sees errors reported during the shutdown, and its failure skips
        // no cleanup.
        clients.ForEach(client => client.Scene.Dispose());
        http.Dispose();
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The extras are factories, called again at each
    /// start.
    /// </summary>
    SandboxHost Start(int port) => SandboxHost.Start(
        new() { DataFolder = Data, Port = port, Clock = Clock, Seed = 1, Throwaway = true, OnError = errors.Enqueue, Bounds = bounds },
        [new FrontDoor(), new DatabaseService(), new AccountService(), .. extras.Select(make => make())]);
}

/// <summary>A scene that holds the clients of the outside world and nothing else.</summary>
sealed record BareClient(Scene Scene)
{
    public DocumentClient Db => Scene.Get<DocumentClient>();
    public SignInClient Auth => Scene.Get<SignInClient>();
    public WebRequests Web => Scene.Get<WebRequests>();
    public string Id => Auth.CurrentUser!.UserId;

    public void Step(int frames)
    {
        while (frames-- > 0)
        {
            // Waiting for outside work before each frame makes the outcome depend on frames and
            // not on how fast the host answers.
            Assert.True(Scene.Outside.Finish(TimeSpan.FromMinutes(1)));
            Scene.Step();
        }
    }

    /// <summary>
    /// GetResult rethrows the task's own exception and not an AggregateException, which Failure
    /// relies on to find a ServiceException.
    /// </summary>
    public void Await(Func<Task> start) => Finish(start).GetAwaiter().GetResult();

    public T Await<T>(Func<Task<T>> start) => Finish(start).GetAwaiter().GetResult();

    /// <summary>The protocol's name for the failure; nothing on success.</summary>
    public string? Failure(Func<Task> start) =>
        Record.Exception(() => Await(start)) is { } error ? Assert.IsType<ServiceException>(error).Code : null;

    TTask Finish<TTask>(Func<TTask> start) where TTask : Task
    {
        TTask task;
        using (Scene.Enter())
            task = start();

        // A task that is already complete here would mean that an answer came without a frame
        // being stepped.
        Assert.False(task.IsCompleted, "Nothing from outside answers inline.");
        for (var frame = 0; frame < 100 && !task.IsCompleted; frame++)
            Step(1);

        // A failed task counts as completed too; its exception surfaces in Await. Only a task
        // still pending after 100 frames fails here.
        Assert.True(task.IsCompleted);
        return task;
    }
}
