using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Marlinq.Sandbox;

/// <summary>The sandbox could not start. The message is one line, fit to show as it is.</summary>
public sealed class SandboxStartException(string message, Exception? cause = null) : Exception(message, cause)
{
    public bool PortTaken { get; init; }

    internal static T InDataFolder<T>(SandboxOptions options, Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException or JsonException)
        {
            var reason = error is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY }
                ? "another sandbox has it open."
                : error.Message;
            throw new SandboxStartException($"The data folder {options.DataFolder} cannot be used: {reason}", error);
        }
    }
}
