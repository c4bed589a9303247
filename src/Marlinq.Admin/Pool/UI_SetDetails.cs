using Marlinq.Admin.Catalogue;
using CatalogueCard = Marlinq.Admin.Catalogue.Card;

namespace Marlinq.Admin.Pool;

/// <summary>
/// The page of one set of the catalogue, where staff choose how many copies of each sticker go into the prize pool. The choice
/// is kept while they move between sets, and reviewed and sent from <see cref="UI_CardsRecap"/>.
/// </summary>
public sealed partial class UI_SetDetails : Singleton<UI_SetDetails>
{
    const float CoolDownSeconds = 0.2f;

    readonly HashSet<Button> coolingDown = [];
    AdminAppUiManager uiManager = null!;

    public Set? currentSet { get; private set; }

    public IReadOnlyList<UI_CardElement> spawnedCards { get; private set; } = [];

    public bool IsShown => page.IfBuilt?.panel.Active == true;

    /// <summary>Shows the page with a set's stickers.</summary>
    public void Initialize(Set set, AdminAppUiManager uiManager)
    {
        (currentSet, this.uiManager) = (set, uiManager);
        InitializeCards(uiManager.GetCardsForThisSet(set.setID), set.setNames);
        page.View.panel.Show();
    }

    public void Hide()
    {
        if (page.IfBuilt is { } view)
            view.panel.Hide();
    }

    /// <summary>Makes one cell for each sticker, in the catalogue's order, with the copies chosen so far.</summary>
    public void InitializeCards(List<CatalogueCard> cards, List<DbLocalizedText> titleList)
    {
        var view = page.View;
        var cells = view.cardsRoot.Reuse(cards.Count, () => new UI_CardElement());
        spawnedCards = [.. cells.Zip(cards, (cell, card) => cell.Initialize(card, titleList))];
        view.panel.Title.Phrase = PrizeLooks.Translated(titleList);
        view.panel.Subtitle.Phrase = currentSet is null ? null : PrizeLooks.SetCaption(currentSet.setID);
        view.cardsList.Offset = 0;
        ShowSelection();
    }

    /// <summary>What the review button says: how many stickers are chosen, over every set.</summary>
    internal void ShowSelection()
    {
        if (page.IfBuilt is not { } view)
            return;

        var chosen = AdminDataManager.instance.selectedCards.cards.Count;
        view.confirmButton.Caption.Phrase = Phrase.Of("ADMIN-POOL-REVIEW").With("%%COUNT%%", chosen.ToString());
        view.confirmButton.Interactable = chosen > 0;
    }

    void OnClose() => uiManager.OnSetPanelCloseClicked();

    void ShowOtherSet(Button button, bool forward)
    {
        if (currentSet is null || !coolingDown.Add(button))
            return;

        After(CoolDownSeconds, () => coolingDown.Remove(button));
        if (uiManager.GetNextSet(currentSet.setID, forward) is not { } next)
            return;

        currentSet = next;
        InitializeCards(uiManager.GetCardsForThisSet(next.setID), next.setNames);
    }

    void OnConfirm()
    {
        var selection = AdminDataManager.instance.selectedCards;
        if (selection.cards.Count > 0)
            UI_CardsRecap.instance.Initialize(selection);
    }
}
