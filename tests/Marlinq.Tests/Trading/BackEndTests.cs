/*
 * Trades and reports are followed through to what the back end stores. Each test makes its own
 * World, lets ann act through her app, and then reads the stored documents instead of the app's
 * state.
 */
using Marlinq.Records.Trading;
using Marlinq.Sandbox.Trading;

namespace Marlinq.Tests.Trading;

public sealed class BackEndTests
{
    [Fact]
    public void A_linked_user_finds_the_stickers_handed_over_in_the_partner_store()
    {
        using var world = new World();
        world.Merge("sandbox/samplePlayers", new { welcome = false });
        var ann = world.Player("ann").AcceptTerms().Tap("facebookLoginButton").Tap("\"Giulia Rossi\"");
        ann.Until(() => ann.Trades.tradesLoaded && ann.StoredUser.duplicatesCards.Count > 0, seconds: 30);
        var before = ann.StoredAlbum.ToDictionary();
        // She gives a sticker she has more than once and gets one she has exactly once, so
        // afterwards the first must be one lower and the second must stand at 2.
        var (give, get) = (before.First(card => card.Value > 1).Key, before.First(card => card.Value == 1).Key);

        Assert.True(ann.Close(ann.Propose("sample-maya", give, get), done: true));

        ann.Until(() => ann.StoredAlbum.Contains((get, 2))).Wait(6);
        Assert.Contains((give, before[give] - 1), ann.Minimise().Restore().Wait(2).StoredAlbum);
    }

    [Fact]
    public void A_scam_report_is_kept()
    {
        using var world = new World();
        var ann = world.Trader("ann");
        (ann.Trades.debug_feedbackUserID, ann.Trades.debug_kindID) = ("sample-pete", 1);
        // SendFeedback takes the reported user and the kind from the two debug fields, so they
        // have to be set before the call.
        ann.Do(ann.Trades.SendFeedback).Wait(0.5f);

        var report = world.Find(new(TradeService.ScamReports)).Single().ConvertTo<ScamFeedbackRequest>();
        Assert.Equal((ann.Uid, "sample-pete", 1), (report.reportingUserID, report.scammerUserID, report.kindID));
    }
}
