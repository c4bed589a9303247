using System.Collections.Immutable;
using Marlinq.Records.Settings;
using Marlinq.Records.Trading;

namespace Marlinq.Sandbox.Database;

/// <summary>
/// How many trades one player may start, in the real world and its test twin together: a trade is open for 36 hours at most, and the
/// search passes over a partner who holds more than <see cref="ExchangeSearchSettings.maxConcurrentTradesOnSearchedUser"/> of them.
/// Ten times that, within 36 hours, is far more than anyone proposes by hand, and keeps one player from filling the trades with
/// documents.
/// </summary>
sealed class TradeQuota(DocumentStore documents, Func<DateTime> now)
{
    public const int Times = 10;

    public static readonly TimeSpan Window = TimeSpan.FromHours(36);

    // The trades of the test world fill the same disk.
    /// <summary>The trades of the real world and of the test world, which every bound counts together.</summary>
    internal static readonly ImmutableArray<string> Worlds = [TradeWrites.Collection, "test_" + TradeWrites.Collection];

    /// <summary>Refuses a new trade by <paramref name="me"/> once they have started the most that the window allows.</summary>
    public void Check(string me)
    {
        var since = now() - Window;
        var started = Worlds.Sum(collection => documents.Find(new Query(collection).Where(TradeRules.Initiator, Is.Equal, me))
            .Count(trade => trade.CreateTime > since));
        if (started >= Most)
            throw new Refusal(429, $"A player may start {Most} trades in {Window.TotalHours:0} hours.", "RESOURCE_EXHAUSTED");
    }

    public int Most => Times * MostOnSearchedUser(documents);

    /// <summary>The most trades that the search lets a partner hold, from the remote settings, or the app's own when they give none.</summary>
    internal static int MostOnSearchedUser(DocumentStore documents)
    {
        var text = documents.Read<ExchangeSettings>("settings/exchangeSearch")?.settings;
        var held = WireJson.Reflected.TryRead<ExchangeSearchSettings>(text, out var settings) ? settings.maxConcurrentTradesOnSearchedUser : 0;
        return held > 0 ? held : ExchangeSearchSettings.Fallback.maxConcurrentTradesOnSearchedUser;
    }
}
