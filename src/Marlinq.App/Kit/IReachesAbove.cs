namespace Marlinq.App.Kit;

/// <summary>Something that floats over a control and reaches above its top by <see cref="Above"/>, as a hint does.</summary>
public interface IReachesAbove
{
    bool Active { get; }

    float Above { get; }
}
