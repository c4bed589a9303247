using Marlinq.App.Album;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Album;

namespace Marlinq.App.Trading.Match.Composer;

/// <summary>Lets the user pick several spares to offer for one sticker. It creates no trade: its send button does nothing.</summary>
public sealed class CardsCanvas_UI_TradeProposalPanel : Widget
{
    const int Frames = 3, MostRows = 100;

    readonly GameButton backButton = Buttons.Back(), sendTradeButton = Buttons.Go("COMPOSER-SEND", Icons.Send);
    readonly Row frames = new() { Gap = 16, Justify = Justify.Center, Align = Align.Start };
    readonly ScrollList list = new() { Grow = true, Empty = "COMPOSER-NOTHING" };
    readonly Label userName, cardName;

    public CardsCanvas_UI_TradeProposalPanel()
    {
        frames.Fill(Enumerable.Range(0, Frames), _ => new CardsCanvas_UI_OfferedCardFrame());
        var page = Add(new Page(null, backButton.Does(OnBackButtonPressed), subtitle: Phrase.Plain(""))
        {
            new Panel(Labels.Section("SWAP-YOU-GIVE").CenteredText(), frames),
            list,
            sendTradeButton,
        });
        (cardName, userName) = (page.Title, page.Subtitle);
    }

    public User? otherUser { get; private set; }
    public IReadOnlyList<QzDbCard> requestedCardList { get; private set; } = [];
    public IReadOnlyList<CardsCanvas_UI_Trade_CardListElement> elementList { get; private set; } = [];

    /// <summary>From left to right.</summary>
    public List<CardsCanvas_UI_OfferedCardFrame> offeredCardElements => [.. frames.OfType<CardsCanvas_UI_OfferedCardFrame>()];

    public void Initialize(User receivingUser, QzDbCard card)
    {
        (requestedCardList, otherUser, userName.Text, cardName.Phrase) = ([card], receivingUser, receivingUser.nickName, card.Name);
        offeredCardElements.ForEach(frame => frame.ResetElement());
        InitializeElements();
    }

    /// <summary>Lists the user's spares that the other one lacks, up to the first that the catalogue does not know.</summary>
    public void InitializeElements()
    {
        var offerable = FirebaseDatabaseCalls.instance.GetOwnedCards().Values
            .Where(owned => owned.copies >= 2 && otherUser?.CopiesOf(owned.cardID) == 0)
            .Select(owned => DbCardsManager.instance.GetCardFromId(owned.cardID))
            .TakeWhile(card => card is not null)
            .Take(MostRows);
        elementList = list.Fill(offerable, card => new CardsCanvas_UI_Trade_CardListElement().Initialize(card!, OnCardOffer));
    }

    /// <summary>With every frame taken the sticker goes nowhere, and its row stays greyed.</summary>
    public void OnCardOffer(QzDbCard card, CardsCanvas_UI_Trade_CardListElement element) =>
        offeredCardElements.Find(frame => frame.GetIsFree())?.Initialize(card, element, this);

    /// <summary>Closes the taken frames up at the front.</summary>
    public void RearrangeOfferElements()
    {
        foreach (var (index, frame) in offeredCardElements.OrderBy(frame => frame.GetIsFree()).Index())
            frame.SiblingIndex = index;
    }

    public void OnBackButtonPressed() => Hide();
}
