using System.Globalization;
using System.Net;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Marlinq.Admin;
using Marlinq.App.Kit;
using Marlinq.Desktop;
using Marlinq.Engine.Text;
using Marlinq.Platform.SignIn;

namespace Marlinq.Drive;

/// <summary>One person's app, without a window. It is used through pointer and keys, and fails on any fault that the app shows.</summary>
public sealed partial class Player
{
    internal static readonly HashSet<string> BuiltInKeys = [.. BuiltInTexts.Rows.Concat(AdminTexts.Rows).Select(row => row.Key)];

    readonly World world;
    readonly Action<Scene> build;
    readonly List<LogEntry> log = [];
    RunningApp app = null!;
    int linesChecked, earlierLines;

    internal Player(World world, string name, Action<Scene> build) => (this.world, Name, this.build) = (world, name, build);

    /// <summary>The staff console's canvas and language, rather than a phone's and the world's.</summary>
    internal bool IsConsole { get; init; }

    public string Name { get; }
    public World World => world;
    public Scene Scene => app.Scene;
    public Stage Stage => app.Stage;

    /// <summary>The ID of the account that is signed in.</summary>
    public string Uid => Get<SignInClient>().CurrentUser?.UserId ?? throw Failure($"{Name} is not signed in.");

    /// <summary>The device of the present run. A restart makes a new one over the same folder and clipboard.</summary>
    public DrivenDevice Device { get; private set; } = null!;

    internal IEnumerable<LogEntry> LogOfThisRun => log.Skip(earlierLines);

    /// <summary>Every line that the app has logged, over all its runs.</summary>
    public IReadOnlyList<LogEntry> Log => log;

    /// <summary>For a test that provokes an exception on purpose.</summary>
    public bool ToleratesExceptions { get; set; }

    /// <summary>A manager or service of the player's scene. Call its methods inside <see cref="Do(Action)"/>.</summary>
    public T Get<T>() where T : class => Scene.Find<T>()
        ?? Scene.Root.Descendants().SelectMany(node => node.Components.Prepend<object>(node)).OfType<T>().FirstOrDefault()
        ?? Scene.MakeAsked<T>()
        ?? throw new DriveException($"{Name}'s scene has no {typeof(T).Name}.");

    /// <summary>Runs code as the app's own would run: inside its scene, where <c>X.instance</c> is this player's.</summary>
    public Player Do(Action action)
    {
        using (Scene.Enter())
            action();

        FailOnException();
        return this;
    }

    public T Do<T>(Func<T> function)
    {
        using var _ = Scene.Enter();
        return function();
    }

    /// <summary>Starts something inside the scene, and lets time pass until it has finished.</summary>
    public void Await(Func<Task> start, float seconds = World.Patience)
    {
        var task = Do(start);
        world.Until(() => task.IsCompleted, seconds, "the awaited work");
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Func<Task<T>> start, float seconds = World.Patience)
    {
        var task = Do(start);
        Await(Task () => task, seconds);
        return task.Result;
    }

    /// <summary>The same for an operation that calls back: <c>Answer&lt;bool&gt;(done => X.instance.Save(done))</c>.</summary>
    public T Answer<T>(Action<Action<T>> ask) => Await(() =>
    {
        var answer = new TaskCompletionSource<T>();
        ask(answer.SetResult);
        return answer.Task;
    });

    public (T1, T2) Answer<T1, T2>(Action<Action<T1, T2>> ask) => Answer<(T1, T2)>(done => ask((first, second) => done((first, second))));

    /// <summary>Builds a widget inside the scene and puts it over everything else, for a screen that nothing opens yet.</summary>
    public T Show<T>(Func<T> make) where T : Widget
    {
        var widget = Do(() => Stage.Add(make()));
        Frames(1);
        return widget;
    }

    /// <summary>Runs script steps as this player.</summary>
    public string Run(string script)
    {
        world.CurrentPlayer = this;
        return world.Run(script);
    }

    /// <summary>Lets time pass for the whole world.</summary>
    public Player Wait(float seconds)
    {
        world.Wait(seconds);
        return this;
    }

    /// <summary>Lets time pass until a condition, which is asked inside the scene, holds.</summary>
    public Player Until(
        Func<bool> condition, float seconds = World.Patience, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        world.TryUntil(() => Do(condition), seconds) ? this : throw Failure($"Waited {seconds} s in vain for {what}.");

    /// <summary>Pauses the app, which then runs no frames until it is restored.</summary>
    public Player Minimise()
    {
        app.Pause();
        return Frames(1);
    }

    public Player Restore()
    {
        app.Resume();
        return Frames(1);
    }

    /// <summary>Closes the app as its close button does, and starts it again, perhaps by a link or from a notification.</summary>
    public Player Restart(string link = "", string launchExtra = "")
    {
        app.Dispose();
        Start(link, launchExtra);
        return Frames(1);
    }

    /// <summary>Hands the running app a link, as the system does.</summary>
    public Player Link(string address)
    {
        app.Resume();
        app.Receive(address);
        return Frames(2);
    }

    /// <summary>Fetches the page that the app opened last, and copies the address that leads back from it.</summary>
    public string Follow()
    {
        if (!world.TryUntil(() => Device.OpenedLinks.Count > 0) || Device.OpenedLinks[^1] is var page && !new Uri(page).IsLoopback)
            throw Failure("The app has opened no page of the sandbox.");

        using var browser = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false });
        using var response = browser.Send(new(HttpMethod.Get, page));
        using var body = new StreamReader(response.Content.ReadAsStream());
        var address = response.Headers.Location?.OriginalString ?? WebUtility.HtmlDecode(ReturnAddress.Match(body.ReadToEnd()).Value);
        return Device.Clipboard = address != "" ? address : throw Failure($"{page} has no return address ({response.StatusCode}).");
    }

    internal void Start(string link = "", string launchExtra = "")
    {
        earlierLines = log.Count;
        Device = new()
        {
            DataFolder = Directory.CreateDirectory(Path.Combine(world.Folder, "players", Name)).FullName,
            Id = "device-" + Name,
            Language = IsConsole ? "en" : world.Language,
            StartLink = link,
            LaunchExtra = launchExtra,
            Clipboard = Device?.Clipboard ?? "",
        };
        app = new RunningApp(new(Device, world.Settings, log.Add)
        {
            Options = new()
            {
                Clock = world.Clock,
                Culture = CultureInfo.GetCultureInfo(IsConsole ? "en" : world.Language),
                CanvasSize = IsConsole ? AdminScene.CanvasSize : new(Stage.CanvasWidth, Stage.CanvasHeight),
                Random = world.NewChance(),
                SerialOutside = true,
            },
            Build = build,
            Network = world.Network.HandlerFor(Name),
        });
    }

    internal void Step()
    {
        app.Step();

        // So that no other player sees this one's writes half done.
        FinishRequests();
        FailOnException();
    }

    const float MinimumTarget = 44;

    /// <summary>Fails on a fault that the app has logged, or shows on its screen.</summary>
    internal void Check()
    {
        FailOnException();
        using var _ = Scene.Enter();
        foreach (var label in Stage.ActiveWidgets().OfType<Label>())
        {
            if (label.Phrase?.Key is not { Length: > 0 } key)
                continue;
            if (LacksText(key) && label.Visible)
                throw Failure($"The text key {key} has no text.");
            if (world.FailsOnCutText && label.Visible && label.Truncated)
                throw Failure($"The text {key} is cut off: {label.Text}");
        }

        if (world.FailsOnLoopbackAddresses)
        {
            foreach (var widget in Stage.ActiveWidgets())
            {
                if (widget.Visible && Sight.TextOf(widget) is { Length: > 0 } text && world.ShowsLoopback(text))
                    throw Failure($"{Holders.Describe(widget)} shows an address of this machine: {text}");
            }
        }

        // Whatever a finger presses is at least as high as a fingertip is wide, as laid out: a dialog that pops in grows to it.
        if (world.FailsOnSmallTargets && !IsConsole)
        {
            foreach (var button in Stage.ActiveWidgets().OfType<Button>())
            {
                if (button.Visible && button.Usable && button.Size.Y < MinimumTarget - 0.5f)
                    throw Failure($"{Holders.Describe(button)} is {button.Size.Y:0} high, under {MinimumTarget}.");
            }
        }

        // A text such as "OK" may be the same as its key.
        static bool LacksText(string key) => !BuiltInKeys.Contains(key) && Translator.Current.Lookup(key) == key;
    }

    internal void Close() => Scene.Dispose();

    internal DriveException Failure(string reason)
    {
        var complaints = log.Where(entry => entry.Kind is LogKind.Error or LogKind.Assert).TakeLast(3);
        return new(string.Join('\n', [reason, Screen(), .. complaints.Select(entry => "Logged earlier: " + entry.Message)]));
    }

    void FailOnException()
    {
        while (linesChecked < log.Count)
        {
            if (log[linesChecked++] is { Kind: LogKind.Exception } entry && !ToleratesExceptions)
                throw new DriveException($"{Name}'s app logged {entry.Message}\n{entry.StackTrace}");
        }
    }

    internal void FinishRequests()
    {
        if (!world.Finish(Scene.Outside))
            throw new DriveException($"A request of {Name}'s app was never answered.");
    }

    void RequireOpen()
    {
        if (Scene.Paused)
            throw new DriveException($"{Name}'s app is minimised.");
    }

    Player Frames(int count)
    {
        world.Frames(count);
        return this;
    }

    [GeneratedRegex("""[\w+.-]+://[^\s"'<>]*access_token=[^\s"'<>]*""")]
    static partial Regex ReturnAddress { get; }
}
