/*
 * Exercises the queue that opens follow-on screens one after another. The first two tests drive a
 * bare FollowOnQueue through the Screens helper, which records what opens and keeps each close
 * callback for the test to call. The others run the whole app in a World, where the queue also has
 * to hold back for offers, popups and held presses. There NewsProbe joins the app's own queue and
 * counts how often the news open.
 */
using Marlinq.App;
using Marlinq.App.Events.Daily;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Shared.Places;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Panels;

namespace Marlinq.Tests.Shell;

public class FollowOnTests
{
    [Fact]
    public void Screens_follow_one_at_a_time_in_their_order_and_one_that_is_not_due_is_passed_over()
    {
        // DrawResults is added first, yet DailyRewards opens first below: the queue does not go by
        // the order of adding.
        var screens = new Screens(FollowOn.DrawResults, FollowOn.News, FollowOn.DailyRewards) { NotDue = { FollowOn.News } };

        screens.Queue.Start();
        Assert.Equal([FollowOn.DailyRewards], screens.Opened);

        // A draw that ends meanwhile waits for the daily rewards; a screen that says twice that it closed opens nothing more.
        screens.Queue.Offer(FollowOn.DrawResults);
        Assert.Equal([FollowOn.DailyRewards], screens.Opened);
        // The callback stays in closers, so the second call runs the same one again, at a time
        // when DrawResults is already showing.
        screens.Close(FollowOn.DailyRewards);
        screens.Close(FollowOn.DailyRewards);
        Assert.Equal([FollowOn.DailyRewards, FollowOn.DrawResults], screens.Opened);

        screens.Close(FollowOn.DrawResults);
        Assert.Null(screens.Queue.Showing);
    }

    [Fact]
    public void A_sign_out_forgets_what_waits_and_a_screen_that_fails_holds_up_nothing()
    {
        using var scene = new Scene();
        using var _ = scene.Enter();
        var errors = new List<LogEntry>();
        // The queue catches what an opener throws and logs it, so the failure shows up here and
        // not as an exception out of Offer.
        scene.Log.Monitor = errors.Add;
        var screens = new Screens(FollowOn.News, FollowOn.DailyRewards, FollowOn.DrawResults) { Broken = { FollowOn.DailyRewards } };

        screens.Queue.Start();
        // Clear leaves News open but drops what waits behind it, so closing News afterwards finds
        // nothing to open.
        screens.Queue.Clear();
        screens.Close(FollowOn.News);
        Assert.Equal([FollowOn.News], screens.Opened);

        // This opener throws before it records anything. The failed screen does not count as
        // showing, so DrawResults opens as soon as it is offered.
        screens.Queue.Offer(FollowOn.DailyRewards);
        screens.Queue.Offer(FollowOn.DrawResults);
        Assert.Equal([FollowOn.News, FollowOn.DrawResults], screens.Opened);
        Assert.Equal((FollowOn.DrawResults, LogKind.Exception), (screens.Queue.Showing, Assert.Single(errors).Kind));
    }

    [Fact]
    public void The_main_screen_starts_the_queue_and_a_sign_out_ends_it()
    {
        using var world = new World();
        var ann = world.Guest(build: scene =>
        {
            // The app has to be built before the probe, whose OnCreate reaches for
            // UI_PanelsManager.instance.
            AppScene.Build(scene);
            scene.Add<NewsProbe>();
        });
        var probe = ann.Get<NewsProbe>();

        // The first screen to follow waits out the press that closed the last one before it.
        ann.Until(() => probe.Opened == 1);
        Assert.Equal(FollowOn.News, ann.Get<UI_PanelsManager>().followOns.Showing);

        // The probe never calls its close callback, so News would still be showing if the sign-out
        // did not empty the queue.
        ann.Do(() => AuthenticationManager.Instance.LogoutUser()).Settle();
        Assert.Null(ann.Get<UI_PanelsManager>().followOns.Showing);

        ann.SignInAsGuest().Until(() => probe.Opened == 2);
    }

    [Fact]
    public void The_news_wait_for_the_premium_offer_and_the_popups_that_a_returning_player_meets_first()
    {
        using var world = new World();
        world.Player("ann").AcceptTerms().SignInAsGuest();
        world.Run("""
            set sandbox/news {"off": false}
            restart
            see closeRemoveAdsPanel
            wait 3
            gone NEWS-STEPS-TITLE
            """);

        // A popup asked for as the offer closes holds them up in turn.
        var ann = world.CurrentPlayer.Do(() =>
        {
            // Both calls run in one Do, with no wait between them in which the news could open.
            SubscriptionManager.instance.CloseRemoveAdsPanel();
            UI_PanelsManager.instance.ShowMoreDicesPanel(true);
        });
        ann.See("MORE-DICE-TITLE").Wait(3);
        Assert.False(ann.Sees("NEWS-STEPS-TITLE"));
        ann.Tap("closeMoreDicesButton").See("NEWS-STEPS-TITLE");
    }

    [Fact]
    public void A_screen_that_falls_due_under_a_held_press_lets_the_button_pressed_act_first()
    {
        using var world = new World();
        var ann = world.Guest();

        ann.Press("fastTradeButton").Do(() => DailyCounterManager.instance.CheckAndSendDailyCounter(true)).Wait(3);
        Assert.False(ann.Sees("DAILY-TITLE"), "The daily rewards came up under the press.");
        ann.Release().See("confirmStartRandomExchangePanel");
        Assert.False(ann.Sees("DAILY-TITLE"), "The daily rewards came up over the screen that the press opened.");
    }

    /// <summary>Screens that open when due, and close when the test says.</summary>
    sealed class Screens
    {
        readonly Dictionary<FollowOn, Action> closers = [];

        public Screens(params FollowOn[] screens)
        {
            foreach (var screen in screens)
                Queue.Add(screen, close => TryOpen(screen, close));
        }

        public FollowOnQueue Queue { get; } = new();
        public List<FollowOn> Opened { get; } = [];
        public HashSet<FollowOn> NotDue { get; } = [];
        public HashSet<FollowOn> Broken { get; } = [];

        /// <summary>
        /// Throws KeyNotFoundException for a screen that has not opened, as only TryOpen fills
        /// closers.
        /// </summary>
        public void Close(FollowOn screen) => closers[screen]();

        /// <summary>
        /// False tells the queue to pass the screen over; true means that it stays open until close
        /// is called.
        /// </summary>
        bool TryOpen(FollowOn screen, Action close)
        {
            if (Broken.Contains(screen))
                throw new InvalidOperationException($"{screen} is broken.");
            if (NotDue.Contains(screen))
                return false;

            closers[screen] = close;
            Opened.Add(screen);
            return true;
        }
    }

    sealed class NewsProbe : Singleton<NewsProbe>
    {
        public int Opened { get; private set; }

        /// <summary>
        /// Counts and answers in one expression: the first opening gives 1 &gt; 0, hence true, and
        /// so does each later one.
        /// </summary>
        protected override void OnCreate() => UI_PanelsManager.instance.followOns.Add(FollowOn.News, _ => ++Opened > 0);
    }
}
