using System.Text;
using Marlinq.App.Remote;
using Marlinq.Drive.Scripts;
using Marlinq.Records.Trading;

namespace Marlinq.Drive.Breaking;

/// <summary>Two players who do as they please, under a referee. All that they do is a script, so a failure can be replayed.</summary>
public sealed class Monkey
{
    readonly World world;
    readonly Script script;
    readonly Random chance;
    readonly StringBuilder done = new();
    readonly HashSet<string> accounts = [];

    /// <param name="faults">Fails one request in ten.</param>
    public Monkey(World world, int seed, bool faults = false)
    {
        (this.world, script, chance) = (world, new(world), new(seed));
        Do($"seed {seed}\nreferee");

        // Unlike a tour, a monkey meets what greets a player each day, and has a promotion's code to redeem.
        Do($$"""
            set sandbox/dailyRewards {"off": false}
            set sandbox/news {"off": false}
            set settings/suggestionPanels {"minShareHoursCount": 72}
            set backEndPromo/codes {"harbour-quest": "{{Errands.PromoCode}}"}
            """);
        if (faults)
            Do("""set sandbox/failingRequests {"rate": 0.1}""");
    }

    /// <summary>The script of everything done so far.</summary>
    public string Replay => done.ToString();

    public Tally Tally => script.Referee!.Tally;

    /// <summary>Plays each seed in a fresh world, up to the first failure. What it prints can be run as a script.</summary>
    public static bool Run(IEnumerable<int> seeds, int steps, bool faults, string language, TextWriter output)
    {
        var total = new Tally();
        foreach (var seed in seeds)
        {
            using var world = new World(language);
            var monkey = new Monkey(world, seed, faults);
            try
            {
                monkey.Play(steps);
            }
            catch (Exception failure)
            {
                var reason = failure is DriveException ? failure.Message : failure.ToString();
                // The moves are points on the screen, which other texts would move.
                output.WriteLine($"# Played in \"{language}\": replay with run --language {language}.");
                output.WriteLine($"{monkey.Replay}# Seed {seed} FAILED at {reason.ReplaceLineEndings("\n# ")}");
                return false;
            }

            total.Add(monkey.Tally);
            output.WriteLine($"# Seed {seed}: {steps} steps, no fault.");
        }

        output.WriteLine($"# Reached: {total}");
        return true;
    }

    /// <exception cref="DriveException">Something broke.</exception>
    public void Play(int steps)
    {
        Do("player bob\nplayer ann");
        var lives = world.Players.ToDictionary(player => player, player => Life(new(player, chance, Tally)).GetEnumerator());
        for (var step = 0; step < steps; step++)
        {
            if (chance.Next(4) == 0)
                Do("player " + world.Players.First(player => player != world.CurrentPlayer).Name);

            var life = lives[world.CurrentPlayer];
            life.MoveNext();
            Do(life.Current);
            if (life.Current.EndsWith("restart"))
                Tally.Count("restarts");
        }

        CountTrades();
    }

    IEnumerable<string> Life(Hands hands)
    {
        var mischief = new Mischief(hands);
        while (true)
        {
            foreach (var move in WayHome.Moves(hands))
                yield return move;

            if (hands.Player.Get<FirebaseDatabaseCalls>() is { SignedIn: true } database && accounts.Add(database.currentUser.userID))
                Tally.Count("accounts");

            // Some errands are run with care, some are disturbed, and some are dropped half way.
            var errand = WayHome.IsSignedOut(hands.Controls()) ? Errands.SignIn(hands) : Errands.Choose(hands);
            var distraction = hands.Any([0, .1, .3]);
            foreach (var move in errand.Moves(hands).Take(chance.Next(4) == 0 ? chance.Next(6) : int.MaxValue))
            {
                yield return move;
                foreach (var slip in chance.NextDouble() < distraction ? mischief.Moves() : [])
                    yield return slip;
            }

            foreach (var move in Enumerable.Range(0, hands.Any([1, 3, 10, 30])).SelectMany(_ => mischief.Moves()))
                yield return move;
        }
    }

    void Do(string steps)
    {
        done.Append(steps).Append('\n');
        script.Run(steps, "the last move");
    }

    void CountTrades()
    {
        var trades = world.Find(new("trades")).ConvertAll(TradeWrites.Read);
        var sides = trades.SelectMany(trade => new TradeParty[] { new(trade, true), new(trade, false) })
            .Where(side => accounts.Contains(side.UserID)).ToList();
        Tally.Count("trades proposed", sides.Count(side => side.IsInitiator));
        Tally.Count("trades between the two", sides.Count(side => side.IsInitiator && accounts.Contains(side.Partner.UserID)));
        Tally.Count("trades accepted", trades.Count(trade => trade.tradeAcceptedTime > trade.createdAt));
        Tally.Count("trades closed", sides.Count(side => side.HasClosed));
        Tally.Count("messages", trades.SelectMany(trade => trade.messages).Count(message => accounts.Contains(message.senderID)));
    }
}
