using System.Collections.Concurrent;
using System.Net;
using Marlinq.App.Shell.Localization;
using Marlinq.Platform;
using Marlinq.Platform.Devices;

namespace Marlinq.Tests.Remote;

/// <summary>The app's remote services on the test's thread, with a network that answers whatever the test says.</summary>
sealed class ScriptedOutside : HttpMessageHandler
{
    public const string Key = "0123456789abcdef";

    readonly Scene scene = new();
    readonly Scene.Scope scope;
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("marlinq-");
    readonly ConcurrentQueue<Sent> sent = new();

    public ScriptedOutside()
    {
        scene.Log.Monitor = Lines.Add;
        scene.Provide<Device>(new DrivenDevice { DataFolder = folder.FullName, Id = "device" });
        OutsideWorld.Provide(scene, OutsideSettings.ForSandbox(new("http://127.0.0.1:1/"), Key), folder.FullName, this);
        scene.Load(RemoteScene.Add);
        scope = scene.Enter();
        scene.Root.Add(new Node { Active = false }).Attach(new UI_LocalizationManager());
        scene.Step();
    }

    public Func<Task<HttpResponseMessage>> Reply { get; set; } = () => Task.FromResult(new HttpResponseMessage());
    public List<LogEntry> Lines { get; } = [];
    public IEnumerable<string> Errors => Lines.Where(line => line.Kind is LogKind.Error or LogKind.Exception).Select(line => line.Message);

    /// <summary>Everything but the error reports.</summary>
    public Sent[] Requests => [.. sent.Where(request => !request.IsErrorReport)];

    public Sent[] ErrorReports => [.. sent.Where(request => request.IsErrorReport)];

    public ScriptedOutside Answering(int status, string body = "")
    {
        Reply = () => Task.FromResult(new HttpResponseMessage((HttpStatusCode)status) { Content = new StringContent(body) });
        return this;
    }

    /// <summary>Runs frames until every request, and every request that follows from one, has been answered.</summary>
    public void Settle()
    {
        for (var round = 0; scene.Outside.Busy; round++)
        {
            Assert.True(round < 20 && scene.Outside.Finish(TimeSpan.FromMinutes(1)), "The requests never end.");
            scene.Step();
        }
    }

    public void Pass(int seconds)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
            scene.Step();
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        string[] headers = [.. request.Headers.NonValidated.Select(header => $"{header.Key}: {header.Value}")];
        sent.Enqueue(new($"{request.Method} {request.RequestUri!.PathAndQuery}", body, headers));
        return await Reply();
    }

    protected override void Dispose(bool disposing)
    {
        scene.Dispose();
        scope.Dispose();
        folder.Delete(recursive: true);
        base.Dispose(disposing);
    }

    public sealed record Sent(string Line, string Body, string[] Headers)
    {
        public bool IsErrorReport => Line.EndsWith("analytics/log-error");
    }
}
