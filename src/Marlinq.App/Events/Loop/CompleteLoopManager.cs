using Marlinq.App.Board;
using Marlinq.App.Board.Pawn;
using Marlinq.App.Board.Squares;
using Marlinq.App.Board.View;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Events.Tokens;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Panels;
using Marlinq.Engine.Space;

namespace Marlinq.App.Events.Loop;

/// <summary>
/// The lap that the start square offers: after an advert a second pawn hops round the whole board, and the player is paid the
/// tickets, gems and clovers of every square that it passed, with one more lap for the loops contest.
/// </summary>
public sealed partial class CompleteLoopManager : Singleton<CompleteLoopManager>
{
    public const int LoopAdvert = 6;
    public const string Placement = "complete_loop_on_start_area";

    readonly List<RewardAmount> rewardsAmount = [];
    readonly Screen<OfferView> offer;
    LoopWalk? walk;

    public CompleteLoopManager() => offer = new(() => new OfferView(), Wire);

    /// <summary>Seconds a hop of the lap.</summary>
    public float transitionDuration { get; init; } = 0.1f;

    /// <summary>The ticket multiplier of the board's token event, which the lap's tickets are paid at as well.</summary>
    public Func<int> eventMultiplier { get; set; } = () => BoardManager_Events.Existing?.GetCurrentMultiplier() ?? 1;

    /// <summary>The totals of the lap under way, one a kind, in the order first met.</summary>
    public IReadOnlyList<RewardAmount> RewardsAmount => rewardsAmount;

    /// <summary>From the advert to the payment, while the second pawn is out.</summary>
    public bool IsWalking { get; private set; }

    public Prop realPlayer => MovePlayer.Instance.Model;
    public Prop fakePlayer => Walk.fakePlayer;
    public Vector3 stepsAheadOfPlayerPhantom => Walk.stepsAheadOfPlayerPhantom;

    // On the board's view, made with the first lap.
    LoopWalk Walk => walk ??= Scene.Get<BoardView>().Attach(new LoopWalk(Scene.Get<BoardView>()));

    /// <summary>The offer popup that the queue shows, once it has been made.</summary>
    public Widget? rewardPanel => offer.IfBuilt?.rewardPanel;

    public void ShowPanel()
    {
        offer.View.multiplierText.Text = $"x{DicesManager.instance.dicesMultiplier}";
        UI_PopupManager.instance.AddPanelOnQueue(offer.View.rewardPanel);
    }

    public void OnConfirmRewardButton() => AdmobAdsScript.instance.ShowRewardedAd(LoopAdvert, 1);

    public void OnCloseRewardButton()
    {
        AdmobAdsScript.instance.SendAdNotRequested(Placement);
        UI_PopupManager.instance.RemovePanelFromQuewe(offer.View.rewardPanel);
        SuggestionPanelsManager.instance.AddCoinShopInteraction();
    }

    /// <summary>Runs the lap, whether the advert was watched or none could be shown.</summary>
    public void OnAdRewardObtained()
    {
        UI_PopupManager.instance.HidePanel(offer.View.rewardPanel);
        StartLoop();
    }

    public void StartLoop()
    {
        // A second advert that ends while a lap is out would send another pawn after the first.
        if (IsWalking)
            return;

        IsWalking = true;
        rewardsAmount.Clear();
        MovePlayer.Instance.Show(false);
        Walk.Run(async () =>
        {
            await Walk.MoveThroughAreas(AreaManager.instance.GetAreas(), realPlayer, transitionDuration, AddAmount);
            OnLoopComplete();
        });
    }

    public void AddAmount(int amount, AreaKind kind)
    {
        if (rewardsAmount.Find(total => total.areaKind == kind) is { } total)
            total.amount += amount;
        else
            rewardsAmount.Add(new(amount, kind));
    }

    public void OnLoopComplete()
    {
        MovePlayer.Instance.Show(true);
        (fakePlayer.Visible, IsWalking) = (false, false);
        foreach (var total in rewardsAmount)
        {
            if (PaymentOf(total) is { } payment)
                Payout.Pay(payment);
        }

        Payout.Pay(new(Payment.Loops, 1, Placement));
        UI_PopupManager.instance.RemovePanelFromQuewe(offer.View.rewardPanel);
    }

    protected override void OnStart()
    {
        rewardsAmount.Clear();
        AdvertReward.Register(this, LoopAdvert, new(Placement, (_, _) => OnAdRewardObtained(), PaysCoin: true));
    }

    // The dice and swipes that the lap shows are not paid: the lap is a lap of tickets, gems and clovers.
    Payment? PaymentOf(RewardAmount total) => total.areaKind switch
    {
        AreaKind.simpleTickets => new(PrizeKeys.Ticket, (long)total.amount * eventMultiplier(), Placement,
            PaidAs.FromBoard | PaidAs.Multiplied | PaidAs.FlyIn),
        AreaKind.minigameCoin1 => new(PrizeKeys.BlueGem, total.amount, Placement),
        AreaKind.minigameCoin2 => new(PrizeKeys.PurpleGem, total.amount, Placement),
        AreaKind.clover => new(PrizeKeys.Clover, total.amount, Placement, PaidAs.FlyIn),
        _ => null,
    };

    void Wire(OfferView built)
    {
        Listen(built.confirmRewardButton.Clicked, OnConfirmRewardButton);
        Listen(built.closeRewardButton.Clicked, OnCloseRewardButton);
    }
}
