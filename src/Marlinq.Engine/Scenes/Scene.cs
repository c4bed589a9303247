using System.Collections.Concurrent;
using System.Globalization;
using Marlinq.Engine.Diagnostics;

namespace Marlinq.Engine.Scenes;

/// <summary>One running app: its nodes, its time and everything that would otherwise be process-wide.</summary>
public sealed class Scene : IDisposable
{
    public const float FrameStep = 1f / 60;

    [ThreadStatic]
    static Scene? current;

    readonly Dictionary<Type, object> services = [];
    readonly Dictionary<Type, Action> whenAsked = [];
    readonly ConcurrentQueue<Action> posted = new();
    readonly SceneContext context;

    public Scene(SceneOptions? options = null)
    {
        Options = options ?? new();
        Random = Options.Random;
        Outside = new OutsideWork(Options.SerialOutside, Options.OutsideReady);
        context = new SceneContext(this);
        Root = new Node(this);
    }

    public static Scene Current => current ?? throw new InvalidOperationException("No scene is running on this thread.");

    public SceneOptions Options { get; }
    public Node Root { get; }
    public Log Log { get; } = new();
    public FrameClock Time { get; } = new();
    public OutsideWork Outside { get; }
    public Random Random { get; set; }
    public bool Paused { get; private set; }

    internal Lifecycle Lifecycle { get; } = new();
    internal Scheduler Scheduler { get; } = new();

    /// <summary>Makes this the running scene until the scope ends. Every call from a host goes through here.</summary>
    public Scope Enter() => new(this);

    /// <summary>Builds part of the scene. What is added is created only at the end, in order, so any of it can find the rest.</summary>
    public void Load(Action<Scene> build)
    {
        using var _ = Enter();
        Lifecycle.Hold(() => build(this));
    }

    /// <summary>Adds a component on an always active node of its own.</summary>
    public T Add<T>(T component) where T : Component => Root.Add(new Node()).Attach(component);

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>
    /// Adds a component only when something first asks the scene for it: for a screen, whose widgets need not exist before it is
    /// first shown. Until then <see cref="Find{T}"/> answers nothing.
    /// </summary>
    public void AddWhenAsked<T>() where T : Component, new() => AddWhenAsked(() => new T());

    public void AddWhenAsked<T>(Func<T> make) where T : Component => whenAsked[typeof(T)] = () => Add(make());

    /// <summary>Adds now what waits to be asked for; nothing if no such component waits.</summary>
    public T? MakeAsked<T>() where T : class
    {
        if (!whenAsked.Remove(typeof(T), out var add))
            return null;

        using var _ = Enter();
        add();
        return Find<T>();
    }

    /// <summary>Registers what <see cref="Get{T}"/> answers. A disposable service ends with the scene.</summary>
    public T Provide<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        return service;
    }

    public T? Find<T>() where T : class => services.GetValueOrDefault(typeof(T)) as T;

    public T Get<T>() where T : class => Find<T>() ?? MakeAsked<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    /// <summary>This scene's one <typeparamref name="T"/>, made on first use: the stand-in for a static field.</summary>
    public T Shared<T>() where T : class, new() => Find<T>() ?? Provide(new T());

    /// <summary>Queues work for the start of the next frame. Any thread may call it.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        using var _ = Enter();
        Time.Advance(FrameStep);
        Lifecycle.StartWaiting();

        // Taken first, so that what an answer posts runs a frame after that answer.
        var due = posted.Count;
        Outside.Deliver();
        while (due-- > 0 && posted.TryDequeue(out var action))
            Guard(action);

        var phases = Find<FramePhases>();
        while (Time.TakeFixedStep())
            Lifecycle.Send(Phase.FixedUpdate, phases);

        Lifecycle.StartWaiting();
        Lifecycle.Send(Phase.Update, phases);
        Scheduler.Tick(Time);
        Lifecycle.StartWaiting();
        Lifecycle.Send(Phase.LateUpdate, phases);
        Scheduler.EndFrame();
    }

    public void SetPaused(bool paused)
    {
        if (Paused == paused)
            return;

        using var _ = Enter();
        Paused = paused;
        Lifecycle.Broadcast(component => component.OnPause(paused));
    }

    public void SetFocus(bool focused)
    {
        using var _ = Enter();
        Lifecycle.Broadcast(component => component.OnFocus(focused));
    }

    /// <summary>Runs a callback so that an exception ends only that callback.</summary>
    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    public void Dispose()
    {
        if (Root.Destroyed)
            return;

        using var _ = Enter();
        Root.Destroy();
        Scheduler.Unwind();
        foreach (var service in services.Values.OfType<IDisposable>().Distinct().ToArray())
            service.Dispose();
    }

    internal bool Claim(Type type, Component singleton) => services.TryAdd(type, singleton);

    internal void Release(Type type, Component singleton)
    {
        // While the whole scene ends, its components can still find each other.
        if (!Root.Destroyed && services.GetValueOrDefault(type) == singleton)
            services.Remove(type);
    }

    public readonly struct Scope : IDisposable
    {
        readonly Scene? outerScene;
        readonly SynchronizationContext? outerContext;
        readonly CultureInfo outerCulture;

        internal Scope(Scene scene)
        {
            (outerScene, outerContext, outerCulture) = (current, SynchronizationContext.Current, CultureInfo.CurrentCulture);
            Install(scene, scene.context, scene.Options.Culture);
        }

        public void Dispose() => Install(outerScene, outerContext, outerCulture);

        static void Install(Scene? scene, SynchronizationContext? context, CultureInfo culture)
        {
            current = scene;
            SynchronizationContext.SetSynchronizationContext(context);
            if (!ReferenceEquals(CultureInfo.CurrentCulture, culture))
                CultureInfo.CurrentCulture = culture;
        }
    }

    sealed class SceneContext(Scene scene) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback callback, object? state) => scene.Post(() => callback(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
