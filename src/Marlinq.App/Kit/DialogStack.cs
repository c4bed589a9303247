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
            lower.Covered = open.Any(upper => upper != lower && !upper.IsWithin(lower) && upper.ComesAfter(lower));
    }
}
