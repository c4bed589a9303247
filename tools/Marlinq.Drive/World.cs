using System.Diagnostics;
using System.Runtime.CompilerServices;
using Marlinq.Admin;
using Marlinq.App;
using Marlinq.Drive.Scripts;
using Marlinq.Sandbox.Album;
using Microsoft.Extensions.Time.Testing;

namespace Marlinq.Drive;

/// <summary>A real sandbox and any number of players, on one clock and one seed. Time passes only when asked, without sleep.</summary>
public sealed partial class World : IDisposable
{
    /// <summary>How many seconds a step waits for what it needs.</summary>
    public const float Patience = 10;

    /// <summary>The hours between two reminders to share an invite code in a world that does not ask for them.</summary>
    public const int NoShareReminderHours = 1_000_000;

    static readonly DateTimeOffset Beginning = new(2026, 3, 11, 10, 0, 0, TimeSpan.Zero);
    static readonly TimeSpan FrameTime = TimeSpan.FromMicroseconds(16_667);

    /// <summary>The staff console's name among the players.</summary>
    public const string AdminName = "staff";

    readonly List<Player> players = [];
    Random chance;
    Player? current;

    // Each world blocks a thread while its requests are served, and the pool is slow to make up for that by itself.
    static World() => ThreadPool.SetMinThreads(8 * Environment.ProcessorCount, 8 * Environment.ProcessorCount);

    /// <param name="language">The system language of every player's device.</param>
    /// <param name="beginning">Where its clock starts, if not on the day that every test counts on.</param>
    public World(string language = "en", int seed = 1, DateTimeOffset? beginning = null)
    {
        (Language, chance, Clock) = (language.ToLowerInvariant(), new Random(seed), new(beginning ?? Beginning));
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        (Network, Sandbox) = (new(Clock), StartSandbox());

        // A script that wants a new day, the news or the reminder to share an invite code asks for it: others would be held by
        // those panels.
        Set("sandbox/dailyRewards", new { off = true });
        Set("sandbox/news", new { off = true });
        Merge("settings/suggestionPanels", new { minShareHoursCount = NoShareReminderHours });
    }

    public string Language { get; }

    /// <summary>Whether one of the app's own texts that ends in an ellipsis is a fault. Tours ask for it: their names are short.</summary>
    public bool FailsOnCutText { get; set; }

    /// <summary>Fails on a button on show that is lower than a finger needs.</summary>
    public bool FailsOnSmallTargets { get; set; }

    /// <summary>Fails on a text on show that holds an address of this machine, which no player's device would know.</summary>
    public bool FailsOnLoopbackAddresses { get; set; }

    public FakeTimeProvider Clock { get; }
    public DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;
    public IReadOnlyList<Player> Players => players;

    /// <summary>Whom a script's steps are for: the first player until it turns to another, and "ann" if there is none yet.</summary>
    public Player CurrentPlayer
    {
        get => current ??= players.FirstOrDefault() ?? Player("ann");
        set => current = value;
    }

    internal string Folder { get; } = Directory.CreateTempSubdirectory("marlinq-").FullName;

    /// <summary>Where the folders of the sandbox and the players are moved at the end, rather than deleted.</summary>
    internal string? KeptIn { get; init; }

    /// <summary>That player's app, which is started on first mention.</summary>
    public Player Player(string name) => players.Find(player => player.Name == name) ?? Player(name, AppScene.Build);

    /// <summary>Starts a player whose scene holds the platform's services, and then only what <paramref name="build"/> adds.</summary>
    public Player Player(string name, Action<Scene> build) => Start(new Player(this, name, build));

    /// <summary>The staff console, signed in with the sandbox's operator token; started on first mention.</summary>
    public Player Admin() => players.Find(player => player.Name == AdminName) ?? Start(new(this, AdminName, AdminScene.For(AdminSettings))
    {
        IsConsole = true,
    });

    /// <summary>Where the console's requests go, and the token that they carry.</summary>
    public AdminSettings AdminSettings => new(Settings.ApiUrl, Sandbox.Secrets.OperatorToken,
        Sandbox.Operate(sandbox => Path.Combine(sandbox.Options.DataFolder, SampleAlbum.SheetFile)), Settings.TestApiUrl);

    Player Start(Player player)
    {
        var name = player.Name;
        if (!Desktop.Launch.Profile.IsPlainName(name) || players.Exists(player => player.Name == name))
            throw new DriveException($"'{name}' is taken, or is not a plain name.");

        player.Start();
        players.Add(player);
        Frames(1);
        return player;
    }

    /// <summary>Runs script steps, one a line, and answers what they printed.</summary>
    public string Run(string script)
    {
        var output = new StringWriter();
        new Script(this) { Output = output, ShotFolder = Environment.GetEnvironmentVariable("MARLINQ_SHOTS") }.Run(script);
        return output.ToString();
    }

    /// <summary>Starts everybody's chance afresh, so that what follows does not depend on what came before.</summary>
    public void Seed(int seed)
    {
        chance = new Random(seed);
        Sandbox.Operate(sandbox => sandbox.Random = NewChance());
        foreach (var player in players)
            player.Scene.Random = NewChance();
    }

    public void Wait(float seconds) => Frames(FramesIn(seconds));

    public void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
            Step();

        Check();
    }

    /// <summary>Moves the clock on at once, as when every machine has slept. The apps' own waits and tweens do not advance.</summary>
    public void Jump(TimeSpan time)
    {
        if (time < TimeSpan.Zero)
            throw new DriveException("The clock only moves forward.");

        Clock.Advance(time);
        Frames(1);
    }

    /// <summary>Lets time pass until the condition holds, and fails if it does not in time.</summary>
    public void Until(Func<bool> condition, float seconds = Patience, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!TryUntil(condition, seconds))
            throw Failure($"Waited {seconds} s in vain for {what}.");
    }

    public bool TryUntil(Func<bool> condition, float seconds = Patience)
    {
        var framesLeft = FramesIn(seconds);
        bool holds;
        while (!(holds = condition()) && framesLeft-- > 0)
            Step();

        Check();
        return holds;
    }

    public void Dispose()
    {
        foreach (var player in players)
        {
            Finish(player.Scene.Outside);
            player.Close();
        }

        Network.Dispose();
        Sandbox.Dispose();
        if (KeptIn is null)
            Directory.Delete(Folder, recursive: true);
        else
            Directory.Move(Folder, KeptIn);
    }

    internal Random NewChance() => new(chance.Next());

    /// <summary>
    /// Waits for what a player's app has sent out, except for answers that the sandbox holds back until the clock has moved on. False
    /// when something was never answered.
    /// </summary>
    internal bool Finish(OutsideWork outside)
    {
        var waited = Stopwatch.StartNew();
        while (!outside.Finish(TimeSpan.FromMilliseconds(5)))
        {
            if (Network.Carrying > 0 && Network.Carrying == Sandbox.Holding)
                return true;
            if (waited.Elapsed > TimeSpan.FromMinutes(1))
                return false;
        }

        return true;
    }

    internal void Step()
    {
        // Or what an input has begun would race with the clock.
        players.ForEach(player => player.FinishRequests());
        Clock.Advance(FrameTime);
        foreach (var player in players)
            player.Step();
    }

    void Check()
    {
        FailOnSandboxFault();
        players.ForEach(player => player.Check());
    }

    DriveException Failure(string reason) => players.Count > 0 ? CurrentPlayer.Failure(reason) : new(reason);

    static int FramesIn(float seconds) => (int)MathF.Ceiling(seconds * 60 - .01f);
}
