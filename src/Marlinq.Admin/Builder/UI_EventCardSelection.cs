using Marlinq.Records.Admin;

namespace Marlinq.Admin.Builder;

/// <summary>
/// One sticker of the prize pool: in the builder's picker a press makes it the prize of the contest being chosen; on the pool's
/// page its delete button takes it out of the pool.
/// </summary>
public sealed class UI_EventCardSelection : Widget
{
    readonly Sticker sticker = new(112);
    readonly Label setNumber = Labels.Small().With(label => label.MaxLines = 1);
    readonly GameButton deleteButton = Buttons.Danger("ADMIN-POOL-DELETE", Icons.Delete).Small();
    readonly Button selectionFace;

    public UI_EventCardSelection()
    {
        // The delete button lies beside the face rather than in it: a face that lets the pointer through lets it through its children too.
        var face = new Column(sticker, setNumber) { Gap = 6, TextAlign = Align.Center };
        selectionFace = new Button(face) { HoverRadius = Theme.CardRadius, IgnoresInput = true };
        Add(new Card(selectionFace, deleteButton) { Gap = 6, Padding = (10, 12), TextAlign = Align.Center });
        Cached = Theme.CardOverhang;
        deleteButton.Does(OnDeletePressed);
    }

    public ReceivedAvailableCard currentCard { get; private set; } = new();

    /// <summary>The row's own button, once it is a choice of the picker.</summary>
    public Button? cardSelectionButton { get; private set; }

    /// <summary>On the sticker's band.</summary>
    public Label cardName => sticker.Name;

    public UI_EventCardSelection Initialize(ReceivedAvailableCard card, bool activateDeleteButton)
    {
        currentCard = card;
        sticker.Face = PrizeLooks.Face(card.cardNames, card.setNumber, card.cardStars, card.rarity == (int)Records.Album.CardRarity.Gold);
        setNumber.Text = PrizeLooks.PoolSetNumber(card.setNumber);
        if (!activateDeleteButton && cardSelectionButton is null)
        {
            cardSelectionButton = selectionFace;
            (selectionFace.IgnoresInput, selectionFace.Interactable) = (false, true);
            selectionFace.Does(OnCardClicked);
        }

        deleteButton.Active = activateDeleteButton;
        return this;
    }

    void OnCardClicked() => UI_AddCardPanel.instance.SetCard(currentCard.cardID, currentCard);

    void OnDeletePressed() => UI_AddCardPanel.instance.deletePressed.Raise(currentCard.cardID);
}
