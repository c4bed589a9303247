using Marlinq.Records.Admin;

namespace Marlinq.Admin.Builder;

/// <summary>The picker of a contest's prize: every sticker of the pool that is not yet a prize of the draw being built.</summary>
public sealed partial class UI_AddCardPanel : Singleton<UI_AddCardPanel>
{
    AvailableCardList shownList = new();

    public CardKind currentCardKind { get; private set; }

    public IReadOnlyList<UI_EventCardSelection> spawnedElements { get; private set; } = [];

    /// <summary>Raised once the rows have been made again from a new or newly marked list of the pool.</summary>
    public Signal<AvailableCardList> onAvailableCardUpdated { get; } = new();

    /// <summary>Heard with the ID of a pool's sticker whose delete button was pressed, on the page that removes stickers.</summary>
    public Signal<string> deletePressed { get; } = new();

    public bool IsShown => panel.IfBuilt?.addCardPanel.Active == true;

    public void OpenAddCardPanel(CardKind kind)
    {
        currentCardKind = kind;
        var view = panel.View;
        view.addCardPanel.Title.Phrase = Phrase.Of("ADMIN-DRAW-PICK-TITLE").With("%%CONTEST%%", DrawLooks.ContestName(kind));
        view.addCardPanel.Show();
    }

    /// <summary>Shows the sticker in the contest's slot, makes it the contest's prize, and closes the picker.</summary>
    public void SetCard(string cardID, ReceivedAvailableCard card)
    {
        UI_AddEvent.instance.SetCard(currentCardKind, card);
        AdminDataManager.instance.SetEventCard(cardID, currentCardKind);
        ClosePanel();
    }

    public void ClosePanel() => panel.IfBuilt?.addCardPanel.Hide();

    protected override void OnStart() => Listen(UI_AddEvent.instance.onAvailableCardsUpdated, OnAvailableCardsUpdated);

    void OnAvailableCardsUpdated(AvailableCardList list)
    {
        shownList = list;
        if (panel.IfBuilt is { } view)
            ShowRows(view);

        onAvailableCardUpdated.Raise(list);
    }

    void ShowRows(View view)
    {
        var offered = shownList.availablesCards.Where(card => !card.IsChosen()).ToList();
        var rows = view.elementRoot.Reuse(offered.Count, () => new UI_EventCardSelection());
        spawnedElements = [.. rows.Zip(offered, (row, card) => row.Initialize(card, activateDeleteButton: false))];
    }
}
