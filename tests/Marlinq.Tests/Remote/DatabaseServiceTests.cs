using Marlinq.Tests.Sandbox;

namespace Marlinq.Tests.Remote;

public sealed class DatabaseServiceTests : IDisposable
{
    readonly BareSandbox sandbox = new();
    readonly BareClient ann;
    readonly FirebaseDatabaseCalls calls;
    readonly List<string> story = [];

    public DatabaseServiceTests()
    {
        ann = sandbox.Guest();
        ann.Scene.Log.Monitor = entry => story.Add($"{entry.Kind} {entry.Message.Split(':')[0]}");
        using var _ = ann.Scene.Enter();
        calls = ann.Scene.Add<FirebaseDatabaseCalls>();
        calls.InitializeReferences();
        calls.currentUser.userID = ann.Id;
    }

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Test_mode_prefixes_four_collections_once()
    {
        calls.InitializeCollcetionNames(false);
        calls.InitializeCollcetionNames(false);
        Assert.Equal("test_events test_winningcards test_goldenWheel_Events test_goldenWheel_Leaderboards trades", Names());

        calls.SetRealCollectionNames();
        Assert.Equal("events winningcards goldenWheel_Events goldenWheel_Leaderboards trades", Names());

        string Names() => $"{calls.events} {calls.winningcards} {calls.goldenWheel_Events} {calls.goldenWheel_Leaderboards} {calls.trades}";
    }

    [Theory]
    [InlineData("settings/good", "True 2")]
    [InlineData("settings/absent", "False ", "Error Not found.")]
    [InlineData("settings/unfit", "False ", "Error Failed")]
    [InlineData("secretData/other", "False ", "Error Failed")]
    public void A_read_answers_once_in_either_form_and_logs_what_went_wrong(string path, params string[] expected)
    {
        sandbox.Set("settings/good", new { copies = 2 });
        sandbox.Set("settings/unfit", new { copies = "two" });

        using (ann.Scene.Enter())
            calls.Read<OwnedCard>(path, (ok, card) => story.Add($"{ok} {card?.copies}"), "Failed: ", "Not found.");
        ann.Step(3);
        Assert.Equal(expected, story);

        story.Clear();
        Assert.Equal(expected is [_], ann.Await(() => calls.ReadAsync<OwnedCard>(path, "Failed: ", "Not found.")) is not null);
        Assert.Equal(expected[1..], story);
    }

    [Fact]
    public void An_update_of_the_own_document_is_stamped_and_a_callback_that_throws_is_not_called_again()
    {
        Assert.False(ann.Await(() => calls.CommitAsync(calls.MyUpdate(new { areaID = 1 }), "Failed: ", "Saved")));

        sandbox.Set(calls.MyDocument, new { });
        using (ann.Scene.Enter())
            calls.Commit(calls.MyUpdate(new { areaID = 2 }), _ => throw new InvalidOperationException(), "Failed: ", "Saved");
        ann.Step(3);

        Assert.Equal(["Error Failed", "Log Saved", "Exception InvalidOperationException"], story);
        Assert.Equal("""{"areaID":2,"lastConnected":"2030-05-01T12:00:00Z"}""", sandbox.Stored(calls.MyDocument));
    }
}
