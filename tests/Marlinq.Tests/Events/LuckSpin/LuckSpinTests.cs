/*
 * Plays the luck spin popup from landing on its square to the granted prize, for a single free
 * spin and for the series earned by an advert. LandOnTheWheel fixes the outcome in the sandbox
 * before the throw, so a test knows whether the spin wins a sticker or not. Payments are collected
 * from Payout.Made by the constructor's hook, while sticker wins are looked up as stored records.
 * The tests then disturb the flow with repeated clicks, unreadable replies, a slice without a
 * prize and an early close.
 */
using Marlinq.App.Events.LuckSpin;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Shell.Panels;
using Marlinq.Records.Draws;
using Marlinq.Tests.Board;
using Marlinq.Tests.Sandbox;
using static Marlinq.Tests.Board.BoardSteps;

namespace Marlinq.Tests.Events.LuckSpin;

public sealed class LuckSpinTests : IDisposable
{
    /// <summary>
    /// A throw of two from square 14 lands on the wheel at 16. Spin is the number of seconds to
    /// wait until a started spin has finished and its result is on show.
    /// </summary>
    const int BeforeTheWheel = 14, Spin = 13;

    readonly World world = new();
    readonly Player ann;

    readonly List<Payment> paid = [];

    public LuckSpinTests()
    {
        ann = world.Guest().GoToBoard();
        ann.Do(() => Payout.Made.Add(paid.Add));
    }

    public void Dispose() => world.Dispose();

    UI_LuckSpin Screen => ann.Get<UI_LuckSpin>();

    /// <summary>
    /// The outcome must be stored before the spin asks for its result. Returns once the spin button
    /// is there to tap.
    /// </summary>
    Player LandOnTheWheel(string outcome)
    {
        world.Merge("sandbox/luckSpin", new { outcome });
        return ann.StandOn(BeforeTheWheel).Roll(2).See("spin");
    }

    [Fact]
    public void A_free_spin_that_wins_shows_a_sticker_of_the_pool_records_it_for_delivery_and_closes_the_popup()
    {
        // The pool gets a sticker with a known key, so that the record can be traced back to it at
        // the end.
        world.Set(PrizePool.PathOf("pooled"), PrizePool.Sticker("pooled"));
        LandOnTheWheel("win").Tap("spin").Wait(Spin).See("noAdsAcceptButton");
        Assert.Equal("1/1", ann.Do(() => Screen.View.remainingSpinsText.Text));
        Assert.False(ann.Sees("withAdsAcceptButton"));
        var wheel = ann.Get<FortuneWheel>().Wheel;
        // The prize and the picture have to agree: the pocket under the wheel's final rotation
        // must be the card slice.
        Assert.Equal(LuckSpinReward.CardSlice, ann.Do(() => wheel.PocketAt(wheel.currentRotation)));

        var before = ann.Stock.availablesDices;
        ann.Tap("noAdsAcceptButton").Wait(1).Gone("closeLuckSpinButton");
        // A sticker is no payment in dice, so accepting it leaves the stock unchanged.
        Assert.Equal(before, ann.Stock.availablesDices);

        var won = world.Find(new Query("winningcards").Where(nameof(WinningCard.winnerID), Is.Equal, ann.Uid))
            .Select(document => document.ConvertTo<WinningCard>()).ToList();
        var prize = Assert.Single(won);
        // The sticker is recorded as won but not yet delivered, which is what leaves it open for
        // delivery.
        Assert.Equal(("pooled", CardKind.luckSpin, true, false), (prize.cardID, prize.cardKind, prize.won, prize.delivered));
        Assert.Equal(PrizePool.Sticker("pooled").cardNames[0].text, prize.cardNames[0].text);
    }

    [Fact]
    public void An_advert_series_spins_as_often_as_the_multiplier_and_a_double_accept_grants_once()
    {
        LandOnTheWheel("lose").Tap("spinWithAd").WatchAdvert();
        // At least two spins are needed, or the steps between spins would go untested.
        var series = ann.Do(() => Screen.maxSpinsCount);
        Assert.True(series >= 2, $"{series}");
        for (var spin = 1; spin <= series; spin++)
        {
            Assert.Equal($"{spin}/{series}", ann.Do(() => Screen.View.remainingSpinsText.Text));
            Assert.False(ann.Sees("spin"));
            var prize = ann.Wait(Spin).See("noAdsAcceptButton").Do(() => UI_LuckSpinReward.instance.currentReward!);
            Assert.NotEqual(SpinReward.CARD, prize.reward);
            var before = paid.Count;

            // The queue presents the popup again when its length changes, which must not bring the spin buttons back.
            ann.Do(() => UI_PanelsManager.instance.ShowTicketsRewardPanel(true)).Wait(1)
                .Do(() => UI_PanelsManager.instance.ShowTicketsRewardPanel(false));
            // Three clicks come in one Do with no wait between them, as from a very fast double
            // tap that also hits the advert button. The first must settle the prize and the others
            // change nothing.
            ann.Do(() =>
            {
                var panel = UI_LuckSpinReward.instance.View;
                panel.noAdsAcceptButton.Clicked.Raise();
                panel.noAdsAcceptButton.Clicked.Raise();
                panel.withAdsAcceptButton.Clicked.Raise();
            }).Wait(1);
            Assert.Equal(before + 1, paid.Count);
            Assert.Equal(prize.amount, paid[^1].Amount);
            Assert.Equal("luck_spin", paid[^1].Source);
            // The next spin starts by itself after a pause. There is none to wait for after the
            // last.
            if (spin < series)
                ann.Wait(3);
        }

        ann.Gone("spinWithAd");
        Assert.False(Screen.inSeries);
    }

    /// <summary>
    /// One reply is not JSON at all, the other is a valid object without any sticker data. Both
    /// must end in the same logged failure with the popup closed, and the final throw shows that
    /// the turn is free again.
    /// </summary>
    [Theory]
    [InlineData("not a sticker")]
    [InlineData("{}")]
    public void A_winning_reply_without_a_readable_sticker_grants_nothing_and_ends_the_spin_as_usual(string reply)
    {
        using var answered = world.AnswerRequests("attemptWin", reply);
        LandOnTheWheel("win").Tap("spin").Wait(Spin).Gone("closeLuckSpinButton");

        Assert.False(ann.Sees("noAdsAcceptButton"));
        Assert.False(Screen.inSeries);
        Assert.DoesNotContain(paid, payment => payment.Source == "luck_spin");
        Assert.Contains(ann.Log, entry => entry.Message.StartsWith("The luck spin's sticker prize could not be read"));
        ann.Roll(2);
    }

    [Fact]
    public void A_slice_without_a_prize_grants_nothing_and_the_series_goes_on()
    {
        LandOnTheWheel("lose").Tap("spinWithAd").WatchAdvert();
        var series = ann.Do(() => Screen.maxSpinsCount);
        ann.Do(() =>
        {
            // The wheel is halted first so that its own result cannot arrive on top of the one
            // passed in by hand. The index used is the count of the rewards, one past the last
            // valid slice.
            ann.Get<FortuneWheel>().Halt();
            Screen.OnFortuneWheelResult(Screen.rewardsList.Count, "");
        });

        Assert.Contains(ann.Log, entry => entry.Message == $"The luck spin has no prize for slice {Screen.rewardsList.Count}.");
        Assert.Equal($"2/{series}", ann.Do(() => Screen.View.remainingSpinsText.Text));
        Assert.False(ann.Sees("noAdsAcceptButton"));
        Assert.DoesNotContain(paid, payment => payment.Source == "luck_spin");

        // Three seconds of pause plus the 13 of the spin bring the second result, which is granted
        // as usual.
        ann.Wait(3 + Spin).See("noAdsAcceptButton").Tap("noAdsAcceptButton").Wait(1);
        Assert.Single(paid, payment => payment.Source == "luck_spin");
        // With a series of two, the prize just accepted was the last and the series may be over.
        // With a longer one it must still be running.
        Assert.True(Screen.inSeries || series == 2);
    }

    [Fact]
    public void Closing_the_popup_mid_spin_stops_the_wheel_and_the_next_landing_offers_the_spin_again()
    {
        // Four seconds is well inside the spin. The full wait after closing runs past the moment
        // the wheel would have stopped, so a late result would be caught.
        LandOnTheWheel("lose").Tap("spin").Wait(4).Tap("closeLuckSpinButton").Gone("closeLuckSpinButton").Wait(Spin);

        Assert.False(ann.Do(() => ann.Get<FortuneWheel>().isSpinning));
        Assert.False(ann.Sees("noAdsAcceptButton"));
        Assert.DoesNotContain(paid, payment => payment.Source == "luck_spin");

        ann.StandOn(BeforeTheWheel).Roll(2).See("spin").Tap("spin").Wait(Spin).Tap("noAdsAcceptButton").Wait(1).Gone("closeLuckSpinButton");
        // The list covers both landings, so a single payment means that the abandoned spin granted
        // nothing even later.
        Assert.Single(paid, payment => payment.Source == "luck_spin");
    }
}
