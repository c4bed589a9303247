/*
 * Builds the dialogs of an ended draw and fills them just before they show. Build makes the
 * controls, with rows and slots inactive, Wire ties the buttons to their handlers, and the Show
 * methods write into the same controls through Panels. Showing pays nothing: the prizes of ranks
 * and of past draws are granted on the prizeWork queue, and the thank-you in Claim. The controls
 * are reused from draw to draw, so a showing has to reset the rows and slots it leaves empty as
 * well.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Contests.Results;

// The draw's results, the winner's banner and the prizes of past draws, each a dialog that slides in over a dark layer.
public sealed partial class UI_MessagesManager
{
    /// <summary>
    /// These limit what is shown, not what is paid: a fifth past prize or a fourth claim reward is
    /// still granted, but has no slot.
    /// </summary>
    const int PastPrizeSlots = 4, ClaimSlots = 3;

    /// <summary>
    /// The order of the result rows. The check of past draws also pays these contests, and a
    /// winner's banner is accepted only for one of them, so a new kind needs a case in NameOf too.
    /// </summary>
    static readonly ImmutableArray<CardKind> Contests = [CardKind.main, CardKind.clover, CardKind.maxLoops, CardKind.maxDices];

    readonly Screen<Panels> panels;

    sealed class Panels
    {
        public required Dialog lastContestResultPanel, wonCardCongratulationPanel, pastPrizesPanel;
        public required UI_LeaderboardEndResult[] endResultList;
        public required GameButton claimLastContestRewards, closeWonCardCongratulationPanel, closePastPrizesPanel;
        public required GameButton claimButton, claimWithAdsButton;
        public required Column claimBlock;
        public required List<LeaderboardElementImagesAndValues> claimSlots;
        public required Label contestPrize, contestName;
        public required List<LeaderboardElementImagesAndValues> pastPrizesElements;
        public required PanelStack showingPanels;
    }

    /// <summary>
    /// Static, so it cannot reach the manager's state; whatever depends on a draw is written at
    /// showing time.
    /// </summary>
    static Panels Build()
    {
        var claim = Buttons.Go("RESULTS-COLLECT").OnEscape().OnEnter();
        var results = new Dialog(Things.Trophy, "RESULTS-TITLE", "RESULTS-TEXT");
        var rows = Contests.Select(kind => new UI_LeaderboardEndResult(kind) { Active = false }).ToArray();
        results.Add(new Column([.. rows]) { Gap = 10 });
        var claimSlots = Enumerable.Range(0, ClaimSlots).Select(_ => new LeaderboardElementImagesAndValues(26) { Active = false }).ToList();
        var claimPlain = Buttons.Soft("RESULTS-CLAIM").Small().Grown();
        // OfferClaim writes the caption at each showing, because it names the multiplier current
        // at that moment.
        var claimWithAds = Buttons.Reward(Phrase.Plain(""), Icons.Play).Small().Grown();
        var claimBlock = results.Add(new Column(
            Labels.Body("RESULTS-CLAIM-TEXT").With(label => label.TextAlign = Align.Center),
            new Row([.. claimSlots]) { Gap = 20, Justify = Justify.Center, AlignSelf = Align.Center },
            new Row(claimPlain, claimWithAds) { Gap = 10 })
        { Gap = 8 });
        results.Add(claim);

        var closeWon = Buttons.Reward("WINNER-CLOSE").OnEscape().OnEnter();
        var banner = new RewardTile(Things.Coin);
        var contest = Labels.Name(size: 22).With(label => label.UpperCase = true);
        var won = new Dialog(Things.Crown, "WINNER-TITLE", "WINNER-TEXT") { contest, banner, closeWon };

        var closePast = Buttons.Go("PAST-PRIZES-COLLECT").OnEscape().OnEnter();
        var slots = Enumerable.Range(0, PastPrizeSlots).Select(_ => new LeaderboardElementImagesAndValues(30) { Active = false }).ToList();
        var past = new Dialog(Things.Gift, "PAST-PRIZES-TITLE", "PAST-PRIZES-TEXT")
        {
            new Row([.. slots]) { Gap = 20, Justify = Justify.Center, AlignSelf = Align.Center },
            closePast,
        };

        return new()
        {
            lastContestResultPanel = results,
            wonCardCongratulationPanel = won,
            pastPrizesPanel = past,
            endResultList = rows,
            claimLastContestRewards = claim,
            claimButton = claimPlain,
            claimWithAdsButton = claimWithAds,
            claimBlock = claimBlock,
            claimSlots = claimSlots,
            closeWonCardCongratulationPanel = closeWon,
            closePastPrizesPanel = closePast,
            contestPrize = banner.Amount,
            contestName = contest,
            pastPrizesElements = slots,
            showingPanels = PanelStack.Over(Layer.Dialogs, Unbidden(results), Unbidden(won), Unbidden(past)),
        };
    }

    // They come up by themselves, when a draw has ended.
    static Dialog Unbidden(Dialog dialog) => dialog.Undimmed().ComesUnasked(slides: true);

    void Wire(Panels view)
    {
        // Closing pays no rank prizes, as SavePrizes was called when the results became ready. It
        // starts the check of past draws and leads on to the winner's banner, if there is one.
        Listen(view.claimLastContestRewards.Clicked, CloseLastContestResultPanel);
        Listen(view.claimButton.Clicked, OnClaimPressed);
        // The press only asks for the advert; the payment comes through the handler that OnCreate
        // registers for ClaimAdvert.
        Listen(view.claimWithAdsButton.Clicked, OnClaimRewardsWithAds);
        Listen(view.closeWonCardCongratulationPanel.Clicked, CloseWonCardCongratulationPanel);
        // Only hides the dialog, since its prizes were granted before it was shown.
        Listen(view.closePastPrizesPanel.Clicked, () => view.showingPanels.Hide(view.pastPrizesPanel));
    }

    /// <summary>The picture of a consolation reward.</summary>
    public static Art? GetRewardIcon(RewardKind kind) => kind switch
    {
        RewardKind.tickets => Things.Ticket,
        RewardKind.dices => Things.Dice,
        RewardKind.clover => Things.Clover,
        RewardKind.game_coins_1 => Things.BlueGem,
        RewardKind.game_coins_2 => Things.PurpleGem,
        _ => null,
    };

    /// <summary>Fills the results panel with the player's finish in each contest.</summary>
    void ShowResults(Panels view)
    {
        foreach (var row in view.endResultList)
        {
            // OnLeaderboard keeps at most one result for each kind. A contest whose leaderboard
            // failed has none, so its row is hidden instead of showing an earlier draw's finish.
            var result = results.Find(result => result.Kind == row.cardKind);
            row.Active = result is not null;
            if (result is not null)
                row.Initialize(result.Rank, result.Prizes, result.CurrencyType, result.Kind, result.Currency);
        }

        // Makes the thank-you claimable again, so it runs once for each showing; a second call
        // would allow a second payment.
        OfferClaim(view);
        view.showingPanels.Show(view.lastContestResultPanel);
    }

    void ShowBanner(Panels view, Banner banner)
    {
        view.contestPrize.Text = banner.Coins.ToString();
        view.contestName.Phrase = UI_LeaderboardEndResult.NameOf(banner.Kind) ?? "";
        view.wonCardCongratulationPanel.Hero.Art = UI_WinningCardsManager.instance.GetCardIcon(banner.Kind);
        view.showingPanels.Show(view.wonCardCongratulationPanel);
    }

    static void ShowPastPrizes(Panels view, List<PreviousEventReward> prizes)
    {
        foreach (var (index, slot) in view.pastPrizesElements.Index())
        {
            // With two prizes, slots 0 and 1 are filled and slots 2 and 3 are hidden, even if an
            // earlier showing had used them.
            slot.Active = index < prizes.Count;
            if (slot.Active)
                slot.ShowPrize(prizes[index].rewardKey, prizes[index].rewardAmount);
        }

        view.showingPanels.Show(view.pastPrizesPanel);
    }
}
