using Marlinq.App.Admin;
using Marlinq.Platform;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Album;

namespace Marlinq.Desktop.Launch;

/// <summary>The staff console in a window of its own, in English, signed in with the operator token of the sandbox's secrets.</summary>
public static class ConsoleLaunch
{
    /// <summary>The console's folder among the profiles: not a name that a player's profile can have.</summary>
    public const string ProfileName = "_console";

    /// <summary>Overrides the token kept in the sandbox's folder, for a sandbox whose folder this machine cannot read.</summary>
    public const string TokenSetting = "Admin:OperatorToken";

    public static int Run(LaunchSettings settings) =>
        WindowLaunch.Run(settings, ProfileName, build: AdminScene.For(Settings(settings)), look: WindowLook.Console);

    /// <summary>Where the console's requests go, and the token that they carry. The token is read from a file or a setting, never
    /// from the command line, where the machine's other users could read it.</summary>
    public static AdminSettings Settings(LaunchSettings settings)
    {
        if (settings.Given.Any(pair => string.Equals(pair.Key, TokenSetting, StringComparison.OrdinalIgnoreCase)))
            throw new LaunchException($"{TokenSetting} is a secret: give it in the environment or in appsettings.json, not with --set.");

        var sandbox = settings.Sandbox;
        var outside = settings.Apply("Outside", OutsideSettings.ForSandbox(SandboxKeeper.AddressOf(sandbox), ""));
        return new(outside.ApiUrl, settings[TokenSetting] ?? SandboxSecrets.Load(sandbox).OperatorToken,
            Path.Combine(sandbox.DataFolder, SampleAlbum.SheetFile), outside.TestApiUrl);
    }
}
