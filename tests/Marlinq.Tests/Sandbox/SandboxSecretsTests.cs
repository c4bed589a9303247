using Marlinq.Sandbox;

namespace Marlinq.Tests.Sandbox;

public sealed class SandboxSecretsTests : IDisposable
{
    const string Key = "0123456789abcdef";

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("marlinq-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Kept_keys_are_read_back_and_a_missing_one_is_made_afresh()
    {
        Keep($$"""{"OperatorToken": "token", "StaffCode": "STAFF", "ChallengeKey": "{{Key}}", "Later": [1]}""");

        var secrets = Load();

        Assert.Equal(("token", "STAFF", Key), (secrets.OperatorToken, secrets.StaffCode, secrets.ChallengeKey));
        Assert.Matches("^[0-9A-F]{64}$", secrets.SigningKey);
        Assert.NotEqual(secrets.SigningKey, Load().SigningKey);
    }

    [Fact]
    public void A_folder_without_them_gets_new_ones_that_the_next_start_finds()
    {
        var made = Load();

        Assert.Matches("^[0-9a-f]{48}$", made.OperatorToken);
        Assert.Equivalent(made, Load());
    }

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
