using System.Diagnostics;
using Marlinq.Desktop.Launch;

namespace Marlinq.Drive.Bench;

/// <summary>One of the programs beside this one, running until it is disposed.</summary>
sealed class Launched : IDisposable
{
    readonly string program;
    readonly Process process;
    readonly long began;

    public Launched(string program, string[] arguments, (string Name, string Value)[] environment)
    {
        var start = Beside(program, arguments, environment);
        (this.program, began) = (program, Stopwatch.GetTimestamp());
        process = Process.Start(start)!;
    }

    /// <summary>
    /// How a program beside this one starts, with its input and output to this one: the native build in a release, and the
    /// managed build's own launcher in a debug build.
    /// </summary>
    public static ProcessStartInfo Beside(string program, string[] arguments, (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, program), arguments);
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        return start;
    }

    public double ResidentMegabytes => process.WorkingSet64 / 1e6;

    /// <summary>What it printed before the lines that were awaited, and those lines.</summary>
    public List<string> Printed { get; } = [];

    /// <summary>Waits for it to print a line, and answers the milliseconds since its start.</summary>
    public double TimeOf(string awaited)
    {
        while (process.StandardError.ReadLine() is { } line)
        {
            Printed.Add(line);
            if (line == awaited)
                return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        }

        throw new LaunchException($"{program} ended as it started:\n{string.Join('\n', Printed)}");
    }

    /// <summary>Waits for it to end.</summary>
    public string Output()
    {
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        process.WaitForExit();
        return process.ExitCode == 0 && !errors.Result.Contains("[Exception]")
            ? output.Result
            : throw new LaunchException($"{program} failed:\n{errors.Result}");
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
