/*
 * Checks every player of a world after a step and throws at the first broken rule. Check takes the
 * requests sent since its last call, has them searched for secrets, then enters each player's
 * scene in turn. There the player's own ledger books the answers, after which balances, board
 * tokens and, when the stage needs drawing, the shown texts are tested. Ledgers, order counts and
 * account names persist between calls, so one instance must follow a world throughout.
 */
using System.Text.RegularExpressions;
using Marlinq.App.Board;
using Marlinq.App.Board.Squares;
using Marlinq.App.Events.Tokens;
using Marlinq.App.Minigames;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Remote;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Users;

namespace Marlinq.Drive.Breaking;

/// <summary>Holds a world to what must be true whatever its players do.</summary>
sealed partial class Referee(World world)
{
    readonly Dictionary<Player, RewardLedger> ledgers = [];
    readonly Dictionary<string, int> ordersTaken = [];
    /// <summary>
    /// By user ID, the names of the players seen signed in to it; more than one name makes the
    /// account shared.
    /// </summary>
    readonly Dictionary<string, HashSet<string>> playersOf = [];
    /// <summary>
    /// Texts already found free of raw keys, skipped from then on for all players.
    /// </summary>
    readonly HashSet<string> soundTexts = [];
    readonly SecretWatch secrets = new(world);
    int requestsSeen;

    public Tally Tally { get; } = new();

    /// <exception cref="DriveException">A rule is broken.</exception>
    public void Check()
    {
        var requests = world.Network.SentAfter(requestsSeen);
        // Moves past this batch, so that no ledger books a request twice.
        requestsSeen += requests.Count;
        secrets.Check(requests);
        foreach (var player in world.Players)
        {
            var own = requests.FindAll(request => request.Player == player.Name && (request.Status == 200 || RewardLedger.BooksAnyAnswer(request)));
            using var _ = player.Scene.Enter();
            // Recorded before the ledger runs, which asks through its callback whether the account
            // is shared.
            if (FirebaseDatabaseCalls.instance.currentUser.userID is { Length: > 0 } user)
                (playersOf.TryGetValue(user, out var names) ? names : playersOf[user] = []).Add(player.Name);
            if (!ledgers.TryGetValue(player, out var ledger))
                ledgers[player] = ledger = new(player, Tally, ordersTaken, user => playersOf.GetValueOrDefault(user)?.Count > 1);

            ledger.Check(own);
            CheckBalances(player, stored: own.Exists(request => request.IsCommit));
            CheckTokens(player);
            if (player.Stage.NeedsDrawing)
            {
                CheckTexts(player);
                player.Rehearse();
            }
        }
    }

    void CheckBalances(Player player, bool stored)
    {
        var database = FirebaseDatabaseCalls.instance;
        Require("dice", DicesManager.instance.availablesDices);
        Require("swipes", UI_ExchangeManager.instance.remainigSwipes);
        Require("coins", StickerMarketplaceManager.instance.GetCurrentCoins());
        // The lower of the two balances stands for both: 5 and -2 give -2, which fails.
        Require("gems", Math.Min(MinigamesManager.instance.currentMinigameCoin1, MinigamesManager.instance.currentMinigameCoin2));
        RequireCopies("copies", database.currentUser.ownedCards.Values);
        if (!stored || !database.SignedIn || world.Get(database.MyDocument) is not { Exists: true } document)
            return;

        var user = document.ConvertTo<DbUserData>();
        Require("stored dice", user.dicesAmount);
        Require("stored swipes", user.remainingSwipes);
        Require("stored gems", Math.Min(user.currentMinigameCoins1Amount, user.currentMinigameCoins2Amount));
        RequireCopies("stored copies", user.ownedCards);

        // The nullable minimum makes an empty collection count as 0 rather than throw.
        void RequireCopies(string what, IEnumerable<OwnedCard> cards) => Require(what, cards.Min(card => (int?)card.copies) ?? 0);

        void Require(string what, int amount)
        {
            if (amount < 0)
                throw player.Failure($"{player.Name} has {amount} {what}.");
        }
    }

    // A square holds one token at most, and says so exactly while it does.
    static void CheckTokens(Player player)
    {
        var tokens = BoardManager_Events.instance.SpawnedTokens.Select(token => token.areaId).ToList();
        var flagged = AreaManager.instance.GetAreas().Where(area => area.areaHaveTokenOnIt).Select(area => area.areaId);
        // Tokens on 4 and 4 fail the distinct count; tokens on 7 and 4 need exactly the areas 4
        // and 7 flagged, in whatever order.
        if (tokens.Distinct().Count() != tokens.Count || !flagged.Order().SequenceEqual(tokens.Order()))
            throw player.Failure($"{player.Name} has tokens on {string.Join(", ", tokens)}.");
    }

    void CheckTexts(Player player)
    {
        foreach (var label in player.Stage.ActiveWidgets().OfType<Label>().Where(label => !soundTexts.Contains(label.Text)))
        {
            // A key-like word counts only if it is a built-in key, so ordinary hyphenated capitals
            // such as X-RAY may pass.
            var raw = Placeholder.Match(label.Text) is { Success: true } found
                ? found.Value
                : KeyLike.Matches(label.Text).Select(match => match.Value).FirstOrDefault(Player.BuiltInKeys.Contains);
            // A raw text on a hidden label is neither reported nor remembered, so it is caught if
            // the label shows later.
            if (raw is null)
                soundTexts.Add(label.Text);
            else if (label.Visible)
                throw player.Failure($"{player.Name} is shown the raw {raw} in \"{label.Text}\".");
        }
    }

    [GeneratedRegex(@"%%\w+%%|\{0\}|NEW_LINE|USERNAME_\w+|<color=#")]
    static partial Regex Placeholder { get; }

    /// <summary>
    /// Needs at least one hyphen: SPIN-2 matches, OK does not.
    /// </summary>
    [GeneratedRegex(@"\b[A-Z]+(-[A-Z\d]+)+\b")]
    static partial Regex KeyLike { get; }
}
