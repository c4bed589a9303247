using Marlinq.App.Contests.Draws;

namespace Marlinq.App.Trading.Match;

/// <summary>A candidate's white card. The preview is laid out like the card on top, so that one turns into the other.</summary>
public sealed class CandidateCard : Card
{
    readonly Avatar avatar = new(56);
    readonly Picture flagImage = new(size: 26), verified = new(Icons.Verified, 22) { Tint = Tone.Info.Bottom };
    readonly Widget onlineDot = new() { Width = 9, Height = 9, Background = new Skin(Theme.Positive, Skin.Round) };
    readonly Label usernameText = Labels.Name(size: 24), onlineText = Labels.Small().With(label => label.Unbroken = true);
    readonly Pill positiveTradesText = new(Tone.Go, icon: Icons.ThumbUp), negativeTradesText = new(Tone.Danger, icon: Icons.ThumbDown);
    readonly Pill remainingExchangesText = new Pill(Tone.Soft, icon: Icons.Swap).With(pill => pill.Label.Unbroken = true);

    public CandidateCard()
    {
        (Justify, Padding) = (Justify.Between, 22);
        showProposalFeedback = new Button(new Row(positiveTradesText, negativeTradesText) { Gap = 6 }) { MinHeight = 44, HoverRadius = 22 };
        var identity = new Column
        {
            new Row(usernameText, flagImage, verified) { Gap = 6 },
            new Row(onlineDot, onlineText) { Gap = 6 },
        }.With(column => (column.Gap, column.Grow) = (0, true));
        Add(new Column
        {
            new Row(avatar, identity, showProposalFeedback) { Gap = 10 },
            new Row(rankText, remainingExchangesText) { Height = 28 },
        });
        Add(Stickers);
        Add(Explanation);
    }

    public Button showProposalFeedback { get; }
    public Pill rankText { get; } = new Pill(Tone.Soft, icon: Things.Trophy).Hidden();
    public StickerPair Stickers { get; } = new(192);

    /// <summary>Room for the sentence under the stickers; the preview leaves it empty.</summary>
    public Column Explanation { get; } = new() { Height = 124, Gap = 4, Justify = Justify.Center, TextAlign = Align.Center };

    /// <summary>Shows who the candidate is, and what they would be given.</summary>
    public void Introduce(MatchinUserProposal candidate, int positives, int negatives, string separator)
    {
        var away = Clock.UtcNow - candidate.userLastTimeAction;
        var online = LastSeen.IsOnline(away);
        avatar.Set(candidate.userID, UI_TradesManager.instance.ShowProfileImage() ? candidate.proposalUser.imageUrl : null);
        (usernameText.Text, flagImage.Art) = (candidate.username, UI_WinningCardsManager.instance.GetFlag(candidate.userLanguage));
        (onlineText.Phrase, onlineText.Ink, onlineDot.Active) = (LastSeen.Text(away, separator), online ? Theme.Positive : null, online);
        (positiveTradesText.Text, negativeTradesText.Text) = ($"{positives}", $"{negatives}");
        remainingExchangesText.Label.Phrase = Phrase.Of("TRADES") + $"\n{candidate.remainingDailyTrades} / 5";
        remainingExchangesText.Active = verified.Active = candidate.hasFacebookLogin;
        Stickers.ShowGiven(candidate);
    }
}
