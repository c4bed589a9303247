namespace Marlinq.App.Trading.Match;

/// <summary>A candidate's white card. The preview is laid out like the card on top, so that one turns into the other.</summary>
public sealed class CandidateCard : Card
{
    readonly Pill remainingExchangesText = new Pill(Tone.Soft, icon: Icons.Swap).With(pill => pill.Label.Unbroken = true);

    /// <param name="preview">The card under the one on top, whose last-seen line takes no break.</param>
    public CandidateCard(bool preview = false)
    {
        Header = new(preview ? LastSeen.Shape.Preview : LastSeen.Shape.Card);
        (Justify, Padding, Cached) = (Justify.Between, 22, Theme.CardOverhang);
        Add(new Column(Header, new Row(rankText, remainingExchangesText) { Height = 28 }));
        Add(Stickers);
        Add(Explanation);
    }

    public PartnerHeader Header { get; }
    public Pill rankText { get; } = new Pill(Tone.Soft).Hidden();
    public SwapPair Stickers { get; } = new(192, captioned: true);

    /// <summary>Room for the sentence under the stickers; the preview leaves it empty.</summary>
    public Column Explanation { get; } = new() { Height = 124, Gap = 4, Justify = Justify.Center, TextAlign = Align.Center };

    /// <summary>Shows who the candidate is. Their feedback and the stickers differ between the card and its preview.</summary>
    public void Introduce(MatchinUserProposal candidate)
    {
        Header.Show(candidate.userID, candidate.username, candidate.userLanguage, candidate.userLastTimeAction);
        if (UI_TradesManager.instance.ShowProfileImage())
            Header.profileImage.Set(candidate.userID, candidate.proposalUser.imageUrl);

        remainingExchangesText.Label.Phrase = Phrase.Of("TRADES") + $"\n{candidate.remainingDailyTrades} / {PartnerHeader.DailyTrades}";
        remainingExchangesText.Active = Header.verified.Active = candidate.hasFacebookLogin;
    }
}
