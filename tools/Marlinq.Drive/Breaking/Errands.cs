/*
 * Supplies the random players with purposes: each Errand is a list of stops, and nothing is tapped
 * until its Moves is followed. SignIn picks a way in for a player who is not signed in. Choose
 * reads a signed-in player's trades, cards, place on the board and referrals, weighs the errands
 * by them and picks one; Accept, Chat and Close are steps of a trade that it uses too. A stop that
 * is not on the screen is passed over when a later one is, so the lists can name dialogs that only
 * sometimes open.
 */
using Marlinq.App.Board.Pawn;
using Marlinq.App.Board.Squares;
using Marlinq.App.Contests.Booster;
using Marlinq.App.Events.Tokens;
using Marlinq.App.Remote;
using Marlinq.App.Social.Referrals;
using Marlinq.App.Trading;
using Marlinq.Records.Trading;
using Marlinq.Records.Users;

namespace Marlinq.Drive.Breaking;

/// <summary>What players set out to do. Chance alone would hardly ever get through the twenty right taps of a trade.</summary>
static class Errands
{
    /// <summary>
    /// Registering and signing in by email share this password, so that an account made by one
    /// errand can be entered by a later one.
    /// </summary>
    const string Password = "a-password-for-monkeys";

    /// <summary>The board's square that opens the tap game, which an errand throws the dice to reach.</summary>
    const int TapSquare = 34;

    /// <summary>The code of a partner app's promotion, which the monkey's world sets.</summary>
    public const string PromoCode = "MONKEY26";

    /// <summary>The board's square that opens the luck spin, which an errand throws the dice to reach.</summary>
    const int WheelSquare = 16;

    /// <summary>The start corner, as the end of the loop, which an errand throws the dice to reach for the lap that it offers.</summary>
    const int StartCorner = 48;

    /// <summary>Squares a throw apart that open nothing, by which an errand takes the pawn round towards the start corner.</summary>
    static readonly int[] Waystations = [8, 17, 29, 41];

    /// <summary>
    /// Targets that several errands share. They must keep up with the names in the app: a stop that
    /// matches no control is passed over without an error, so a stale name only makes the errand do
    /// less.
    /// </summary>
    const string Profile = "openProfileButtonExchange", Trades = "openAcceptedTradesPanelButton", Sticker = "requestButton";
    /// <summary>
    /// Bound to the first set, whereas the bare Sticker matches any control named requestButton
    /// that is on the screen.
    /// </summary>
    const string FirstSet = "CardsCanvas_UI_SetElement#1.requestButton";
    /// <summary>
    /// Either button may be taken when both show. Sent is listed after each Swipe for the panel
    /// that a sent proposal opens; after a rejection it does not show, and the errand moves on.
    /// </summary>
    const string Swipe = "acceptProposalButton|rejectProposalButton", Sent = "closeTradeSentPanelButton";
    /// <summary>
    /// One stop for whatever a throw of the dice may have opened, down to the next throw itself.
    /// Repeated ten times by the errand that rolls, it clears what comes up and keeps the pawn
    /// going.
    /// </summary>
    const string Collect = "collectCardButton|cardAdvertButton|closeGetMoreSwipesFromBoarPanelButton|getMoreSwipesFromBoarWithAdsButton"
        + "|moreDicesWithAdsButton|spin|spinWithAd|noAdsAcceptButton|withAdsAcceptButton|rollButton";

    /// <summary>
    /// One instance serves all players: an Errand keeps only its stops, and the progress along them
    /// lives in each call of Moves.
    /// </summary>
    public static Errand Accept { get; } =
        new(Trades, "showReceivedButton", "openTradeButton", "openAcceptTradePanelButton", "acceptTradeButton");

    /// <summary>
    /// The text may contain "=" or "|" itself: a stop is split at its first "=" only, and
    /// alternatives are looked for only in front of that.
    /// </summary>
    public static Errand Chat(string text) =>
        new(Trades, "openTradeButton", "openChatPanelButton", "messageInput=" + text, "sendMessageButton");

    /// <summary>
    /// The result, feedback and reward may each name alternatives with "|". The stop for the reason
    /// of a negative feedback is always listed; after a positive one, or none, it is passed over
    /// because its buttons do not show.
    /// </summary>
    public static Errand Close(string result, string feedback, string reward) => new(
        Trades, "openTradeButton", "confirmConfirmTradeButtonOnOtherUserPanelPopup|openArchiveTradeButton", "confirmConfirmTradeButton",
        result, feedback, "negativeFeedbackWrongStickerButton|negativeFeedbackNoStickerButton", "confirmFeedbackPanelButton", reward,
        "finishAdvertButton|noAdsButton");

    /// <summary>
    /// The guest's way in stands three times among seven entries, so that an even pick takes it
    /// three times in seven and each of the others once.
    /// </summary>
    public static Errand SignIn(Hands hands) => hands.Any<Errand>(
    [
        .. Enumerable.Repeat(new Errand("openGuestLoginPanelButton", "guestLoginButton"), 3),
        new("facebookLoginButton", "GameButton"),
        new("appleLoginButton", "GameButton"),
        new("emailLoginButton", "emailInput=" + Email(hands), "passwordInput=" + Password, "loginButton"),
        new("openRegisterPanelButton", "registerNickNameInput=" + Words(hands), "registerEmailInput=" + Email(hands),
            "registerPassInput=" + Password, "registerButton"),
    ]);

    /// <summary>One of the things that make sense for a player who is signed in.</summary>
    public static Errand Choose(Hands hands)
    {
        var player = hands.Player;
        // Has to be called for a player who is signed in: the cards of this user are read below
        // without a check for null.
        var me = player.Get<FirebaseDatabaseCalls>().currentUser;
        var (sent, received) = (player.Get<UI_TradesManager>().sentTrades, player.Get<UI_TradesManager>().receivedTrades);
        // An accepted trade counts whichever side proposed it, but only a received one can be
        // waiting for this player's answer.
        var accepted = sent.Concat(received).Any(trade => trade.trade_status == TradeStatus.Accepted);
        var proposed = received.Exists(trade => trade.trade_status != TradeStatus.Accepted);
        // With both flags on, the errands that edit the album by hand drop to a low weight or to
        // none.
        var synced = me is { hasFacebookLogin: true, autoSync: true };
        // Counts cards, not copies: three copies of one card make one spare.
        var spares = me.ownedCards.Values.Count(card => card.copies > 1);
        // The pawn's place, counted from 0 along the loop. An errand that throws for a square has
        // a weight only when the square lies 2 to 12 ahead, the sums of two dice: from 30, the tap
        // game at 34 asks for a 4, while from 33 it is only 1 ahead and the weight is 0.
        var place = player.Get<AreaSpawner>().Loop.ToList().IndexOf(player.Get<MovePlayer>().nextTarget);
        var tokenAhead = TokenAhead(player, place);
        // The first waystation at least two squares ahead: from 10 it is 17, for a throw of 7.
        // Past the last one Find answers 0, which makes the distance zero or negative, and the
        // errand that uses it gets no weight.
        var next = Array.Find(Waystations, station => station - place >= 2);

        // Each keeps a spare that the other lacks, or they would only ever trade with the sample players.
        var (mine, theirs) = player == player.World.Players[0] ? (1, 2) : (2, 1);
        // The world needs two players, each the other's partner: the first collects spares of card
        // 1 and the second of card 2.
        var partner = player.World.Players[theirs - 1].Get<FirebaseDatabaseCalls>().currentUser;
        // Ready to trade: a spare of the own card and none of the partner's. While this is false,
        // and the album is not synced, a heavily weighted errand edits the album until it holds.
        var stocked = Copies(me, mine) > 1 && Copies(me, theirs) == 0;
        // True when the partner is the mirror image, so that each has what the other lacks. Only
        // then does the errand that asks for the partner's card get its weight.
        var matched = stocked && Copies(partner, theirs) > 1 && Copies(partner, mine) == 0;
        var (referrals, partnerReferrals) = (player.Get<ReferralManager>(), player.World.Players[theirs - 1].Get<ReferralManager>());
        // Falls back to random words while the partner has no referral data, so that a code is
        // typed in either case.
        var friendsCode = partnerReferrals.referralData?.referral_code ?? Words(hands);
        // No referral data counts as 0. From 50 on, the errand that visits the referral shop rises
        // from weight 1 to 15.
        var stars = referrals.referralData?.current_currency_amount ?? 0;
        (double Weight, Errand Errand)[] choices =
        [
            (me.gameLink == "" ? 40 : 1, new(Profile, "gameLinkInputField=https://trabunda.example/invite/" + player.Name,
                "friendCodeInputField=TBQ-123-456-789", "userNameInputField=" + Words(hands), "closeProfileButton")),
            (stocked || synced ? 0 : 30, new([FirstSet, "startEditButton", .. Times(2, Cell(mine, "addButton")),
                .. Times(Copies(me, theirs), Cell(theirs, "removeButton")), "endEditButton"])),
            (matched ? 30 : 0, new(FirstSet, Cell(theirs, Sticker), "acceptProposalButton", Sent, "getMoreSwipesButton")),
            (spares < 3 && !synced ? 10 : 1,
                new([Sticker, "startEditButton", .. Times(7, "addButton"), "removeButton", "endEditButton"])),
            (spares > 0 ? 3 : 1, new(["fastTradeButton|goldenTradeButton", "confirmStartRandomExchangePanel",
                .. Times(3, Swipe, Sent), "getMoreSwipesButton", "finishAdvertButton"])),
            (spares > 0 ? 3 : 1, new([Sticker, Sticker, .. Times(2, Swipe, Sent), "getMoreSwipesButton", "finishAdvertButton"])),
            (1, new(FirstSet, "openCardTradesStatusPanel", "openTradeButton")),
            (proposed ? 30 : 0, Accept),
            (proposed ? 2 : 0,
                new(Trades, "showReceivedButton", "openTradeButton", "openRejectProposalPopupButton", "confirmRejectProposalButton")),
            (sent.Count > 0 ? 1 : 0,
                new(Trades, "showSentButton", "openTradeButton", "openCancelTradePopupButton", "confirmCancelProposalButton")),
            (accepted ? 12 : 0, Chat(Words(hands))),
            (accepted ? 2 : 0, new(Trades, "openTradeButton", "addToFriendsButton")),
            (accepted ? 15 : 0,
                Close("tradeDoneButton", "noFeedbackButton|positiveFeedbackButton", "closeTradeClosedPopup|multiplyRewardsButton")),
            (accepted ? 3 : 0, Close("tradeFailedButton", "noFeedbackButton|negativeFeedbackButton", "closeTradeClosedPopupOnTradeFailed")),
            (4, new(["closePrizesButton", .. Times(hands.Chance.Next(5), "multiplierButton"),
                "autoRollButton|rollButton", .. Times(10, Collect)])),
            (2, Game(hands, "openMinigamePanel1Button")),
            (2, Game(hands, "openMinigamePanel2Button")),
            (TapSquare - place is >= 2 and <= 12 ? 3 : 0, new(["closePrizesButton", $"!dice {TapSquare - place}", "rollButton",
                .. Times(40, "paperTransform"), "claimRewardsButton|claimRewardsWithAdsButton", "finishAdvertButton|KIT-CONTINUE",
                "closeAfterAdsButton"])),
            (2, new("openGetMoreCoinsPanel", "getTodayFreeCoinButton|getTodayMultipleFreeCoinsButton", "finishAdvertButton")),
            (1, new("closePrizesButton", "openDicesListButton", "finishAdvertButton", "goldenSkarvDetailButton", "closeGoldenSkarvInfoPanelButton",
                "HUB-TAB-DICE", "finishAdvertButton", "copyButton", "KIT-CLOSE", "HUB-TAB-SHARE", "closeDicesListButton")),
            (1, new("closePrizesButton", "openDicesListButton", "finishAdvertButton", "HUB-TAB-QUESTS", "finishAdvertButton", "openDetailButton", "setPlaceButton",
                "setPlaceButton", "closeQuestDetailPanelButton", "closeDicesListButton")),
            (1, new("closePrizesButton", "openInternalEventTutorialPanelButton", "nextStepButton", "prevStepButton", "nextStepButton",
                "INTERNAL-EVENT-READ-MORE", "nextStepButton", "closeInternalEventTutorialPanelButton")),
            (synced ? 15 : 0.3, new("closePrizesButton", "openDicesListButton", "finishAdvertButton", "HUB-TAB-SHIELDS",
                "finishAdvertButton|closeShieldFacebookErrorPanelButton|closeErrorPanelButton", "showFriendsButton", "updateShieldsButton",
                "finishAdvertButton", "showRevengeButton", "closeDicesListButton")),
            (Booster(player) ? 6 : 0, new("closePrizesButton", "boosterButton", "contestButtons", "spinButton|acceptFirstPlace|acceptFirstPlace",
                "closeInactivePanel", "closeBoostMainPanel")),
            (place is >= WheelSquare - 12 and <= WheelSquare - 2 ? 8 : 0, new([
                "closePrizesButton", $"!dice {WheelSquare - place}", "rollButton", "spin|spinWithAd", "finishAdvertButton",
                .. Times(3, "noAdsAcceptButton|withAdsAcceptButton", "finishAdvertButton")])),
            (tokenAhead is null ? 0 : 10, new([
                "closePrizesButton", .. Times(1 + hands.Chance.Next(3), "multiplierButton"), $"!dice {tokenAhead}", "rollButton",
                "openPanelButton", "redeemButton", "finishAdvertButton|noAdsButton", "infoButton", "SHELL-GOT-IT", "closePanelButton"])),
            // A throw at a time round the board, to where one more reaches the start and its lap.
            (next - place is >= 2 and <= 12 ? 12 : 0, new("closePrizesButton", $"!dice {next - place}", "rollButton")),
            (StartCorner - place is >= 2 and <= 12 ? 30 : 0, new([
                "closePrizesButton", $"!dice {StartCorner - place}", "rollButton", "confirmRewardButton",
                "finishAdvertButton|noAdsButton", "!wait 6"])),
            (2, new("closePrizesButton", "openBaseWheelButton", "spinButton", "finishAdvertButton", "openLeaderboardButton",
                "closeLeaderboardButton", "spinButton", "closeBaseWheelButton|closeWinnerButton")),
            (.5, new("openRemoveAdsPanel", "PurchaseButton", "STAND-IN-STORE-BUY")),
            (1, new("openGetMoreCoinsPanel", "PurchaseButton", "STAND-IN-STORE-BUY|KIT-CANCEL", "closeSuccessPanelButton")),
            (2, new("openGetMoreCoinsPanel", "openStickerMarketplacePanel", "finishAdvertButton|closeAdvertButton", "closePanelButton",
                "requestButton", "confirmOrder|closeConfirmationPanel", "closeOrderResultPanel|closeInsufficentCoinsPanel", "openMyOrdersPanel",
                "closeMyOrdersPanel")),
            (1, new("openGetMoreCoinsPanel", "openStickerMarketplacePanel", "finishAdvertButton|closeAdvertButton",
                "openStickerMarketSettingsPanel_Button", "includeOnlyMissingSwitch|includePrestigeSwitch|starSwitches",
                "closeStickerMarketSettingsPanel_Button", "soldOutNotificationButton", "closeStickerMarketplacePanel")),
            (2, new("openFriendListPanelButton", "followersButton", "addButton")),
            (.5, new(Profile, "registerGuestButton|linkFacebookButton", "GameButton")),
            (synced ? 15 : 0, new(Profile, "autoSyncButton")),
            (2, new("closePrizesButton", "openDailyRewardsButton", "claimButton|closeTakenButton", "milestoneButton", "closeButton")),
            (2, new(["openPanelButton|openPanelButtonOnGame", .. Times(hands.Chance.Next(4), "prevButton|nextButton"),
                "linkButton|shareButton", "KIT-CLOSE|STAND-IN-SHARE-COPY", "okButton"])),
            (1.5, new("openPromoCodePanelButton", "downloadButton", "KIT-CLOSE", "insertCodeButton",
                "codeInputField=" + (hands.Chance.Next(3) == 0 ? Words(hands) : PromoCode), "sendButton", "okButton", "closeButton")),
            (referrals.canInsertCode ? 20 : 0, new("closePrizesButton", "openReferralPanelButton", "closeReferralErrorButton",
                "referralCodeInputField=" + (hands.Chance.Next(3) == 0 ? Words(hands) : friendsCode), "sendReferralCodeButton",
                "closeReferralDoneButton|closeReferralErrorButton", "closeReferralPanelButton")),
            (stars >= 50 ? 15 : 1, new("closePrizesButton", "openReferralPanelButton", "closeReceivedPanelButton", "closeReferralErrorButton",
                "shareCodeButton", "STAND-IN-SHARE-COPY|KIT-CLOSE", "openShopPanel", "redeemRewardButton",
                "confirmRedeemButton|cancelRedeemButton", "closeRedeemedButton|closeRedeemErrorButton", "closeShopPanel",
                "closeReferralPanelButton")),
            (.7, new(Profile, "openMangeAccountButton", "openLogoutConfirmPanelButton", "logoutConfirmButton")),
            (.2, new(Profile, "openMangeAccountButton", "openDeleteAccoutPanelButton", "deleteConfirmButton")),
        ];
        // Weights are relative to each other, and 0 marks an errand that makes no sense now. The
        // whole table has been built by this point, random words and counts included, though one
        // entry is used. Adding or moving an entry therefore shifts the draws that follow, and a
        // known seed then plays out differently.
        return hands.Any(choices, choice => choice.Weight).Errand;

        // Cell 1 is card "1001" and cell 2 is "1002", the same numbers that Cell puts in a target.
        // A card that is not in the album counts as 0 copies.
        static int Copies(User user, int cell) => user.ownedCards.GetValueOrDefault($"100{cell}")?.copies ?? 0;
    }

    /// <summary>How far ahead the nearest token lies, when a throw can reach it.</summary>
    static int? TokenAhead(Player player, int place)
    {
        var loop = player.Get<AreaSpawner>().Loop;
        // The distance wraps round the loop's end: on a loop of 48 squares, from 45 to a token at
        // 3 it is (3 - 45 + 48) % 48 = 6. Tokens nearer than 2 or farther than 12 are dropped, as
        // no throw of two dice lands on them.
        var ahead = player.Get<BoardManager_Events>().SpawnedTokens
            .Select(token => (loop.ToList().FindIndex(square => square.Area?.areaId == token.areaId) - place + loop.Count) % loop.Count)
            .Where(steps => steps is >= 2 and <= 12)
            .Order();
        // Null rather than 0 when there is none, as Choose tells by it whether the errand gets a
        // weight.
        return ahead.Any() ? ahead.First() : null;
    }

    static bool Booster(Player player) => player.Get<ContestBoostManager>().currentBoostCount > 0;

    /// <summary>
    /// Plays whichever game the hub has in a slot: the stops of the games that are not open are passed over. The claw is steered a
    /// little first, the prize claimed or multiplied, and the treasure's boxes opened.
    /// </summary>
    static Errand Game(Hands hands, string slot) => new([
        "closePrizesButton", slot, .. Times(hands.Chance.Next(3), "multiplierButton"),
        .. Times(3, "clawMoveButtonL|clawMoveButtonR", "clawMoveButtonL|clawMoveButtonR", "pullButton|pullHandle|dropButton|hitButton",
            $"lootboxContainers#{hands.Chance.Next(9) + 1}", "claimButton|advertButton", "finishAdvertButton|KIT-CONTINUE",
            "closeAfterAdsButton"),
        "getGemsWithRewardedAdButton", "finishAdvertButton", "closeButtom|closeButton"]);

    /// <summary>
    /// Cell(2, "addButton") gives CardsCanvas_UI_CardElement#2.addButton, the button of the second
    /// card shown.
    /// </summary>
    static string Cell(int place, string button) => $"CardsCanvas_UI_CardElement#{place}.{button}";

    /// <summary>
    /// Only two addresses a player, ending in 0 or 1, so that registering soon meets one already
    /// taken and signing in has a chance to find one that exists.
    /// </summary>
    static string Email(Hands hands) => $"{hands.Player.Name}{hands.Chance.Next(2)}@example.com";

    /// <summary>
    /// About half the texts are hostile and half are a plain name, so that a field gets both odd
    /// and ordinary input.
    /// </summary>
    static string Words(Hands hands) => hands.Chance.Next(2) == 0 ? hands.Any(HostileTexts.All) : "Robin";

    /// <summary>
    /// Repeats the stops as a round, not one by one: Times(2, Swipe, Sent) gives Swipe, Sent,
    /// Swipe, Sent. A count of 0 gives no stops, which the random counts rely on; a negative one
    /// throws.
    /// </summary>
    static IEnumerable<string> Times(int count, params string[] stops) => Enumerable.Repeat(stops, count).SelectMany(round => round);
}
