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

        foreach (var player in new[] { "bob", "cat", "dan", "fay" })
            share.Charge(player, TimeSpan.FromMilliseconds(5));

        Assert.InRange(share.WaitFor("eve"), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10));
        Assert.All(new[] { "ann", "bob", "cat", "dan", "fay", "newcomer" }, player => Assert.Equal(TimeSpan.Zero, share.WaitFor(player)));
    }
}
