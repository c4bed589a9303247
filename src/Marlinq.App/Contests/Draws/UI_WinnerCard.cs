using Marlinq.App.Album;
using Marlinq.Records.Album;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Draws;

/// <summary>A prize sticker, in the colour of its set as in the album, with its contest's icon on its corner.</summary>
public sealed class UI_WinnerCard : Button
{
    readonly Sticker sticker;
    readonly Picture cardIcon;

    public UI_WinnerCard(float width = 160)
    {
        sticker = Add(new Sticker(width));
        cardIcon = Add(new Picture(size: width * 0.34f).Over(Anchor.TopLeft, -width * 0.11f, width * 0.2f));
        (AlignSelf, HoverRadius, IgnoresInput) = (Align.Center, width / 10, true);
    }

    public WinningCard? currentCard { get; private set; }

    /// <param name="onClick">Added to the earlier handlers. A card without any lets the pointer through.</param>
    public void Initialize(WinningCard card, Action? onClick = null)
    {
        currentCard = card;
        cardIcon.Art = UI_WinningCardsManager.IconOf(card.cardKind);
        sticker.Face = new(
            CatalogueLooks.Translated(card.cardNames),
            CatalogueLooks.PictureOf(card.cardNames),
            SetColors.Current.Of(card.setNumber),
            card.cardStars,
            Caption: CatalogueLooks.Translated(card.setNames),
            Gold: card.rarity == CardRarity.Gold);

        if (onClick is null)
            return;

        Clicked.Add(onClick);
        IgnoresInput = false;
    }

    public void ResetUI() => (currentCard, sticker.Face, cardIcon.Art) = (null, null, null);
}
