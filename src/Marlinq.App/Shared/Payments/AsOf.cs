namespace Marlinq.App.Shared.Payments;

/// <summary>
/// When a read of a stored balance was issued, or when its owner last changed it, in the one order of the running scene. A read issued
/// before the owner's last change cannot have seen that change's write, so its owner ignores what it brings.
/// </summary>
public readonly record struct AsOf(long Order)
{
    /// <summary>Before anything: what an owner holds until it first changes its balance.</summary>
    public static readonly AsOf Never = new(0);

    /// <summary>A moment after every moment handed out so far.</summary>
    public static AsOf Now => new(++Scene.Current.Shared<Moments>().Last);

    public static bool operator <(AsOf read, AsOf change) => read.Order < change.Order;

    public static bool operator >(AsOf read, AsOf change) => read.Order > change.Order;

    sealed class Moments
    {
        public long Last;
    }
}
