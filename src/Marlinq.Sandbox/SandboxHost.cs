using System.Diagnostics;
using System.Text.Json;
using Marlinq.Sandbox.Storage;
using Microsoft.Data.Sqlite;

namespace Marlinq.Sandbox;

/// <summary>A running sandbox: the whole outside world on one loopback port. Any thread may use it.</summary>
public sealed class SandboxHost : IDisposable
{
    /// <summary>What the probe answers, by which a sandbox is told from another program on the port.</summary>
    public const string Greeting = "Marlinq sandbox";

    readonly Lock gate = new();
    readonly Routes routes = new();
    readonly FairShare fairShare = new();
    readonly AccountPace accountPace = new();
    readonly LoopbackServer server;
    readonly CancellationTokenSource closing = new();
    readonly TimeProvider clock;
    SandboxState? state;

    /// <summary>When each answer held back is due.</summary>
    readonly List<DateTimeOffset> held = [];
    readonly Lock heldGate = new();

    SandboxHost(SandboxOptions options, SandboxFeature[] features)
    {
        // The port comes first, so that of two windows only one opens the data; requests wait here until it is seeded.
        clock = options.Clock;
        lock (gate)
        {
            server = new(options.Port, Answer);
            Address = server.Address;
            try
            {
                state = new(options, Address, features);
                Secrets = state.Secrets;
                var made = state;
                SandboxStartException.InDataFolder(options, () => made.Prepare(routes));
                made.KeepMade();
            }
            catch
            {
                Close();
                Task.Run(server.Dispose);
                throw;
            }
        }
    }

    /// <summary>Ends with "/".</summary>
    public Uri Address { get; }

    public SandboxSecrets Secrets { get; }

    /// <summary>The sign-ups that wait their turn.</summary>
    internal int SignUpsWaiting => accountPace.Waiting;

    /// <summary>
    /// How many answers <c>sandbox/latency</c> holds back now. One whose time has come is on its way, though the thread that sends
    /// it may not have run yet, so a client that waits for its answers waits for that one too.
    /// </summary>
    public int Holding
    {
        get
        {
            lock (heldGate)
            {
                var now = clock.GetUtcNow();
                return held.Count(due => due > now);
            }
        }
    }

    /// <exception cref="SandboxStartException">The port is taken, or the data folder cannot be used.</exception>
    public static SandboxHost Start(SandboxOptions options) => new(options, SandboxFeatures.All());

    internal static SandboxHost Start(SandboxOptions options, params SandboxFeature[] features) => new(options, features);

    /// <summary>Works on the sandbox as its operator, between requests and after whatever is due.</summary>
    public T Operate<T>(Func<SandboxState, T> work)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(state is null, this);
            state.Tell(feature => feature.RunDue());
            return state.Atomically(() => work(state));
        }
    }

    /// <inheritdoc cref="Operate{T}"/>
    public void Operate(Action<SandboxState> work) => Operate(sandbox =>
    {
        work(sandbox);
        return true;
    });

    public void Dispose()
    {
        closing.Cancel();
        server.Dispose();
        lock (gate)
            Close();
    }

    void Close()
    {
        (state as IDisposable)?.Dispose();
        state = null;
    }

    async Task<Reply> Answer(Request request)
    {
        // The keys never change, so a token is read before the lock is taken.
        if (state is { } known)
            request.Caller = Accounts.AccountService.Identify(known, request.Bearer);

        if (AccountPace.MakesAccount(request) && state is { } paced)
        {
            using var either = CancellationTokenSource.CreateLinkedTokenSource(closing.Token, request.Gone);
            try
            {
                if (!await accountPace.TurnOf(paced.Options.Bounds, either.Token))
                    return Reply.Error(429, "The sandbox is making too many accounts; try again in a minute.");
            }
            catch (OperationCanceledException)
            {
                return closing.IsCancellationRequested ? Reply.Error(503, "The sandbox has stopped.") : Reply.Error(408, "The client gave up.");
            }
        }

        var caller = FairShare.ShareOf(request.Caller, request.Path);
        if (fairShare.WaitFor(caller) is { Ticks: > 0 } wait)
            await Task.Delay(wait);

        var (spent, hold) = (TimeSpan.Zero, TimeSpan.Zero);
        Reply reply;
        try
        {
            reply = Locked(sandbox =>
            {
                sandbox.Tell(feature => feature.RunDue());
                hold = SlowAnswers.HoldFor(sandbox, request);

                // Apart, so that a request that is then refused has still been counted.
                return sandbox.Atomically(() => FailingRequests.Strike(sandbox, request)) ?? sandbox.Atomically(() => routes.Answer(request));
            }, ref spent);
            while (reply.Outside is { } outside)
            {
                var started = Stopwatch.GetTimestamp();
                Func<Reply> inside;
                try
                {
                    inside = outside();
                }
                catch (Exception error)
                {
                    state?.Options.OnError?.Invoke(error);
                    return Reply.Error(500, "The sandbox failed to handle the request.");
                }
                finally
                {
                    spent += Stopwatch.GetElapsedTime(started);
                }

                reply = Locked(sandbox => sandbox.Atomically(inside), ref spent);
            }
        }
        finally
        {
            fairShare.Charge(caller, spent);
        }

        if (hold > TimeSpan.Zero)
            await Hold(hold);

        return reply;
    }

    async Task Hold(TimeSpan time)
    {
        var due = clock.GetUtcNow() + time;
        lock (heldGate)
            held.Add(due);
        try
        {
            await Task.Delay(time, clock, closing.Token);
        }
        catch (OperationCanceledException)
        {
            // The sandbox is closing: what was held goes out now.
        }
        finally
        {
            lock (heldGate)
                held.Remove(due);
        }
    }

    /// <summary>Adds to <paramref name="spent"/> the time for which the work held the sandbox, not the time it waited for it.</summary>
    Reply Locked(Func<SandboxState, Reply> work, ref TimeSpan spent)
    {
        lock (gate)
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                return state is null ? Reply.Error(503, "The sandbox has stopped.") : Handle(state, work);
            }
            finally
            {
                spent += Stopwatch.GetElapsedTime(started);
            }
        }
    }

    Reply Handle(SandboxState sandbox, Func<SandboxState, Reply> work)
    {
        try
        {
            return work(sandbox);
        }
        catch (Refusal refusal)
        {
            return refusal.Reply;
        }
        catch (DamagedDocument damage)
        {
            // Reported when it was found.
            return Reply.Error(500, damage.Message, DamagedDocument.Status);
        }
        catch (SqliteException error) when (error.SqliteErrorCode == SQLitePCL.raw.SQLITE_FULL)
        {
            // No fault of the sandbox's: the answer says what to mend.
            return Reply.Error(507, "The sandbox's disk is full: nothing of the request was stored.", "RESOURCE_EXHAUSTED");
        }
        catch (SqliteException error) when (error.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            sandbox.Options.OnError?.Invoke(error);
            return Reply.Error(500, $"The sandbox's database is damaged: {error.Message}", DamagedDocument.Status);
        }
        catch (Exception error) when (error is FormatException or JsonException)
        {
            return Reply.Error(400, error.Message);
        }
        catch (MappingException error)
        {
            // Users may store anything in their documents, so this is no fault of the sandbox's.
            return Reply.Error(400, $"A stored document does not fit: {error.Message}", "FAILED_PRECONDITION");
        }
        catch (Exception error)
        {
            sandbox.Options.OnError?.Invoke(error);
            return Reply.Error(500, "The sandbox failed to handle the request.");
        }
    }
}
