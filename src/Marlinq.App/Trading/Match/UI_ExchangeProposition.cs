using Marlinq.App.Album;
using Marlinq.Records.Album;

namespace Marlinq.App.Trading.Match;

/// <summary>The candidate on screen: their card over the preview of the next one, and two buttons that decide as a swipe does.</summary>
public sealed partial class UI_ExchangeProposition : Column
{
    public MatchinUserProposal? currentMatchProposal { get; private set; }
    public MatchinUserProposal? nextMatchProposal { get; private set; }

    /// <summary>A candidate is shown and waits for their one decision.</summary>
    public bool IsUndecided { get; private set; }

    static UI_TradesManager Trades => UI_TradesManager.instance;

    public void Initialize(MatchinUserProposal current, MatchinUserProposal? next)
    {
        this.KillTweens();
        (currentMatchProposal, IsUndecided, Active) = (current, true, true);
        card.Introduce(current);
        card.Header.ShowFeedbacks(current.feedbacks);
        card.Stickers.Show(current);
        userGotStickerText.Phrase = Sentence("USER-GOT-MISSING-STICKER", current);
        offerText.Phrase = Sentence("OFFER-STIKER-QUESTION", current);
        ShowRank(current);
        ShowPreview(next);
        ShowActionIcons(false);
        draggable.Initialize();
        ScaleElements(from: 0, to: 1);
    }

    /// <summary>Unlike the card on top, the preview counts every feedback.</summary>
    public void ShowPreview(MatchinUserProposal? next)
    {
        nextProposalParent.Active = next is not null;
        if (next is not null && !ReferenceEquals(next, nextMatchProposal))
        {
            var positives = next.feedbacks.Count(feedback => feedback.isPositive);
            nextProposalParent.Introduce(next);
            nextProposalParent.Header.ShowCounts(positives, next.feedbacks.Count - positives);
            nextMyCard.Initialize(
                next.GivenCard, isCardRequested: false, next.ownedCards.Values, isProposalDetail: false, showCardCopies: true);
        }

        nextMatchProposal = next;
    }

    /// <summary>Takes the cards off the screen. A decision that is still on its way out is not reported.</summary>
    public void Withdraw()
    {
        this.KillTweens();
        (IsUndecided, Active) = (false, false);
    }

    /// <summary>Sends the card off and then reports the decision. Without a swipe left, the user is offered more instead.</summary>
    public void DecisionDone(bool accepted)
    {
        if (!IsUndecided || !UI_ExchangeManager.instance.RequireSwipe())
            return;

        this.KillTweens();
        IsUndecided = false;
        ShowActionIcons(true);
        draggable.DecisionDone(accepted);
        ScaleElements(from: 1, to: 0).OnComplete(() =>
        {
            RestButtons();
            UI_ExchangeManager.instance.OnPropositionResult(accepted);
        });
    }

    public void ShowActionIcons(bool show) => actionIconsParent.Active = show;

    static Phrase Sentence(string key, MatchinUserProposal candidate) => Phrase.Of(key)
        .With("%%USERNAME%%", NameInText.Of(candidate.username))
        .With("%%MY_STICKER_NAME%%", ColoredName(candidate.GivenCard))
        .With("%%SEARCH_STICKER_NAME%%", ColoredName(candidate.ReceivedCard));

    static Phrase ColoredName(QzDbCard? sticker) => sticker?.ColoredName ?? Phrase.Plain("");

    void ShowUserFeedback() => Trades.ShowFeedbackPanel(currentMatchProposal!.proposalUser);

    void ShowRank(MatchinUserProposal candidate)
    {
        card.rankText.Active = Trades.ShowRanking() && !string.IsNullOrEmpty(candidate.rankingData);
        if (card.rankText.Active)
            card.rankText.Text = "Rank: " + RankingManager.instance.GetRanking(candidate.rankingData);
        else if (Trades.ShowRanking())
            Log.Info("currentMatchProposal.rankingData == null");
    }

    Tween ScaleElements(float from, float to)
    {
        Resize(from);
        return this.Count(from, to, UI_ExchangeDragObject.MoveSeconds, Resize).Eased(Ease.InBack);

        // The ease starts by backing away, which from nothing would show the parts mirrored.
        void Resize(float size) => Array.ForEach(proposalElement, part => part.Scale = new(Math.Max(0, size)));
    }
}
