using Marlinq.App.Remote;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Golden;

/// <summary>Reads the golden windows.</summary>
public static class GoldenDocuments
{
    extension(FirebaseDatabaseCalls database)
    {
        /// <summary>The two windows that end next. Finding none counts as a failure.</summary>
        public void FetchGoldenSkarvData(Action<bool, List<GoldenSkarvData>?> callback) => database.Find<GoldenSkarvData>(
            new Query(GoldenSkarvData.Collection)
                .Where(nameof(GoldenSkarvData.endTime), Is.Greater, Clock.UtcNow)
                .OrderBy(nameof(GoldenSkarvData.endTime))
                .Take(2),
            (_, windows) => callback(windows is [_, ..], windows is [_, ..] ? windows : null),
            "Errore durante il recupero dei dati GoldenSkarv: ");
    }
}
