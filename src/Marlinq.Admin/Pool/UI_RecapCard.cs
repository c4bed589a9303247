/*
 * Shows one chosen sticker with its number of copies. UI_CardsRecap reuses these rows, so
 * Initialize must set everything that depends on the sticker, or a row would keep parts of the one
 * before.
 */
using Marlinq.Records.Draws;

namespace Marlinq.Admin.Pool;

/// <summary>One sticker of the review of a pool addition, with its copies.</summary>
public sealed class UI_RecapCard : Row
{
    readonly Sticker sticker = new(56);
    readonly Label cardName = Labels.Name(size: 17).With(label => label.MaxLines = 1);
    readonly Label setNumber = Labels.Small().With(label => label.MaxLines = 1);
    readonly Label cardCountText = Labels.Number(22);

    public UI_RecapCard()
    {
        (Background, Padding, Gap, Ink, QuietInk, TextAlign) = (Theme.Inset, (12, 8), 12, Theme.Ink, Theme.QuietInk, Align.Start);
        Add(sticker);
        Add(new Column(cardName, setNumber) { Gap = 0, Grow = true });
        Add(cardCountText);
    }

    /// <summary>
    /// An empty record until Initialize, so that readers need no null check.
    /// </summary>
    public DbWinningCard currentCard { get; private set; } = new();

    public int currentCount { get; private set; }

    /// <summary>
    /// Returns the row itself, which lets the caller fill and collect the rows in one expression.
    /// </summary>
    public UI_RecapCard Initialize(DbWinningCard card, int amount)
    {
        (currentCard, currentCount) = (card, amount);
        sticker.Face = PrizeLooks.Face(card.cardNames, card.setNumber, card.cardStars, card.rarity.IsGold());
        cardName.Phrase = PrizeLooks.Translated(card.cardNames);
        // A catalogue set whose ID is not a whole number reaches this row as set 0, because
        // PrizeOf falls back to that.
        setNumber.Phrase = PrizeLooks.SetCaption(card.setNumber.ToString()) + " · " + PrizeLooks.Translated(card.setNames);
        cardCountText.Text = "× " + amount;
        return this;
    }
}
