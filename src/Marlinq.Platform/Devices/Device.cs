using System.Globalization;

namespace Marlinq.Platform.Devices;

/// <summary>The patterns in which a device can vibrate.</summary>
public enum Haptic { Selection, Success, Failure, LightImpact, MediumImpact }

/// <summary>What an error report says about the machine. Memory sizes are in megabytes.</summary>
public sealed record DeviceDescription(
    string Model,
    string Name,
    string OperatingSystem,
    int MemorySize,
    string Processor,
    int ProcessorCount,
    string Graphics,
    int GraphicsMemorySize);

/// <summary>The machine that the app runs on. Each host has its own: the desktop window, or a player without one.</summary>
public abstract class Device
{
    public static Device Current => Scene.Current.Get<Device>();

    /// <summary>The version of this build, as "1.0.0".</summary>
    public static string AppVersion { get; } = typeof(Device).Assembly.GetName().Version!.ToString(3);

    /// <summary>This profile's own folder, which exists and outlasts a restart.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The same for every run of a profile, and different for each profile.</summary>
    public required string Id { get; init; }

    /// <summary>The system's language as a two-letter code in lower case, such as "de".</summary>
    public string Language { get; init; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>The link with which the app was started, or empty.</summary>
    public string StartLink { get; init; } = "";

    /// <summary>The payload of the notification with which the app was started, or empty.</summary>
    public string LaunchExtra { get; init; } = "";

    /// <summary>Empty where the machine has none, or the user limits tracking.</summary>
    public string AdvertisingId { get; set; } = "";

    /// <summary>What the store says of where this installation came from, or empty.</summary>
    public string InstallReferrer { get; set; } = "";

    /// <summary>Raised for each link that reaches the app while it runs.</summary>
    public Signal<string> LinkReceived { get; } = new();

    /// <summary>Nothing where the app did not come from a store, and nobody plays one.</summary>
    public IStoreReview? StoreReview { get; set; }

    public abstract string Clipboard { get; set; }

    public abstract DeviceDescription Description { get; }

    /// <summary>Whether the machine is on a network that could reach the app's services.</summary>
    public abstract bool NetworkAvailable { get; }

    /// <summary>Hands a web or mail address to the system. Anything else could start a program, and is refused.</summary>
    public bool OpenLink(string? address)
    {
        if (address is not null && Scene.Current.Find<OutsideSettings>() is { } outside)
            address = outside.Reached(address);

        if (Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var link) && link.Scheme is "http" or "https" or "mailto")
            return Open(link.AbsoluteUri);

        Log.Warning("A link was not opened: only http, https and mailto addresses are.");
        return false;
    }

    public abstract void Vibrate(Haptic kind);

    /// <summary>Ends the app, as closing its window does.</summary>
    public abstract void Quit();

    /// <summary>Opens an address that has been checked and escaped. False when the system could not.</summary>
    protected abstract bool Open(string address);
}
