/*
 * Keeps a running total for each of four contests and passes every gain on to the display, the
 * back end and the leaderboard. OnStart registers one sink per currency with Payout; a payment
 * reaches its sink, which calls the matching add method, and that ends in Earn. Grant goes the
 * other way, turning a contest kind into a payment, so its gains take the same path. GetTickets
 * replaces the totals with the stored ones whenever the draws' data arrives, keeping what was
 * earned while it waited.
 */
using Marlinq.App.Board;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;

namespace Marlinq.App.Contests;

/// <summary>The player's totals in the running draw's four contests. Everything that pays a contest's currency pays it here.</summary>
public sealed partial class TicketsManager : Singleton<TicketsManager>
{
    readonly Tally main = new(CardKind.main, "MAIN"), clover = new(CardKind.clover, "CLOVER");
    readonly Tally loops = new(CardKind.maxLoops, "LOOPS"), dices = new(CardKind.maxDices, "DICES");

    public long mainCardTicketsCount => main.Total;
    public long cloverCardTicketsCount => clover.Total;
    public long maxLoopsCardTicketsCount => loops.Total;
    public long maxDicesCardTicketsCount => dices.Total;

    public CardKind debugCardToAddTikets { get; set; }
    public int debugTiketsToAdd { get; set; }

    // Each tells the new total, whether to play the reward effect, and whether the reward came from the board.
    public Signal<long, bool, bool> onMainCardTicketsChange => main.Changed;
    public Signal<long, bool, bool> onCloverCardTicketsChange => clover.Changed;
    public Signal<long, bool, bool> onMaxLoopsCardTicketsChange => loops.Changed;
    public Signal<long, bool, bool> onMaxDicesCardTicketsChange => dices.Changed;

    /// <summary>
    /// Builds a new array on each access, but around the same four tallies, so changes made through
    /// it last.
    /// </summary>
    Tally[] Tallies => [main, clover, loops, dices];

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    /// <param name="multiply">Pays at the multiplier of the last throw.</param>
    /// <param name="forceLeaderboardupdate">Rebuilds the leaderboard's rows, and not only the player's rank.</param>
    void AddTicketsOnMainCard(long value, bool showParticles, bool isFromBoard, bool multiply, bool forceLeaderboardupdate)
    {
        Payout.Receives(PrizeKeys.Ticket);
        Earn(main, MainAmount(value, multiply), showParticles, isFromBoard, forceLeaderboardupdate);
    }

    /// <param name="isFromBoard">Pays at the selected multiplier.</param>
    /// <param name="showParticle">Shows the amount at the counter.</param>
    void AddTicketsOnCloverCard(int amount, bool showParticles, bool isFromBoard, bool showParticle, bool forceLeaderboardupdate)
    {
        Payout.Receives(PrizeKeys.Clover);
        // Scaled before the label is shown, so that the counter names the amount really earned: 3
        // clovers from the board at a multiplier of 5 show and earn 15.
        amount = CloverAmount(amount, isFromBoard);
        if (showParticle)
            UI_RewardParticlesManager.instance.CloverAdded(amount);

        Earn(clover, amount, showParticles, isFromBoard, forceLeaderboardupdate);
    }

    void AddTicketOnMaxLoopsCard(int amount, bool forceLeaderboardupdate)
    {
        Payout.Receives(Payment.Loops);
        Earn(loops, amount, showParticles: true, isFromBoard: false, forceLeaderboardupdate);
    }

    void AddTicketOnMaxDicesCard(int amount, bool forceLeaderboardupdate)
    {
        Payout.Receives(Payment.DicesThrown);
        Earn(dices, amount, showParticles: true, isFromBoard: false, forceLeaderboardupdate);
    }

    /// <summary>For developers: earns <see cref="debugTiketsToAdd"/> in the contest <see cref="debugCardToAddTikets"/>.</summary>
    public void AddTikets() => Grant(debugCardToAddTikets, debugTiketsToAdd, multiply: true, rebuildRows: false, PaidFrom.Debug);

    /// <summary>
    /// A kind that no tally has counts as 0.
    /// </summary>
    public long GetMyTickets(CardKind cardKind) => TallyOf(cardKind)?.Total ?? 0;

    /// <summary>Loads the four totals of the running draw, and then starts its leaderboards.</summary>
    public void GetTickets() => Run(async () =>
    {
        if (Participation.Current is not { } participation)
            return;

        // The totals are read one after another, and the participation is checked after each wait,
        // so that an answer arriving once it is over is dropped along with the remaining reads.
        foreach (var tally in Tallies)
        {
            // Taken before the wait, to tell what was earned during it. With 10 earned before, 15
            // after and 200 stored, the total becomes 200 + 15 - 10 = 205.
            var earnedBefore = tally.Earned;
            var stored = await FetchTotal(tally);
            if (participation.IsOver)
                return;

            // What was earned during the read is still queued behind it.
            tally.Set(stored + tally.Earned - earnedBefore);
        }

        // Reached only once all four totals are set.
        LocalLeaderboardManager.instance.Initialize();
    });

    protected override void OnStart()
    {
        RegisterSinks();
        var draws = WinningCardsManager.instance;
        Listen(draws.onEventsDataReceived, GetTickets);
        foreach (var tally in Tallies)
        {
            Listen(draws.onNextWinningCardsReceived, tally.Leaderboard.OnNextExtractionTimeReceived);
            Listen(AuthenticationManager.Instance.onLogoutDone, () =>
            {
                // Clears the total without effects. Earned keeps counting, which does no harm to
                // GetTickets, as it uses only the difference between two readings.
                tally.Set(0);
                tally.Leaderboard.DropLeaderboard();
            });
        }
    }

    static async Task<long> FetchTotal(Tally tally)
    {
        // Without a card ID there is nothing to look up: the stored total counts as 0, and the
        // caller still adds what was earned meanwhile.
        if (tally.CardId is { } cardId)
            return (await Database.FetchMyTicketsForCurrentCardAsync(cardId, showParticles: false, isFromBoard: false)).tickets;

        Log.Error($"CURRENT {tally.LogName} CARD ID NULL");
        return 0;
    }

    static void Earn(Tally tally, long amount, bool showParticles, bool isFromBoard, bool rebuildRows)
    {
        // Earned and the total grow together, before anything is sent, so that a read under way in
        // GetTickets can account for this amount. The back end is sent the amount added and not
        // the new total, and only with a card ID and a signed-in player; the local total grows
        // either way. The leaderboard comes last, when the total is already the new one.
        tally.Earned += amount;
        tally.Set(tally.Total + amount, showParticles, isFromBoard);
        if (tally.CardId is { } cardId && Database.SignedIn)
            Database.UpdateTicketsForWinningCard(cardId, amount, Database.currentUser.nickName, tally.Kind);

        tally.Leaderboard.TryToUpdateLeaderboard(rebuildRows, forceUpdate: false);
    }

    /// <summary>
    /// Used both to credit the payment and to report it from the sink, so that the two agree. The
    /// main contest takes the last throw's multiplier, clovers the currently selected one.
    /// </summary>
    static long MainAmount(long value, bool multiply) => multiply ? value * DicesManager.instance.lastMultiplier : value;

    static int CloverAmount(int amount, bool isFromBoard) => isFromBoard ? amount * DicesManager.instance.dicesMultiplier : amount;

    /// <summary>
    /// The multiply flag becomes Multiplied for the main contest but FromBoard for clovers, since
    /// that is the flag their sink scales by. Loops and dices ignore it, and any other kind pays
    /// nothing.
    /// </summary>
    static void Grant(CardKind kind, long amount, bool multiply, bool rebuildRows, string source)
    {
        var way = rebuildRows ? PaidAs.RebuildsRows : PaidAs.Plain;
        switch (kind)
        {
            case CardKind.main:
                Payout.Pay(new(PrizeKeys.Ticket, amount, source, way | (multiply ? PaidAs.Multiplied : PaidAs.Plain)));
                break;
            case CardKind.clover:
                Payout.Pay(new(PrizeKeys.Clover, amount, source, way | (multiply ? PaidAs.FromBoard : PaidAs.Plain)));
                break;
            case CardKind.maxLoops:
                Payout.Pay(new(Payment.Loops, amount, source, way));
                break;
            case CardKind.maxDices:
                Payout.Pay(new(Payment.DicesThrown, amount, source, way));
                break;
        }
    }

    /// <summary>
    /// Each sink returns what was credited after any multiplier, which can differ from the
    /// payment's own amount: 10 tickets paid as Multiplied after a throw at 3 return 30.
    /// </summary>
    void RegisterSinks()
    {
        Payout.Register(this, PrizeKeys.Ticket, payment =>
        {
            AddTicketsOnMainCard(
                payment.Amount, payment.Is(PaidAs.FlyIn), payment.Is(PaidAs.FromBoard), payment.Is(PaidAs.Multiplied), Rebuilds(payment));
            return MainAmount(payment.Amount, payment.Is(PaidAs.Multiplied));
        });
        Payout.Register(this, PrizeKeys.Clover, payment =>
        {
            // Clovers are counted as int from here on, so the amount must fit one, also after the
            // multiplier.
            var (amount, fromBoard) = ((int)payment.Amount, payment.Is(PaidAs.FromBoard));
            AddTicketsOnCloverCard(amount, payment.Is(PaidAs.FlyIn), fromBoard, payment.Is(PaidAs.PlusLabel), Rebuilds(payment));
            return CloverAmount(amount, fromBoard);
        });
        Payout.Register(this, Payment.Loops, payment =>
        {
            AddTicketOnMaxLoopsCard((int)payment.Amount, Rebuilds(payment));
            return payment.Amount;
        });
        Payout.Register(this, Payment.DicesThrown, payment =>
        {
            AddTicketOnMaxDicesCard((int)payment.Amount, Rebuilds(payment));
            return payment.Amount;
        });

        static bool Rebuilds(Payment payment) => payment.Is(PaidAs.RebuildsRows);
    }

    /// <summary>
    /// Null for a kind outside the four, which callers must handle.
    /// </summary>
    Tally? TallyOf(CardKind kind) => Array.Find(Tallies, tally => tally.Kind == kind);

    /// <summary>The player's standing in one contest.</summary>
    sealed class Tally(CardKind kind, string logName)
    {
        public CardKind Kind => kind;
        public string LogName => logName;
        public long Total { get; private set; }

        /// <summary>Everything earned since the app started, whichever draw it went to.</summary>
        public long Earned { get; set; }

        public Signal<long, bool, bool> Changed { get; } = new();
        /// <summary>
        /// Looked up on each use and not kept, so it follows the draws manager from one draw to the
        /// next.
        /// </summary>
        public string? CardId => WinningCardsManager.instance.GetCurrentCardId(kind);
        public UI_CardLeaderboardPanel Leaderboard => UI_WinningCardsManager.instance.LeaderboardOf(kind);

        /// <summary>
        /// Total is assigned before the signal is raised, so listeners that read it back see the
        /// new value. It raises even when the total stays the same.
        /// </summary>
        public void Set(long total, bool showParticles = false, bool isFromBoard = false) =>
            Changed.Raise(Total = total, showParticles, isFromBoard);
    }
}
