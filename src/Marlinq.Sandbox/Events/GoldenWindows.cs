/*
 * Writes two sticker windows, each naming two cards of the sample album, to fixed documents. Seed
 * and RunDue share one path, which writes both when the date differs from openedOn and otherwise
 * does nothing.
 */
using Marlinq.Records.Album;
using Marlinq.Records.Events;
using Marlinq.Sandbox.Album;

namespace Marlinq.Sandbox.Events;

/// <summary>
/// Keeps one golden window open and another to come. They move on with each UTC day, so an operator's change lasts until then.
/// </summary>
public sealed class GoldenWindows : SandboxFeature
{
    public const string FirstCard = "1008", SecondCard = "1009", ComingFirstCard = "3009", ComingSecondCard = "5009";

    public static readonly DocumentPath Path = new(GoldenSkarvData.Collection, "sample"), ComingPath = new(GoldenSkarvData.Collection, "coming");

    static readonly TimeSpan ComingIn = TimeSpan.FromDays(2), ComingLength = TimeSpan.FromHours(12);

    static readonly TimeSpan Length = TimeSpan.FromDays(7);

    /// <summary>
    /// Kept in memory only, so the first run of a new instance writes both windows again, even over
    /// a change made earlier that day.
    /// </summary>
    DateTime openedOn;

    public override void Seed() => RunDue();

    public override void RunDue()
    {
        if (openedOn == Now.Date)
            return;

        openedOn = Now.Date;
        Documents.Set(Path, Window(FirstCard, SecondCard, openedOn, Length));
        // Written on day 10, this window runs from 00:00 to 12:00 on day 12; the run on day 11
        // moves it to day 13.
        Documents.Set(ComingPath, Window(ComingFirstCard, ComingSecondCard, openedOn + ComingIn, ComingLength));
    }

    static GoldenSkarvData Window(string first, string second, DateTime start, TimeSpan length) => new()
    {
        additionalInfo = new()
        {
            FirstStickerKey = CardIds.ToKey(SampleAlbum.Name, first),
            SecondStickerKey = CardIds.ToKey(SampleAlbum.Name, second),
            MaxAmountOfStickersReceived = 5,
            MaxAmountOfStickersSent = 5,
        },
        endTime = start + length,
        startTime = start,
    };
}
