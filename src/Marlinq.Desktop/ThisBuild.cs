using Marlinq.App.Shell.Localization;
using Marlinq.Platform.Devices;
using Marlinq.Records.Documents;

namespace Marlinq.Desktop;

/// <summary>What whoever hosts the sandbox tells it about the app, which the sandbox itself does not know.</summary>
public static class ThisBuild
{
    public static string Version => Device.AppVersion;

    /// <summary>The built-in texts, in the form in which the remote dictionary is stored.</summary>
    public static string Dictionary() => WireJson.Write(UI_LocalizationManager.BuiltIn);
}
