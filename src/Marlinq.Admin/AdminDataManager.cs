using Marlinq.Records.Admin;
using Marlinq.Records.Draws;

namespace Marlinq.Admin;

/// <summary>The console's working state: the stickers chosen for the next addition to the pool, and the draw being built.</summary>
public sealed partial class AdminDataManager : Singleton<AdminDataManager>
{
    public delegate void AddEventReset();

    /// <summary>At most one entry for each sticker, and none with no copies; in the order in which they were first chosen.</summary>
    public SelectedCardsList selectedCards { get; } = new();

    /// <summary>The draw being built, replaced by an empty one at every reset.</summary>
    public AdminEventData currentEvent { get; set; } = new();

    /// <summary>Raised at every reset of the draw, once the new one is there.</summary>
    public Signal eventReset { get; } = new();

    /// <summary>Sets how many copies of a sticker the next addition holds; 0 takes it out of the selection.</summary>
    public void SetCardCount(int amount, DbWinningCard card)
    {
        var found = false;
        foreach (var entry in selectedCards.cards.Where(entry => entry.card.cardID == card.cardID))
            (entry.cardsAmount, found) = (amount, true);

        if (found && amount == 0)
            selectedCards.cards.RemoveAt(selectedCards.cards.FindLastIndex(entry => entry.card.cardID == card.cardID));
        else if (!found && amount > 0)
            selectedCards.cards.Add(new() { card = card, cardsAmount = amount });
    }

    public int GetCardCount(string cardID) => selectedCards.cards.Find(entry => entry.card.cardID == cardID)?.cardsAmount ?? 0;

    /// <summary>Empties the selection, once it has been added to the pool.</summary>
    public void ResetCardsList() => selectedCards.cards.Clear();

    public SelectedCardsList GetSelectedCards() => selectedCards;
}
