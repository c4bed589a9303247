/*
 * Plays the ticket tap round that opens when a guest lands on its square, from the roll to the
 * claim, and the gift cards panel that has the same phases. Playing waits until the round runs and
 * TapAll taps its way through it. The tests follow Phase from Playing to Rewarding to Closed and
 * compare the main tickets before and after a claim, so a double or missing payment shows.
 */
using Marlinq.App.Contests;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Minigames.TicketTap;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Minigames;

public sealed class TicketTapTests
{
    /// <summary>
    /// The tests stand a few squares before this one and roll exactly that number, so that the
    /// landing opens the game.
    /// </summary>
    const int TapSquare = BoardSteps.ParkingCorner + 10;

    [Fact]
    public void Landing_on_the_tap_square_opens_a_round_whose_tapped_papers_are_paid_once_at_the_throws_multiplier()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard().StandOn(TapSquare - 6).Choose(3).Roll(6);
        var game = Playing(ann);
        Assert.InRange(game.currentNumberOfTickets, 40, 59);

        // Each press counts the one paper under it, once.
        for (var i = 0; i < 3; i++)
        {
            // Papers are tapped only once they are well inside the field, so the wait comes before
            // the list is read.
            ann.Until(() => game.spawnedPapers.Exists(paper => paper.Node.Position.Y > 120));
            // The list is copied before the press. Comparing the copy with the live list
            // afterwards shows which paper has gone, and Single fails if the press took two or
            // none.
            var (total, papers) = (game.currentTicketAmount, game.spawnedPapers.ToList());
            ann.ClickAt(papers.First(paper => paper.Node.Position.Y > 120).paperTransform!.Center);
            var gone = Assert.Single(papers.Except(game.spawnedPapers));
            Assert.True(gone.Reported);
            Assert.Equal(gone.ticketValue, game.currentTicketAmount - total);
        }

        Assert.Equal($"{game.currentTicketAmount}", ann.TextOf("ticketCounter"));
        Assert.Equal($"{game.currentNumberOfTickets} to go", ann.TextOf("papersLeftText"));

        ann.Until(() => game.Phase == TapPhase.Rewarding, seconds: 40);
        var amount = game.currentAmount;
        Assert.Equal(game.currentTicketAmount, amount);
        Assert.Empty(game.spawnedPapers);
        Assert.Equal($"{amount}", ann.TextOf("rewardText"));
        Assert.Equal($"{amount * RewardMultiplier(ann)}", ann.Do(() => game.rewardAfterAdsText.Text));

        // The second press of the claim, before the curtain has covered the screen, pays nothing more.
        var before = MainTickets(ann);
        // The claim comes three times: by the button, by its method and by the advert's method.
        // The first must shut out the others.
        ann.Tap("claimRewardsButton").Do(game.Claim).Do(() => game.ClaimRewarded(false));
        ann.Until(() => game.Phase == TapPhase.Closed, seconds: 3);
        // The throw was made at a multiplier of 3, so 20 tapped tickets would pay 60.
        Assert.Equal(amount * 3, MainTickets(ann) - before);
        ann.See("rollButton");
    }

    [Fact]
    public void Without_an_advert_the_advert_claim_pays_one_multiplier_less_and_its_pop_up_says_so()
    {
        using var world = new World();
        world.Merge("sandbox/adverts", new { noFill = true });
        // No multiplier is chosen for this throw, so only the reward multiplier counts in the
        // payment.
        var ann = world.Guest().GoToBoard().StandOn(TapSquare - 5).Roll(5);
        var game = Playing(ann);
        TapAll(ann, game);

        var (amount, multiplier) = (game.currentAmount, RewardMultiplier(ann));
        // With nothing tapped, the products below would be 0 and agree whatever the multiplier.
        Assert.True(amount > 0);
        Assert.Equal($"{amount * multiplier}", ann.Do(() => game.rewardAfterAdsText.Text));
        var before = MainTickets(ann);
        ann.Tap("claimRewardsWithAdsButton").Tap("KIT-CONTINUE").See("minigameRewardAfterAdsPanel");
        // The offer named the full multiplier, but without an advert one less is paid: 20 tickets
        // at a multiplier of 3 are offered as 60 and paid as 40.
        Assert.Equal($"{amount * (multiplier - 1)}", ann.TextOf("rewardAfterAdsText"));
        Assert.Equal(amount * (multiplier - 1), MainTickets(ann) - before);

        ann.Tap("closeAfterAdsButton").Until(() => game.Phase == TapPhase.Closed, seconds: 3);
        // Closing the pop-up must not pay again.
        Assert.Equal(amount * (multiplier - 1), MainTickets(ann) - before);
    }

    [Fact]
    public void Opening_again_or_minimising_in_mid_round_changes_nothing_and_a_round_with_nothing_tapped_closes_without_a_grant()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard().StandOn(TapSquare - 4).Roll(4);
        var game = Playing(ann);
        ann.Wait(2);
        var (count, spawned) = (game.currentNumberOfTickets, game.spawnedPapers.Count);

        // The panel is opened a second time in mid-round, which must not start a new round.
        ann.Do(game.OpenMinigamePanel).Wait(0.01f);
        Assert.Equal(count, game.currentNumberOfTickets);
        // One more paper is allowed, since one may fall due in the short wait.
        Assert.InRange(game.spawnedPapers.Count, spawned, spawned + 1);

        ann.Minimise();
        // ToList fixes the positions now. A lazy query would read them again after the wait and
        // agree with itself.
        var places = game.spawnedPapers.Select(paper => paper.Node.Position).ToList();
        ann.Wait(5);
        Assert.Equal(places, game.spawnedPapers.Select(paper => paper.Node.Position));
        ann.Restore();

        // Nothing to multiply: no advert is offered, and the one button closes.
        ann.Until(() => game.Phase == TapPhase.Rewarding, seconds: 40).See("TAP-NONE-TITLE").See("TAP-NONE-TEXT").See("claimRewardsButton.KIT-OK");
        Assert.False(ann.Sees("claimRewardsWithAdsButton"));
        Assert.False(ann.Sees("rewardText"));
        var before = ann.Get<TicketsManager>().GetMyTickets(CardKind.main);
        ann.Tap("claimRewardsButton").Until(() => game.Phase == TapPhase.Closed, seconds: 3);
        Assert.Equal(before, ann.Get<TicketsManager>().GetMyTickets(CardKind.main));
    }

    [Fact]
    public void Auto_roll_waits_while_the_game_is_open_and_goes_on_once_it_has_closed()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard().StandOn(TapSquare - 6);
        ann.Tap("autoRollButton").DiceShow(6).Landed();
        var game = Playing(ann);
        // The stock is read after the roll that opened the game has been paid, so any later drop
        // comes from another roll.
        var dice = ann.Stock.availablesDices;
        ann.Wait(5);
        Assert.Equal(dice, ann.Stock.availablesDices);

        ann.Until(() => game.Phase == TapPhase.Rewarding, seconds: 40).Tap("claimRewardsButton");
        // A fall in the stock shows that auto-roll has gone on by itself, as nothing is pressed
        // after the claim.
        ann.Until(() => game.Phase == TapPhase.Closed, seconds: 3).Until(() => ann.Stock.availablesDices < dice, seconds: 5);
    }

    [Fact]
    public void The_gift_cards_panel_offers_the_two_claims_and_grants_nothing_by_either()
    {
        using var world = new World();
        // An advert is available here, so the second claim goes through one and has to finish it
        // before the panel closes.
        world.Merge("sandbox/adverts", new { noFill = false });
        var ann = world.Guest().GoToBoard();
        var gifts = ann.Get<GiftCardsManager>();
        var before = (MainTickets(ann), ann.Get<StickerMarketplaceManager>().GetCurrentCoins());

        foreach (var claim in new[] { "claimRewardsButton", "claimRewardsWithAdsButton" })
        {
            ann.Do(gifts.OpenMinigamePanel).Wait(3);
            Assert.Equal(TapPhase.Playing, gifts.Phase);
            ann.See("GIFT-TITLE");
            // The reward is shown directly with 12, without playing the round to its end.
            ann.Do(() => gifts.ShowRewards(12)).See("minigameRewardPanel");
            Assert.Equal("12", ann.TextOf("rewardText"));
            // The picture is taken only when the variable names a folder, so an ordinary run
            // writes no file.
            if (claim == "claimRewardsButton" && Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
                ann.Shot(Path.Combine(shots, "gift-cards.png"));

            ann.Tap(claim);
            if (claim != "claimRewardsButton")
                ann.Tap("finishAdvertButton");

            ann.Until(() => gifts.Phase == TapPhase.Closed, seconds: 3).Wait(1);
            Assert.Contains(ann.Log, line => line.Message.StartsWith("Gift cards claimed", StringComparison.Ordinal));
        }

        // Tickets and marketplace coins are compared after both claims, so a grant by either one
        // would show.
        Assert.Equal(before, (MainTickets(ann), ann.Get<StickerMarketplaceManager>().GetCurrentCoins()));
    }

    static TicketTapGameManager Playing(Player ann)
    {
        var game = ann.Get<TicketTapGameManager>();
        ann.Until(() => game.Phase == TapPhase.Playing, seconds: 4);
        return game;
    }

    // Taps every paper as soon as it is well into the field.
    static void TapAll(Player ann, TicketTapGameManager game)
    {
        // The loop ends when the phase leaves Playing, so the caller finds the round finished.
        while (game.Phase == TapPhase.Playing)
        {
            // The pattern fails both when no paper is far enough in and when the paper has no
            // transform. Then a tenth of a second passes and the search starts again.
            if (game.spawnedPapers.FirstOrDefault(paper => paper.Node.Position.Y > 100 && !paper.Reported) is { paperTransform: { } part })
                ann.ClickAt(part.Center);
            else
                ann.Wait(0.1f);
        }
    }

    static int RewardMultiplier(Player ann) => ann.Do(() => RewardsMultiplierManager.instance.GetCurrentRewardMultiplier());

    /// <summary>
    /// Counts the main tickets alone, without the clovers that Balances adds to them.
    /// </summary>
    static long MainTickets(Player ann) => ann.Get<TicketsManager>().GetMyTickets(CardKind.main);
}
