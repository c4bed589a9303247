namespace Marlinq.App.Kit;

/// <summary>A column that features fill. It takes no room, not even a gap, while nothing in it shows.</summary>
public sealed class Slot : Column
{
    public Slot() => Active = false;

    protected override void OnChildrenChanged()
    {
        base.OnChildrenChanged();
        Active = Children.Any(node => node.Active);
    }
}
