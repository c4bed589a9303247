namespace Marlinq.Sandbox.Hosting;

/// <summary>What the sandbox says of itself: its front page, the connectivity probe, and the switch that makes requests fail.</summary>
sealed class FrontDoor : SandboxFeature
{
    public override void Seed() => Documents.AddIfMissing(new("sandbox", FailingRequests.Name), new FailingRequests());

    public override void Map(Routes routes)
    {
        routes.Page("", SandboxHost.Greeting, "<p>It plays the database, sign-in, back end and partner store of Marlinq.</p>");
        routes.Serve("GET", SandboxPaths.Probe, _ => Reply.Text(SandboxHost.Greeting));
    }
}
