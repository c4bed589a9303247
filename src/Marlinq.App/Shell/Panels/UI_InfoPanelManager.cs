/*
 * Opens the explaining dialogs by name, card kind or minigame number. Reading Panels builds them
 * all on first use, while HidePanel goes through IfBuilt, so that a hide before any show builds
 * nothing.
 */
namespace Marlinq.App.Shell.Panels;

/// <summary>The panels that explain the contests, the minigames and the events.</summary>
public sealed class UI_InfoPanelManager : Singleton<UI_InfoPanelManager>
{
    readonly Screen<Explanations> explanations = new(() => new Explanations());

    public GameButton mainInfoButton { get; } = Buttons.Soft("INFO-MAIN-TITLE", Icons.Info);

    Explanations Panels => explanations.View;

    public void ShowMainInfo() => ShowPanel(Panels.mainPanel);

    public void ShowLuckSpinInfo() => ShowPanel(Panels.luckSpinPanel);

    public void ShowTicketMultiplierEventInfo() => ShowPanel(Panels.ticketEventPanel);

    /// <summary>
    /// The order of the arguments must follow the numeric values of CardKind: 0 opens mainPanel, 3
    /// opens rollerPanel.
    /// </summary>
    public void ShowWinningCardPanelInfo(CardKind cardKind) =>
        ShowOneOf((int)cardKind, Panels.mainPanel, Panels.cloverPanel, Panels.explorerPanel, Panels.rollerPanel);

    public void ShowMinigamePanel(int minigameId) =>
        ShowOneOf(minigameId, Panels.slotMachinePanel, Panels.coinDrpoPanel, Panels.clawMachinePanel, Panels.knifeThrowPanel);

    public void ShowPanel(Widget panel) => Panels.showingPanels.Show(panel);

    public void HidePanel(Widget panel) => explanations.IfBuilt?.showingPanels.Hide(panel);

    protected override void OnCreate() => Listen(mainInfoButton.Clicked, ShowMainInfo);

    void ShowOneOf(int index, params Widget[] choices)
    {
        // A negative index or one past the end gives null, and nothing opens: with four choices, 4
        // is ignored.
        if (choices.ElementAtOrDefault(index) is { } panel)
            ShowPanel(panel);
    }
}
