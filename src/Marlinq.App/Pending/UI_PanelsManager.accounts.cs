/*
 * Creates the widgets, buttons and input fields for start, login, registration and profile once
 * with the manager. The properties have no setter, so a reader can change a widget but not replace
 * it.
 */
namespace Marlinq.App.Shell.Panels;

public sealed partial class UI_PanelsManager
{
    public Widget startPanel { get; } = new();
    public Widget loginPanel { get; } = new();
    public Widget registerPanel { get; } = new();
    public Widget profilePanel { get; } = new();
    public Column loginButtonsParent { get; } = new();
    public GameButton retryButton { get; } = Buttons.Reward("KIT-RETRY");
    public GameButton closeProfileButton { get; } = Buttons.Back();
    public Field userNameInputField { get; } = new();
    public Field gameLinkInputField { get; } = new();
    public Field friendCodeInputField { get; } = new();
}
