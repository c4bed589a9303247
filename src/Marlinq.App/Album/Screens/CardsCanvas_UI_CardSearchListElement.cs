/*
 * Fills one reusable row with a card's picture, name, set title and owned mark, and reports a
 * press to its owner. Initialize must run before the row can be pressed, and runs again for each
 * new result; RequestCard passes on the card that was given last.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Album;

namespace Marlinq.App.Album.Screens;

/// <summary>One result of the sticker search. Pressing it leads to the sticker's set.</summary>
public sealed class CardsCanvas_UI_CardSearchListElement : Widget
{
    readonly Sticker sticker = new(56);
    readonly Label cardName = Labels.Name(size: 21), setName = Labels.Small();
    readonly Pill ownedCardElement = new(Tone.Go, "ALBUM-SEARCH-OWNED", Icons.Check);
    readonly Picture arrow = new(size: 22) { Quiet = true };
    readonly Button searchButton;
    readonly Action<QzDbCard> onChosen;

    public CardsCanvas_UI_CardSearchListElement(Action<QzDbCard> onChosen)
    {
        this.onChosen = onChosen;
        var line = new Row(sticker, new Column(cardName, setName) { Gap = 0, Grow = true }, ownedCardElement, arrow) { Gap = 14 };
        searchButton = Add(new Button(new Card(line).Padded((14, 10))) { HoverRadius = Theme.CardRadius }.Does(RequestCard));
    }

    public QzDbCard currentCard { get; private set; } = null!;

    public void Initialize(QzDbCard card, CardsCanvas_UiManager uiManager)
    {
        // Ownership is asked in the same way as in FilterCards, so the mark agrees with the
        // missing-only switch. A locked set's card is still listed, but with a lock for its arrow
        // and no press.
        var (owned, locked) = (FirebaseDatabaseCalls.instance.GetIfCardIsOwned(card.cardID), uiManager.IsLocked(card.setID));
        (currentCard, sticker.Face, ownedCardElement.Active) = (card, card.Face(missing: !owned), owned);
        (cardName.Phrase, setName.Phrase) = (card.Name, uiManager.GetSetFromId(card.setID)?.Title);
        (searchButton.Interactable, arrow.Art) = (!locked, locked ? Icons.Lock : Icons.Next);
    }

    void RequestCard()
    {
        Log.Info("SEARCH CARD: " + currentCard.cardID);
        onChosen(currentCard);
    }
}
