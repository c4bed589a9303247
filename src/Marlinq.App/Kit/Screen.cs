namespace Marlinq.App.Kit;

/// <summary>
/// The widgets of a screen, made the first time that anything asks for them rather than with the app, so that the app holds only
/// what has been on show. A component keeps one in place of the screen's widget fields, and wires its buttons in <c>wire</c>.
/// </summary>
/// <param name="build">Makes the screen's widgets and mounts them in their layers.</param>
/// <param name="wire">Heard once the widgets exist, before anything else uses them.</param>
public sealed class Screen<TView>(Func<TView> build, Action<TView>? wire = null) where TView : class
{
    TView? view;

    public bool IsBuilt => view is not null;

    /// <summary>The widgets, made now if they were not yet.</summary>
    public TView View
    {
        get
        {
            if (view is not null)
                return view;

            view = build();
            wire?.Invoke(view);
            return view;
        }
    }

    /// <summary>Nothing until the screen has been built: for what only concerns a screen that was shown.</summary>
    public TView? IfBuilt => view;

    /// <summary>Destroys the widgets, if they were made, so that the next <see cref="View"/> makes them anew.</summary>
    /// <param name="destroy">For widgets that are not one node: destroys them all.</param>
    public void Drop(Action<TView>? destroy = null)
    {
        if (view is null)
            return;

        if (destroy is not null)
            destroy(view);
        else
            (view as Node)?.Destroy();

        view = null;
    }
}
