namespace Marlinq.Sandbox;

/// <summary>What a sandbox is started with.</summary>
public sealed class SandboxOptions
{
    public required string DataFolder { get; set; }

    /// <summary>A port of the loopback address; 0 takes any that is free.</summary>
    public int Port { get; set; }

    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Makes the sandbox's chance repeatable. Secrets never depend on it.</summary>
    public int? Seed { get; set; }

    /// <summary>The app's dictionary of texts, in the JSON form in which it is stored. Only a sandbox that starts asks for it.</summary>
    public Func<string> Dictionary { get; set; } = () => "";

    public string BuildVersion { get; set; } = "1.0.0";

    public string? OperatorToken { get; set; }
    public string? StaffCode { get; set; }

    /// <summary>16, 24 or 32 ASCII characters.</summary>
    public string? ChallengeKey { get; set; }

    /// <summary>For data that nobody will keep: nothing waits for the disk, and passwords are hashed cheaply.</summary>
    public bool Throwaway { get; set; }

    /// <summary>Hears, on any thread, of each fault of the sandbox's own. Bad input is none.</summary>
    public Action<Exception>? OnError { get; set; }

    /// <summary>The bounds on the entries of draws and of the golden wheel, and the ceilings of their totals.</summary>
    public DrawBounds Draws { get; set; } = new();
}
