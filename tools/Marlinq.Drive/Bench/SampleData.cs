/*
 * Makes a data folder like that of a player with a long game behind them, for the benchmark's
 * windows to open. The constructor plays the Setup script in a World kept in that folder, has
 * Furnish write the album and the trades straight into the records, and closes the world.
 * Environment then hands the folder and the port to each window. The instance has to outlive those
 * windows, as Dispose deletes the folder.
 */
using Marlinq.App.Shell.Guidance;
using Marlinq.Pilot.Bench;
using Marlinq.Records.Documents;
using Marlinq.Records.Trading;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Players;

namespace Marlinq.Drive.Bench;

/// <summary>A data folder with an existing sandbox, and a player who is well into the game: most of an album, and fifty trades.</summary>
sealed class SampleData : IDisposable
{
    const int Trades = Scenes.SampleTrades;

    const string Setup = """
        set sandbox/samplePlayers {"welcome": false, "answer": false}
        set sandbox/minigames {"minigame1": 2, "minigame2": 3}
        set settings/interstitialAds {"settings": "{\"minPanelOpenCount\":100000,\"maxPanelOpenCount\":100000}"}
        player default
        include steps/trader.drive
        """;

    /// <summary>
    /// A new GUID for each instance keeps two runs of the bench from sharing a folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), $"marlinq-bench-{Guid.NewGuid():N}");
    readonly int port;

    public SampleData()
    {
        // Its clock runs ahead of the real one, which the windows then go by.
        using (var world = new World(beginning: DateTimeOffset.UtcNow.AddMinutes(-5)) { KeptIn = folder })
        {
            world.Run(Setup);
            Furnish(world, world.CurrentPlayer.Settle());
            // Read while the world still runs; the windows are later given this same port.
            port = world.Sandbox.Address.Port;
        }

        // Renamed only after the world is disposed, so that it no longer has the folder in use
        // under the old name.
        Directory.Move(Path.Combine(folder, "players"), Path.Combine(folder, "profiles"));
    }

    /// <summary>The settings by which a window finds it.</summary>
    public (string, string)[] Environment => [("MARLINQ_Data", folder), ("MARLINQ_Port", $"{port}")];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static void Furnish(World world, Player player)
    {
        var cards = SampleAlbum.Cards.Select(card => card.cardID).ToList();
        // Of the cards at 0 to 5, those at 2 and 5 are missing, 0 and 3 are spare, and 1 and 4 are
        // owned once.
        var (missing, spare) = (Every(3, from: 2), Every(3, from: 0));
        var partners = SampleRoster.All.TakeLast(Trades / 2).Select(partner => partner.Id).ToList();
        // Trade n pairs spare n with missing n, so fifty trades need fifty of each: an album of at
        // least 150 cards, the last missing one at index 149.
        var trades = Enumerable.Range(0, Trades).Select(Trade).ToList();
        trades.ForEach(trade => world.Set(TradeWrites.PathOf(trade.tradeID), trade));

        var tutorials = player.Get<TutorialManager>().tutorialPanelsList.Select(window => new { window.elementID, showed = true });
        world.Merge(new("users", player.Uid), new
        {
            ownedCards = cards.Except(missing).Select(id => new OwnedCard { cardID = id, copies = spare.Contains(id) ? 3 : 1 }).ToList(),
            duplicatesCards = spare,
            sentTrades = trades.ConvertAll(trade => trade.tradeID),
            friendList = partners[..3],
            currentMinigameCoins1Amount = 1_000_000,
            currentMinigameCoins2Amount = 1_000_000,
            tutorialWindows = WireJson.Reflected.Write(new { tutorialPanelsList = tutorials }),
        });

        List<string> Every(int step, int from) => [.. cards.Where((_, index) => index % step == from)];

        TradeMatchChat Trade(int number)
        {
            // Partners are used in rounds: with 25 of them, trades 3 and 28 go to the same one.
            var partner = partners[number % partners.Count];
            var trade = TradeMatchChat.Proposal(player.Uid, partner, spare[number], missing[number], world.UtcNow);
            trade.tradeID = $"bench{number:000000000000000}";
            // The three statuses are set together, so that the trade and both users' sides of it
            // agree.
            trade.trade_status = trade.trade_status_InitiatorUser = trade.trade_status_AcceptorUser = TradeStatus.Accepted;
            trade.messages.AddRange(Enumerable.Range(0, 8).Select(line => new ChatMessage
            {
                messageID = $"m{line}",
                senderID = line % 2 == 0 ? partner : player.Uid,
                content = line % 2 == 0 ? "I have added you in the game. Send yours when you are ready 😊" : "On its way!",
                createdAt = world.UtcNow,
            }));
            return trade;
        }
    }
}
