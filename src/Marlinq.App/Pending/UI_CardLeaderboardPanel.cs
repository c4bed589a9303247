/*
 * Joins a winner card to an info button: Initialize hands the card's data to uiCard.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Shell.Panels;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests;

public sealed class UI_CardLeaderboardPanel : Widget
{
    readonly UI_WinnerCard uiCard;

    public UI_CardLeaderboardPanel(CardKind kind, UI_WinnerCard uiCard, Button infoButton)
    {
        this.uiCard = uiCard;
        // The handler captures the constructor's kind, so a later Initialize does not change which
        // info opens.
        infoButton.Clicked.Add(() => UI_InfoPanelManager.instance.ShowWinningCardPanelInfo(kind));
    }

    public void Initialize(WinningCard card, CardKind cardKind) => uiCard.Initialize(card);

    public void OpenPanel() { }

    public void ClosePanel() { }
}
