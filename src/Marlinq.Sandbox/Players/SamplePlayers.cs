using Marlinq.Records.Users;

namespace Marlinq.Sandbox.Players;

/// <summary>Gives the sample players their user documents, and keeps them recently active.</summary>
public sealed class SamplePlayers : SandboxFeature
{
    public const string Users = "users";

    static readonly TimeSpan Round = TimeSpan.FromMinutes(1);

    DateTime nextRound;

    /// <summary>Raised with a sample player's document when a trade has changed their album, for whoever keeps a copy of it.</summary>
    public event Action<DbUserData>? AlbumChanged;

    public static DocumentPath PathOf(string userID) => new(Users, userID);

    public override void Seed()
    {
        foreach (var player in SampleRoster.All)
        {
            if (Documents.Get(PathOf(player.Id)).Exists)
                Documents.KeepCurrent(PathOf(player.Id), new { gameLink = player.GameLink(Sandbox.WebAddress) });
            else
                Documents.Set(PathOf(player.Id), player.Profile(Sandbox.WebAddress, Now));
        }
    }

    public override void RunDue()
    {
        if (Now < nextRound)
            return;

        nextRound = Now + Round;
        foreach (var player in SampleRoster.All)
        {
            // Those who are away for long come back less often, which spares most of the writes.
            var document = Documents.Get(PathOf(player.Id));
            if (document.Exists && Now - document.Get<DateTime>(nameof(User.lastConnected)) >= player.Away * 1.5 + Round)
                Documents.Update(document.Path, new { lastConnected = Now - player.Away });
        }
    }

    /// <summary>Changes a sample player's album as a completed trade does.</summary>
    internal void Swap(string playerID, List<string> given, List<string> received)
    {
        var player = Documents.Get(PathOf(playerID)).ConvertTo<DbUserData>();
        foreach (var (cardID, change) in given.Select(id => (id, -1)).Concat(received.Select(id => (id, 1))))
        {
            if (player.ownedCards.Find(card => card.cardID == cardID) is not { } owned)
                player.ownedCards.Add(owned = new() { cardID = cardID });

            owned.copies = Math.Max(0, owned.copies + change);
        }

        player.duplicatesCards = [.. player.ownedCards.Where(card => card.copies > 1).Select(card => card.cardID)];
        Documents.Update(PathOf(playerID), new { player.ownedCards, player.duplicatesCards });
        AlbumChanged?.Invoke(player);
    }
}
