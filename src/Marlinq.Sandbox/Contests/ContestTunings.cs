using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Contests;

/// <summary>The tuning of each contest, as the settings hold it, and as the app falls back on where they hold none.</summary>
static class ContestTunings
{
    public static Contest Of(DocumentStore documents, CardKind kind)
    {
        var settings = documents.Read<ExtractionEventSettings>("settings/extractionEventSettings");
        var json = kind switch
        {
            CardKind.main => settings?.main,
            CardKind.clover => settings?.clover,
            CardKind.maxLoops => settings?.maxLoops,
            CardKind.maxDices => settings?.maxDices,
            _ => null,
        };
        return WireJson.Reflected.TryRead<Contest>(json, out var contest) ? contest : Contest.CreateBaseContestData(kind);
    }
}
