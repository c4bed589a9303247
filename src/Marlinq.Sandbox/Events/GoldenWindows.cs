using Marlinq.Records.Album;
using Marlinq.Records.Events;
using Marlinq.Sandbox.Album;

namespace Marlinq.Sandbox.Events;

/// <summary>Keeps one golden window open. It moves on with each UTC day, so an operator's change to it lasts until then.</summary>
public sealed class GoldenWindows : SandboxFeature
{
    public const string FirstCard = "1008", SecondCard = "1009";

    public static readonly DocumentPath Path = new(GoldenSkarvData.Collection, "sample");

    static readonly TimeSpan Length = TimeSpan.FromDays(7);

    DateTime openedOn;

    public override void Seed() => RunDue();

    public override void RunDue()
    {
        if (openedOn == Now.Date)
            return;

        openedOn = Now.Date;
        Documents.Set(Path, new GoldenSkarvData
        {
            additionalInfo = new()
            {
                FirstStickerKey = CardIds.ToKey(SampleAlbum.Name, FirstCard),
                SecondStickerKey = CardIds.ToKey(SampleAlbum.Name, SecondCard),
                MaxAmountOfStickersReceived = 5,
                MaxAmountOfStickersSent = 5,
            },
            endTime = openedOn + Length,
            startTime = openedOn,
        });
    }
}
