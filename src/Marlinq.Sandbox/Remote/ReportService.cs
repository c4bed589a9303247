using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Remote;

/// <summary>Keeps what the app reports to its maker and to the analytics service, for a month.</summary>
public sealed class ReportService : SandboxFeature
{
    static readonly TimeSpan Retention = TimeSpan.FromDays(30);

    public override string Tables => """
        CREATE TABLE IF NOT EXISTS reports (
            id INTEGER PRIMARY KEY, kind TEXT NOT NULL, user TEXT NOT NULL, at INTEGER NOT NULL, body TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS reports_of_user ON reports (kind, user)
        """;

    public override void Seed() => Sql.Run($"DELETE FROM reports WHERE at < {(Now - Retention).Ticks}");

    public override void Map(Routes routes)
    {
        routes.Post<Log_Data>("analytics/log-error", report => Keep(report.userId, report));
        routes.Post<UserReferrerData>("analytics/referrer-source", report => Keep(report.userID, report));
        routes.Post<SuggestionPanelAction>("analytics/panels/action", report => Keep(report.userId, report));
        routes.Post<AdViewedData>("analytics/ads/add-data", report => Keep(report.userID, report));
        routes.Post<AppFeedback>("feedback", report => Keep(report.userID, report));
        routes.Serve("POST", SandboxPaths.Analytics, request =>
        {
            var report = request.Read<AnalyticsEvent>();
            return Keep(report.userID, report);
        });
    }

    public override void ForgetUser(string userId) => Sql.Run($"DELETE FROM reports WHERE user = {userId}");

    /// <summary>Keeps a report under the name of its record; one sent while nobody was signed in has an empty user ID.</summary>
    public Reply Keep<T>(string userId, T report) where T : notnull
    {
        Sql.Run($"INSERT INTO reports (kind, user, at, body) VALUES ({typeof(T).Name}, {userId}, {Now.Ticks}, {WireJson.Reflected.Write(report)})");
        return Reply.Ok;
    }

    /// <summary>The reports of one kind, oldest first: everyone's or one user's, from any time or within a period.</summary>
    public List<T> Kept<T>(string? userId = null, DateTime? from = null, DateTime? before = null) => Sql.Rows(
        $"""
        SELECT body FROM reports
        WHERE kind = {typeof(T).Name} AND ({userId} IS NULL OR user = {userId})
            AND at >= {from?.Ticks ?? 0} AND at < {before?.Ticks ?? long.MaxValue}
        ORDER BY id
        """,
        row => WireJson.Reflected.Read<T>(row.GetString(0)));
}
