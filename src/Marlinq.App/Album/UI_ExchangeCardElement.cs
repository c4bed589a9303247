using Marlinq.Records.Album;

namespace Marlinq.App.Album;

/// <summary>A sticker wherever a trade is shown: whether the user has it, their spares, and whether it would complete a set.</summary>
public sealed class UI_ExchangeCardElement : Sticker
{
    // A narrower sticker has room only for the badge's icon.
    const float WidthForWords = 150;

    public UI_ExchangeCardElement(float width = 160) : base(width)
    {
        onlyOneLeftBadge = Add(width >= WidthForWords
            ? Ribbon(null)
            : new Pill(Tone.Reward, icon: Art.Icon("puzzle-piece")) { Padding = 0 }.Over(Anchor.TopLeft, -7, -7));
        (onlyOneLeftBadge.Active, onlyOneLeftText.Active) = (false, width >= WidthForWords);
        Add(cardCopiesBadge);
    }

    public QzDbCard? currentCard { get; private set; }
    public Badge cardCopiesBadge { get; } = SpareBadge.Create();
    public Pill onlyOneLeftBadge { get; }
    public Label onlyOneLeftText => onlyOneLeftBadge.Label;

    /// <summary>Shows a sticker for its own sake: in its colours and without badges. An unknown ID leaves an empty frame.</summary>
    public UI_ExchangeCardElement Display(string cardID)
    {
        currentCard = DbCardsManager.instance.GetCardFromId(cardID);
        (Face, cardCopiesBadge.Active, onlyOneLeftBadge.Active) = (currentCard?.Face(), false, false);
        return this;
    }

    /// <param name="currentCard">Nothing, as for an ID that the catalogue lacks, leaves an empty frame.</param>
    /// <param name="isCardRequested">The user would receive it, rather than give it.</param>
    /// <param name="ownedCardList">The copies of whoever would receive it, whose set it may complete.</param>
    /// <param name="isProposalDetail">A detail view. It looks as any other: every sticker is drawn in its set's colour.</param>
    public UI_ExchangeCardElement Initialize(
        QzDbCard? currentCard, bool isCardRequested, IEnumerable<OwnedCard> ownedCardList, bool isProposalDetail, bool showCardCopies)
    {
        this.currentCard = currentCard;
        // A sticker that the user lacks keeps its set's colour, as everywhere else, and shows it by its silver stars.
        var copies = currentCard?.MyCopies ?? 0;
        Face = currentCard?.Face() is { } face ? face with { SilverStars = copies < 1 } : null;
        cardCopiesBadge.ShowSpares(showCardCopies ? copies : 0);
        onlyOneLeftBadge.Active = currentCard is not null && LacksOne(currentCard.setID, ownedCardList);
        onlyOneLeftText.Phrase = isCardRequested ? "COMPLETE-YOUR-SET" : "COMPLETE-THEIR-SET";
        return this;
    }

    static bool LacksOne(string setID, IEnumerable<OwnedCard> album)
    {
        var owned = album.Where(card => card.copies > 0).Select(card => card.cardID);
        return DbCardsManager.instance.GetCardsForThisSet(setID).ExceptBy(owned, card => card.cardID).Count() == 1;
    }
}
