using Marlinq.Sandbox.News;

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

    /// <summary>The app's web domain, on which the links that players are handed are written: their devices know no other.</summary>
    public string WebDomain { get; set; } = "marlinq.example";

    /// <summary>Draws a picture of the news or the promotions in the app's look, as PNG. Without it the sandbox serves none.</summary>
    public Func<SandboxPicture, byte[]>? Pictures { get; set; }

    public string? OperatorToken { get; set; }
    public string? StaffCode { get; set; }

    /// <summary>16, 24 or 32 ASCII characters.</summary>
    public string? ChallengeKey { get; set; }

    /// <summary>What the back end pays a player at most in a day.</summary>
    public SandboxAllowances Allowances { get; set; } = new();

    /// <summary>For data that nobody will keep: nothing waits for the disk, and passwords are hashed cheaply.</summary>
    public bool Throwaway { get; set; }

    /// <summary>Hears, on any thread, of each fault of the sandbox's own. Bad input is none.</summary>
    public Action<Exception>? OnError { get; set; }

    /// <summary>The bounds on the entries of draws and of the golden wheel, and the ceilings of their totals.</summary>
    public DrawBounds Draws { get; set; } = new();

    public SandboxBounds Bounds { get; set; } = new();
}

/// <summary>
/// How much one caller may keep in the sandbox, or make of it, where the game sets no bound of its own. No honest player reaches
/// any of them in a month of play.
/// </summary>
public sealed record SandboxBounds
{
    /// <summary>Characters of a device ID, push token or topic.</summary>
    public int LongestPushText { get; set; } = 256;

    public int TopicsPerDevice { get; set; } = 32;

    /// <summary>A user's devices that hold a push token; a further one replaces the one that asked longest ago.</summary>
    public int DevicesPerUser { get; set; } = 10;

    /// <summary>Bytes of one analytics event; the app's are a few hundred.</summary>
    public int LargestAnalyticsEvent { get; set; } = 2 << 10;

    /// <summary>Bytes that a user keeps of each kind of report; the oldest go first.</summary>
    public int ReportBytesPerUser { get; set; } = 256 << 10;

    /// <summary>Accounts that the whole sandbox makes at once, before each further one waits its turn.</summary>
    public int AccountsAtOnce { get; set; } = 100;

    /// <summary>Accounts that the whole sandbox makes in a minute beyond those.</summary>
    public double AccountsPerMinute { get; set; } = 6;

    /// <summary>New accounts that wait their turn in line beyond those; a further one is refused at once.</summary>
    public int AccountsWaiting { get; set; } = 5;

    /// <summary>Purchases that the store makes for one buyer in a day.</summary>
    public int PurchasesPerDay { get; set; } = 50;

    /// <summary>Steps of pack purchases that one user reports in a day.</summary>
    public int PackStepsPerDay { get; set; } = 1000;
}
