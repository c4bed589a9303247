/*
 * Derives a sample player's whole starting document from their index, name and language.
 * Remainders of the index choose the habits and trading rules, while a random generator seeded
 * from it fills in the album, friend code, counts and feedback. SamplePlayers stores the result of
 * Profile only where no document exists, and later uses Away to keep lastConnected fresh.
 */
using System.Collections.Immutable;
using Marlinq.Records.Localization;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Album;

namespace Marlinq.Sandbox.Players;

/// <summary>One made-up player. Everything about them follows from their place in the roster.</summary>
public sealed record SamplePlayer(int Index, string Name, Languages Language)
{
    const string CodeLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    /// <summary>
    /// The index wraps round the eleven entries: players 5 and 16 both get 190 minutes, so RunDue
    /// renews their lastConnected once it is 286 minutes old (190 * 1.5 + 1).
    /// </summary>
    static readonly ImmutableArray<int> MinutesAway = [0, 12, 0, 95, 4, 190, 35, 0, 420, 55, 600];

    /// <summary>
    /// Read for players who aren't dealers, by index modulo four, so ONE_STAR_DIFFERENCE comes up
    /// twice as often as either other rule.
    /// </summary>
    static readonly ImmutableArray<ExchangeKind> StarRules =
        [ExchangeKind.ONE_STAR_DIFFERENCE, ExchangeKind.SAME_STARS, ExchangeKind.ONE_STAR_DIFFERENCE, ExchangeKind.ALL_STAR_DIFFERENCES];

    /// <summary>
    /// Keys the user document and ends the invite link, so names must stay unique when lower-cased.
    /// </summary>
    public string Id => $"sample-{Name.ToLowerInvariant()}";

    /// <summary>How long ago the player is usually last seen.</summary>
    public TimeSpan Away => TimeSpan.FromMinutes(MinutesAway[Index % MinutesAway.Length]);

    bool IsDealer => Index < SampleAlbums.Dealers;

    /// <summary>Such a player carries the verified mark and a count of the day's trades.</summary>
    bool IsLinked => Index % 4 == 1;

    public string GameLink(Uri site) => site + PartnerStore.InvitePath + Id;

    /// <summary>The user document with which the player starts.</summary>
    public DbUserData Profile(Uri site, DateTime now)
    {
        // A fixed seed for each index repeats the same draws at every call; player 0 gets 7919,
        // player 1 gets 15838.
        var random = new Random(7919 * (Index + 1));
        var album = SampleAlbums.For(Index, random);
        // The initializers run in written order and share one generator, so moving, adding or
        // removing a draw changes the values drawn after it.
        return new()
        {
            userID = Id,
            nickName = Name,
            email = $"{Id}@example.com",
            gameLink = GameLink(site),
            friendCode = string.Join('-', ["TBQ", .. random.GetString(CodeLetters, 9).Chunk(3).Select(group => new string(group))]),
            dicesAmount = random.Next(50),
            currentLanguage = (int)Language,
            lastFreeDicesReceived = now - Away,
            platform = "android",
            feedbacks = Feedbacks(random, site, now),
            ownedCards = album,
            duplicatesCards = [.. album.Where(card => card.copies > 1).Select(card => card.cardID)],
            exchangeKind = IsDealer ? ExchangeKind.ALL_STAR_DIFFERENCES : StarRules[Index % StarRules.Length],
            includeGoldCards = IsDealer || Index % 3 != 0,
            includePrestigeSets = IsDealer || Index % 2 == 0,
            exchangeOnlySameLanguage = !IsDealer && Index % 7 == 0,
            lastConnected = now - Away,
            tuorialViewed = true,
            isRegistered = true,
            hasFacebookLogin = IsLinked,
            autoSync = IsLinked,
            remainingDailyTrades = 5 - Index % 3,
            remainingSwipes = random.Next(5, 20),
            tutorialWindows = WireJson.Reflected.Write(new ShowTutorialListData()),
            boostData = WireJson.Reflected.Write(new BoostData()),
            rankingData = WireJson.Reflected.Write(new RankingData()),
            subscriptionEndDate = now,
        };
    }

    /// <summary>Oldest first. A few players are too new to show any, and a few have recent complaints that stand.</summary>
    List<Feedback> Feedbacks(Random random, Uri site, DateTime now)
    {
        // Indexes 7, 15, 23 and so on get 0 to 4 entries, the others 8 to 29, as the upper bound
        // is exclusive.
        var count = Index % 8 == 7 ? random.Next(5) : random.Next(8, 30);
        var complaintShare = Index % 5 == 2 ? 0.4 : 0.06;
        // Record equality leaves out the player themselves, so nobody rates their own trades.
        var others = SampleRoster.All.Where(player => player != this).ToArray();
        // Position 0 is the oldest: with 10 entries it lies 310 hours back, and the last lies 31
        // hours back.
        return [.. Enumerable.Range(0, count).Select(position =>
        {
            var (writer, positive) = (others[random.Next(others.Length)], random.NextDouble() > complaintShare);
            return new Feedback
            {
                userID = writer.Id,
                userName = writer.Name,
                userLink = writer.GameLink(site),
                isPositive = positive,
                comment = positive ? "" : SampleLines.Complaint(writer.Language),
                exchangeKind = ExchangeKind.ONE_STAR_DIFFERENCE,
                createdAt = now.AddHours(-31 * (count - position)),
            };
        })];
    }
}
