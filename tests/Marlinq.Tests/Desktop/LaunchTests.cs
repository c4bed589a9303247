/*
 * Checks how a launch turns command-line arguments and settings into options, how a profile is
 * claimed and reached by a second start, and how a sandbox is hosted, shared and taken over. The
 * hosting tests follow one path: options name a data folder and a port, a first keeper hosts
 * there, a second one on the same port uses it, and takes over once the first is disposed. Claims
 * and takeovers therefore depend on the order of Dispose calls, which the tests write out where it
 * matters. Settings with Throwaway may start real processes, so keepers are disposed before the
 * test ends.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Marlinq.Desktop.Launch;
using Marlinq.Platform;
using Marlinq.Records.Backend;
using Marlinq.Records.Shared;
using Marlinq.Sandbox;

namespace Marlinq.Tests.Desktop;

public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of a theory starts with an empty
    /// folder, on which the check that nothing was written depends.
    /// </summary>
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("marlinq-");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>
    /// Binding to port 0 lets the system choose a free port. The listener is disposed on return,
    /// because the sandbox under test has to bind the same port itself.
    /// </summary>
    static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The chosen number can be read only after Start; before it, the endpoint still says 0.
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Each row is split at its spaces, so "--profile ../ann" arrives as two arguments behind
    /// --data and its folder. Port 70000 is a number but lies above 65535, the largest port there
    /// is.
    /// </summary>
    [Theory]
    [InlineData("--colour", "'--colour' is not an option")]
    [InlineData("sandbx", "'sandbx' is not an option")]
    [InlineData("--profile ../ann", "profile's name")]
    [InlineData("--profile /tmp/ann", "profile's name")]
    [InlineData("--profile ..", "profile's name")]
    [InlineData("--profile", "--profile")]
    [InlineData("--port http", "port must be")]
    [InlineData("--port 70000", "port must be")]
    [InlineData("--set Verbose", "KEY=VALUE")]
    [InlineData("--set Verbose=loud", "Verbose")]
    [InlineData("admin --set Sandbox:OperatorToken=guessed", "is a secret")]
    public void A_mistake_on_the_command_line_ends_in_one_line_and_touches_nothing(string arguments, string complaint)
    {
        var errors = new StringWriter();

        Assert.NotEqual(0, CommandLine.Run(["--data", data.FullName, .. arguments.Split(' ')], errors));

        // TrimEnd takes off the last line break, which would otherwise give Split a second, empty
        // piece. Single then fails on a second line of complaint and hands on the only one.
        Assert.Contains(complaint, Assert.Single(errors.ToString().TrimEnd().Split('\n')));
        // An empty folder shows that the refusal came before a profile or a sandbox had written
        // there, although --data was given first.
        Assert.Empty(data.GetFileSystemInfos());
    }

    [Fact]
    public void A_bound_of_the_sandbox_is_a_setting_and_the_others_keep_their_values()
    {
        // The colons in a key lead down through nested options: Sandbox:Bounds:TopicsPerDevice
        // ends in settings.Sandbox.Bounds.
        var settings = new LaunchSettings([new("Data", data.FullName), new("Port", "47999"), new("Sandbox:Bounds:TopicsPerDevice", "5")]);

        // The two objects are compared by value, so a bound that lost its default would fail this
        // as surely as a wrong TopicsPerDevice.
        Assert.Equal(new SandboxBounds { TopicsPerDevice = 5 }, settings.Sandbox.Bounds);
    }

    [Fact]
    public void The_console_signs_in_with_the_token_that_its_sandbox_keeps_and_never_shows_it()
    {
        var settings = new LaunchSettings([new("Data", data.FullName), new("Port", "47999")]);

        var console = ConsoleLaunch.Settings(settings);

        // The secrets are loaded a second time here, after the console's settings were made: the
        // tokens agree only if the first load kept its token in the data folder.
        Assert.Equal(SandboxSecrets.Load(settings.Sandbox).OperatorToken, console.OperatorToken);
        Assert.Equal("http://127.0.0.1:47999/" + SandboxPaths.BackEnd, console.ApiUrl);
        // Settings end up in messages and logs through ToString, so the token has to stay out of
        // it.
        Assert.DoesNotContain(console.OperatorToken, console.ToString());
    }

    [Fact]
    public void A_setting_replaces_only_its_own_value_and_a_misspelt_one_is_refused()
    {
        // Lays one setting over an object whose two values are both filled, so that a value lost
        // on the way shows as well as one not replaced.
        static OutsideSettings With(string key) => new LaunchSettings([new(key, "https://example.org/")])
            .Apply("Outside", new OutsideSettings { ApiUrl = "api", ProbeUrl = "probe" });

        Assert.True(With("Outside:ApiUrl") is { ApiUrl: "https://example.org/", ProbeUrl: "probe" });
        Assert.Throws<LaunchException>(() => With("Outside:ApiAddress"));

        // Only ReferralsADay is set; the 3 expected below is the default of LuckSpinStickersADay,
        // so a change of that default has to be made here too.
        var allowances = new LaunchSettings([new("Sandbox:Allowances:ReferralsADay", "5")]).Sandbox.Allowances;
        Assert.Equal((5, 3), (allowances.ReferralsADay, allowances.LuckSpinStickersADay));
        // The lambda both makes the settings and reads Sandbox, so the refusal may come from
        // either.
        Assert.Throws<LaunchException>(() => new LaunchSettings([new("Sandbox:Allowances:ReferralsAWeek", "5")]).Sandbox);
    }

    [Fact]
    public void A_second_start_of_an_open_profile_hands_its_link_over_and_ends()
    {
        // Plays the part of the window that is already open: it holds the claim on "ann" and
        // listens, so the starts below find the profile taken.
        using var open = new Profile(data.FullName, "ann");
        // The link arrives while another thread may be running the callback, so the collection
        // lets the test wait for it.
        using var received = new BlockingCollection<string>();
        Assert.True(open.TryClaim());
        open.Listen(received.Add);

        // One link has the app's own scheme and one is a web address. The é takes two bytes in
        // UTF-8 and so checks that text beyond ASCII comes through whole.
        foreach (var link in new[] { "marlnq://mq-facebook-auth#access_token=é", "https://example.org/mq-referral?code=7" })
        {
            Assert.Equal(0, CommandLine.Run(["--data", data.FullName, "--profile", "ann", link], TextWriter.Null));
            Assert.True(received.TryTake(out var handed, TimeSpan.FromMinutes(1)));
            Assert.Equal(link, handed);
        }
    }

    [Fact]
    public async Task A_second_window_uses_the_first_ones_sandbox_and_takes_it_over_with_its_data()
    {
        var first = SandboxHost.Start(new() { DataFolder = data.FullName, Throwaway = true });
        first.Operate(sandbox => sandbox.Documents.Set("settings/note", new { text = "kept" }));
        // The second keeper gets the port that the first host really listens on, and so finds a
        // sandbox there and uses it instead of hosting.
        using var second = new SandboxKeeper(new() { DataFolder = data.FullName, Port = first.Address.Port, Throwaway = true });
        Assert.Equal((false, first.Secrets.ChallengeKey), (second.Hosting, second.Secrets.ChallengeKey));

        // The port and the data folder must be let go before the second keeper can host. It does
        // so in the background, hence the polling below.
        first.Dispose();

        Assert.True(SpinWait.SpinUntil(() => second.Hosting, TimeSpan.FromMinutes(1)));
        // A proxy set in the environment could catch requests to this machine, so none is used.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        const string Documents = "projects/marlinq/databases/(default)/documents";
        var question = new StringContent($$"""{"documents": ["{{Documents}}/settings/note"]}""");
        // The note was written through the first host only, so finding "kept" in the second one's
        // reply shows that the data came over with the port.
        var reply = await http.PostAsync($"{second.Address}v1/{Documents}:batchGet", question);
        Assert.Contains("kept", await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_windows_sandbox_runs_beside_it_until_the_window_goes()
    {
        var settings = new LaunchSettings([
            new("Data", data.FullName), new("Port", $"{FreePort()}"), new("Sandbox:Throwaway", "true")]);
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // This keeper has no using, as it is disposed halfway through, while the second one must
        // still be alive to take over.
        var host = SandboxKeeper.InChild(settings);
        using (var second = SandboxKeeper.InChild(settings))
        {
            Assert.Equal((true, false), (host.Hosting, second.Hosting));
            Assert.Contains(SandboxHost.Greeting, await http.GetStringAsync($"{host.Address}{SandboxPaths.Probe}"));

            host.Dispose();
            Assert.True(SpinWait.SpinUntil(() => second.Hosting, TimeSpan.FromMinutes(1)));
            Assert.Contains(SandboxHost.Greeting, await http.GetStringAsync($"{second.Address}{SandboxPaths.Probe}"));
        }

        // Both keepers are gone by now. They shared one port, so a reply here would mean that a
        // child had outlived its window.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetStringAsync($"{host.Address}{SandboxPaths.Probe}"));
    }

    [Theory]
    [InlineData("bytes inside")]
    [InlineData("emptied")]
    public void A_window_whose_sandbox_finds_its_data_damaged_says_so_in_one_line(string damage)
    {
        var settings = new LaunchSettings([new("Data", data.FullName), new("Port", $"{FreePort()}"), new("Sandbox:Throwaway", "true")]);
        // The world has to be written before it can be damaged, and the child must start after
        // both.
        Sandbox.DamagedDataTests.MakeWorld(settings.Sandbox.DataFolder);
        Sandbox.DamagedDataTests.Damage(settings.Sandbox.DataFolder, damage);

        // Dispose runs only if the expected refusal does not come; it then ends the child, so that
        // a failing test leaves no process behind.
        var refusal = Assert.Throws<SandboxStartException>(() => SandboxKeeper.InChild(settings).Dispose());

        // Unlike $, \z does not overlook a line break at the end, so the message must be exactly
        // one line.
        Assert.Matches(@"\AThe data folder .* cannot be used: [^\n]+\z", refusal.Message);
    }

    [Fact]
    public void A_child_that_ends_in_a_stack_trace_gives_the_message_that_the_trace_follows()
    {
        // The wanted message stands behind "Unhandled exception. " and before the first "at" line.
        // The inner exception's "Gone." must not be taken for it, nor the empty line at the end.
        string[] said =
        [
            "Unhandled exception. System.InvalidOperationException: The data went away.",
            "   at Marlinq.Sandbox.SandboxHost..ctor(SandboxOptions options)",
            " ---> System.IO.IOException: Gone.",
            "   --- End of inner exception stack trace ---",
            "   at Program.<Main>$(String[] args)",
            "",
        ];

        Assert.Equal("System.InvalidOperationException: The data went away.", SandboxChild.ReasonIn(said));
        Assert.Equal("The data folder x cannot be used: it is gone.", SandboxChild.ReasonIn(["noise", "The data folder x cannot be used: it is gone."]));
        Assert.Null(SandboxChild.ReasonIn([]));
    }

    // A window starts its sandbox child and reads the challenge key at once: on a new data folder both made keys, and the window's
    // could not read the child's challenges.
    [Fact]
    public async Task A_window_reads_the_challenge_key_that_its_new_sandbox_child_uses()
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // Keys are made once for a data folder, so the two sides can meet only on a new one; each
        // round therefore has its own folder and port.
        for (var round = 0; round < 4; round++)
        {
            var settings = new LaunchSettings([
                new("Data", data.CreateSubdirectory($"{round}").FullName), new("Port", $"{FreePort()}"), new("Sandbox:Throwaway", "true")]);
            // The child's start and the load below run at the same time, so either side may be the
            // one that finds no key yet. Awaiting the keeper first would take that away.
            var starting = Task.Run(() => SandboxKeeper.InChild(settings));
            var key = await Task.Run(() => SandboxSecrets.Load(settings.Sandbox).ChallengeKey);
            using var keeper = await starting;

            var account = await Post($"{SandboxPaths.Identity}accounts:signUp", "{}", token: null);
            var challenge = await Post($"{SandboxPaths.BackEnd}cl/v2/get",
                $$"""{"user_id": "{{account.GetProperty("localId")}}"}""", account.GetProperty("idToken").GetString());

            // The child encrypted this challenge, and this process decrypts it with the key it
            // read itself: "token" appears only if both keys are the same.
            Assert.Contains("token", ChallengeCipher.Decrypt(challenge.GetProperty("challenge").GetString()!, key));

            async Task<JsonElement> Post(string path, string body, string? token)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, $"{keeper.Address}{path}") { Content = new StringContent(body) };
                if (token is not null)
                    request.Headers.Authorization = new("Bearer", token);
                using var reply = await http.SendAsync(request);
                // A failing status throws here instead of giving a puzzling JSON error later.
                // Clone frees the element from its document, so that it can be used after this
                // method returns.
                return JsonDocument.Parse(await reply.EnsureSuccessStatusCode().Content.ReadAsStringAsync()).RootElement.Clone();
            }
        }
    }

    // A helper of the message bus, started by the window's native start-up, was read until its pipe closed: a sandbox child started
    // at that moment held a copy of the pipe, and the window waited for good.
    [Fact]
    public async Task No_sandbox_child_starts_while_the_windows_native_start_up_runs_its_own_helpers()
    {
        var settings = new LaunchSettings([
            new("Data", data.FullName), new("Port", $"{FreePort()}"), new("Sandbox:Throwaway", "true")]);
        Task<SandboxKeeper> starting;
        // While the gate is held, the start below has to wait at it. The scope belongs to this
        // thread, so the block sleeps and does not await.
        using (ChildProcesses.Gate.EnterScope())
        {
            starting = Task.Run(() => SandboxKeeper.InChild(settings));
            Thread.Sleep(TimeSpan.FromSeconds(1));
            // One second is time enough for a child to show up if the start did not wait; the
            // predicate accepts any process, so the list must be empty.
            Assert.DoesNotContain(ProcessesNaming(data.FullName), _ => true);
        }

        using var keeper = await starting;
        Assert.True(keeper.Hosting);
        Assert.Single(ProcessesNaming(data.FullName));
    }

    /// <summary>
    /// Finds the processes whose command line contains the text, by reading Linux's /proc, where
    /// folders with names of digits alone are processes. The data folder's random name keeps
    /// strangers out of the result.
    /// </summary>
    static List<int> ProcessesNaming(string text)
    {
        List<int> found = [];
        foreach (var folder in new DirectoryInfo("/proc").EnumerateDirectories().Where(folder => folder.Name.All(char.IsAsciiDigit)))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(folder.FullName, "cmdline")).Contains(text, StringComparison.Ordinal))
                    found.Add(int.Parse(folder.Name));
            }
            catch (IOException)
            {
                // It ended as it was looked at.
            }
        }

        return found;
    }

    [Fact]
    public void A_port_that_another_program_holds_is_refused()
    {
        using var other = new TcpListener(IPAddress.Loopback, 0);
        other.Start();
        // Callers are accepted and cut off at once, so the port is plainly in use but no sandbox
        // answers on it.
        _ = HangUpOnEveryCaller(other);
        var options = new SandboxOptions { DataFolder = data.FullName, Port = ((IPEndPoint)other.LocalEndpoint).Port };

        Assert.True(Assert.Throws<SandboxStartException>(() => new SandboxKeeper(options)).PortTaken);
    }

    [Fact]
    public void A_port_that_an_ending_program_lets_go_of_soon_is_hosted()
    {
        var other = new TcpListener(IPAddress.Loopback, 0);
        other.Start();
        _ = HangUpOnEveryCaller(other);
        // Lets go of the port after a second, while the constructor below is still trying. It must
        // keep trying that long, yet give up in the test above, where the port stays held.
        _ = Task.Delay(TimeSpan.FromSeconds(1)).ContinueWith(_ => other.Stop(), TaskScheduler.Default);
        var options = new SandboxOptions { DataFolder = data.FullName, Port = ((IPEndPoint)other.LocalEndpoint).Port };

        using var keeper = new SandboxKeeper(options);

        Assert.True(keeper.Hosting);
    }

    /// <summary>
    /// Runs until the listener is stopped or disposed, which makes the pending accept throw. Those
    /// two exceptions are the normal end and are swallowed, as nobody awaits the task.
    /// </summary>
    static async Task HangUpOnEveryCaller(TcpListener listener)
    {
        try
        {
            while (true)
                (await listener.AcceptSocketAsync()).Dispose();
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
        }
    }

    [Fact]
    public void Each_profile_keeps_a_device_ID_and_a_claim_of_its_own()
    {
        using Profile ann = new(data.FullName, "ann"), annAgain = new(data.FullName, "ann"), bob = new(data.FullName, "bob");

        Assert.Equal(ann.ReadDeviceId(), annAgain.ReadDeviceId());
        Assert.NotEqual(ann.ReadDeviceId(), bob.ReadDeviceId());
        // The claims are tried from left to right: ann gets hers, the second profile of that name
        // is refused, and bob has one of his own.
        Assert.Equal([true, false, true], new[] { ann.TryClaim(), annAgain.TryClaim(), bob.TryClaim() });

        // Disposing gives the claim back. The using declaration disposes ann once more at the end,
        // so Dispose has to bear a second call.
        ann.Dispose();
        Assert.True(annAgain.TryClaim());
    }

    /// <summary>
    /// Starting takes any disposable type, so an empty one tests the waiting without a real
    /// sandbox.
    /// </summary>
    sealed class Started : IDisposable
    {
        public void Dispose()
        { }
    }

    [Fact]
    public async Task The_window_goes_on_while_its_sandbox_starts_and_requests_wait_for_it()
    {
        var gate = new ManualResetEventSlim();
        var (served, closed) = (new TaskCompletionSource(), new TaskCompletionSource());
        // The factory blocks until the gate is set, so Begin must run it on another thread; on
        // this one, the test would never reach gate.Set.
        using var slow = new Starting<Started>(() =>
        {
            gate.Wait();
            return new();
        }).Begin();

        var serving = WindowLaunch.Serve(slow, served, () => { }, closed.SetResult);

        // WhenAny gives whichever ends first: the delay must win, as served may not complete while
        // the sandbox is still starting.
        Assert.False(await Task.WhenAny(served.Task, Task.Delay(200)) == served.Task);
        gate.Set();
        await served.Task.WaitAsync(TimeSpan.FromSeconds(10));
        await serving;
        Assert.False(closed.Task.IsCompleted);

        var (failedServed, failedClosed) = (new TaskCompletionSource(), new TaskCompletionSource());
        using var broken = new Starting<Started>(() => throw new LaunchException("The port is taken.")).Begin();
        var failing = WindowLaunch.Serve(broken, failedServed, () => { }, failedClosed.SetResult);

        await Assert.ThrowsAsync<LaunchException>(() => failing.WaitAsync(TimeSpan.FromSeconds(10)));
        // The failure reaches both the task of Serve and served, so a request that waits on served
        // fails instead of waiting for good. Only then is closed called, which stayed untouched
        // after the good start.
        await Assert.ThrowsAsync<LaunchException>(() => failedServed.Task);
        Assert.True(failedClosed.Task.IsCompleted);
    }
}
