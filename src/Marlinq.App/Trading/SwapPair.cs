using Marlinq.App.Album;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Album;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading;

/// <summary>The two stickers of a trade with arrows between them: on the left what the user gives, on the right what they get.</summary>
public sealed class SwapPair : Row
{
    /// <param name="captioned">Says over each sticker which way it goes.</param>
    public SwapPair(float stickerWidth, bool captioned = false)
    {
        (Given, Received) = (new(stickerWidth), new(stickerWidth));
        (Justify, Gap) = (Justify.Center, stickerWidth / 10);
        Add(Side("SWAP-YOU-GIVE", Given));
        Add(new Picture(Icons.Swap, 28) { Tint = Theme.Accent.Lighter(captioned ? 0 : 0.25f), Margin = new Insets(Top: captioned ? 26 : 0) });
        Add(Side("SWAP-YOU-GET", Received));

        Widget Side(Phrase caption, Widget sticker) =>
            captioned ? new Column(Labels.Section(caption).CenteredText(), sticker) { Gap = 6, Width = stickerWidth } : sticker;
    }

    public UI_ExchangeCardElement Given { get; }
    public UI_ExchangeCardElement Received { get; }

    /// <summary>Hangs a line under the sticker that the user gets, and makes room for it.</summary>
    public SwapPair WithFootnote(Label line)
    {
        line.MaxLines = 1;
        Received.Add(line.Spaced((-30, 0)).Over(Anchor.Bottom, y: Received.Padding.Bottom + line.FontSize + 10));
        return this.Padded(new Insets(Bottom: 24));
    }

    /// <param name="detailed">Shows the user's spares, and whether they lack the sticker that they would get.</param>
    public void Show(TradeParty mine, User partner, bool detailed) => Show(mine.GivenCard, mine.ReceivedCard, partner, detailed, detailed);

    public void Show(MatchinUserProposal candidate) =>
        Show(candidate.GivenCard, candidate.ReceivedCard, candidate.proposalUser, isProposalDetail: false, showCardCopies: true);

    void Show(QzDbCard? given, QzDbCard? received, User partner, bool isProposalDetail, bool showCardCopies)
    {
        var mine = FirebaseDatabaseCalls.instance.GetOwnedCards().Values;
        Given.Initialize(given, isCardRequested: false, partner.ownedCards.Values, isProposalDetail, showCardCopies);
        Received.Initialize(received, isCardRequested: true, mine, isProposalDetail, showCardCopies);
    }
}
