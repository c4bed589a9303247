namespace Marlinq.Records.Settings;

/// <summary>Which builds may run, and whether the service is in maintenance.</summary>
public sealed class VersionSettings
{
    public List<string> validVersions { get; set; } = [];
    public List<string> androidValidVersions { get; set; } = [];
    public List<string> iosValidVersions { get; set; } = [];
    public bool inManteinace { get; set; }
    public int manteinanceCountTime { get; set; }
}

/// <summary>The addresses of the app's store, support and community pages.</summary>
public sealed class LinksSettings
{
    public string playStoreLink { get; set; } = "";
    public string appleStoreLink { get; set; } = "";
    public string supportLink { get; set; } = "";
    public string termsOfService { get; set; } = "";
    public string mailToSupport { get; set; } = "";
    public string facebookGroup { get; set; } = "";
    public string discordLink { get; set; } = "";
}

/// <summary>Where the browser starts a web sign-in, an account link and a guest link.</summary>
public sealed class UniversalLinkStrings
{
    public string lo { get; set; } = "";
    public string li { get; set; } = "";
    public string gli { get; set; } = "";
}
