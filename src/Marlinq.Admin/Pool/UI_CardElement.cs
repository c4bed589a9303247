using Marlinq.Records.Draws;
using CatalogueCard = Marlinq.Admin.Catalogue.Card;

namespace Marlinq.Admin.Pool;

/// <summary>One sticker of a set's page, with how many copies of it go into the pool at the next addition.</summary>
public sealed class UI_CardElement : Card
{
    readonly Sticker sticker = new(132);
    readonly Label cardCountText = Labels.Number(26).CenteredText();
    readonly GameButton removeCardButton = new GameButton(Tone.Danger, icon: Icons.Minus).Small();
    readonly GameButton addCardButton = new GameButton(Tone.Go, icon: Icons.Plus).Small();

    public UI_CardElement()
    {
        (Gap, Padding, TextAlign) = (8, (10, 12), Align.Center);
        Add(sticker);
        Add(new Row(removeCardButton.Does(RemoveCard), cardCountText.Grown(), addCardButton.Does(AddCard)) { Gap = 6 });
    }

    public DbWinningCard currentCard { get; private set; } = new();

    public int currentCount { get; private set; }

    /// <summary>On the sticker's band.</summary>
    public Label cardName => sticker.Name;

    /// <summary>Shows a sticker of the catalogue, and the copies already chosen of it.</summary>
    public UI_CardElement Initialize(CatalogueCard card, List<DbLocalizedText> titleList)
    {
        currentCard = PrizeOf(card, titleList);
        sticker.Face = PrizeLooks.Face(card.cardNames, currentCard.setNumber, card.cardStars, card.rarity.IsGold());
        ShowCount(AdminDataManager.instance.GetCardCount(card.cardID));
        return this;
    }

    /// <summary>The prize record of a catalogue sticker. It shares the catalogue's name lists rather than copying them.</summary>
    public static DbWinningCard PrizeOf(CatalogueCard card, List<DbLocalizedText> setNames) => new()
    {
        cardID = card.cardID,
        setNumber = int.TryParse(card.setNumber, out var number) ? number : 0,
        setNames = setNames,
        cardNames = card.cardNames,
        cardStars = card.cardStars,
        rarity = card.rarity,
        cardKind = CardKind.main,
    };

    void AddCard() => SetCount(currentCount + 1);

    void RemoveCard() => SetCount(Math.Max(0, currentCount - 1));

    void SetCount(int count)
    {
        ShowCount(count);
        AdminDataManager.instance.SetCardCount(count, currentCard);
        UI_SetDetails.instance.ShowSelection();
        sticker.Pulse(1.05f);
    }

    void ShowCount(int count)
    {
        currentCount = count;
        cardCountText.Text = count.ToString();
        cardCountText.Quiet = count == 0;
    }
}
