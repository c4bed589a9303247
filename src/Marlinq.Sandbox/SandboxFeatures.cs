/*
 * Supplies the list of features that make up a full sandbox. SandboxHost.Start hands it to a
 * SandboxState, which links each feature to itself, creates the tables of all of them, then seeds
 * and maps them one by one in a single transaction. The order here is therefore the order of Seed,
 * Map and the later hooks, so a feature whose Seed reads another's data must stand after it.
 */
namespace Marlinq.Sandbox;

/// <summary>Everything that the sandbox plays, in the order in which it is seeded.</summary>
static class SandboxFeatures
{
    /// <summary>
    /// Each call makes new instances, since a feature holds the one state it serves.
    /// SandboxState.Feature finds them by type and throws when none matches.
    /// </summary>
    public static SandboxFeature[] All() =>
    [
        new FrontDoor(),
        new Database.DatabaseService(),
        new Accounts.AccountService(),
        new Accounts.AccountDeletion(),
        new Accounts.Website(),
        new Album.Catalogue(),
        new Album.PartnerStore(),
        new Album.Registration(),
        new Startup.StartupSettingsSeed(),
        new Trading.TradingSettingsSeed(),
        new Social.SocialSettingsSeed(),
        new Board.BoardSettingsSeed(),
        new Board.MinigameSwitch(),
        new Monetization.MonetizationSettingsSeed(),
        new Monetization.SubscriptionService(),
        new Monetization.CoinService(),
        new Monetization.MarketplaceService(),
        new Monetization.PackService(),
        new Events.EventSettingsSeed(),
        new Events.GoldenWindows(),
        new Events.PartnerCalendar(),
        new Events.LuckSpinService(),
        new Events.GoldenWheelDraws(),
        new Daily.DailyRewardsService(),
        new News.NewsService(),
        new Social.PromoCodeService(),
        new Social.ReferralService(),
        new Contests.ContestSettingsSeed(),
        new Contests.OpponentTemplates(),
        new Contests.AdvertCountService(),
        new Remote.ChallengeService(),
        new Remote.ReportService(),
        new Remote.StandingService(),
        new Draws.DrawSchedule(),
        new Draws.DrawWinners(),
        new Push.PushService(),
        new Trading.TradeService(),
        new Players.SamplePlayers(),
        new Players.SampleAnswers(),
        new Matching.Matcher(),
    ];
}
