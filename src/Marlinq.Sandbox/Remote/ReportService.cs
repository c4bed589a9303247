using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Remote;

/// <summary>
/// Keeps what signed-in users report to the maker and to the analytics service, for a month. Each report is small, an analytics
/// event as small as the app's, and a user who sends many of one kind keeps only the newest, within a count and a size, so that
/// nobody fills the disk.
/// </summary>
public sealed class ReportService : SandboxFeature
{
    public const int LargestReport = 32 << 10, KeptOfAKind = 1000;

    static readonly TimeSpan Retention = TimeSpan.FromDays(30);

    public override string Tables => """
        CREATE TABLE IF NOT EXISTS reports (
            id INTEGER PRIMARY KEY, kind TEXT NOT NULL, user TEXT NOT NULL, at INTEGER NOT NULL, body TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS reports_of_user ON reports (kind, user)
        """;

    public override void Seed() => Sql.Run($"DELETE FROM reports WHERE at < {(Now - Retention).Ticks}");

    public override void Map(Routes routes)
    {
        routes.Post("analytics/log-error", Take<Log_Data>, Admits.SignedIn);
        routes.Post("analytics/referrer-source", Take<UserReferrerData>, Admits.SignedIn);
        routes.Post("analytics/panels/action", Take<SuggestionPanelAction>, Admits.SignedIn);
        routes.Post("analytics/ads/add-data", Take<AdViewedData>, Admits.SignedIn);
        routes.Post("feedback", Take<AppFeedback>, Admits.SignedIn);
        routes.Serve("POST", SandboxPaths.Analytics, Take<AnalyticsEvent>, Admits.SignedIn);
    }

    // The sender is the caller, whatever the report says: the check at the door has made sure that it names nobody else.
    Reply Take<T>(Request request) where T : notnull
    {
        var largest = typeof(T) == typeof(AnalyticsEvent) ? Sandbox.Options.Bounds.LargestAnalyticsEvent : LargestReport;
        return request.Body.Length <= largest
            ? Keep(request.Caller.Me, request.Read<T>())
            : throw new Refusal(413, $"A report may be {largest} bytes long.");
    }

    public override void ForgetUser(string userId) => Sql.Run($"DELETE FROM reports WHERE user = {userId}");

    /// <summary>Keeps a report under the name of its record and of its sender.</summary>
    public Reply Keep<T>(string userId, T report) where T : notnull
    {
        var kind = typeof(T).Name;
        Sql.Run($"INSERT INTO reports (kind, user, at, body) VALUES ({kind}, {userId}, {Now.Ticks}, {WireJson.Reflected.Write(report)})");
        Sql.Run($"""
            DELETE FROM reports
            WHERE id IN (SELECT id FROM reports WHERE kind = {kind} AND user = {userId} ORDER BY id DESC LIMIT -1 OFFSET {KeptOfAKind})
            """);
        Sql.Run($"""
            DELETE FROM reports WHERE id IN (SELECT id FROM (
                SELECT id, SUM(LENGTH(body)) OVER (ORDER BY id DESC) AS kept FROM reports WHERE kind = {kind} AND user = {userId})
            WHERE kept > {Sandbox.Options.Bounds.ReportBytesPerUser})
            """);
        return Reply.Ok;
    }

    /// <summary>The reports of one kind, oldest first: everyone's or one user's, from any time or within a period.</summary>
    public List<T> Kept<T>(string? userId = null, DateTime? from = null, DateTime? before = null) =>
        KeptAt<T>(userId, from, before).ConvertAll(kept => kept.Report);

    /// <summary>The same, each with the time at which it came.</summary>
    public List<(DateTime At, T Report)> KeptAt<T>(string? userId = null, DateTime? from = null, DateTime? before = null) => Sql.Rows(
        $"""
        SELECT at, body FROM reports
        WHERE kind = {typeof(T).Name} AND ({userId} IS NULL OR user = {userId})
            AND at >= {from?.Ticks ?? 0} AND at < {before?.Ticks ?? long.MaxValue}
        ORDER BY id
        """,
        row => (new DateTime(row.GetInt64(0), DateTimeKind.Utc), WireJson.Reflected.Read<T>(row.GetString(1))));
}
