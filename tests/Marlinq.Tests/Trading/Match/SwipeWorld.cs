/*
 * Sets up a world in which Ann meets only the partners that a test adds, and gives the tests short
 * steps for the swipe screen. Partner puts a user into the database and into the matcher, Begin or
 * Open starts a search, and Skip and Offer answer the card on top. The properties read their state
 * anew on each use, some from the app and some from the world's store or request log, so a test
 * can compare the two.
 */
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Backend;
using Marlinq.Records.Settings;
using Marlinq.Records.Trading;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Matching;
using Marlinq.Sandbox.Players;

namespace Marlinq.Tests.Trading.Match;

/// <summary>
/// A world without sample players, in which Ann has a spare 1001 and an invite link. In the first sets, stickers 1 and 2 have one
/// star, 3 and 4 two, 5 and 6 three, 7 and 8 four, and 9 five.
/// </summary>
public abstract class SwipeWorld : IDisposable
{
    protected const string Fast = MatchRules.FastTrade;

    protected readonly World world = new();
    protected readonly Player ann;

    /// <param name="before">Sets up the world before Ann's app starts.</param>
    protected SwipeWorld(Action<World>? before = null)
    {
        before?.Invoke(world);
        // Sample players could turn up as candidates beside the partners of a test.
        foreach (var player in SampleRoster.All)
            world.Delete(SamplePlayers.PathOf(player.Id));

        world.NoInterstitials();
        ann = world.Trader("ann", 1001, 1001);
        ann.Await(() => ann.Database.UpdateGameLinkOnDatabaseAsync("https://trabunda.example/ann"));
    }

    protected UI_ExchangeManager Swipe => ann.Get<UI_ExchangeManager>();

    /// <summary>
    /// Needs an open exchange panel that holds exactly one proposition; otherwise it throws.
    /// </summary>
    protected UI_ExchangeProposition Card => Swipe.exchangePanel!.Descendants().OfType<UI_ExchangeProposition>().Single();

    protected string[] Candidates => [.. Swipe.proposalList.Select(each => $"{each.userID}: {each.myCardID} for {each.otherUserCardID}")];

    protected List<TradeMatchChat> StoredTrades => world.Find(new Query("trades")).ConvertAll(TradeWrites.Read);

    /// <summary>
    /// The newest request; this throws when none has been sent.
    /// </summary>
    protected MatchRequest LastRequest => world.Sent<MatchRequest>("cards/match")[^1];

    public void Dispose() => world.Dispose();

    /// <summary>A user with these stickers, one entry a copy, whom the database and the back end know. The newest matches first.</summary>
    protected User Partner(string id, int[] owns, Action<DbUserData>? change = null)
    {
        // [1004, 2001, 2001] becomes one copy of 1004 and two of 2001, and only 2001 then enters
        // duplicatesCards.
        var album = owns.CountBy(card => $"{card}").Select(card => new OwnedCard { cardID = card.Key, copies = card.Value }).ToList();
        var stored = new DbUserData
        {
            userID = id,
            nickName = id,
            gameLink = "https://trabunda.example/" + id,
            isRegistered = true,
            includePrestigeSets = true,
            currentLanguage = (int)Languages.EN,
            exchangeKind = ExchangeKind.ALL_STAR_DIFFERENCES,
            lastConnected = world.UtcNow,
            ownedCards = album,
            duplicatesCards = [.. album.Where(card => card.copies > 1).Select(card => card.cardID)],
        };
        // Runs after the lists are built, so a change to ownedCards does not reach
        // duplicatesCards, but before the user is stored and published, so the database and the
        // matcher both get the change.
        change?.Invoke(stored);
        world.Set(new("users", id), stored);
        var user = new User(stored);
        var published = ann.Do(() => ann.Database.GetMyCardsDataForTrade(user));
        world.Sandbox.Operate(sandbox => sandbox.Feature<Matcher>().Publish(published));
        return user;
    }

    protected void Partners(int count, int spare, Action<DbUserData>? change = null)
    {
        // The ids count from p0, so after three partners p2 is the newest and comes up first.
        for (var i = 0; i < count; i++)
            Partner($"p{i}", [spare, spare], change);
    }

    /// <summary>
    /// Takes the same route as received settings, as JSON text, and starts from the present ones,
    /// so that several calls add up.
    /// </summary>
    protected void Settings(Func<ExchangeSearchSettings, ExchangeSearchSettings> change) =>
        ann.Do(() => Swipe.OnSettingsReceived(true, WireJson.Write(change(Swipe.settings))));

    protected void Begin(string searchID) => ann.Do(() => Swipe.OpenExchangePanel(
        searchID, false, searchID == Fast ? ExchangeProposalSource.FAST_TRADE : ExchangeProposalSource.CARD_SET_BUTTON, false));

    /// <summary>Opens the screen and lets the search end.</summary>
    protected void Open(string searchID)
    {
        Begin(searchID);
        ann.Until(() => !Swipe.isLoadingProposals).Wait(0.3f);
    }

    protected void Skip() => ann.Tap("rejectProposalButton").Wait(0.5f);

    /// <summary>
    /// Closing the sent panel is part of the offer, since that is when the trade gets stored.
    /// </summary>
    protected void Offer() => ann.Tap("acceptProposalButton").Tap("closeTradeSentPanelButton").Wait(0.5f);

    /// <summary>
    /// One copy of each sticker, so that owning the result gives Ann no new kind of spare.
    /// </summary>
    protected static int[] WholeAlbumBut(params int[] missing) =>
        [.. SampleAlbum.Cards.Select(card => int.Parse(card.cardID)).Except(missing)];

    protected static List<string> TradeIds(int count) => [.. Enumerable.Range(0, count).Select(i => $"t{i}")];
}
