using Marlinq.Engine.Diagnostics;

namespace Marlinq.Engine.Scenes;

/// <summary>An event whose handlers fail alone. Components subscribe with <c>Listen</c>, which also removes the handler.</summary>
public abstract class SignalBase<THandler> where THandler : Delegate
{
    // Replaced, never changed, so that a handler may add or remove others while the signal is raised.
    THandler[] handlers = [];

    public bool HasHandlers => handlers.Length > 0;

    public void Add(THandler handler) => handlers = [.. handlers, handler];

    public void Remove(THandler handler)
    {
        var index = Array.LastIndexOf(handlers, handler);
        if (index >= 0)
            handlers = [.. handlers[..index], .. handlers[(index + 1)..]];
    }

    public void Clear() => handlers = [];

    protected void Raise<TArguments>(TArguments arguments, Action<THandler, TArguments> call)
    {
        foreach (var handler in handlers)
        {
            try
            {
                call(handler, arguments);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }
}

/// <summary>An event that carries nothing.</summary>
public sealed class Signal : SignalBase<Action>
{
    public void Raise() => Raise(0, static (handler, _) => handler());
}

/// <summary>An event that carries one value.</summary>
public sealed class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value) => Raise(value, static (handler, value) => handler(value));
}

/// <summary>An event that carries two values.</summary>
public sealed class Signal<T1, T2> : SignalBase<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second) => Raise((first, second), static (handler, pair) => handler(pair.first, pair.second));
}

/// <summary>An event that carries three values.</summary>
public sealed class Signal<T1, T2, T3> : SignalBase<Action<T1, T2, T3>>
{
    public void Raise(T1 first, T2 second, T3 third) =>
        Raise((first, second, third), static (handler, all) => handler(all.first, all.second, all.third));
}
