using Marlinq.Drive.Scripts;

namespace Marlinq.Tests.Drive;

public sealed class TourTests
{
    // The cases of a theory run one after another, so all the tours set off together when the first is asked for.
    static readonly Lazy<Dictionary<string, Task>> Walks = new(() =>
    {
        var lanes = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Environment.ProcessorCount);
        var walkers = new TaskFactory(lanes.ConcurrentScheduler);
        return Tours.All.ToDictionary(path => Path.GetFileName(path), path => walkers.StartNew(() => Walk(path)));
    });

    public static TheoryData<string> Names => [.. Tours.All.Select(path => Path.GetFileName(path))];

    [Theory]
    [MemberData(nameof(Names))]
    public Task The_tour_runs_to_its_end_and_logs_no_secret(string name) => Walks.Value[name];

    static void Walk(string path)
    {
        using var world = new World { FailsOnCutText = true, FailsOnSmallTargets = true, FailsOnLoopbackAddresses = true };
        new Script(world).RunFile(path);

        var log = string.Join('\n', world.Players.SelectMany(player => player.Log).Select(line => line.Message));
        Assert.All(world.AllRequests.SelectMany(request => request.Secrets).Distinct(), secret => Assert.DoesNotContain(secret, log));

        // Challenges come only in replies, and are known by their form.
        Assert.DoesNotMatch("[0-9a-f]{96}", log);
    }
}
