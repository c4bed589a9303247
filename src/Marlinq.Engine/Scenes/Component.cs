using System.Diagnostics.CodeAnalysis;

namespace Marlinq.Engine.Scenes;

/// <summary>Behaviour on a node. Its routines, delayed calls and subscriptions end with it.</summary>
// The scene looks up which frame methods a kind of component overrides, and so they are kept on every kind.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    Action? cleanUp;
    bool created;

    public Node Node { get; internal set; } = null!;

    /// <summary>The scene that the component has joined.</summary>
    public Scene Scene => Node.Scene ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene yet.");

    public bool Destroyed { get; private set; }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Enabled, and on a node that is active in the hierarchy.</summary>
    public bool Running { get; private set; }

    internal bool Started { get; set; }

    /// <summary>Counts the times the component stopped running, so that a routine can tell that it was hidden meanwhile.</summary>
    internal int Disablings { get; private set; }

    public void Destroy()
    {
        if (Destroyed)
            return;

        Destroyed = true;
        Refresh();
        if (created)
            Scene.Guard(OnDestroy);

        cleanUp?.Invoke();
        cleanUp = null;
        Node.Remove(this);
    }

    /// <summary>Once, when the node is first active. Build widgets here.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first frame, after everything loaded with this component was created.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnFixedUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnFocus(bool focused) { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>Subscribes for as long as this component exists.</summary>
    public void Listen<THandler>(SignalBase<THandler> signal, THandler handler) where THandler : Delegate
    {
        signal.Add(handler);
        AtEnd(() => signal.Remove(handler));
    }

    /// <summary>Runs <paramref name="action"/> when this component is destroyed.</summary>
    public void AtEnd(Action action) => cleanUp += action;

    /// <summary>Starts a routine; its first step runs inside this call, and an exception in it is logged.</summary>
    public Routine Run(Func<Task> body) => Routine.Start(body, hiddenWith: null);

    /// <summary>Starts a routine that stops when this component is disabled or its node is hidden.</summary>
    public Routine RunWhileShown(Func<Task> body) => Routine.Start(body, hiddenWith: this);

    /// <summary>Calls <paramref name="action"/> after scaled seconds, unless the result is stopped first.</summary>
    public Routine After(float seconds, Action action) => Run(async () =>
    {
        await Wait(seconds);
        action();
    });

    /// <summary>Calls <paramref name="action"/> every so many scaled seconds while this component runs, until it ends.</summary>
    /// <param name="counting">Time counts only in the frames in which it holds.</param>
    public Repeat Every(float seconds, Action action, Func<bool>? counting = null) => Every(() => seconds, action, counting);

    /// <inheritdoc cref="Every(float, Action, Func{bool}?)"/>
    /// <param name="seconds">Read in every frame, for an interval that a setting can change.</param>
    public Repeat Every(Func<float> seconds, Action action, Func<bool>? counting = null)
    {
        var repeat = new Repeat(this, seconds, action, counting);
        Scene.Scheduler.Add(repeat);
        return repeat;
    }

    public Wait Wait(float seconds) => new(this, WaitKind.Scaled, seconds);

    public Wait WaitReal(float seconds) => new(this, WaitKind.Real, seconds);

    public Wait NextFrame() => new(this, WaitKind.Real, 0);

    public Wait EndOfFrame() => new(this, WaitKind.EndOfFrame, 0);

    /// <summary>Goes on at once when the condition holds, else in the first frame in which it does.</summary>
    public async Task WaitUntil(Func<bool> condition)
    {
        while (!condition())
            await NextFrame();
    }

    internal virtual void Join(Scene scene) { }

    /// <summary>False for a component that destroys itself instead of being created.</summary>
    internal virtual bool Admit() => true;

    internal void Refresh()
    {
        if (Node?.Scene is not { } scene)
            return;

        if (!created && !Destroyed && Node.ActiveInHierarchy)
        {
            if (scene.Lifecycle.TryDefer(this) || !Admit())
                return;

            created = true;
            scene.Lifecycle.Register(this);
            Scene.Guard(OnCreate);
        }

        var running = created && !Destroyed && Enabled && Node.ActiveInHierarchy;
        if (running == Running)
            return;

        Running = running;
        if (!running)
            Disablings++;
        else if (!Started)
            scene.Lifecycle.QueueStart(this);

        Scene.Guard(running ? OnEnable : OnDisable);
    }
}
