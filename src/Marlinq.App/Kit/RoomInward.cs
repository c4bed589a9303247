namespace Marlinq.App.Kit;

/// <summary>Keeps room beside the control that it is in, for what slides out of that control toward the middle of the screen.</summary>
public sealed class RoomInward : Widget, IReachesOut
{
    public RoomInward(float width) => (Floating, IgnoresInput, Inward) = (true, true, width);

    public float Above => 0;

    public float Inward { get; }
}
