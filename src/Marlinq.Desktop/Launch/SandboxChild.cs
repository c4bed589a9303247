using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Marlinq.Sandbox;

namespace Marlinq.Desktop.Launch;

/// <summary>
/// The sandbox served by a process of its own, so that the window carries none of its server, database and crypto. It ends when
/// this process closes its standard input, or dies.
/// </summary>
sealed class SandboxChild : IDisposable
{
    /// <summary>What the child ends with when another process holds the port.</summary>
    public const int PortTakenCode = 3;

    const int ParentGoneCode = 4;

    // What the parent writes before it closes the child's input, so that the child tells a close from a death.
    const string EndLine = "end";

    static readonly TimeSpan LongestEnding = TimeSpan.FromSeconds(20);

    readonly Process process;
    readonly List<string> early = [];
    volatile bool serving;

    SandboxChild(Process process) => this.process = process;

    /// <summary>Returns once it answers. Its settings are given as on the command line, as KEY=VALUE.</summary>
    public static SandboxChild Start(IEnumerable<KeyValuePair<string, string?>> settings)
    {
        var start = Program();
        start.ArgumentList.Add("sandbox");
        start.ArgumentList.Add(AttachedOption);
        foreach (var (key, value) in settings)
        {
            start.ArgumentList.Add("--set");
            start.ArgumentList.Add($"{key}={value}");
        }

        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        Process started;
        using (ChildProcesses.Gate.EnterScope())
            started = System.Diagnostics.Process.Start(start) ?? throw new SandboxStartException("The sandbox did not start.");

        var child = new SandboxChild(started);
        child.process.ErrorDataReceived += (_, line) => child.Hear(line.Data);
        child.process.BeginErrorReadLine();

        // It says where it answers once it does, and nothing if it cannot.
        if (child.process.StandardOutput.ReadLine() is not null)
        {
            child.Serve();
            return child;
        }

        child.process.WaitForExit();
        var exitCode = child.process.ExitCode;
        var reason = child.Reason();
        child.process.Dispose();
        throw new SandboxStartException(reason) { PortTaken = exitCode == PortTakenCode };
    }

    /// <summary>Serves the sandbox command from the managed build, in this process's place, and answers how it ended.</summary>
    public static int Relay(IEnumerable<string> arguments)
    {
        var start = Program();
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);

        using var relayed = System.Diagnostics.Process.Start(start) ?? throw new SandboxStartException("The sandbox did not start.");
        relayed.WaitForExit();
        return relayed.ExitCode;
    }

    /// <summary>The hidden option of the sandbox command by which it is started as a child.</summary>
    public const string AttachedOption = "--attached";

    /// <summary>
    /// In the child: ends it once the parent says so, and at once when the parent dies. A dead parent's requests will never be
    /// answered, and the window that comes next wants the port now.
    /// </summary>
    public static void EndWithInput(Action end) => new Thread(() =>
    {
        using var input = new StreamReader(Console.OpenStandardInput());
        string? line;
        try
        {
            while ((line = input.ReadLine()) is not null && line != EndLine)
            {
            }
        }
        catch (IOException)
        {
            line = null;
        }

        if (line is null)
            Environment.Exit(ParentGoneCode);

        end();
    })
    { IsBackground = true, Name = "Parent watch" }.Start();

    public void Dispose()
    {
        try
        {
            try
            {
                process.StandardInput.WriteLine(EndLine);
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // It has ended already.
            }

            if (!process.WaitForExit(LongestEnding))
                process.Kill();

            process.WaitForExit();
        }
        finally
        {
            process.Dispose();
        }
    }

    // A native build of the window runs the sandbox from the managed build beside it, which the runtime's JIT can serve.
    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "A native build has no location, and looks beside itself.")]
    static ProcessStartInfo Program()
    {
        var library = typeof(SandboxChild).Assembly.Location;
        if (library == "")
            library = Path.Combine(AppContext.BaseDirectory, $"{typeof(SandboxChild).Assembly.GetName().Name}.dll");
        else if (Path.ChangeExtension(library, OperatingSystem.IsWindows() ? ".exe" : null) is var beside && File.Exists(beside))
            return new(beside);

        return new("dotnet") { ArgumentList = { library } };
    }

    // Until it serves, what it says is kept for the reason that it gives up; after, it goes where this process's errors go.
    void Hear(string? line)
    {
        if (line is null)
            return;

        lock (early)
        {
            if (!serving)
            {
                early.Add(line);
                return;
            }
        }

        Console.Error.WriteLine(line);
    }

    void Serve()
    {
        lock (early)
        {
            serving = true;
            early.ForEach(Console.Error.WriteLine);
            early.Clear();
        }
    }

    string Reason()
    {
        lock (early)
            return ReasonIn(early) ?? $"The sandbox ended as it started ({process.ExitCode}).";
    }

    /// <summary>
    /// The last line that the child said before it gave up, which is its one-line reason. Should it have ended in a stack trace, the
    /// line that the trace follows: the exception's own message, without the runtime's words before it.
    /// </summary>
    internal static string? ReasonIn(IEnumerable<string> said) => said
        .Where(line => line.Trim().Length > 0 && !char.IsWhiteSpace(line[0]) && !line.StartsWith("---", StringComparison.Ordinal))
        .Select(line => line.StartsWith(Unhandled, StringComparison.Ordinal) ? line[Unhandled.Length..].Trim() : line)
        .LastOrDefault();

    const string Unhandled = "Unhandled exception.";
}
