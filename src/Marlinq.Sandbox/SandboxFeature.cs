namespace Marlinq.Sandbox;

/// <summary>What a client's commit did to one document.</summary>
/// <param name="UserId">Who committed; nothing for the operator.</param>
public sealed record DocumentChange(Document Before, Document After, string? UserId);

/// <summary>
/// One feature's side of the sandbox, listed in <see cref="SandboxFeatures"/>. The sandbox does one thing at a time, and each hook
/// and handler is one transaction, undone when it throws.
/// </summary>
public abstract class SandboxFeature
{
    public SandboxState Sandbox { get; internal set; } = null!;

    /// <summary>Statements that make this feature's own tables, each with IF NOT EXISTS. All run before any seeding.</summary>
    public virtual string Tables => "";

    protected DocumentStore Documents => Sandbox.Documents;
    protected Sql Sql => Sandbox.Sql;
    protected DateTime Now => Sandbox.Now;
    protected Random Random => Sandbox.Random;

    /// <summary>At every start: adds what is missing, and rewrites what names the sandbox's address or this build.</summary>
    public virtual void Seed() { }

    public virtual void Map(Routes routes) { }

    /// <summary>Before every request is answered, so it must be cheap while nothing is due.</summary>
    public virtual void RunDue() { }

    /// <summary>For each write of a commit that came over HTTP. Writes through <see cref="Documents"/> are not reported.</summary>
    public virtual void AfterCommit(DocumentChange change) { }

    /// <summary>Drops what this feature keeps of a user whose account is being deleted. Their documents are still there.</summary>
    public virtual void ForgetUser(string userId) { }

    protected T Feature<T>() where T : SandboxFeature => Sandbox.Feature<T>();
}
