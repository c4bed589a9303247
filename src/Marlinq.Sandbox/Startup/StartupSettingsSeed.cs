using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Startup;

/// <summary>The settings that the app reads first. Two of them follow the build that hosts the sandbox.</summary>
sealed class StartupSettingsSeed : SandboxFeature
{
    public override void Seed()
    {
        Documents.AddIfMissing("settings/apiCalls", new ApiCallsSettings { toProduction = true, firebaseToProduction = true });
        Documents.AddIfMissing("settings/suggestionPanels", new SuggestionPanelsSettings
        {
            maxCoinShopCount = 10,
            maxInterstitailCount = 30,
            minCoinHoursCount = 3,
            minInterstitailHoursCount = 3,
            minShareHoursCount = 72,
        });

        var build = ArrayChange.Union(Sandbox.Options.BuildVersion);
        Documents.AddIfMissing("settings/version", new VersionSettings { manteinanceCountTime = 90 });
        Documents.KeepCurrent("settings/version", new { validVersions = build, androidValidVersions = build, iosValidVersions = build });

        // The app takes this one in place of its own, so an old one would hide every text that a newer build adds.
        Documents.KeepCurrent("settings/localization_mq", new LocalizationSettings { currentDictionary = Sandbox.Options.Dictionary() });
    }
}
