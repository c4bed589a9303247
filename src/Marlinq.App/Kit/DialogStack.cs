namespace Marlinq.App.Kit;

/// <summary>The dialogs open in a scene. One that another dialog is drawn over fades its card out until that one has gone.</summary>
sealed class DialogStack
{
    readonly List<Dialog> open = [];

    public void Switched(Dialog dialog)
    {
        open.Remove(dialog);
        if (dialog.ActiveInHierarchy)
            open.Add(dialog);
        else
            dialog.Uncover();

        foreach (var lower in open)
            lower.Covered = open.Any(upper => upper != lower && !upper.IsWithin(lower) && DrawnOver(upper, lower));
    }

    static bool DrawnOver(Node upper, Node lower)
    {
        var (up, low) = (Path(upper), Path(lower));
        var shared = 0;
        while (shared < up.Count && shared < low.Count && up[shared] == low[shared])
            shared++;

        // Under a common parent, the later child is drawn later; a child is drawn after what it is in.
        return shared == up.Count ? false : shared == low.Count || up[shared].SiblingIndex > low[shared].SiblingIndex;
    }

    static List<Node> Path(Node node)
    {
        List<Node> path = [];
        for (Node? step = node; step is not null; step = step.Parent)
            path.Add(step);

        path.Reverse();
        return path;
    }
}
