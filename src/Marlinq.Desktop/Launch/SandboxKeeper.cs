using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using Marlinq.Records.Shared;
using Marlinq.Sandbox;

namespace Marlinq.Desktop.Launch;

/// <summary>Hosts the sandbox unless another process answers on its port, and takes over when that one goes.</summary>
public sealed class SandboxKeeper : IDisposable
{
    static readonly TimeSpan WatchInterval = TimeSpan.FromMilliseconds(250), LongestSeeding = TimeSpan.FromSeconds(20);
    static readonly TimeSpan LongestLetGo = TimeSpan.FromSeconds(5);

    readonly SandboxOptions options;
    readonly Func<IDisposable> start;
    readonly CancellationTokenSource closing = new();
    readonly Task watching = Task.CompletedTask;
    volatile IDisposable? host;

    /// <param name="start">Starts a host, or throws <see cref="SandboxStartException"/>. By default, in this process.</param>
    public SandboxKeeper(SandboxOptions options, Func<IDisposable>? start = null)
    {
        this.options = options;
        this.start = start ?? (() => InThisProcess(options));
        Address = AddressOf(options);
        Secrets = SandboxSecrets.Load(options);
        // A sandbox that is ending, such as that of a window just killed, holds its port a moment after it stops answering.
        for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(WatchInterval))
        {
            try
            {
                host = this.start();
                return;
            }
            catch (SandboxStartException error) when (error.PortTaken)
            {
                if (IsSandbox(Address))
                {
                    watching = Task.Run(Watch);
                    return;
                }

                if (waited.Elapsed > LongestLetGo)
                    throw;
            }
        }
    }

    public Uri Address { get; }
    public SandboxSecrets Secrets { get; }
    public bool Hosting => host is not null;

    const string ServesSwitch = "Marlinq.Desktop.ServesSandbox";

    /// <summary>Whether this build can serve the sandbox itself. A native build has the managed build beside it do so.</summary>
    [FeatureSwitchDefinition(ServesSwitch)]
    public static bool ServesItself => !AppContext.TryGetSwitch(ServesSwitch, out var serves) || serves;

    static SandboxHost InThisProcess(SandboxOptions options) => ServesItself
        ? SandboxHost.Start(options)
        : throw new SandboxStartException("This build serves the sandbox from a process of its own.");

    public static Uri AddressOf(SandboxOptions options) => new($"http://{IPAddress.Loopback}:{options.Port}/");

    /// <summary>Hosts the sandbox in a process of its own, started with these settings.</summary>
    public static SandboxKeeper InChild(LaunchSettings settings) =>
        new(settings.Sandbox, () => SandboxChild.Start(settings.Given));

    /// <summary>Serves the sandbox alone, until the process is asked to end; when attached, also once its parent goes.</summary>
    public static int Serve(SandboxOptions options, bool attached = false)
    {
        using var stopped = new ManualResetEventSlim();
        using var signals = new StopSignals(stopped.Set);
        SandboxHost host;
        try
        {
            host = SandboxHost.Start(options);
        }
        catch (SandboxStartException error) when (attached && error.PortTaken)
        {
            Console.Error.WriteLine(error.Message);
            return SandboxChild.PortTakenCode;
        }

        using (host)
        {
            if (attached)
                SandboxChild.EndWithInput(stopped.Set);

            Console.WriteLine($"The sandbox answers at {host.Address} and keeps its data in {options.DataFolder}. Ctrl+C stops it.");
            stopped.Wait();
        }

        return 0;
    }

    public void Dispose()
    {
        closing.Cancel();
        watching.Wait();
        host?.Dispose();
    }

    static bool IsSandbox(Uri address)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = LongestSeeding };
        try
        {
            using var reply = http.Send(new(HttpMethod.Get, address + SandboxPaths.Probe));
            return new StreamReader(reply.Content.ReadAsStream()).ReadToEnd().Contains(SandboxHost.Greeting);
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException)
        {
            return false;
        }
    }

    async Task Watch()
    {
        while (host is null)
        {
            await Task.Delay(WatchInterval, closing.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (closing.IsCancellationRequested)
                return;

            try
            {
                if (!await PortAnswers())
                    host = start();
            }
            catch (SandboxStartException)
            {
                // A third window was quicker, or the last host has not let go of the data yet.
            }
        }
    }

    async Task<bool> PortAnswers()
    {
        using var knock = new TcpClient();
        try
        {
            await knock.ConnectAsync(IPAddress.Loopback, options.Port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
