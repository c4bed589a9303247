using Marlinq.Admin;
using Marlinq.Platform;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Album;

namespace Marlinq.Desktop.Launch;

/// <summary>The staff console in a window of its own, in English, signed in with the operator token of the sandbox's secrets.</summary>
public static class ConsoleLaunch
{
    /// <summary>The console's folder among the profiles: not a name that a player's profile can have.</summary>
    public const string ProfileName = "_console";

    // The sandbox's own setting, which the console shares with the sandbox it signs in to.
    const string TokenSetting = "Sandbox:OperatorToken";

    public static int Run(LaunchSettings settings) =>
        WindowLaunch.Run(settings, ProfileName, build: AdminScene.For(Settings(settings)), look: WindowLook.Console);

    /// <summary>
    /// Where the console's requests go, and the token that they carry: the sandbox's, from its folder or a setting. Never from the
    /// command line, where the machine's other users could read it.
    /// </summary>
    public static AdminSettings Settings(LaunchSettings settings)
    {
        if (settings.Given.Any(pair => string.Equals(pair.Key, TokenSetting, StringComparison.OrdinalIgnoreCase)))
            throw new LaunchException($"{TokenSetting} is a secret: give it in the environment or in appsettings.json, not with --set.");

        var sandbox = settings.Sandbox;
        var outside = settings.Apply("Outside", OutsideSettings.ForSandbox(SandboxKeeper.AddressOf(sandbox), ""));
        return new(outside.ApiUrl, SandboxSecrets.Load(sandbox).OperatorToken, Path.Combine(sandbox.DataFolder, SampleAlbum.SheetFile),
            outside.TestApiUrl);
    }
}
