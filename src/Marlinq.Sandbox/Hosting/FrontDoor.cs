namespace Marlinq.Sandbox.Hosting;

/// <summary>What the sandbox says of itself: its front page, the connectivity probe, and the switches that make requests fail or slow.</summary>
sealed class FrontDoor : SandboxFeature
{
    public override void Seed()
    {
        Documents.AddIfMissing(new("sandbox", FailingRequests.Name), new FailingRequests());
        Documents.AddIfMissing(new("sandbox", SlowAnswers.Name), new SlowAnswers());
    }

    public override void Map(Routes routes)
    {
        routes.Page("", SandboxHost.Greeting, "<p>It plays the database, sign-in, back end and partner store of Marlinq.</p>");
        routes.Serve("GET", SandboxPaths.Probe, _ => Reply.Text(SandboxHost.Greeting));
    }
}
