/*
 * Checks that the referee, switched on by the `referee` step of a script, stops a run with a
 * DriveException when the app pays what isn't owed or shows or logs what it must not, and stays
 * quiet when a payment is owed. Most tests wrap the misdeed in a Foul component in a guest's scene
 * and then run a short script, so the app code runs inside that player's scene. The coin test
 * instead drives a RewardLedger by hand, frame by frame.
 */
using Marlinq.App.Board;
using Marlinq.App.Board.Pawn;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Shared.Prizes;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Social.Referrals;
using Marlinq.App.Trading.Match;
using Marlinq.Drive.Breaking;
using Marlinq.Records.Backend;

namespace Marlinq.Tests.Drive;

public sealed class RefereeTests
{
    /// <summary>
    /// Each key is both the name of the case and a piece of the failure message that its action
    /// must cause, so rewording a message in the referee means changing the key here. The actions
    /// use the app's singletons, so they can run only inside a player's scene.
    /// </summary>
    static readonly Dictionary<string, Action> Fouls = new()
    {
        ["has -1 dice"] = () => DicesManager.instance.Mirror(new() { userID = FirebaseDatabaseCalls.instance.currentUser.userID, dicesAmount = -1 }, AsOf.Now),
        ["has -2 copies"] = () => FirebaseDatabaseCalls.instance.ManageCardAmonut("1001", -2),
        ["twice, or for nothing"] = () => Payout.Pay(new(PrizeKeys.Dice, 5, PaidFrom.Debug)),
        ["SWIPES is paid through Payout.Pay"] = () => UI_ExchangeManager.instance.AddSwipeFromBoard(1),
        ["2 GEM_BLUE went to"] = () =>
        {
            // A throw that the jail keeps pays nothing, and leaves nothing to pay for.
            MovePlayer.Instance.GoToJail(3);
            // The throw is played out by hand: the dice is cancelled and a 2 is handed in as its
            // reading, so the result does not depend on chance. The 2 gems paid afterwards must
            // then be called.
            CubesThrower.Instance.ThrowDices();
            CubesThrower.Instance.Dice.Cancel();
            CubesThrower.Instance.OnDiceRead(2);
            Payout.Pay(new(PrizeKeys.BlueGem, 2, PaidFrom.Square));
        },
        ["1 SWIPES went to"] = () =>
        {
            // The board's swipes popup owes one payment, however many throws pass while it stays open.
            ThrowLeaving(UI_ExchangeManager.instance.OpenGetMoreSwipesFromBoardPanel);
            // A second, empty throw passes before anything is paid, so the debt has to outlive it
            // without growing. The first payment below settles it, and the second is the one too
            // many.
            ThrowLeaving(() => { });
            Payout.Pay(new(PrizeKeys.Swipes, 1, PaidFrom.Square));
            Payout.Pay(new(PrizeKeys.Swipes, 1, PaidFrom.Square));
        },
        ["The daily reward went to"] = () => PrizeGrants.Grant(PrizeKeys.Dice, 5, PaidFrom.Daily),
        ["A prize bought with stars went to"] = () => Payout.Pay(new(PrizeKeys.Swipes, 10, ReferralManager.PrizeSource)),
        ["1 DICE of the pack marlinq.dice.pack went to"] = () => Payout.Pay(new(PrizeKeys.Dice, 1, "marlinq.dice.pack")),
        ["A secret was logged"] = () => Log.Info("Signed in with " + AuthenticationManager.Instance.GetToken()),
        ["the raw KIT-CANCEL"] = () => Layer.Banners.Add(new Label { Text = "Press KIT-CANCEL" }),
        ["the raw %%CARDNAME%%"] = () => Layer.Banners.Add(new Label("TRADE-COMPLETED-DONE-STRING")),
    };

    /// <summary>
    /// Only the keys go to xUnit, since a string can name a case and an Action cannot; the test
    /// looks the action up again.
    /// </summary>
    public static TheoryData<string> Verdicts => [.. Fouls.Keys];

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_foul_is_called(string verdict)
    {
        using var world = new World();
        var ann = world.Guest();
        // The foul is committed in the component's OnStart, not here, because the exception has to
        // come out of the script's run, after its first step has called in the referee. `wait 1`
        // gives it the frames to happen in.
        ann.Do(() => ann.Scene.Add(new Foul(Fouls[verdict])));

        var failure = Assert.Throws<DriveException>(() => ann.Run("referee\nwait 1"));

        Assert.Contains(verdict, failure.Message);
    }

    [Fact]
    public void A_popup_left_open_by_a_throw_pays_during_the_next()
    {
        using var world = new World();
        var ann = world.Guest();
        ann.Do(() => ann.Scene.Add(new Foul(() =>
        {
            ThrowLeaving(UI_ExchangeManager.instance.OpenGetMoreSwipesFromBoardPanel);
            // The popup's swipe is paid in the middle of the second throw, next to that throw's
            // own prize of 90 tickets. Neither may be taken for the other's, and the run must end
            // without an exception.
            CubesThrower.Instance.onCubeThrow.Raise(true);
            Payout.Pay(new(PrizeKeys.Swipes, 1, PaidFrom.Square));
            Payout.Pay(new(PrizeKeys.Ticket, 90, PaidFrom.Square));
            CubesThrower.Instance.onCubeThrow.Raise(false);
        })));

        ann.Run("referee\nwait 1");
    }

    [Fact]
    public void An_order_taken_twice_with_one_token_is_called()
    {
        using var world = new World();
        var ann = world.Guest();
        // With two dollar signs only the doubled braces are filled in, so the JSON's own braces
        // stay as they are. The answer is held until the test ends, so both calls below get the
        // same success.
        using var _ = world.AnswerRequests("mk/v2/pur", $$"""{"success": true, "card_id": "1001", "user_id": "{{ann.Uid}}"}""");
        // The order is written once and sent twice, so both requests carry the same token, "once".
        var order = WireJson.Write(new MarketplaceStickerRequest { user_id = ann.Uid, descriptive_id = "1001", token = "once" });
        ann.Do(() => ann.Scene.Add(new Foul(() =>
        {
            ApiWebCallsManager.instance.GetMarketplaceSticker(order, (_, _) => { });
            ApiWebCallsManager.instance.GetMarketplaceSticker(order, (_, _) => { });
        })));

        var failure = Assert.Throws<DriveException>(() => ann.Run("referee\nwait 1"));

        Assert.Contains("The order of 1001 went to", failure.Message);
    }

    [Fact]
    public void A_pack_bought_is_owed_whatever_the_back_end_answered_its_report_and_reported_again_owes_nothing_more()
    {
        using var world = new World();
        var ann = world.Guest();

        // The purchase's first report is its start, and the second, which fails, says that it was bought.
        ann.Run("""
            referee
            set sandbox/failingRequests {"path": "iap/purchase_action", "skip": 1, "count": 1, "status": 503}
            tap openGetMoreCoinsPanel
            tap "€2.99"
            tap STAND-IN-STORE-BUY
            wait 2
            restart
            see PACK-BOUGHT-TITLE
            tap closeSuccessPanelButton
            wait 1
            """);

        // The start of the purchase is reported to the same endpoint, so the action in the body
        // tells the reports apart. `skip` lets the start through, and `count` fails just the next
        // one.
        var bought = world.Requests.Where(request => request.Endpoint == "iap/purchase_action" && request.Body.Contains("\"action\":1")).ToList();
        // The report fails with 503 before the restart and is sent again with 200 after it. Both
        // must carry one operation_id, which marks them as the same purchase.
        Assert.Equal([503, 200], bought.Select(request => request.Status));
        Assert.Single(bought.Select(request => WireJson.Read<ConsumablePurchaseActionRequest>(request.Body).operation_id).Distinct());
    }

    [Fact]
    public void A_granted_coin_is_never_paid_only_once_a_frame_has_passed_without_it()
    {
        using var world = new World();
        var ann = world.Guest();
        var ledger = new RewardLedger(ann, new(), [], _ => false);
        var grant = new AddCoinRequest { user_id = ann.Uid, coin_count = 1, source = "minigame_reward" };
        var granted = new SentRequest(ann.Name, "POST", SandboxPaths.TestBackEnd + "mk/v2/stick", WireJson.Write(grant), 200);
        ann.Do(() => ledger.Check([]));

        // Its answer was booked as the last frame ended, and the app hears it in the next: a click and a wait of no time check twice
        // before that.
        ann.Do(() => ledger.Check([granted])).Do(() => ledger.Check([])).Do(() => ledger.Check([]));
        // The checks above all fall within the frame in which the grant was booked, so the ledger
        // must tolerate the missing coin. Once one frame has passed, the same empty check has to
        // fail.
        world.Frames(1);
        var failure = Assert.Throws<DriveException>(() => ann.Do(() => ledger.Check([])));

        Assert.Contains("a coin that was never paid", failure.Message);
    }

    /// <summary>A throw whose landing does what is given, as a square does, before the pawn is at rest.</summary>
    static void ThrowLeaving(Action landing)
    {
        // Raising true starts the throw and raising false ends it, so whatever the landing does
        // falls between the two.
        CubesThrower.Instance.onCubeThrow.Raise(true);
        landing();
        CubesThrower.Instance.onCubeThrow.Raise(false);
    }

    sealed class Foul(Action commit) : Component
    {
        protected override void OnStart() => commit();
    }
}
