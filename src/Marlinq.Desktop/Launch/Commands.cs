using System.CommandLine;
using Marlinq.Sandbox;

namespace Marlinq.Desktop.Launch;

/// <summary>Runs a command line so that whatever its user got wrong ends in one line, not in a stack trace.</summary>
public static class Commands
{
    public const int Failed = 1, Misused = 2;

    public static int Run(this RootCommand root, string[] arguments, TextWriter errors)
    {
        // A link comes from outside, and must not be able to name a file of further options.
        var given = root.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (given.Errors is [var mistake, ..])
        {
            errors.WriteLine($"{mistake.Message} Try --help.");
            return Misused;
        }

        try
        {
            return given.Invoke(new() { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null, Error = errors });
        }
        catch (Exception error) when (error is LaunchException or SandboxStartException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(error.Message);
            return Failed;
        }
    }
}
