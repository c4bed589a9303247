/*
 * Charges callers with processing time and checks how long FairShare then makes each wait. Waiting
 * depends on the other callers too: heavy use costs nothing until enough others have been charged.
 * ShareOf picks the share that a request is charged to, from its caller and path.
 */
using Marlinq.Sandbox.Hosting;

namespace Marlinq.Tests.Sandbox;

public sealed class FairShareTests
{
    [Fact]
    public void Only_a_caller_who_took_far_more_than_their_share_among_many_waits()
    {
        var share = new FairShare();
        share.Charge("eve", TimeSpan.FromSeconds(2));
        Assert.Equal(TimeSpan.Zero, share.WaitFor("eve"));

        share.Charge("ann", TimeSpan.FromMilliseconds(5));
        Assert.Equal(TimeSpan.Zero, share.WaitFor("eve"));

        // Eve's 2 seconds cost her no wait alone or beside ann; with six callers charged, the same
        // 2 seconds do.
        foreach (var player in new[] { "bob", "cat", "dan", "fay" })
            share.Charge(player, TimeSpan.FromMilliseconds(5));

        Assert.InRange(share.WaitFor("eve"), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10));
        Assert.All(new[] { "ann", "bob", "cat", "dan", "fay", "newcomer" }, player => Assert.Equal(TimeSpan.Zero, share.WaitFor(player)));
    }

    [Fact]
    public void A_flood_of_requests_without_a_token_holds_up_nobody_who_signs_in_or_refreshes()
    {
        string[] ways = [$"{SandboxPaths.Identity}accounts:signInWithPassword", $"{SandboxPaths.SecureToken}token"];
        var share = new FairShare();
        var flooder = FairShare.ShareOf(Caller.Nobody, $"{SandboxPaths.Database}projects/p/databases/(default)/documents:runQuery");
        share.Charge(flooder, TimeSpan.FromSeconds(5));
        foreach (var player in new[] { "ann", "bob", "cat" })
            share.Charge(player, TimeSpan.FromMilliseconds(5));

        Assert.InRange(share.WaitFor(flooder), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(60));
        Assert.All(ways, way => Assert.Equal(TimeSpan.Zero, share.WaitFor(FairShare.ShareOf(Caller.Nobody, way))));
        Assert.All(ways, way => Assert.NotEqual(flooder, FairShare.ShareOf(Caller.Nobody, way)));
        // A known caller is charged under their own id, even on a sign-in path.
        Assert.Equal("ann", FairShare.ShareOf(new("ann"), ways[0]));
    }
}
