/*
 * Decides which components hear which callback, and when. Register files a component under the
 * phases that its type overrides, and Send walks just the list of its phase. Phases and broadcasts
 * skip a component until StartWaiting has marked it started, so Scene.Step empties that queue
 * ahead of them. An exception in a phase callback is logged for that component alone, and the walk
 * goes on.
 */
using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Marlinq.Engine.Diagnostics;

namespace Marlinq.Engine.Scenes;

/// <summary>The parts of a step, in their order.</summary>
enum Phase { FixedUpdate, Update, LateUpdate }

/// <summary>Keeps a scene's components in the order of their creation, and calls them.</summary>
sealed class Lifecycle
{
    /// <summary>
    /// Indexed by the value of Phase, as byPhase is, so all three must keep the same order and
    /// length.
    /// </summary>
    static readonly ImmutableArray<string> PhaseMethods = [nameof(Component.OnFixedUpdate), nameof(Component.OnUpdate), nameof(Component.OnLateUpdate)];

    readonly List<Component> all = [];
    readonly List<Component>[] byPhase = [[], [], []];
    readonly Dictionary<Type, bool[]> heardPhases = [];
    readonly Dictionary<Type, string> groups = [];
    readonly Queue<Component> unstarted = new();
    List<Component>? deferred;
    int holding;

    /// <summary>Creates what <paramref name="build"/> adds once the outermost build ends, so a build within a build waits too.</summary>
    public void Hold(Action build)
    {
        deferred ??= [];
        holding++;
        List<Component>? held = null;
        try
        {
            build();
        }
        finally
        {
            // The list is let go before the refreshes below, so TryDefer answers false during them
            // and nothing is held twice. If the outermost build throws, the exception skips that
            // loop and the held components are not refreshed.
            if (--holding == 0)
                (held, deferred) = (deferred, null);
        }

        foreach (var component in held ?? [])
            component.Refresh();
    }

    public bool TryDefer(Component component)
    {
        deferred?.Add(component);
        return deferred is not null;
    }

    public void Register(Component component)
    {
        all.Add(component);

        // Most components hear no frame at all, and then cost nothing in one.
        var type = component.GetType();
        if (!heardPhases.TryGetValue(type, out var heard))
            heardPhases[type] = heard = [.. PhaseMethods.Select(name => Overrides(type, name))];

        for (var phase = 0; phase < heard.Length; phase++)
        {
            if (heard[phase])
                byPhase[phase].Add(component);
        }

        component.AtEnd(() => all.Remove(component));
    }

    public void QueueStart(Component component) => unstarted.Enqueue(component);

    public void StartWaiting()
    {
        // Whatever an OnStart queues is started in this same drain.
        while (unstarted.TryDequeue(out var component))
        {
            if (!component.Running || component.Started)
                continue;

            // Set before the call, so an OnStart that throws is not tried again.
            component.Started = true;
            Scene.Guard(component.OnStart);
        }
    }

    /// <param name="phases">Where the time of each component goes, under the last part of its namespace, when measured.</param>
    public void Send(Phase phase, FramePhases? phases = null)
    {
        var listeners = byPhase[(int)phase];
        // Destroyed components leave the phase lists here, not when they end, so a callback that
        // destroys one does not shift the indexes of the walk under way.
        listeners.RemoveAll(static component => component.Destroyed);
        // Walked by index because a callback may register components, which would break an
        // enumerator.
        for (var i = 0; i < listeners.Count; i++)
        {
            if (listeners[i] is not { Running: true, Started: true } component)
                continue;

            using (FramePhases.Time(phases, phases is null ? "" : GroupOf(component.GetType())))
                Call(component, phase);
        }
    }

    /// <summary>
    /// Cached by type: a namespace ending in ".Widgets" gives "update.Widgets".
    /// </summary>
    string GroupOf(Type type) =>
        groups.TryGetValue(type, out var group) ? group : groups[type] = $"update.{type.Namespace?[(type.Namespace.LastIndexOf('.') + 1)..]}";

    public void Broadcast(Action<Component> message)
    {
        // A copy, since a message may add or destroy components.
        foreach (var component in all.ToArray())
        {
            if (component is { Running: true, Started: true })
                Scene.Guard(() => message(component));
        }
    }

    static void Call(Component component, Phase phase)
    {
        try
        {
            if (phase == Phase.FixedUpdate)
                component.OnFixedUpdate();
            else if (phase == Phase.Update)
                component.OnUpdate();
            else
                component.OnLateUpdate();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>
    /// The lookup finds the most derived declaration, so Component is the declaring type only when
    /// nothing below it overrides the method.
    /// </summary>
    static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
