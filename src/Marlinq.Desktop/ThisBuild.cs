using Marlinq.App.Kit;
using Marlinq.App.Shell.Localization;
using Marlinq.Platform.Devices;
using Marlinq.Records.Documents;
using Marlinq.Sandbox.News;

namespace Marlinq.Desktop;

/// <summary>What whoever hosts the sandbox tells it about the app, which the sandbox itself does not know.</summary>
public static class ThisBuild
{
    public static string Version => Device.AppVersion;

    /// <summary>The built-in texts, in the form in which the remote dictionary is stored.</summary>
    public static string Dictionary() => WireJson.Write(UI_LocalizationManager.BuiltIn);

    /// <summary>A picture of the news or the promotions, drawn as the app draws its own showcases.</summary>
    public static byte[] Picture(SandboxPicture picture) => Poster.Draw(Engine.Drawing.Color.Rgb(picture.Color), picture.Emoji);
}
