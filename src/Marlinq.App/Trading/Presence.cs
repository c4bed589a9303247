namespace Marlinq.App.Trading;

/// <summary>
/// The newest word of when each player was last active, from whichever document brought it: so that the lists, the detail and
/// the chat agree on whether a player is online, however old the copy of the player that each of them holds.
/// </summary>
public sealed class Presence : Singleton<Presence>
{
    readonly Dictionary<string, DateTime> lastSeen = [];

    /// <summary>The later of <paramref name="stored"/> and what is known already of the player.</summary>
    public DateTime LastSeen(string userID, DateTime stored)
    {
        if (userID == "")
            return stored;
        if (lastSeen.TryGetValue(userID, out var known) && known >= stored)
            return known;

        lastSeen[userID] = stored;
        return stored;
    }

    /// <summary>The player is known to be using the app now, as one who has the chat open is.</summary>
    public void SeenNow(string userID)
    {
        if (userID != "")
            lastSeen[userID] = Clock.UtcNow;
    }
}
