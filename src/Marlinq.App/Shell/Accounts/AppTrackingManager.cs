namespace Marlinq.App.Shell.Accounts;

/// <summary>The popups of a request for tracking consent. This platform makes none, and counts consent as granted.</summary>
public sealed class AppTrackingManager : Singleton<AppTrackingManager>
{
    public Notice attConsentPopupObject { get; } = new(Things.Advert, "TRACKING-TITLE", "TRACKING-TEXT");

    public Notice attConsentSettingsPopupObject { get; } = new(Things.Advert, "TRACKING-TITLE", "TRACKING-SETTINGS-TEXT");

    public bool GetTrackingConseent() => true;

    public bool GetAttConsentGathered() => true;

    protected override void OnCreate()
    {
        Layer.Dialogs.Mount(attConsentPopupObject.ClosedBy(attConsentSettingsPopupObject.okButton));
        Layer.Dialogs.Mount(attConsentSettingsPopupObject.ClosedBy(attConsentPopupObject.okButton));
    }
}
