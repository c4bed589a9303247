/*
 * Tests what a World offers a script's operator: reading and writing documents, making requests
 * fail, and printing requests with their secrets masked. xUnit creates the class anew for every
 * case, so each starts with a fresh world and disposes it afterwards.
 */
using Marlinq.Platform;
using Marlinq.Platform.SignIn;
using Marlinq.Platform.Web;

namespace Marlinq.Tests.Drive;

public sealed class WorldTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_script_works_on_documents_as_the_operator()
    {
        var (ann, bob) = (SignedIn("ann"), SignedIn("bob"));

        // The second `set` merges: friend stays and dice goes from 1 to 2. `expect` compares only
        // the fields it names, so it passes although friend is there too, and setting null deletes
        // the document. A bare {uid} is ann's, as the printed path shows.
        var printed = world.Run("""
            set notes/{uid} {"friend": "{uid:bob}", "dice": 1}
            set notes/{uid} {"dice": 2}
            expect notes/{uid:ann} {"dice": 2}
            get notes/{uid}
            set notes/{uid} null
            expect notes/{uid} null
            """);

        Assert.Equal($$"""notes/{{ann.Uid}} {"friend":"{{bob.Uid}}","dice":2}""", printed.Trim());
    }

    [Theory]
    [InlineData("""expect notes/a {"dice": 3, "name": "a"}""", "expected: dice is 2.")]
    [InlineData("""expect notes/b {}""", "does not exist")]
    [InlineData("""expect notes/a null""", "it exists")]
    [InlineData("""set notes/a {dice}""", "script:1")]
    [InlineData("""set notes/.. {}""", "not a document's path")]
    public void A_document_step_that_does_not_hold_fails(string script, string reason)
    {
        world.Set("notes/a", new { dice = 2, name = "a" });

        Assert.Contains(reason, Assert.Throws<DriveException>(() => world.Run(script)).Message);
    }

    [Fact]
    public void Requests_are_noted_and_fail_only_while_they_are_made_to()
    {
        var ann = SignedIn("ann");
        // Each call sends a new request, so the order of the calls is the order in world.Requests.
        int Ask() => ann.Await(() => WebRequests.Current.Post(OutsideSettings.Current.ApiUrl + "nowhere", """{"n":1}""")).Status;

        using (world.FailRequests("nowhere", 503))
            Assert.Equal(503, Ask());
        // This matches on the body, where the first matched on the path. Status 0 has the request
        // fail with no HTTP status at all.
        using (world.FailRequests("\"n\"", status: 0))
            Assert.Equal(0, Ask());

        // The third Ask runs while the expected list is being built, before world.Requests is
        // read, so the list already holds three entries. By then both failures have been lifted.
        Assert.Equal([503, 0, Ask()], world.Requests.Select(request => request.Status));
        Assert.DoesNotContain(world.Requests[2].Status, new[] { 0, 503 });
        Assert.StartsWith("""ann: POST api/nowhere -> 503 {"n":1}""", world.Run("requests"));
    }

    [Fact]
    public void Printed_requests_show_no_token_or_code()
    {
        // The first token holds an escaped quote, at which the masking must not stop. An empty
        // token and a boolean whose name ends in Token are to be printed as they are.
        const string body = """{"user_token":"t\"1","secretCode":"c","old_token":"","isWvToken":true}""";
        SignedIn("ann").Await(() => WebRequests.Current.Post(OutsideSettings.Current.ApiUrl + "nowhere", body));

        Assert.EndsWith("""{"user_token":"***","secretCode":"***","old_token":"","isWvToken":true}""", world.Run("requests").Trim());
    }

    Player SignedIn(string name)
    {
        var player = world.Player(name, _ => { });
        player.Await(() => SignInClient.Current.SignInAnonymously());
        return player;
    }
}
