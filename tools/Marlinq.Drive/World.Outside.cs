using Marlinq.Platform;

namespace Marlinq.Drive;

public sealed partial class World
{
    /// <summary>What the players' apps have asked of the maker's back end, oldest first.</summary>
    public IReadOnlyList<SentRequest> Requests => [.. AllRequests.Where(request => request.Endpoint is not null)];

    /// <summary>The same with those to the database, to sign-in and to everybody else.</summary>
    public IReadOnlyList<SentRequest> AllRequests => Network.Sent;

    internal Network Network { get; } = new();

    internal OutsideSettings Settings { get; } = OutsideSettings.ForSandbox(new("http://127.0.0.1:1/"), "");

    /// <summary>Until the result is disposed, fails every request whose path or body holds the text. Status 0 is no connection.</summary>
    public IDisposable FailRequests(string text, int status = 500) =>
        FailRequests(request => request.Path.Contains(text) || request.Body.Contains(text), status);

    public IDisposable FailRequests(Func<SentRequest, bool> which, int status = 500) => Network.Fail(which, status);
}
