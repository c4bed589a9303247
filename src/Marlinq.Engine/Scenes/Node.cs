namespace Marlinq.Engine.Scenes;

/// <summary>A place in the scene's tree, which carries components and can be switched off with all that is under it.</summary>
public class Node
{
    readonly List<Node> children = [];
    Component[] components = [];

    public Node() { }

    internal Node(Scene scene) => (Scene, ActiveInHierarchy) = (scene, true);

    /// <summary>Absent until the node hangs under a scene's root.</summary>
    public Scene? Scene { get; private set; }

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool Destroyed { get; private set; }

    /// <summary>This node's own switch, whatever its parents say.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Parent?.OnChildSwitched(this);
            Refresh();
        }
    } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>How many times the node has been switched off in the hierarchy: a press that began on it before ends on nothing.</summary>
    internal int Departures { get; private set; }

    /// <summary>The scene's real time when the node last came into the hierarchy switched on.</summary>
    public double ShownAt { get; private set; } = double.NegativeInfinity;

    /// <summary>How far the node is moved from where its parent puts it.</summary>
    public Vector2 Position { get; set => Move(ref field, value); }

    public Vector2 Scale { get; set => Move(ref field, value); } = Vector2.One;

    /// <summary>In degrees, clockwise.</summary>
    public float Rotation { get; set => Move(ref field, value); }

    /// <summary>Later siblings are drawn over earlier ones, and laid out after them.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { } parent)
                return;

            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
            parent.OnChildrenChanged();
        }
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public void Show() => Active = true;

    public void Hide() => Active = false;

    /// <summary>Appends a child, taking it from its old parent.</summary>
    public virtual T Add<T>(T child) where T : Node => Adopt(child);

    public T Attach<T>(T component) where T : Component
    {
        components = [.. components, component];
        component.Node = this;
        if (Scene is not null)
            component.Join(Scene);

        component.Refresh();
        return component;
    }

    public T? Find<T>() where T : class => components.OfType<T>().FirstOrDefault();

    /// <summary>Everything under this node, active or not, parents before their children.</summary>
    public IEnumerable<Node> Descendants()
    {
        var waiting = new Stack<Node>(Enumerable.Reverse(children));
        while (waiting.TryPop(out var node))
        {
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
                waiting.Push(node.children[i]);
        }
    }

    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>
    /// Whether this node comes later than the other in a walk of the tree, parents before their children: it is drawn over it.
    /// </summary>
    public bool ComesAfter(Node other)
    {
        var (mine, theirs) = (PathFromRoot(), other.PathFromRoot());
        var shared = 0;
        while (shared < mine.Count && shared < theirs.Count && mine[shared] == theirs[shared])
            shared++;

        return shared < mine.Count && (shared == theirs.Count || mine[shared].SiblingIndex > theirs[shared].SiblingIndex);
    }

    List<Node> PathFromRoot()
    {
        List<Node> path = [];
        for (Node? step = this; step is not null; step = step.Parent)
            path.Add(step);

        path.Reverse();
        return path;
    }

    public void Destroy()
    {
        if (Destroyed)
            return;

        Destroyed = true;
        Refresh();
        End();
        Detach();
    }

    /// <summary>Destroys every child.</summary>
    public virtual void Clear()
    {
        foreach (var child in children.ToArray())
            child.Destroy();
    }

    protected T Adopt<T>(T child) where T : Node
    {
        child.Detach();
        child.Parent = this;
        children.Add(child);
        OnChildrenChanged();
        if (Scene is not null)
            child.Join(Scene);

        child.Refresh();
        return child;
    }

    protected virtual void OnChildrenChanged() { }

    protected virtual void OnChildSwitched(Node child) => OnChildrenChanged();

    protected virtual void OnMoved() { }

    /// <summary>Heard when <see cref="ActiveInHierarchy"/> has changed.</summary>
    protected virtual void OnActiveChanged() { }

    internal void Remove(Component component) => components = [.. components.Where(other => other != component)];

    void Move<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;

        field = value;
        OnMoved();
    }

    void Detach()
    {
        var parent = Parent;
        Parent = null;
        parent?.children.Remove(this);
        parent?.OnChildrenChanged();
    }

    void Join(Scene scene)
    {
        if (Scene is not null)
            return;

        Scene = scene;
        foreach (var component in components)
            component.Join(scene);
        foreach (var child in children)
            child.Join(scene);
    }

    // The whole subtree changes before anyone is told, so that no component sees it half switched.
    void Refresh()
    {
        List<Node>? changed = null;
        Switch(ref changed);
        foreach (var node in changed ?? [])
        {
            node.OnActiveChanged();
            foreach (var component in node.components)
                component.Refresh();
        }
    }

    void Switch(ref List<Node>? changed)
    {
        var active = Active && !Destroyed && (Parent?.ActiveInHierarchy ?? Scene?.Root == this);
        if (active == ActiveInHierarchy)
            return;

        ActiveInHierarchy = active;
        if (!active)
            Departures++;
        else if (Scene is { } scene)
            ShownAt = scene.Time.RealNow;

        (changed ??= []).Add(this);
        foreach (var child in children)
            child.Switch(ref changed);
    }

    void End()
    {
        Destroyed = true;
        foreach (var component in components)
            component.Destroy();
        foreach (var child in children.ToArray())
            child.End();
    }
}
