/*
 * Checks how the sandbox's keys are loaded from secrets.json: kept ones are read, missing ones are
 * made and stored, and unusable ones stop the start. Each test has a temporary folder of its own,
 * which Keep fills with a prepared file and Load opens as a starting sandbox would. A second Load
 * shows whether the first one stored what it made.
 */
using Marlinq.Sandbox;

namespace Marlinq.Tests.Sandbox;

public sealed class SandboxSecretsTests : IDisposable
{
    const string Key = "0123456789abcdef";

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("marlinq-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Kept_keys_are_read_back_and_a_missing_one_is_made_and_kept_beside_them()
    {
        // SigningKey is left out so that it must be made, and "Later" is a field that the sandbox
        // does not know.
        Keep($$"""{"OperatorToken": "token", "StaffCode": "STAFF", "ChallengeKey": "{{Key}}", "Later": [1]}""");

        var secrets = Load();

        Assert.Equal(("token", "STAFF", Key), (secrets.OperatorToken, secrets.StaffCode, secrets.ChallengeKey));
        Assert.Matches("^[0-9A-F]{64}$", secrets.SigningKey);
        Assert.Equivalent(secrets, Load());
        // The blank after the colon is gone, so the file was written anew, and the unknown field
        // came through that.
        Assert.Contains("\"Later\":[1]", File.ReadAllText(Path.Combine(folder.FullName, "secrets.json")));
    }

    // A window and its sandbox child both start on a new folder at once, and each must use the keys that the other does.
    [Fact]
    public void Loads_that_race_on_a_new_folder_all_get_the_keys_that_it_keeps()
    {
        for (var round = 0; round < 40; round++)
        {
            var fresh = folder.CreateSubdirectory($"{round}").FullName;
            // Holds the six threads until all are ready, so that their loads overlap as far as
            // possible; the many rounds give a rare interleaving more chances to show.
            using var start = new Barrier(6);
            var keys = new string[6];
            var loads = keys.Select((_, index) => new Thread(() =>
            {
                start.SignalAndWait();
                keys[index] = SandboxSecrets.Load(new() { DataFolder = fresh }).ChallengeKey;
            })).ToList();
            loads.ForEach(load => load.Start());
            loads.ForEach(load => load.Join());

            // Agreement among the threads is not enough: the key that they share must also be the
            // one in the file, which a later load reads.
            Assert.Equal(SandboxSecrets.Load(new() { DataFolder = fresh }).ChallengeKey, Assert.Single(keys.Distinct()));
        }
    }

    [Fact]
    public void A_folder_without_them_gets_new_ones_that_the_next_start_finds()
    {
        var made = Load();

        Assert.Matches("^[0-9a-f]{48}$", made.OperatorToken);
        Assert.Equivalent(made, Load());
    }

    /// <summary>
    /// JSON that breaks off, something other than an object, and a key that is a number or null. A
    /// key that is present but unusable is not replaced as a missing one would be.
    /// </summary>
    [Theory]
    [InlineData("{\"ChallengeKey\": ")]
    [InlineData("[]")]
    [InlineData("{\"ChallengeKey\": 16}")]
    [InlineData("{\"ChallengeKey\": null}")]
    public void A_damaged_file_stops_the_start_with_a_reason(string content)
    {
        Keep(content);

        Assert.Throws<SandboxStartException>(Load);
    }

    void Keep(string content) => File.WriteAllText(Path.Combine(folder.FullName, "secrets.json"), content);

    SandboxSecrets Load() => SandboxSecrets.Load(new() { DataFolder = folder.FullName });
}
