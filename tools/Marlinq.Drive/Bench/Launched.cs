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

    /// <summary>Waits for it to print a line, and answers the milliseconds since its start.</summary>
    public double TimeOf(string awaited)
    {
        var printed = new List<string>();
        while (process.StandardError.ReadLine() is { } line)
        {
            if (line == awaited)
                return Stopwatch.GetElapsedTime(began).TotalMilliseconds;

            printed.Add(line);
        }

        throw new LaunchException($"{program} ended as it started:\n{string.Join('\n', printed)}");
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
