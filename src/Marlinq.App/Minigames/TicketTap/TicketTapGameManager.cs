using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Minigames.TicketTap;

/// <summary>Where a round of the tap game stands.</summary>
public enum TapPhase { Closed, Opening, Playing, Rewarding, AfterAdvert, Closing }

/// <summary>
/// The board's free ticket game: papers drift down the screen, and each one tapped before it reaches the bottom adds its tickets
/// to the round's total, which is then claimed for the main contest, or multiplied by an advert.
/// </summary>
public sealed partial class TicketTapGameManager : Singleton<TicketTapGameManager>
{
    public const int TapAdvert = 9;
    public const string TapPlacement = "tap_game_reward";

    /// <summary>The points of the field that make one unit of speed and drift.</summary>
    public const float UnitPoints = 100;

    const float SpawnSeconds = 0.3f;

    CurtainedRoom room = null!;
    Routine? spawning;

    public int minNumberOfPapers { get; init; } = 40;

    /// <summary>Excluded: at most one fewer papers come.</summary>
    public int maxNumberOfPapers { get; init; } = 60;

    public int minTicketValue { get; init; } = 8;

    /// <summary>Excluded: a paper is worth at most one less.</summary>
    public int maxTicketValue { get; init; } = 13;

    /// <summary>Units a second, both included.</summary>
    public float minVel { get; init; } = 1;

    public float maxVel { get; init; } = 2;

    public int currentTicketAmount { get; private set; }
    public int currentNumberOfTickets { get; private set; }

    /// <summary>The total on offer, until it is claimed.</summary>
    public int currentAmount { get; private set; }

    public List<FloatingPaper> spawnedPapers { get; } = [];

    public TapPhase Phase { get; private set; }

    public bool IsOpen => Phase != TapPhase.Closed;

    static int RewardMultiplier => RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();

    /// <summary>The pawn landed on a tap square. Nothing is charged.</summary>
    public void OpenMinigamePanel()
    {
        if (Phase != TapPhase.Closed || room.Moving)
            return;

        Phase = TapPhase.Opening;
        room.Open(StartSpawning);
    }

    /// <summary>A paper was tapped, with its value, or reached the bottom, with 0.</summary>
    public void TicketDestroyed(FloatingPaper paper, int ticketValue)
    {
        if (!spawnedPapers.Remove(paper))
            return;

        paper.Node.Destroy();
        currentTicketAmount += ticketValue;
        currentNumberOfTickets--;
        ShowCounters();
        if (currentNumberOfTickets <= 0 && Phase == TapPhase.Playing)
            ShowRewards(currentTicketAmount);
    }

    /// <summary>Ends the round with so many tickets on offer.</summary>
    public void ShowRewards(int amount)
    {
        if (Phase != TapPhase.Playing || !room.IsOpen)
            return;

        Phase = TapPhase.Rewarding;
        spawning?.Stop();
        AudioManager.instance.PlaySfx("slotWin");
        currentAmount = amount;
        Prizes.Offer(Things.Ticket, amount);
        if (amount > 0)
        {
            Prizes.Celebrate(this, Things.Ticket);
            return;
        }

        // Nothing caught is nothing to multiply: the panel says so, and its one button closes the game.
        Prizes.popupPanel.Title.Phrase = "TAP-NONE-TITLE";
        Prizes.popupPanel.Hero.Art = Things.Oops;
        (Prizes.rewardTile.Active, Prizes.emptyText.Active, Prizes.advertButton.Active) = (false, true, false);
        Prizes.claimButton.Caption.Phrase = "KIT-OK";
    }

    /// <summary>Pays the total once, at the multiplier of the last throw, and closes.</summary>
    public void Claim()
    {
        if (Phase != TapPhase.Rewarding)
            return;

        var amount = TakeAmount();
        Prizes.popupPanel.Hide();
        if (amount > 0)
            Payout.Pay(new(PrizeKeys.Ticket, amount, PaidFrom.Minigame, PaidAs.FlyIn | PaidAs.Multiplied));

        CloseMinigamePanel();
    }

    public void ClaimWithAds()
    {
        if (Phase == TapPhase.Rewarding)
            AdmobAdsScript.instance.ShowRewardedAd(TapAdvert, RewardMultiplier);
    }

    /// <summary>The advert was watched, or none could be shown: then the total is paid at one less than the multiplier.</summary>
    public void ClaimRewarded(bool isAdMissing)
    {
        if (Phase != TapPhase.Rewarding)
            return;

        var amount = TakeAmount();
        var multiplier = Prizes.Multiplied(isAdMissing);
        if (amount > 0 && multiplier > 0)
            Payout.Pay(new(PrizeKeys.Ticket, (long)multiplier * amount, TapPlacement, PaidAs.FlyIn | PaidAs.Multiplied));

        Phase = TapPhase.AfterAdvert;
        Prizes.popupPanel.Hide();
        Prizes.popupAfterAdsPanel.Show();
    }

    public void CloseAfterAdsPaenl()
    {
        if (Phase != TapPhase.AfterAdvert)
            return;

        Prizes.popupAfterAdsPanel.Hide();
        CloseMinigamePanel();
    }

    public void CloseMinigamePanel()
    {
        if (Phase is TapPhase.Closed or TapPhase.Opening or TapPhase.Closing || room.Moving)
            return;

        Phase = TapPhase.Closing;
        spawning?.Stop();
        room.Close(() =>
        {
            spawnedPapers.Clear();
            (currentTicketAmount, currentNumberOfTickets, currentAmount, Phase) = (0, 0, 0, TapPhase.Closed);
        });
    }

    protected override void OnCreate() => room = new CurtainedRoom(this, Furnish);

    protected override void OnStart()
    {
        AdvertReward.Register(this, TapAdvert, new(TapPlacement, (_, missing) => ClaimRewarded(missing), PaysCoin: true));
        AtEnd(room.Drop);
    }

    // Started once for each opening; nothing else starts a round, so a second cannot zero the total or mix its papers with these.
    void StartSpawning()
    {
        if (Phase != TapPhase.Opening || !room.IsOpen)
            return;

        Phase = TapPhase.Playing;
        currentTicketAmount = 0;
        currentNumberOfTickets = Chance.Range(minNumberOfPapers, maxNumberOfPapers);
        ShowCounters();
        HideHowToPlayLater();
        var count = currentNumberOfTickets;
        spawning = Run(async () =>
        {
            for (var i = 0; i < count && Phase == TapPhase.Playing && room.IsOpen; i++)
            {
                Spawn();
                await Wait(SpawnSeconds);
            }
        });
    }

    void Spawn()
    {
        var (left, right, top, bottom) = SpawnLine();
        var paper = NewPaper(new(Chance.Range(left, right), top));
        paper.Initialize(Chance.Range(minVel, maxVel) * UnitPoints, bottom, Chance.Range(minTicketValue, maxTicketValue), playField);
        spawnedPapers.Add(paper);
    }

    int TakeAmount()
    {
        var amount = currentAmount;
        currentAmount = 0;
        return amount;
    }
}
