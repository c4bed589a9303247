/*
 * Shows one marketplace order as a card with the sticker, its names and a status pill. The
 * constructor lays the widgets out once, and Initialize then fills them from the card catalogue
 * and the order's status number. StatusKey and ToneOf turn that number into the pill's wording and
 * colour.
 */
using Marlinq.App.Album;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Marketplace;

/// <summary>One of the user's orders: the sticker, its set, and how far the order has come.</summary>
public sealed class UI_MarketplaceOrderElement : Card
{
    readonly Sticker sticker = new(64);
    readonly Label cardName = Labels.Name(size: 19).With(label => label.MaxLines = 1);
    readonly Label setName = Labels.Small().With(label => label.MaxLines = 2);
    readonly Pill orderStatusText = new(Tone.Light);

    public UI_MarketplaceOrderElement()
    {
        (Padding, TextAlign) = (10, Align.Start);
        Add(new Row(sticker, new Column(cardName, setName) { Gap = 0 }.Grown(), orderStatusText) { Gap = 12 });
    }

    public string currentCardID { get; private set; } = "";
    public int orderStatus { get; private set; }

    /// <summary>An order of a sticker that the catalogue does not know, as one of an earlier album, shows its state alone.</summary>
    public void Initialize(string currentCardID, int orderStatus)
    {
        (this.currentCardID, this.orderStatus) = (currentCardID, orderStatus);
        var card = DbCardsManager.instance.GetCardFromId(currentCardID);
        sticker.Face = card?.Face();
        sticker.Active = card is not null;
        (cardName.Active, setName.Active) = (card is not null, card is not null);
        if (card is not null)
        {
            cardName.Phrase = card.Name;
            var set = DbCardsManager.instance.GetSetFromID(card.setID);
            // The caption takes the first line and the set's title the second, which uses up the
            // label's two lines. A set that is not found leaves the second line empty.
            setName.Phrase = CatalogueLooks.Caption(card.setID) + "\n" + (set?.Title ?? Phrase.Plain(""));
        }

        if (StatusKey(orderStatus) is { } key)
            (orderStatusText.Label.Phrase, orderStatusText.Tone) = (key, ToneOf(orderStatus));
    }

    /// <summary>
    /// Null for a number outside the four states, which Initialize takes as having no wording to
    /// set.
    /// </summary>
    public static string? StatusKey(int status) => (MyOrderStatus)status switch
    {
        MyOrderStatus.Pending => "ORDER-STATUS-ELABORATING",
        MyOrderStatus.Confirmed => "ORDER-STATUS-DONE",
        MyOrderStatus.Completed => "ORDER-STATUS-FULLY-CLOSED",
        MyOrderStatus.Failed => "ORDER-STATUS-CANCELED",
        _ => null,
    };

    /// <summary>
    /// Confirmed and Completed share the default tone. Initialize asks only after StatusKey has
    /// found a key, so an unknown number does not reach it from there.
    /// </summary>
    static Tone ToneOf(int status) => (MyOrderStatus)status switch
    {
        MyOrderStatus.Pending => Tone.Info,
        MyOrderStatus.Failed => Tone.Danger,
        _ => Tone.Go,
    };
}
