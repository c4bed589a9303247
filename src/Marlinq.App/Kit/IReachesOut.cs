namespace Marlinq.App.Kit;

/// <summary>Something that floats over a control and reaches out of it: above its top, or in toward the middle of the screen.</summary>
public interface IReachesOut
{
    bool Active { get; }

    float Above { get; }

    float Inward { get; }
}
