using Marlinq.Platform;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Storage;
using Microsoft.Extensions.Configuration;

namespace Marlinq.Desktop.Launch;

/// <summary>The settings of one start: appsettings.json, then the environment (MARLINQ_Outside__ApiUrl), then the command line.</summary>
public sealed class LaunchSettings
{
    readonly IConfiguration configuration;
    readonly Lazy<SandboxOptions> sandbox;

    public LaunchSettings(IEnumerable<KeyValuePair<string, string?>> overrides)
    {
        Given = [.. overrides];
        configuration = Read(() => new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables("MARLINQ_")
            .AddInMemoryCollection(Given)
            .Build());
        DataFolder = Path.GetFullPath(configuration["Data"] is { Length: > 0 } folder ? folder : UsersDataFolder);
        Verbose = bool.TryParse(configuration["Verbose"] ?? "false", out var verbose)
            ? verbose
            : throw new LaunchException("The settings cannot be used: Verbose is true or false.");
        Timeline = bool.TryParse(configuration["Timeline"] ?? "false", out var timeline)
            ? timeline
            : throw new LaunchException("The settings cannot be used: Timeline is true or false.");
        Port = int.TryParse(configuration["Port"], out var port) && port is > 0 and <= ushort.MaxValue
            ? port
            : throw new LaunchException($"The port must be a number from 1 to {ushort.MaxValue}.");
        sandbox = new(() => Apply("Sandbox", new SandboxOptions
        {
            DataFolder = Path.Combine(DataFolder, "sandbox"),
            Port = Port,
            Dictionary = ThisBuild.Dictionary,
            BuildVersion = ThisBuild.Version,
            WebDomain = configuration["Outside:WebDomain"] is { Length: > 0 } domain ? domain : new OutsideSettings().WebDomain,
            Pictures = ThisBuild.Picture,
            OnError = error => Console.Error.WriteLine(error is DamagedDocument
                ? $"[Error] In the sandbox: {error.Message}"
                : $"[Exception] In the sandbox: {error}"),
        }));
    }

    /// <summary>What the command line set, for a process that this one starts.</summary>
    public IReadOnlyList<KeyValuePair<string, string?>> Given { get; }

    /// <summary>Holds the sandbox's folder and that of each profile.</summary>
    public string DataFolder { get; }

    public int Port { get; }

    /// <summary>Prints the whole log, rather than its errors only.</summary>
    public bool Verbose { get; }

    /// <summary>Prints, after the first frame, when each step of the start ended.</summary>
    public bool Timeline { get; }

    /// <summary>Read once: the window's threads both need it as they start.</summary>
    public SandboxOptions Sandbox => sandbox.Value;

    static string UsersDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Marlinq");

    /// <summary>Lays a section of the settings over the values that hold without it.</summary>
    public OutsideSettings Apply(string section, OutsideSettings defaults) =>
        Apply(section, defaults, static (given, values) => given.Bind(values, Strictly));

    /// <inheritdoc cref="Apply(string, OutsideSettings)"/>
    public SandboxOptions Apply(string section, SandboxOptions defaults) =>
        Apply(section, defaults, static (given, values) => given.Bind(values, Strictly));

    // Each kind is bound by code made at build time for it, rather than by reflection.
    T Apply<T>(string section, T defaults, Action<IConfigurationSection, T> bind) where T : class => Read(() =>
    {
        if (configuration.GetSection(section) is var given && given.Exists())
            bind(given, defaults);

        return defaults;
    });

    static void Strictly(BinderOptions options) => options.ErrorOnUnknownConfiguration = true;

    static T Read<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is InvalidOperationException or InvalidDataException)
        {
            throw new LaunchException($"The settings cannot be used: {error.Message}");
        }
    }
}
