/*
 * Runs the pilot as a child process and turns the lines it prints into state that the caller's
 * thread polls. Start launches it with Hear on both output streams, Plays waits for a fresh
 * answer, and Kill or Close ends it and leaves the object ready for another Start. Hear does not
 * report trouble itself: it stores a complaint, which RequireHealth throws from the caller's next
 * call. The user and the answered count outlast a restart, so that each start is held to what
 * earlier ones were told.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Marlinq.Drive.Bench;
using Marlinq.Pilot.Breaking;

namespace Marlinq.Drive.Breaking;

/// <summary>
/// One profile's real process, the pilot with a <see cref="Scribe"/> in it, as seen from outside, over any number of starts.
/// </summary>
sealed class ScribeWindow(string profile, string dataFolder, int port) : IDisposable
{
    /// <summary>
    /// StackPatience is how long a process that has printed an exception gets to end and so finish
    /// its stack.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90), StackPatience = TimeSpan.FromSeconds(5);

    // What it printed from its first exception on: the stack follows the first line.
    readonly Lock heard = new();
    readonly StringBuilder failure = new();

    /// <summary>
    /// Null before the first start and after Dispose, which makes RequireHealth skip its look at
    /// the exit.
    /// </summary>
    Process? process;
    string? user, lastWords;
    /// <summary>
    /// The first complaint is kept and never cleared, so every later health check throws it again.
    /// </summary>
    volatile string? complaint;
    volatile bool loaded, free;
    volatile int answered;

    bool Failed
    {
        get
        {
            lock (heard)
                return failure.Length > 0;
        }
    }

    /// <summary>The last count that the database has answered for.</summary>
    public int Answered => answered;

    /// <summary>Whether its next start buys packs while it writes.</summary>
    public bool Buys { get; set; }

    /// <summary>The user that it signed in as, once it has.</summary>
    public string? User => user;

    /// <summary>
    /// Port 0 makes the system pick a free one, which must be read while the listener is still
    /// open.
    /// </summary>
    public static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public ScribeWindow Start()
    {
        (loaded, free) = (false, false);
        var start = Launched.Beside("Marlinq.Pilot", ["scribe", profile, .. Buys ? ["buys"] : Array.Empty<string>()], [("MARLINQ_Data", dataFolder), ("MARLINQ_Port", $"{port}")]);
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Hear(line.Data);
        process.ErrorDataReceived += (_, line) => Hear(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return this;
    }

    /// <summary>Waits until it has a new write answered, with nothing between the player and the game.</summary>
    public ScribeWindow Plays()
    {
        // Only an answer above the count at the time of the call ends the wait, so one from before
        // a restart does not do.
        var (before, waited) = (answered, Stopwatch.StartNew());
        for (; !(loaded && free && answered > before); Thread.Sleep(10))
        {
            RequireHealth();
            if (waited.Elapsed > Patience)
                throw new DriveException($"{profile}'s window {(loaded ? "does not play on" : "does not reach the main screen")}.");
        }

        return this;
    }

    public void Kill() => End(running => running.Kill());

    public void Close() => End(running => running.StandardInput.Close());

    public void Dispose()
    {
        process?.Kill();
        process?.WaitForExit();
        process?.Dispose();
        process = null;
    }

    /// <summary>
    /// Health comes first, so that an end of its own accord is not taken for the one asked for
    /// here.
    /// </summary>
    void End(Action<Process> end)
    {
        RequireHealth();
        end(process!);
        if (!process!.WaitForExit(Patience))
            throw new DriveException($"{profile}'s window does not close.");

        // Dispose sets the process to null, so the check after it does not report the wanted exit
        // as "ended by itself", yet still reports an exception printed while closing.
        Dispose();
        RequireHealth();
    }

    void RequireHealth()
    {
        // The wait with a limit can return before the redirected output is read to its end. The
        // one without a limit waits for that too, so the message gets the whole stack.
        if (Failed && process is not null && process.WaitForExit(StackPatience))
            process.WaitForExit();

        lock (heard)
        {
            if (failure.Length > 0)
                complaint ??= "failed: " + failure;
        }

        if (process is { HasExited: true })
        {
            process.WaitForExit();
            complaint ??= $"ended by itself: {lastWords}";
        }

        if (complaint is not null)
            throw new DriveException($"{profile}'s window {complaint}");
    }

    void Hear(string? line)
    {
        switch (line?.Split(' '))
        {
            case ["loaded", var id, var stored, var remembered]:
                if ((user ??= id) != id)
                    complaint ??= "had to sign in anew.";
                // With 7 answered, 7 stored and 6 remembered fails, since the smaller is below 7.
                // More than 7 is fine: a write may be stored without its answer having arrived.
                if (Math.Min(int.Parse(stored), int.Parse(remembered)) < answered)
                    complaint ??= $"was answered for {answered} copies, but finds {stored} stored and {remembered} in its preferences.";

                loaded = true;
                break;
            case ["answered", var count, var state]:
                (free, answered) = (state == "free", int.Parse(count));
                break;
            // A second exception falls through to the general case and is appended to the first.
            case ["[Exception]" or "Unhandled", ..] when !Failed:
                lock (heard)
                    failure.Append(line);
                break;
            case not null:
                lastWords = line;
                lock (heard)
                {
                    // Other lines are kept only once an exception has begun. The length is checked
                    // before appending, so the last line may go past 8000.
                    if (failure.Length is > 0 and < 8000)
                        failure.Append('\n').Append(line);
                }

                break;
        }
    }
}
