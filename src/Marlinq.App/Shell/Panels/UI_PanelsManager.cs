namespace Marlinq.App.Shell.Panels;

/// <summary>The frame of the app: its top-level screens, and the stack of the panels that slide over them.</summary>
public sealed partial class UI_PanelsManager : Singleton<UI_PanelsManager>
{
    public void ShowLoginButtons(bool show) { }
    public void ShowLoginWithEmail(bool show) { }
    public void ShowRegisterPanel(bool show) { }
    public void HideProfilePanel() { }
    public void ShowGuestRegisteredPanel(string email, string password, Action<bool, string> onLoginDone) { }
    public void ShowMoreDicesPanel(bool show) { }
    public void AnimateMultiplierButton() { }
    public void ShowAlbumNotification(bool show, int count) { }
    public void SetName(string name) { }
    public void SetLink(string link) { }
    public void SetGameLink(string value) { }
    public void SetFriendCode(string value) { }
    public void ActivateLinks() { }
    public void DeActivateLinks() { }
}
