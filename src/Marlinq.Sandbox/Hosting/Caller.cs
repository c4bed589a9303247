namespace Marlinq.Sandbox.Hosting;

/// <summary>
/// Who sent a request, by the identity token that it carries: a user, the operator, or nobody. A token that the sandbox did not sign,
/// or that has expired, makes the caller nobody, and <see cref="Forged"/> tells why.
/// </summary>
public sealed record Caller(string? UserId, bool IsOperator = false, bool Forged = false)
{
    public static readonly Caller Nobody = new((string?)null);

    public static Caller Operator { get; } = new(null, IsOperator: true);

    /// <summary>The caller's own user ID.</summary>
    /// <exception cref="Refusal">Nobody is signed in.</exception>
    public string Me => UserId ?? throw Unknown();

    /// <summary>Whether the caller may act for this user: the user, or the operator.</summary>
    public bool ActsFor(string userId) => IsOperator || (UserId is { } me && me == userId);

    /// <summary>Refuses a request for somebody else, before it has done anything.</summary>
    public void MustActFor(string userId)
    {
        if (!ActsFor(userId))
            throw UserId is null ? Unknown() : new Refusal(401, "The identity token is not that user's.");
    }

    Refusal Unknown() => new(401, Forged ? "The identity token is forged or has expired." : "The request carries no identity token.");
}
