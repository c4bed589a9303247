namespace Marlinq.App.Shell.Accounts;

/// <summary>The popups of a request for tracking consent. This platform makes none, and counts consent as granted.</summary>
public sealed class AppTrackingManager : Singleton<AppTrackingManager>
{
    // Made together when either is first wanted, since the button of each closes the other too.
    internal Screen<Popups> popups { get; private set; } = null!;

    // By their old names, once they exist.
    public Notice? attConsentPopupObject => popups.IfBuilt?.Asked;

    public Notice? attConsentSettingsPopupObject => popups.IfBuilt?.Settings;

    public bool GetTrackingConseent() => true;

    public bool GetAttConsentGathered() => true;

    protected override void OnCreate() => popups = new(() =>
    {
        var (asked, settings) = (new Notice(Things.Advert, "TRACKING-TITLE", "TRACKING-TEXT"),
            new Notice(Things.Advert, "TRACKING-TITLE", "TRACKING-SETTINGS-TEXT"));
        Layer.Dialogs.Mount(asked.ClosedBy(settings.okButton));
        Layer.Dialogs.Mount(settings.ClosedBy(asked.okButton));
        return new(asked, settings);
    });

    internal sealed record Popups(Notice Asked, Notice Settings);
}
