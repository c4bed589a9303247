namespace Marlinq.Sandbox.Hosting;

/// <summary>Ends a request with an error from anywhere below its handler, and undoes what it wrote.</summary>
public sealed class Refusal(Reply reply, string message) : Exception(message)
{
    public Refusal(int status, string message, string? name = null) : this(Reply.Error(status, message, name), message)
    {
    }

    public Reply Reply => reply;

    /// <summary>Refuses a request that names no user.</summary>
    public static void UnlessUser(string userId)
    {
        if (string.IsNullOrEmpty(userId))
            throw new Refusal(400, "The user ID is missing.");
    }
}
