using System.Numerics;

namespace Marlinq.Pilot.Targets;

/// <summary>A press and its release within one frame.</summary>
static class Clicks
{
    public static void Click(this Input input, Vector2 point)
    {
        input.MovePointer(point);
        input.Press();
        input.Release();
        input.MovePointer(new(-1));
    }
}
