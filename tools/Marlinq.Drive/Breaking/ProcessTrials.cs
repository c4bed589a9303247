using System.Diagnostics;
using Marlinq.Pilot.Breaking;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Monetization;

namespace Marlinq.Drive.Breaking;

/// <summary>What can happen to the real process. These need a display, and use a data folder and a port of their own.</summary>
sealed class ProcessTrials(TextWriter output) : IDisposable
{
    // Longer than the app takes to probe the network again.
    static readonly TimeSpan Aftermath = TimeSpan.FromSeconds(17);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("marlinq-");
    readonly int port = ScribeWindow.FreePort();

    /// <summary>
    /// Kills a window that hosts its sandbox, by turns while it writes and buys packs and while it starts. Then a start that buys
    /// nothing takes what the store still holds, and each pack that the store sold has been paid once.
    /// </summary>
    public void Kills(int times, int seed)
    {
        var chance = new Random(seed);
        using var window = Window("ann");
        window.Buys = true;
        window.Start().Plays();
        window.Kill();
        var watch = Stopwatch.StartNew();
        window.Start().Plays();
        var startUp = watch.Elapsed;

        for (var kill = 1; kill <= times; kill++)
        {
            var starting = kill % 3 == 0;
            var delay = (starting ? startUp : TimeSpan.FromSeconds(2)) * chance.NextDouble();
            if (starting)
            {
                window.Close();
                window.Start();
            }

            Thread.Sleep(delay);
            window.Kill();
            var answered = window.Answered;
            window.Start().Plays();
            var moment = $"{delay.TotalSeconds:0.00} s into {(starting ? "a start" : "play")}";
            output.WriteLine($"Kill {kill}, {moment}: all {answered} copies are there.");
        }

        window.Close();
        window.Buys = false;
        window.Start().Plays();
        Thread.Sleep(Aftermath);
        window.Close();
        output.WriteLine(PacksPaidOnce(window.User!));
    }

    // Read from the closed sandbox's own data, as its next start would.
    string PacksPaidOnce(string user)
    {
        using var sandbox = SandboxHost.Start(new() { DataFolder = Path.Combine(data.FullName, "sandbox") });
        var (sold, pending, bought, paid, coins) = sandbox.Operate(state => (
            state.Sql.Value<long>($"SELECT COUNT(*) FROM store_sales WHERE buyer = {user}"),
            state.Sql.Value<long>($"SELECT COUNT(*) FROM store_pending WHERE buyer = {user}"),
            state.Sql.Value<long>($"SELECT COUNT(*) FROM pack_operations WHERE user = {user} AND bought = 1"),
            state.Sql.Value<long>($"SELECT COUNT(*) FROM pack_operations WHERE user = {user} AND coins_paid = 1"),
            state.Feature<CoinService>().BalanceOf(user)));
        var each = PackService.CoinsOf(Scribe.Pack.ProductID);
        if (pending > 0 || bought != sold || paid != sold || coins != sold * each)
        {
            throw new DriveException($"The store sold {sold} packs, {pending} of them still pending; {bought} were bought and {paid} paid, "
                + $"and {coins} coins arrived where {sold * each} were due.");
        }

        return $"The store sold {sold} packs, and each arrived once: {coins} coins.";
    }

    /// <summary>Closes the window that hosts the sandbox while another plays, and then kills that one under the first.</summary>
    public void Handover()
    {
        using var ann = Window("ann").Start().Plays();
        using var bob = Window("bob").Start().Plays();
        ann.Close();
        Outlives(bob, "closed");

        ann.Start().Plays();
        bob.Kill();
        Outlives(ann, "killed");

        ann.Close();
        bob.Start().Plays();
        ann.Start().Plays();
        output.WriteLine("Both start again, signed in, with every answered write.");
    }

    public void Dispose() => data.Delete(recursive: true);

    ScribeWindow Window(string profile) => new(profile, data.FullName, port);

    void Outlives(ScribeWindow window, string fate)
    {
        var watch = Stopwatch.StartNew();

        // Twice, since the first answer may still have come from the old host.
        window.Plays().Plays();
        output.WriteLine($"The host was {fate}: the other window plays on after {watch.Elapsed.TotalSeconds:0.0} s.");
        Thread.Sleep(Aftermath);
        window.Plays();
    }
}
