using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Adverts.Earlier;
using Marlinq.App.StandIns;
using Marlinq.Engine.Scenes;

namespace Marlinq.Tests.Monetization;

public sealed class EarlierAdvertTests : IDisposable
{
    readonly World world = new();
    readonly List<int> grants = [];
    readonly Player ann;

    public EarlierAdvertTests() => ann = world.Player("ann", scene =>
    {
        StandInsScene.Add(scene);
        scene.Add(new TicketReward(grants));
        EarlierAdvertsScene.Add(scene);
    });

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_three_minutes_an_advert_comes_three_interstitials_then_a_rewarded_one_that_pays_nothing()
    {
        var rewarded = ann.Get<Rewarded>();
        // Both kinds must be loaded before the time is counted, or a missing advert could be put
        // down to slow loading.
        ann.Until(() => ann.Get<Interstitial>().IsLoaded && rewarded.IsLoaded);
        // 170 seconds bring nothing and the 10 waited next complete the three minutes. The loop
        // keeps the same split for each advert.
        ann.Wait(170);
        Assert.False(ann.Sees("closeAdvertButton"));

        for (var interstitial = 1; interstitial <= 3; interstitial++)
        {
            ann.Wait(10).See("KIT-CONTINUE");
            // The clock stands at 0 while the advert is up and has to be back at 1 afterwards, or
            // the next three minutes would never pass.
            Assert.Equal(0, ann.Do(() => Time.Scale));
            ann.Tap("finishAdvertButton").Gone("finishAdvertButton");
            Assert.Equal(1, ann.Do(() => Time.Scale));
            ann.Until(() => ann.Get<Interstitial>().IsLoaded).Wait(170);
        }

        ann.Wait(10).See("SAMPLE-ADVERT-COLLECT").Tap("finishAdvertButton");
        ann.Until(() => rewarded.totalAdsViewd == 1);
        // The fourth advert is a rewarded one, but it was started by the timer with reward type
        // -1, so it is counted as viewed and nothing is granted.
        Assert.Equal((-1, 0), (rewarded.rewardType, grants.Count));
        Assert.Contains(ann.Log, line => line.Message == "ADS INITIALIZATION DONE");
    }

    [Fact]
    public void A_rewarded_advert_pays_the_first_ten_types_as_the_advert_service_does_and_reports_nothing()
    {
        var rewarded = ann.Get<Rewarded>();
        ann.Until(() => rewarded.IsLoaded);

        // Type 1 is registered below and is paid with the 3 handed in. Type 11 is viewed as well,
        // but it adds no grant, so the list holds a single 3.
        ann.Do(() => rewarded.ShowRewarded_Ad(TicketReward.Type, 3, null, null)).Tap("finishAdvertButton");
        ann.Until(() => rewarded.totalAdsViewd == 1 && rewarded.IsLoaded);
        ann.Do(() => rewarded.ShowRewarded_Ad(11, 3, null, null)).Tap("finishAdvertButton");
        ann.Until(() => rewarded.totalAdsViewd == 2);

        Assert.Equal([3], grants);
        // Neither an advert report nor a coin grant leaves the app.
        Assert.DoesNotContain(world.Requests, request => request.Endpoint is "analytics/ads/add-data" or "mk/v2/stick");
    }

    [Fact]
    public void The_app_open_advert_never_loads_and_the_banner_comes_only_when_asked()
    {
        var appOpen = ann.Get<AppOpenAdManager>();
        ann.Do(appOpen.LoadAdOnStart);
        ann.Do(appOpen.ShowAdIfAvailable);
        Assert.False(appOpen.IsAdAvailable);
        Assert.Equal("sample/app-open", appOpen.unit.tempAdUnitID);

        ann.Do(ann.Get<Banner>().RequestBanner);
        ann.Until(() => ann.Get<Banner>().unit.tempAdUnitID == "sample/banner");
    }

    /// <summary>Stands for a feature that pays an advert's reward of its type.</summary>
    sealed class TicketReward(List<int> grants) : Component
    {
        public const int Type = 1;

        /// <summary>
        /// Notes the number of times handed over with the reward instead of paying tickets, which
        /// lets a test see both that it was paid and how much.
        /// </summary>
        protected override void OnStart() =>
            AdvertReward.Register(this, Type, new("get_tickets_from_board", (times, _) => grants.Add(times)));
    }
}
