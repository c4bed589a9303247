/*
 * Accepts whether to show the Facebook link, and changes nothing.
 */
namespace Marlinq.App.Shell.Profile;

public sealed partial class UI_ProfileSettingsManager : Singleton<UI_ProfileSettingsManager>
{
    public void ShowLinkFacebook(bool show) { }
}
