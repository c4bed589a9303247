using Marlinq.Admin.Builder;
using Marlinq.Records.Admin;
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Admin.Pool;

/// <summary>The review of the stickers chosen over every set, from which they are sent to the prize pool in one request.</summary>
public sealed partial class UI_CardsRecap : Singleton<UI_CardsRecap>
{
    public SelectedCardsList cardList { get; private set; } = new();

    public IReadOnlyList<UI_RecapCard> spawnedElement { get; private set; } = [];

    public bool IsShown => dialog.IfBuilt?.recapPanel.Active == true;

    /// <summary>Lists the selection, in the order in which its stickers were first chosen, and shows the review.</summary>
    public void Initialize(SelectedCardsList cardList)
    {
        this.cardList = cardList;
        var view = dialog.View;
        var rows = view.rootTransform.Reuse(cardList.cards.Count, () => new UI_RecapCard());
        spawnedElement = [.. rows.Zip(cardList.cards, (row, entry) => row.Initialize(entry.card, entry.cardsAmount))];
        var copies = cardList.cards.Sum(entry => entry.cardsAmount);
        view.recapPanel.Says(Phrase.Of("ADMIN-POOL-RECAP-TEXT")
            .With("%%STICKERS%%", cardList.cards.Count.ToString()).With("%%COPIES%%", copies.ToString()));
        view.failedText.Active = false;
        view.recapPanel.Show();
    }

    void Close() => dialog.View.recapPanel.Hide();

    void Send()
    {
        var view = dialog.View;
        (view.failedText.Active, view.loadingPanel.Active) = (false, true);
        AdminWebCalls.instance.SaveCards(AdminWire.Json.Write(cardList), OnSaved);
    }

    // A failed addition leaves the review and the choice as they were, so that it can be sent again.
    void OnSaved(bool success)
    {
        var view = dialog.View;
        view.loadingPanel.Hide();
        if (!success)
        {
            view.failedText.Active = true;
            return;
        }

        view.recapPanel.Hide();
        AdminAppUiManager.instance.OnSetPanelCloseClicked();
        AdminDataManager.instance.ResetCardsList();
        UI_AddEvent.instance.GetAvailablesCards();
        new Toast(Plain("Added to the pool")).Flash(2.5f);
    }
}
