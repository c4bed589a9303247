using Marlinq.App.Remote;
using Marlinq.App.Trading;
using Marlinq.Drive.Scripts;
using Marlinq.Records.Documents;
using Marlinq.Records.Trading;
using Marlinq.Records.Users;

namespace Marlinq.Drive.Breaking;

/// <summary>Ann and Bob's trade, by pointer, with one request failing. After a restart they must be able to see it through.</summary>
public sealed class FailingTrade : IDisposable
{
    const string Fox = "1001", Hedgehog = "1002", Swapped = "with both albums changed";

    static readonly Errand Propose = new("acceptProposalButton", "closeTradeSentPanelButton");
    static readonly Errand Close = Errands.Close("tradeDoneButton", "positiveFeedbackButton", "closeTradeClosedPopup");

    readonly World world = new();
    readonly Script script;
    readonly Hands ann, bob;
    readonly List<SentRequest> requests = [];

    public FailingTrade()
    {
        script = new(world);
        script.Run("referee\ninclude steps/two-albums.drive");
        (ann, bob) = (HandsOf("ann"), HandsOf("bob"));

        Hands HandsOf(string name) => new(world.Player(name), new(1), new());
    }

    public World World => world;

    /// <summary>Every request of the trade when none fails, in order.</summary>
    public static List<SentRequest> Requests()
    {
        using var trade = new FailingTrade();
        return trade.Play(failing: -1, status: 0) is var outcome && outcome == Swapped
            ? trade.requests
            : throw new DriveException($"With no failure at all, the trade ends {outcome}.");
    }

    /// <summary>Fails each request in turn, each in a fresh world. A status of 0 is no connection.</summary>
    public static void RunAll(int status, TextWriter output)
    {
        var all = Requests();
        foreach (var (index, request) in all.Index())
        {
            output.Write($"{index + 1}/{all.Count} {request.Player} {request.Endpoint ?? request.Path.Split('/')[^1]}: ");
            using var trade = new FailingTrade();
            output.WriteLine("ends " + trade.Play(index, status));
        }
    }

    /// <summary>Answers how the trade ended.</summary>
    /// <exception cref="DriveException">
    /// An app failed, an album is damaged or does not follow its close, or the trade can neither be finished nor dropped.
    /// </exception>
    public string Play(int failing, int status)
    {
        using (world.FailRequests(IsTheOne, status))
        {
            script.Run("tap CardsCanvas_UI_CardElement#2.requestButton");
            Do(ann, Propose.Moves(ann));
            SeeThrough(chat: true);
        }

        if (requests.Count <= failing)
            throw new DriveException($"The trade has no request {failing + 1}.");

        RestartBoth();
        SeeThrough(chat: false);
        RestartBoth();
        if (world.Players.FirstOrDefault(player => OpenTrades(player).Count > 0) is { } stuck)
            throw stuck.Failure($"{stuck.Name} can neither finish nor drop the trade.");

        var (hers, his) = (HasSwapped(ann.Player, Fox, Hedgehog), HasSwapped(bob.Player, Hedgehog, Fox));
        foreach (var (player, swapped) in new[] { (ann.Player, hers), (bob.Player, his) })
        {
            if (HasClosedAsDone(player) != swapped)
                throw player.Failure(swapped
                    ? $"{player.Name}'s album is swapped, and no trade of theirs is closed as done."
                    : $"{player.Name} has closed the trade as done, and the album is not swapped.");
        }

        // A failed read of Bob's profile, for one, has Ann propose to the next player in the deck.
        var between = Trades().Exists(trade => trade.tradeInitiatorUserID == ann.Player.Uid && trade.tradeAcceptorUserID == bob.Player.Uid);
        return (between ? "" : "without a trade between them, ") + (hers, his) switch
        {
            (true, true) => Swapped,
            (false, false) => "with neither album changed",
            _ => $"with only {(hers ? "Ann" : "Bob")}'s album changed",
        };

        bool IsTheOne(SentRequest request)
        {
            requests.Add(request);
            return requests.Count - 1 == failing;
        }
    }

    public void Dispose() => world.Dispose();

    static List<TradeMatchChat> OpenTrades(Player player) =>
        [.. player.Get<UI_TradesManager>().sentTrades, .. player.Get<UI_TradesManager>().receivedTrades];

    void SeeThrough(bool chat)
    {
        if (OpenTrades(bob.Player).Exists(trade => trade.trade_status.IsProposal()))
            Do(bob, Errands.Accept);

        foreach (var errand in chat ? [Errands.Chat("Hello"), Close] : new[] { Close })
        {
            foreach (var hands in new[] { ann, bob }.Where(HasAccepted))
                Do(hands, errand);
        }

        static bool HasAccepted(Hands hands) => OpenTrades(hands.Player).Exists(trade => !trade.trade_status.IsProposal());
    }

    void Do(Hands hands, Errand errand) => Do(hands, WayHome.Moves(hands).Concat(errand.Moves(hands)));

    void Do(Hands hands, IEnumerable<string> moves)
    {
        world.CurrentPlayer = hands.Player;
        foreach (var move in moves.Append("wait 1.5"))
            script.Run(move);
    }

    void RestartBoth()
    {
        script.Run("player ann\nrestart\nplayer bob\nrestart");
        Do(ann, WayHome.Moves(ann));
        Do(bob, WayHome.Moves(bob));
        HasSwapped(ann.Player, Fox, Hedgehog);
        HasSwapped(bob.Player, Hedgehog, Fox);
    }

    /// <summary>Whether a stored trade of the player's, with anyone, is closed as done on their side.</summary>
    bool HasClosedAsDone(Player player) => Trades()
        .Exists(trade => new[] { trade.tradeInitiatorUserID, trade.tradeAcceptorUserID }.Contains(player.Uid)
            && TradeParty.Of(trade, player.Uid).Status == TradeStatus.Completed);

    List<TradeMatchChat> Trades() => world.Find(new Query("trades")).ConvertAll(TradeWrites.Read);

    /// <summary>Fails unless the album, in the app and as stored, is that from before the trade or that from after it.</summary>
    bool HasSwapped(Player player, string given, string received)
    {
        var held = Describe(player.Get<FirebaseDatabaseCalls>().currentUser.ownedCards.Values);
        var stored = Describe(world.Get<DbUserData>(new("users", player.Uid)).ownedCards);
        var (before, after) = ($"2 x {given}", string.Join(", ", new[] { given, received }.Order().Select(card => $"1 x {card}")));
        return held == stored && (held == before || held == after)
            ? held == after
            : throw player.Failure($"{player.Name}'s album is [{held}], and is stored as [{stored}].");

        static string Describe(IEnumerable<OwnedCard> cards) => string.Join(", ",
            cards.Where(card => card.copies != 0).OrderBy(card => card.cardID).Select(card => $"{card.copies} x {card.cardID}"));
    }
}
