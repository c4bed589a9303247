using System.Text.RegularExpressions;
using Marlinq.App.Board;
using Marlinq.App.Contests.Booster;
using Marlinq.App.Contests.Results;
using Marlinq.App.Events.Golden;
using Marlinq.App.Events.Internal;
using Marlinq.App.Events.Loop;
using Marlinq.App.Events.LuckSpin;
using Marlinq.App.Events.Quests;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Events.Shields;
using Marlinq.App.Events.Tokens;
using Marlinq.App.Kit;
using Marlinq.App.Minigames;
using Marlinq.App.Minigames.TicketTap;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Shared.Prizes;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Social.Referrals;
using Marlinq.App.Trading.Lists;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Backend;
using Marlinq.Records.Documents;
using Marlinq.Records.Shared;
using Marlinq.Records.Trading;
using Marlinq.Sandbox.Monetization;

namespace Marlinq.Drive.Breaking;

/// <summary>Sets each reward that a player is paid against the deed that earned it, and fails when that deed has been paid for.</summary>
/// <param name="ordersTaken">By user, the orders that the marketplace took, of every player: two may sign in to one account.</param>
/// <param name="shared">Whether more than one player has signed in to that account.</param>
sealed partial class RewardLedger(Player player, Tally tally, Dictionary<string, int> ordersTaken, Func<string, bool> shared)
{
    const int DiceRefill = 3, SwipeRefill = 12;

    readonly HashSet<(string Trade, string User)> closedTrades = [];
    readonly HashSet<(string User, DateTime Day)> gifts = [];
    readonly List<Payment> unexplained = [], drawPrizes = [];
    readonly HashSet<(string User, string Draw)> paidDraws = [];
    readonly HashSet<(string User, string Promotion)> redeemedPromos = [];

    // A new day owes one payment a kind of prize, and each prize bought with stars one payment; both are paid after their answer.
    // So is a subscriber's daily gift, one payment a balance that the back end has already added it to.
    int dailyOwed, dailyPaid, starPrizesOwed, starPrizesPaid, giftsOwed, giftsPaid;

    // The prizes that each bought pack still owes, by its operation; and the tokens of the orders that the marketplace took.
    readonly Dictionary<string, (string Product, List<string> Prizes)> packsOwed = [];
    readonly HashSet<string> packsBought = [], orderTokens = [];
    readonly List<Payment> packPrizes = [];

    // The board's popups that a throw left open, each owing its one payment until it pays, whatever throws come meanwhile.
    readonly HashSet<Widget> popupsOwed = [];
    int drawsMarked, drawCoinsLate;
    Scene? run;
    bool squareOwed, cornerOwed, thrownOwed, moving, tradeOffered, gameOwed, gemsOwed, spinOwed, lapOwed, thanksOwed;

    // The frame in which a game's claim was paid: a claw's catch pays each of its kinds together, as one claim.
    long? gamePaidIn, lapPaidIn, thanksPaidIn;
    string? refillOwed, tradesOwedTo, offeredPrize;
    int tradesOwed, boosterPointsOwed, fullBoostsOwed, pointsSeen;
    bool coinUnearned, refillPastCap;

    // The placements of the adverts watched whose coin has not reached the balance yet: it does once the back end grants it, and a
    // refused grant reaches it with nothing.
    readonly List<string> coinsOwed = [];

    // Kept across restarts: a grant that was asked for before one may be answered after it.
    long coinsPaid;

    // The frame of the check that first found the coins short.
    long? shortSince;

    /// <summary>
    /// The store's report of a purchase: the app grants the pack once the back end has logged it, and the back end may have logged one
    /// whose answer never came back; the store then hands it over again, and the app reports it again under the same operation.
    /// </summary>
    public static bool BooksAnyAnswer(SentRequest request) => request.Endpoint == "iap/purchase_action" || IsRefusedCoin(request);

    /// <summary>A coin that the back end refused as not earned, which honest play never asks for.</summary>
    static bool IsRefusedCoin(SentRequest request) =>
        request is { Endpoint: "mk/v2/stick", Status: 403 } && request.Reply.Contains(CoinService.NotOwed, StringComparison.Ordinal);

    /// <param name="answered">The player's successful requests since the last check, and those booked whatever their answer.</param>
    public void Check(List<SentRequest> answered)
    {
        var restarted = run != player.Scene;
        if (restarted)
            Follow();

        foreach (var request in answered)
            Book(request);

        // A grant reaches the app in the frame after its answer is booked, so the coins may be short until a check that follows a
        // frame: a click and a wait of no time check twice with none between. A restart before that frame ends the app before it
        // hears the answer, and the coins are announced nowhere.
        if (coinsPaid >= 0)
            shortSince = null;
        else if (restarted)
            (shortSince, coinsPaid) = (null, 0);
        else if (shortSince is null)
            shortSince = Time.Frame;
        else if (Time.Frame > shortSince)
            throw player.Failure("The back end was asked for a coin that was never paid.");

        if ((dailyOwed -= dailyPaid) < 0)
            throw Twice("The daily reward");
        if ((starPrizesOwed -= starPrizesPaid) < 0)
            throw Twice("A prize bought with stars");
        if ((giftsOwed -= giftsPaid) < 0)
            throw Twice("A prize of the daily gift");
        (dailyPaid, starPrizesPaid, giftsPaid) = (0, 0, 0);

        // A draw's prizes are paid once they are marked as received, and all in one go, but for its coins, which reach the balance
        // once the back end grants them, perhaps a check later.
        if (drawPrizes.Count > 0)
        {
            if (drawCoinsLate > 0 && drawPrizes.TrueForAll(prize => prize.Prize == PrizeKeys.Coin))
                drawCoinsLate--;
            else if (drawsMarked == 0)
                throw Twice($"{drawPrizes[^1].Amount} {drawPrizes[^1].Prize} of a draw");
            else
            {
                drawsMarked--;
                drawCoinsLate += drawPrizes.Exists(prize => prize.Prize == PrizeKeys.Coin) ? 0 : 1;
            }

            drawPrizes.Clear();
        }

        if (coinUnearned)
            throw Twice("A coin");
        if (refillPastCap)
            throw player.Failure($"The timed refill took {player.Name}'s dice past the cap.");

        foreach (var prize in packPrizes)
        {
            if (packsOwed.FirstOrDefault(owed => owed.Value.Product == prize.Source && owed.Value.Prizes.Contains(prize.Prize)) is not
                { Key: { } operation, Value.Prizes: var owing })
                throw Twice($"{prize.Amount} {prize.Prize} of the pack {prize.Source}");

            owing.Remove(prize.Prize);
            if (owing.Count == 0)
                packsOwed.Remove(operation);
        }
        packPrizes.Clear();

        if (unexplained.Count > tradesOwed)
            throw Twice($"{unexplained[^1].Amount} {unexplained[^1].Prize}");

        tradesOwed -= unexplained.Count;
        unexplained.Clear();

        // A close's reward is offered by the popup that the close opens, and goes with it; no popup opens for one who has signed out.
        var offer = TradeOffer();
        if (offer is null && (tradeOffered || !FirebaseDatabaseCalls.instance.IsSignedIn(tradesOwedTo ?? "")))
            tradesOwed = 0;
        (tradeOffered, offeredPrize) = (offer is not null, offer is null ? null : PrizeOf(offer.rewardKind));

        // The refill is paid as its advert ends, or at once when there is none.
        if (!AdmobAdsScript.instance.isShowingAd)
            refillOwed = null;

        // A booster's points as they stand between two steps: a climb within the next must have spent some.
        pointsSeen = Points;
    }

    void Follow()
    {
        if (coinsPaid < 0)
            (shortSince, coinsPaid) = (null, 0);
        (run, squareOwed, cornerOwed, thrownOwed, moving, refillOwed) = (player.Scene, false, false, false, false, null);
        (tradesOwed, tradeOffered, offeredPrize, drawsMarked, gameOwed, gemsOwed, spinOwed, lapOwed) = (0, false, null, 0, false, false, false, false);
        drawCoinsLate = 0;
        (boosterPointsOwed, fullBoostsOwed, pointsSeen, thanksOwed) = (0, 0, Points, false);
        drawPrizes.Clear();
        popupsOwed.Clear();
        Payout.Made.Add(OnPaid);
        Button.AnyClicked.Add(OnClicked);
        CubesThrower.Instance.onCubeThrow.Add(OnThrow);
    }

    void OnThrow(bool begins)
    {
        moving = begins;
        if (begins)
        {
            squareOwed = cornerOwed = thrownOwed = true;
            tally.Count("throws");
            return;
        }

        // Throwing is allowed again once the pawn is at rest, and the corners and squares have paid by then, but for the board's swipes
        // and a card that was not read yet: their popups pay as they close, after the throw, and may still be open when the next throw
        // begins: each owes its one payment, which a later square must not take.
        (cornerOwed, squareOwed) = (false, false);
        popupsOwed.Clear();
        var popups = UI_PopupManager.instance;
        popupsOwed.UnionWith(Holders.Read(UI_ExchangeManager.instance, "getMoreSwipesFromBoardPanel")
            .Concat(Holders.Read(AreaRewards.instance, "getCardRewardPanel"))
            .OfType<Widget>()
            .Where(panel => popups.GetIfPanelIsPresent(panel) && !Holders.Read(popups, "leaving").Contains(panel)));
    }

    static EventReward? TradeOffer() => new object?[] { UI_ProposalListPanel.Existing, UI_AcceptedListPanel.Existing }
        .OfType<object>()
        .SelectMany(list => Holders.Read(list, "tradeClosedPopup"))
        .OfType<TradeClosedPopup>()
        .Select(popup => popup.currentReward)
        .FirstOrDefault(reward => reward is not null);

    static string PrizeOf(RewardKind kind) => kind switch
    {
        RewardKind.tickets => PrizeKeys.Ticket,
        RewardKind.dices => PrizeKeys.Dice,
        RewardKind.clover => PrizeKeys.Clover,
        RewardKind.game_coins_1 => PrizeKeys.BlueGem,
        _ => PrizeKeys.PurpleGem,
    };

    void OnClicked(Button button)
    {
        var adverts = AdmobAdsScript.instance;
        var watched = Sight.Outwards(button).FirstOrDefault(outer => Holders.IsOfClass(outer, "SampleAdvertScreen")) is { } advert
            && Sight.Inwards(advert).Any(inner => inner is Label { Phrase.Key: "SAMPLE-ADVERT-COLLECT" });
        if (watched)
        {
            if (AdvertReward.Of(adverts.rewardType) is { PaysCoin: true } paying)
                coinsOwed.Add(paying.Placement);
            boosterPointsOwed = AdvertReward.Of(adverts.rewardType).PaysBoosterPoint ? 1 : 0;
            tally.Count("adverts watched");
        }

        // The other adverts only multiply what a throw or a trade has earned.
        if (watched || Holders.Read(adverts, "noAdsButton").Contains(button))
        {
            refillOwed = adverts.rewardType switch { DiceRefill => PrizeKeys.Dice, SwipeRefill => PrizeKeys.Swipes, _ => null };
            gameOwed |= adverts.rewardType is MinigamesManager.MinigameAdvert or TicketTapGameManager.TapAdvert;
            gemsOwed |= adverts.rewardType == MinigamesManager.NoGemsAdvert;
        }

        if (button == UI_EventsLinksManager.instance.openDicesListButton)
            tally.Count("events hub opened");
        if (button == InternalEventsManager.instance.openInternalEventTutorialPanelButton)
            tally.Count("event tutorials opened");
        if (Sight.Outwards(button).OfType<UI_QuestEventMilestoneElement>().Any())
            tally.Count("quest milestones marked");

        var hub = MinigamesManager.instance;
        if ((button == hub.openMinigamePanel1Button ? hub.currentMinigame1 : button == hub.openMinigamePanel2Button ? hub.currentMinigame2 : null) is { } game)
            tally.Count("games opened: " + game.mingameName);

        if (watched && adverts.rewardType == SpinWheelManager.SpinAdvert)
            tally.Count("golden spins");
        if (watched && adverts.rewardType == UI_ShieldsManager.ShieldsAdvert)
            tally.Count("shields after an advert");
        if (button is GameButton { Caption.Phrase.Key: "LUCK-SPIN-FREE" or "LUCK-SPIN-ADVERT" })
            tally.Count("luck spins");

        // A luck spin's prize is paid once, by its accept button or by the advert that multiplies it.
        var advertEnded = watched || Holders.Read(adverts, "noAdsButton").Contains(button);
        var multiplied = advertEnded && adverts.rewardType == UI_LuckSpinReward.PrizeAdvert;
        if (advertEnded && adverts.rewardType == Event_TicketMultiplier.RedeemAdvert)
            tally.Count("token levels unlocked");
        if (UI_LuckSpinReward.Existing is { IsOpen: true, currentReward: not null } prize
            && (multiplied || button == prize.View.noAdsAcceptButton))
        {
            spinOwed = true;
        }

        // A lap of the board is paid once, when the second pawn is back, for the advert that sent it out.
        if (advertEnded && adverts.rewardType == CompleteLoopManager.LoopAdvert)
        {
            lapOwed = true;
            tally.Count("laps walked");
        }

        // The thank-you of a draw's results is paid once, by its claim or by the advert that multiplies it.
        if (button is GameButton { Caption.Phrase.Key: "RESULTS-CLAIM" } || (advertEnded && adverts.rewardType == UI_MessagesManager.ClaimAdvert))
            thanksOwed = true;

        // A game's prize is paid once, by its claim or by its advert.
        if (button is GameButton { Caption.Phrase.Key: "MINIGAME-COLLECT" })
            gameOwed = true;
    }

    void OnPaid(Payment payout)
    {
        // Nothing reached the balance, as with the swipes of a player whose proposals are unlimited, or a coin that was refused.
        if (payout.Amount == 0)
        {
            if (payout.Prize == PrizeKeys.Coin)
                coinsOwed.Remove(payout.Source);
            return;
        }

        tally.Count("rewards paid");
        if (payout.Source == SubscriptionManager.GiftSource)
        {
            // Stored by the back end as it answered, and so asked of it for nothing more.
            tally.Count("daily gift prizes");
            giftsPaid++;
        }
        else if (payout.Prize == Payment.BoosterPoints)
            BookBoosterPoints(payout);
        else if (payout.Source == PaidFrom.RankClimb)
            BookClimb(payout);
        else if (payout.Source is PaidFrom.Daily or ReferralManager.PrizeSource)
        {
            // Their coins are asked of the back end like any other.
            tally.Count(payout.Source == PaidFrom.Daily ? "daily rewards" : "prizes bought with stars");
            if (payout.Source == PaidFrom.Daily)
                dailyPaid++;
            else
                starPrizesPaid++;
            if (payout.Prize == PrizeKeys.Coin)
                coinsPaid += payout.Amount;
        }
        else if (ConsumablePack.OfProduct(payout.Source) is not null)
        {
            // Owed by the purchase that the back end was told of, which may be booked after the prize is paid. Coins that did not
            // reach the back end are owed still: the store hands the pack over again at the next start, which asks for them again.
            tally.Count("pack prizes");
            if (payout.Amount > 0)
                packPrizes.Add(payout);
            if (payout.Prize == PrizeKeys.Coin)
                coinsPaid += payout.Amount;
        }
        else if (payout.Source == PaidFrom.ContestEnd)
        {
            tally.Count("draw prizes");
            drawPrizes.Add(payout);
            if (payout.Prize == PrizeKeys.Coin)
                coinsPaid += payout.Amount;
        }
        else if (payout.Prize == PrizeKeys.Coin)
        {
            // Paid by the back end, which is asked for exactly what was paid here; some coins bring a whole booster once granted.
            coinUnearned |= payout.Amount != 1 || !coinsOwed.Remove(payout.Source);
            coinsPaid += payout.Amount;
            if (AdvertReward.FullBoostPlacements.Contains(payout.Source))
                fullBoostsOwed++;
        }
        else if (payout.Source is PaidFrom.Minigame or MinigamesManager.MinigamePlacement or TicketTapGameManager.TapPlacement)
        {
            tally.Count(TicketTapGameManager.instance.IsOpen ? "tap game prizes" : "minigame prizes");
            if (!gameOwed && gamePaidIn != Time.Frame)
                unexplained.Add(payout);
            (gameOwed, gamePaidIn) = (false, Time.Frame);
        }
        else if (payout.Source == MinigamesManager.NoGemsPlacement)
        {
            tally.Count("minigame coins for adverts");
            if (!gemsOwed)
                unexplained.Add(payout);
            gemsOwed = false;
        }
        else if (payout.Source == UI_LuckSpin.Source)
        {
            tally.Count("luck-spin prizes");
            if (!spinOwed)
                unexplained.Add(payout);
            spinOwed = false;
        }
        else if (payout.Source == CompleteLoopManager.Placement)
        {
            // Every kind that the lap pays, it pays together.
            tally.Count("lap prizes");
            if (!lapOwed && lapPaidIn != Time.Frame)
                unexplained.Add(payout);
            (lapOwed, lapPaidIn) = (false, Time.Frame);
        }
        else if (payout.Source == UI_MessagesManager.ClaimPlacement)
        {
            // Every kind of the thank-you is paid together.
            tally.Count("thank-you prizes of draws");
            if (!thanksOwed && thanksPaidIn != Time.Frame)
                unexplained.Add(payout);
            (thanksOwed, thanksPaidIn) = (false, Time.Frame);
        }
        else if (payout.Source == PaidFrom.Throw)
        {
            // The throw's own contest pays once, whatever the pawn does after.
            if (!thrownOwed)
                unexplained.Add(payout);
            thrownOwed = false;
        }
        else if (payout.Source == PaidFrom.Passing)
        {
            if (!moving)
                unexplained.Add(payout);
        }
        else if (payout.Source == PaidFrom.TimedRefill)
        {
            tally.Count("timed dice");
            refillPastCap |= DicesManager.instance.availablesDices > DicesManager.instance.GetMaxDices();
        }
        else if (payout.Prize == refillOwed)
            refillOwed = null;
        else if (payout.Prize == offeredPrize && TradeOffer() is null)
        {
            // The popup of a closed trade may pay while a throw is under way, and must not take the square's credit.
            offeredPrize = null;
            unexplained.Add(payout);
        }
        else if (cornerOwed && payout.Prize == PrizeKeys.Ticket && payout.Amount / DicesManager.instance.lastMultiplier is 100 or 200)
            cornerOwed = false;
        else if (squareOwed)
            squareOwed = false;
        else if (popupsOwed.FirstOrDefault() is { } popup)
            popupsOwed.Remove(popup);
        else
            unexplained.Add(payout);
    }

    // A card advert's point is paid with its coin, and a whole booster after a coin of the coin shop or a closed trade.
    void BookBoosterPoints(Payment payout)
    {
        tally.Count("booster points");
        if (payout.Source == PaidFrom.FullBoost ? fullBoostsOwed-- <= 0 : boosterPointsOwed-- <= 0)
            throw Twice($"{payout.Amount} booster points from {payout.Source}");

        pointsSeen = Points;
    }

    // A climb or a leader's tenth is paid while the booster places the player, and only after a booster has been spent on it.
    void BookClimb(Payment payout)
    {
        tally.Count("boosters used");
        var spent = Points < pointsSeen;
        pointsSeen = Points;
        if (!spent || ContestBoostManager.instance.currentRankAfterBoost < 1)
            throw Twice($"A climb of {payout.Amount} {payout.Prize}");
    }

    static int Points => ContestBoostManager.Existing?.currentBoostData.boostCount ?? 0;

    void Book(SentRequest request)
    {
        switch (request.Endpoint)
        {
            // Each device offers the coin shop's free coins by its own count, and the back end pays them once an account.
            case "mk/v2/stick" when IsRefusedCoin(request) && WireJson.Read<AddCoinRequest>(request.Body) is var refused
                && !(refused.source == CoinService.FreeCoin && shared(refused.user_id)):
                throw player.Failure($"The back end refused {player.Name} a coin from {refused.source} that was earned.");
            case "mk/v2/stick" when IsRefusedCoin(request):
                break;
            case "mk/v2/stick":
                tally.Count("coins");
                coinsPaid -= WireJson.Read<AddCoinRequest>(request.Body).coin_count;
                break;
            case "subscription/register":
                tally.Count("purchases");
                break;
            case "daily-rewards/get" when WireJson.Read<RewardsData>(request.Reply) is { new_day: true } day:
                tally.Count("new days");
                dailyOwed = PrizeGrants.Merged(day.rewards).Count(prize => prize.prize != PrizeKeys.Star);
                break;
            case "referral/redeem-prize" when WireJson.Read<RedeemReferralRewardResponse>(request.Reply) is { success: true }:
                tally.Count("star purchases");
                starPrizesOwed++;
                break;
            case "referral/v2/register":
                tally.Count("referrals");
                break;
            case "ext/wuv/redeem" when WireJson.Read<PromoCodeResponse>(request.Reply) is { status: PromoCodeResponse.Ok }:
                tally.Count("promo codes");
                if (!redeemedPromos.Add((WireJson.Read<PromoCodeRequest>(request.Body).user_id, WireJson.Read<PromoCodeRequest>(request.Body).game_Id)))
                    throw Twice("A promotion's coins");
                break;
            case "iap/purchase_action" when WireJson.Read<ConsumablePurchaseActionRequest>(request.Body) is { action: 1 } bought:
                // Reported again, a purchase owes nothing more: what it still owes it owes once.
                if (!packsBought.Add(bought.operation_id))
                    break;
                tally.Count("packs");
                var prizes = ConsumablesManager.instance.GetPurchasedPrizes(bought.productID) ?? [];
                packsOwed[bought.operation_id] = (bought.productID, [.. prizes.Select(prize => prize.prizeKey)]);
                break;
            case "mk/v2/pur" when WireJson.TryRead<StickerOrderResponse>(request.Reply, out var order) && order.success:
                tally.Count("orders");
                if (!orderTokens.Add(WireJson.Read<MarketplaceStickerRequest>(request.Body).token))
                    throw Twice($"The order of {order.card_id}");
                ordersTaken[order.user_id] = ordersTaken.GetValueOrDefault(order.user_id) + 1;
                break;
            case "marketplace/get-user-status" when WireJson.TryRead<AvailableCardsList>(request.Reply, out var status):
                var user = WireJson.Read<MarketplaceStatusRequest>(request.Body).user_id;
                if (status.current_coins < 0)
                    throw player.Failure($"{player.Name} has {status.current_coins} coins at the back end.");
                if (status.my_orders.Count > ordersTaken.GetValueOrDefault(user))
                    throw player.Failure($"{player.Name} has {status.my_orders.Count} orders, of which fewer were taken.");
                break;
            case "subscription/check-rewards" when WireJson.Read<SubscriptonRewardsList>(request.Reply).rewardsList is [_, ..] gift:
                tally.Count("daily gifts");
                if (!gifts.Add((WireJson.Read<PurchaseRegistrationRequest>(request.Body).userID, request.Time.Date)))
                    throw Twice("The daily gift");
                giftsOwed += SubscriptionManager.HeldHere(gift).Count();
                break;
            case null when request.IsCommit && TradePath.Match(request.Body) is { Success: true } path:
                BookClose(player.World.Get(path.Value), request.Body);
                break;
            case null when request.IsCommit && PrizeMark.Match(request.Body) is { Success: true } mark:
                drawsMarked++;
                if (!paidDraws.Add((mark.Groups["user"].Value, mark.Groups["draw"].Value)))
                    throw Twice($"The prizes of {mark.Groups["draw"].Value}");
                break;
        }
    }

    // Known by its write rather than by the stored status, which the expiry sweep may already have replaced.
    void BookClose(Document trade, string write)
    {
        if (!trade.Exists)
            return;

        var mine = TradeParty.Of(TradeWrites.Read(trade), FirebaseDatabaseCalls.instance.currentUser.userID);
        var closes = write.Contains("updateMask") && write.Contains(mine.CommentField);
        if (closes && mine.Status != TradeStatus.Failed && closedTrades.Add((trade.Id, mine.UserID)))
            (tradesOwed, tradesOwedTo) = (tradesOwed + 1, mine.UserID);
    }

    DriveException Twice(string reward) => player.Failure($"{reward} went to {player.Name} twice, or for nothing.");

    [GeneratedRegex(@"(?<=/documents/)trades/[\w-]+")]
    static partial Regex TradePath { get; }

    [GeneratedRegex(@"/documents/users/(?<user>[^/""]+)/prizes/(?<draw>[^/""]+)"",""fields"":\{(?:[^{}]|\{[^{}]*\})*""rewardReceived"":\{""booleanValue"":true\}")]
    static partial Regex PrizeMark { get; }

}
