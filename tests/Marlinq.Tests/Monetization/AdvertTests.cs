/*
 * Checks what rewarded adverts, interstitials and the banner pay, report and do to the running
 * game under two advert providers. A test calls Start to store the provider and load a guest, asks
 * for an advert through the advert script or the board, then watches it, closes it or makes it
 * fail. Results are read from the player's stock, from the reports and analytics events that
 * reached the world, and from the game's clock and music. Settings that the app reads while
 * loading have to be written before Start.
 */
using Marlinq.App.Contests;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Shell.Audio;
using Marlinq.App.StandIns.Adverts;
using Marlinq.Platform.Adverts;
using Marlinq.Records.Backend;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Monetization;

public sealed class AdvertTests : IDisposable
{
    /// <summary>
    /// Main and Mediation are values of adProvider, MoreDice and FreeCoin are advert types for
    /// ShowRewardedAd, and the last two are the card numbers handed to DiceShow.
    /// </summary>
    const int Main = 1, Mediation = 2, MoreDice = 3, FreeCoin = 19, CardOfTwoDice = 5, CardOfFortyTickets = 9;

    readonly World world = new();
    /// <summary>
    /// Null until Start has run, so each test calls Start before it uses the player or a property
    /// that reads from her.
    /// </summary>
    Player ann = null!;

    AdmobAdsScript Adverts => ann.Get<AdmobAdsScript>();
    int Coins => ann.Get<StickerMarketplaceManager>().GetCurrentCoins();
    int AdvertsOfTheDraw => ann.Get<LocalLeaderboardManager>().GetAdsWatched();
    bool MusicPlays => ann.Get<AudioManager>().ostSourcesPool.Any(source => source.IsPlaying);
    IEnumerable<(string Panel, bool Served)> Reports => world.AdvertReports.Select(report => (report.adPanel, report.served));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Provider 7 is neither of the two named ones and is expected to behave as Main does.
    /// </summary>
    [Theory]
    [InlineData(Main, "ADMOB", "SAMPLE-ADVERT-MAIN")]
    [InlineData(Mediation, "IRONSOURCE", "SAMPLE-ADVERT-MEDIATION")]
    [InlineData(7, "ADMOB", "SAMPLE-ADVERT-MAIN")]
    public void A_rewarded_advert_pays_once_when_watched_and_nothing_when_closed_early(int provider, string source, string network)
    {
        Start(provider);

        Ask(MoreDice).See(network).Wait(1);
        // While the advert is up the script says so and the music is silent; AssertIdle checks the
        // opposite once it has gone.
        Assert.Equal((true, false), (Adverts.isShowingAd, MusicPlays));
        ann.Tap("closeAdvertButton").Wait(1);
        // Only mediation tells the player that nothing was earned. That notice has to be closed
        // below before the next advert can be asked for.
        Assert.Equal(provider == Mediation, ann.Sees("ADVERT-NOT-EARNED-TITLE"));
        AssertIdle(dice: 50);
        Assert.Equal(0, AdvertsOfTheDraw);
        Assert.Empty(Reports);
        if (provider == Mediation)
            ann.Tap("button_closeRewardNotGranted");

        Ask(MoreDice).WatchAdvert().Wait(2);
        // The watched advert pays 10 dice on top of the 50 that the early close left untouched.
        AssertIdle(dice: 60);
        Assert.Equivalent(
            new { userID = ann.Uid, adSource = source, adType = 1, adPanel = "no_more_dices_reward", viewRequest = true, served = true },
            Assert.Single(world.AdvertReports));
        Assert.Equal(["no_more_dices_reward"], world.EventTypes("rewarded_ad_visualized"));
        // Impressions count both showings, the one closed early included, while the draw's counter
        // rises only for the advert that was watched.
        Assert.Equal((2, 0, 1), (world.EventTypes("ad_impression").Count, Coins, AdvertsOfTheDraw));
    }

    [Theory]
    [InlineData(Main)]
    [InlineData(Mediation)]
    public void Without_an_advert_the_reward_is_smaller_and_the_free_coin_is_not_paid(int provider)
    {
        Start(provider);
        world.NoAdvertsInStock();

        Ask(MoreDice).See("ADVERT-NONE-REDUCED").Tap("noAdsButton").Wait(1);
        Ask(FreeCoin).See("ADVERT-NONE-LATER").Tap("noAdsButton").Wait(1);

        // Without an advert the dice reward is 5 instead of 10, hence 50 + 5. The refused free
        // coin is still reported, but with an empty panel name.
        AssertIdle(dice: 55);
        Assert.Equal([("no_more_dices_reward", false), ("", false)], Reports);
        Assert.Equal(["no_more_dices_reward"], world.EventTypes("rewarded_ad_visualized"));
        Assert.Equal((0, 0), (Coins, Adverts.currentRewardedAdsOffsetFromInterstitial));
    }

    /// <summary>
    /// The throw itself costs one of 50 dice, which leaves 49. A card of two dice pays 2 × 3 = 6
    /// after an advert and 2 × 2 = 4 without one; forty tickets become 120 or 80.
    /// </summary>
    [Theory]
    [InlineData(CardOfTwoDice, false, "get_dices_from_board", 49 + 6, 0)]
    [InlineData(CardOfTwoDice, true, "get_dices_from_board", 49 + 4, 0)]
    [InlineData(CardOfFortyTickets, false, "get_tickets_from_board", 49, 120)]
    [InlineData(CardOfFortyTickets, true, "get_tickets_from_board", 49, 80)]
    public void A_card_of_the_board_is_multiplied_by_the_tier_or_by_two_without_an_advert(
        int card, bool noFill, string panel, int dice, int tickets)
    {
        Start(Main);
        world.Set("sandbox/adverts", new { noFill });

        ann.GoToBoard().Tap("rollButton").DiceShow(card).Tap("cardAdvertButton");
        ann.Tap(noFill ? "noAdsButton" : "finishAdvertButton").Gone("cardAdvertButton").Wait(2);

        // The coin comes with a watched advert only, so it is 0 when none was in stock.
        Assert.Equal((dice, tickets, noFill ? 0 : 1), (ann.Stock.availablesDices, ann.Get<TicketsManager>().mainCardTicketsCount, Coins));
        Assert.Equal([(panel, !noFill)], Reports);
    }

    /// <summary>
    /// Type 23 has no reward: its report carries an empty panel and no coin is paid, yet watching
    /// it still raises the credit against interstitials to 1.
    /// </summary>
    [Theory]
    [InlineData(FreeCoin, "coniShopFree", 1)]
    [InlineData(23, "", 0)]
    public void The_free_coin_and_an_unknown_type_are_reported_and_credited_without_an_event(int type, string panel, int coins)
    {
        Start(Main);

        Ask(type).WatchAdvert().Wait(1);

        Assert.Equal([(panel, true)], Reports);
        Assert.Empty(world.EventTypes("rewarded_ad_visualized"));
        Assert.Equal((coins, 1), (Coins, Adverts.currentRewardedAdsOffsetFromInterstitial));
    }

    [Theory]
    [InlineData(Main)]
    [InlineData(Mediation)]
    public void A_rewarded_advert_that_fails_to_show_pays_nothing_and_gives_the_game_back(int provider)
    {
        Start(provider);
        world.Set("sandbox/adverts", new { failToShow = true });

        // Ask runs first and Sees reads the screen a second later, so a notice that takes a moment
        // to open is still found.
        Assert.Equal(provider == Mediation, Ask(MoreDice).Wait(1).Sees("ADVERT-NOT-EARNED-TITLE"));

        AssertIdle(dice: 50);
        Assert.Empty(Reports);
    }

    /// <summary>
    /// Of the four cases only the main provider failing to show sends no report; the others send
    /// one that is marked as not served.
    /// </summary>
    [Theory]
    [InlineData(Main, false, 1)]
    [InlineData(Mediation, false, 1)]
    [InlineData(Main, true, 0)]
    [InlineData(Mediation, true, 1)]
    public void A_failed_interstitial_gives_the_game_back(int provider, bool failToShow, int reports)
    {
        Start(provider);
        // Exactly one of the two failures is on: either there is no advert in stock, or there is
        // one that does not show.
        world.Set("sandbox/adverts", new { noFill = !failToShow, failToShow });

        // The game is paused when the call is made, so AssertIdle proves here that the failure set
        // the clock back to 1.
        ann.Do(() => Adverts.ShowInterstitialAd("dicesThrow", pauseOnStart: true)).Wait(1);

        AssertIdle(dice: 50);
        Assert.Equal(Enumerable.Repeat(("dicesThrow", false), reports), Reports);
    }

    [Theory]
    [InlineData(Main)]
    [InlineData(Mediation)]
    public void A_throw_that_is_due_an_interstitial_waits_for_it(int provider)
    {
        // One thrown die is enough to make an interstitial due, so the very first throw has to
        // wait.
        world.Merge("settings/dices", new { dicesForAds = 1 });
        Start(provider);

        ann.GoToBoard().Tap("rollButton").See("finishAdvertButton");
        // The clock stands still and the piece is still at the start: the throw has been asked for
        // but not played.
        Assert.Equal((0, 0), (ann.Scene.Time.Scale, ann.Place));

        ann.WatchAdvert().Until(() => ann.Place > 0);
        Assert.Equivalent(new { adType = (int)AdType.INTERSTITIAL, adPanel = "dicesThrow", served = true }, world.AdvertReports[0]);
    }

    [Fact]
    public void Screen_changes_bring_an_interstitial_by_count_interval_and_credit()
    {
        world.InterstitialEvery(3, seconds: 600);
        Start(Main);

        // Three changes are needed, so the third brings the advert.
        Assert.Equal([false, false, true], ChangeScreens(3));
        // Four more changes pass the count, but all fall within the 600 seconds since the last
        // advert. They are not lost: once the interval is over a single change is enough.
        Assert.Equal([false, false, false, false], ChangeScreens(4));
        world.Jump(TimeSpan.FromMinutes(10));
        Assert.Equal([true], ChangeScreens(1));

        // A watched rewarded advert is a credit that cancels one interstitial. After the next ten
        // minutes the third change therefore brings none, and it takes another interval and three
        // more changes to get one.
        Ask(FreeCoin).WatchAdvert();
        world.Jump(TimeSpan.FromMinutes(10));
        Assert.Equal([false, false, false], ChangeScreens(3));
        world.Jump(TimeSpan.FromMinutes(10));
        Assert.Equal([false, false, true], ChangeScreens(3));
    }

    [Fact]
    public void Admin_mode_stops_interstitials_but_not_their_event_or_rewarded_adverts()
    {
        world.InterstitialEvery(1);
        Start(Main);

        ann.Do(Adverts.ChangeAdminMode);
        Assert.Equal([false], ChangeScreens(1));
        Ask(MoreDice).WatchAdvert().Wait(1);

        // The event is sent although no advert was shown, and the report list holds the rewarded
        // advert alone.
        Assert.Equal(["screen_change"], world.EventTypes("interstitial_ad_visualized"));
        Assert.Equal([("no_more_dices_reward", true)], Reports);
    }

    [Fact]
    public void The_provider_is_read_again_on_return_and_is_the_main_one_when_missing()
    {
        Start(Mediation);
        world.Delete("settings/adsSettings");

        // Coming back to the app reads the settings again, which are gone by now. The report that
        // follows is only a way to see which provider is in use.
        ann.Minimise().Restore().Wait(1).Do(() => Adverts.SendAdNotRequested("offer")).Wait(1);

        Assert.Equivalent(new { adSource = "ADMOB", adPanel = "offer", viewRequest = false }, Assert.Single(world.AdvertReports));
    }

    [Fact]
    public void There_is_one_banner_at_most_and_none_once_it_is_destroyed()
    {
        Start(Main);

        // Loading twice must leave a single banner on the screen.
        ann.Do(Adverts.LoadBannerAd).Do(Adverts.LoadBannerAd).Wait(1);
        Assert.Single(ann.FindAll("SAMPLE-ADVERT-TITLE"));
        ann.Run("shot banner");
        ann.Do(Adverts.DestroyBannerAd).Gone("SAMPLE-ADVERT-TITLE");

        // Destroys the banner straight after asking for it, then waits a second, so that one
        // arriving late would be seen.
        Assert.False(ann.Do(Adverts.LoadBannerAd).Do(Adverts.DestroyBannerAd).Wait(1).Sees("SAMPLE-ADVERT-TITLE"));
    }

    [Fact]
    public void The_privacy_options_restart_the_network_with_its_child_safe_configuration()
    {
        Start(Main);

        ann.Do(Adverts.ShowConsentRequest).Run("shot consent-request");
        ann.Tap("buttonm_adConsentRequestOk").Tap("STAND-IN-CONSENT-YES").Gone("CONSENT-INTRO-TITLE").Wait(1);

        // The adapter reports ready once when the app starts and once more after the consent,
        // which shows that the network was started again.
        Assert.Equal(2, ann.Log.Count(line => line.Message == "Adapter Sample is Ready"));
        Assert.Equal(new(UnderAgeOfConsent: true, "G", Personalised: true), ((AdNetworkStandIn)ann.Get<IAdNetwork>()).Configuration);
    }

    /// <summary>
    /// Stores the provider before the guest is loaded, since the app reads it while loading.
    /// Anything else that must hold from the start is written before this call.
    /// </summary>
    void Start(int provider)
    {
        world.Merge("settings/adsSettings", new { adProvider = provider });
        ann = world.Guest();
    }

    /// <summary>
    /// Only asks for the advert; the caller still has to watch it, close it or wait for the
    /// failure.
    /// </summary>
    Player Ask(int type) => ann.Do(() => Adverts.ShowRewardedAd(type, 1));

    /// <summary>Whether each change brought an advert.</summary>
    List<bool> ChangeScreens(int count) => [.. Enumerable.Range(0, count).Select(_ =>
    {
        // An advert that came is watched to its end before the next change, so that it cannot be
        // taken for a second one.
        var shown = ann.Do(() => InterstitialAdsManager.instance.OnPanelChanged()).Wait(0.3f).Sees("SAMPLE-ADVERT-TITLE");
        if (shown)
            ann.WatchAdvert();

        return shown;
    })];

    /// <summary>
    /// The game has been given back when no advert is marked as showing, the music plays and the
    /// clock runs at 1; a pause left behind would show as 0.
    /// </summary>
    void AssertIdle(int dice) =>
        Assert.Equal((dice, false, true, 1), (ann.Stock.availablesDices, Adverts.isShowingAd, MusicPlays, ann.Scene.Time.Scale));
}
