using System.Text.Json;
using Marlinq.Sandbox.Storage;
using Microsoft.Data.Sqlite;

namespace Marlinq.Sandbox;

/// <summary>The sandbox could not start. The message is one line, fit to show as it is.</summary>
public sealed class SandboxStartException(string message, Exception? cause = null) : Exception(message, cause)
{
    public bool PortTaken { get; init; }

    /// <summary>Does work on the data folder, and takes what it finds wrong with the folder or its database for a reason not to start.</summary>
    internal static void InDataFolder(SandboxOptions options, Action work) => InDataFolder(options, () =>
    {
        work();
        return true;
    });

    internal static T InDataFolder<T>(SandboxOptions options, Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException or JsonException
            or DamagedDocument or InvalidCastException)
        {
            var reason = error is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY }
                ? "another sandbox has it open."
                : error.Message;
            throw new SandboxStartException($"The data folder {options.DataFolder} cannot be used: {reason}", error);
        }
    }
}
