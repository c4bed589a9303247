using System.Collections;

namespace Marlinq.Engine.Widgets;

/// <summary>A node that takes up room, is drawn and can be pointed at. By itself it is a stack: its children lie on each other.</summary>
public partial class Widget : Node, IEnumerable<Node>
{
    Widget[]? shown;

    public Widget(params ReadOnlySpan<Widget> children)
    {
        foreach (var child in children)
            Adopt(child);
    }

    public Widget? ParentWidget => Parent as Widget;

    /// <summary>Where <see cref="Add{T}"/> puts children: a frame such as a page hands them on to its body.</summary>
    protected Widget? Content { get; set; }

    /// <summary>The active child widgets, back to front.</summary>
    protected internal Widget[] Shown => shown ??= [.. Children.OfType<Widget>().Where(child => child.Active)];

    public static implicit operator Widget(Art art) => new Picture(art);

    public override T Add<T>(T child) => Content is null ? Adopt(child) : Content.Add(child);

    public Picture Add(Art art) => Add(new Picture(art));

    public override void Clear()
    {
        if (Content is null)
            base.Clear();
        else
            Content.Clear();
    }

    /// <summary>
    /// Keeps the first <paramref name="count"/> children of the kind, makes only those that are missing and destroys the rest: for
    /// children that the caller then sets up wholly anew, so that a screen shown again is not built again.
    /// </summary>
    public List<TWidget> Reuse<TWidget>(int count, Func<TWidget> make) where TWidget : Widget
    {
        var kept = new List<TWidget>(count);
        foreach (var child in (Content ?? this).Children.ToArray())
        {
            if (child is TWidget widget && kept.Count < count)
                kept.Add(widget);
            else
                child.Destroy();
        }

        while (kept.Count < count)
            kept.Add(Add(make()));

        return kept;
    }

    /// <summary>Replaces the children with one copy of <paramref name="template"/> for each item.</summary>
    public List<TWidget> Fill<TItem, TWidget>(IEnumerable<TItem> items, Func<TItem, TWidget> template) where TWidget : Widget
    {
        Clear();
        return [.. items.Select(item => Add(template(item)))];
    }

    public IEnumerator<Node> GetEnumerator() => (Content ?? this).Children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void OnChildSwitched(Node child)
    {
        // Only what is shown is marked anew, so a hidden widget would keep the cover that it last had.
        (child as Widget)?.Uncover();
        base.OnChildSwitched(child);
    }

    protected override void OnChildrenChanged()
    {
        shown = null;
        InvalidateLayout();
    }

    /// <summary>Sets a field that only changes how the widget looks.</summary>
    protected bool Repaint<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;

        field = value;
        Invalidate();
        return true;
    }

    /// <summary>Sets a field that can change the widget's size.</summary>
    protected bool Relayout<T>(ref T field, T value)
    {
        var changed = Repaint(ref field, value);
        if (changed)
            InvalidateLayout();

        return changed;
    }
}
