using Marlinq.Records.Backend;
using Marlinq.Records.Users;
using Marlinq.Sandbox;

namespace Marlinq.Tests.Sandbox;

/// <summary>Play as the back end sees it, sent as the app sends it: the stock that each throw leaves, and the rewarded adverts watched.</summary>
static class PlayOverHttp
{
    /// <summary>Throws <paramref name="times"/> times, <paramref name="apart"/> (a second) after each other, each spending <paramref name="dice"/>.</summary>
    public static void Throw(this BareSandbox sandbox, BareClient who, int times, int dice = 1, TimeSpan? apart = null)
    {
        var path = new DocumentPath("users", who.Id);
        var stock = sandbox.Host.Operate(state => state.Documents.Get(path).Get<long>(nameof(UserFields.dicesAmount)));
        if (stock < (long)times * dice)
            Stock(who, path, stock = (long)times * dice);

        foreach (var _ in Enumerable.Range(0, times))
        {
            sandbox.Clock.Advance(apart ?? TimeSpan.FromSeconds(1));
            Stock(who, path, stock -= dice);
        }
    }

    /// <summary>Reports <paramref name="times"/> rewarded adverts of a placement, watched to the end, <paramref name="apart"/> (3 s) after each other.</summary>
    public static void Watch(this BareSandbox sandbox, BareClient who, string placement, int times, TimeSpan? apart = null)
    {
        var token = who.Await(() => who.Auth.GetToken());
        foreach (var _ in Enumerable.Range(0, times))
        {
            sandbox.Clock.Advance(apart ?? TimeSpan.FromSeconds(3));
            var report = new AdViewedData { userID = who.Id, adSource = "ADMOB", adType = (int)AdType.REWARDED, adPanel = placement, viewRequest = true, served = true };
            Assert.Equal(200, sandbox.Send(SandboxPaths.BackEnd + "analytics/ads/add-data", WireJson.Write(report), token).Status);
        }
    }

    static void Stock(BareClient who, DocumentPath path, long dice) =>
        Assert.Null(who.Failure(() => who.Db.Commit(Write.Merge(path, new { dicesAmount = dice }))));
}
