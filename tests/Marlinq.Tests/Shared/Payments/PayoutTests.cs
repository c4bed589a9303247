/*
 * Checks that a payment reaches whatever holds its kind of balance, and that a kind can be paid
 * only while the owner of its registration lives. Balances lists how to read each built-in kind
 * and also supplies the cases of the first test. The other tests register a kind or an advert type
 * through Owner, a component that runs a given action as it starts. They pay once, destroy its
 * node and try again.
 */
using Marlinq.App.Board;
using Marlinq.App.Contests;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Minigames;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Backend;

namespace Marlinq.Tests.Shared.Payments;

public sealed class PayoutTests : IDisposable
{
    /// <summary>
    /// A kind added here is tested at once, because Kinds takes its cases from the keys. The reader
    /// must return a total that rises by one when one is paid.
    /// </summary>
    static readonly Dictionary<string, Func<Player, long>> Balances = new()
    {
        [PrizeKeys.Dice] = player => player.Get<DicesManager>().availablesDices,
        [PrizeKeys.BlueGem] = player => player.Get<MinigamesManager>().currentMinigameCoin1,
        [PrizeKeys.PurpleGem] = player => player.Get<MinigamesManager>().currentMinigameCoin2,
        [PrizeKeys.Ticket] = player => player.Get<TicketsManager>().mainCardTicketsCount,
        [PrizeKeys.Clover] = player => player.Get<TicketsManager>().cloverCardTicketsCount,
        [Payment.Loops] = player => player.Get<TicketsManager>().maxLoopsCardTicketsCount,
        [Payment.DicesThrown] = player => player.Get<TicketsManager>().maxDicesCardTicketsCount,
        [PrizeKeys.Swipes] = player => player.Get<UI_ExchangeManager>().remainigSwipes,

        // The balance is the back end's, so its sink is seen in what it asks of the back end.
        [PrizeKeys.Coin] = player => player.World.Sent<AddCoinRequest>("mk/v2/stick").Sum(grant => grant.coin_count),
    };

    readonly World world = new();
    readonly Player ann;

    public PayoutTests() => ann = world.Guest();

    public static TheoryData<string> Kinds => [.. Balances.Keys];

    public void Dispose() => world.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_payment_of_each_kind_reaches_its_sink_and_the_ledger_that_calls_one_for_nothing(string prize)
    {
        // One is what the back end lets a debug grant give of coins, to staff.
        world.Set("sandbox/staff", new { everyone = true });
        var before = Balances[prize](ann);
        ann.Do(() => ann.Scene.Add(new Owner(owner => Payout.Pay(new(prize, 1, PaidFrom.Debug)))));

        // The payment is made without anything to justify it, so the referee has to object when
        // the script runs. The balance is compared afterwards: the objection reports the payment
        // and does not undo it.
        var failure = Assert.Throws<DriveException>(() => ann.Run("referee\nwait 1"));

        Assert.Contains("twice, or for nothing", failure.Message);
        Assert.Equal(before + 1, Balances[prize](ann));
    }

    [Fact]
    public void A_kind_is_paid_while_its_owner_lives_and_then_is_an_error_that_pays_nothing()
    {
        var (received, announced) = (new List<Payment>(), new List<Payment>());
        var owner = ann.Do(() =>
        {
            Payout.Made.Add(announced.Add);
            // Returns double the amount, so that what was asked can be told from what was paid:
            // the handler receives 4, and Payout.Made announces 8.
            return ann.Scene.Add(new Owner(owner => Payout.Register(owner, "RUBY", payment =>
            {
                received.Add(payment);
                return payment.Amount * 2;
            })));
        });
        // Owner registers in OnStart, and the short wait lets that happen before the payment.
        ann.Wait(0.1f).Do(() => Payout.Pay(new("RUBY", 4, PaidFrom.Daily)));

        ann.Do(owner.Node.Destroy).Wait(0.1f);
        // With the owner gone, the payment throws instead of vanishing silently. Both lists
        // checked below still hold just the first payment, so it was neither handled nor
        // announced.
        var error = Assert.Throws<InvalidOperationException>(() => ann.Do(() => Payout.Pay(new("RUBY", 5, PaidFrom.Daily))));

        Assert.Equal([new("RUBY", 4, PaidFrom.Daily)], received);
        Assert.Equal([new("RUBY", 8, PaidFrom.Daily)], announced);
        Assert.Contains("Nothing pays RUBY", error.Message);
        Assert.Throws<InvalidOperationException>(() => ann.Do(() => Payout.Register(owner, PrizeKeys.Dice, payment => 0)));
    }

    [Fact]
    public void An_advert_type_pays_through_the_registration_of_its_owner_and_nothing_once_it_is_gone()
    {
        // The second advert, shown after the owner is destroyed, pays nothing, so no other
        // registration covers this type.
        const int Unowned = 99;
        var granted = new List<(int, bool)>();
        var reward = new AdvertReward("tap_game_reward", (times, missing) => granted.Add((times, missing)), PaysCoin: true);
        var owner = ann.Do(() => ann.Scene.Add(new Owner(owner => AdvertReward.Register(owner, Unowned, reward))));

        ann.Wait(0.1f).Do(() => ann.Get<AdmobAdsScript>().ShowRewardedAd(Unowned, 3)).WatchAdvert().Wait(1);
        ann.Do(owner.Node.Destroy).Do(() => ann.Get<AdmobAdsScript>().ShowRewardedAd(Unowned, 3)).WatchAdvert().Wait(1);

        // The 3 given to ShowRewardedAd reaches the callback once as its number of times, rather
        // than as three calls.
        Assert.Equal([(3, false)], granted);
        // Both adverts are reported, the second with an empty panel name because its registration
        // has gone.
        Assert.Equal(["tap_game_reward", ""], world.AdvertReports.Select(report => report.adPanel));
        // PaysCoin adds a single coin for the advert, whatever the number of times, and names the
        // panel as its source.
        Assert.Equal([(1, "tap_game_reward")], world.Sent<AddCoinRequest>("mk/v2/stick").Select(grant => (grant.coin_count, grant.source)));
    }

    /// <summary>Stands for a feature, whose work begins as it starts.</summary>
    sealed class Owner(Action<Component> start) : Component
    {
        /// <summary>
        /// Passes the component itself, so that the action can register with it as the owner and
        /// end the registration by destroying its node.
        /// </summary>
        protected override void OnStart() => start(this);
    }
}
