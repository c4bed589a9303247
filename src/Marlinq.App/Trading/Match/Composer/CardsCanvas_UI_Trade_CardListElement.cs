/*
 * Shows one spare sticker with a button that offers it. Initialize stores the sticker and a
 * callback; a press greys the row and then runs the callback, and the offer's frame calls
 * CardOffered(false) when the sticker is taken out.
 */
using Marlinq.App.Album;
using Marlinq.Records.Album;

namespace Marlinq.App.Trading.Match.Composer;

/// <summary>A spare that can be put into the offer; it is greyed once it has been.</summary>
public sealed class CardsCanvas_UI_Trade_CardListElement : Widget
{
    readonly Sticker sticker = new(52);
    readonly Label cardName = Labels.Name(), setName = Labels.Small();
    readonly GameButton offerButton = Buttons.Go("SWIPE-STAMP-YES").Small();
    Action<QzDbCard, CardsCanvas_UI_Trade_CardListElement>? offerAction;

    public CardsCanvas_UI_Trade_CardListElement()
    {
        var names = new Column(cardName, setName) { Gap = 0, Grow = true };
        Add(new Card(new Row(sticker, names, offerButton.Does(OfferButtonClicked)) { Gap = 12 }).Padded((Theme.Edge, 10)));
        // Added after the card so that it lies on top, where it blocks input: a sticker already
        // offered cannot be offered twice.
        Add(offeredGrayLayer);
    }

    public QzDbCard? currentCard { get; private set; }
    public Widget offeredGrayLayer { get; } = new() { Background = Theme.Scrim with { Radius = Theme.CardRadius }, BlocksInput = true };

    public CardsCanvas_UI_Trade_CardListElement Initialize(
        QzDbCard card, Action<QzDbCard, CardsCanvas_UI_Trade_CardListElement> onCardProposal)
    {
        (currentCard, offerAction, sticker.Face) = (card, onCardProposal, card.Face());
        (cardName.Phrase, setName.Phrase) = (card.Name, DbCardsManager.instance.GetSetFromID(card.setID)?.Title);
        CardOffered(false);
        return this;
    }

    public void OfferButtonClicked()
    {
        CardOffered(true);
        // Initialize sets the callback and currentCard together, so the sticker is there whenever
        // a callback is.
        offerAction?.Invoke(currentCard!, this);
    }

    public void CardOffered(bool confirmed) => offeredGrayLayer.Active = confirmed;
}
