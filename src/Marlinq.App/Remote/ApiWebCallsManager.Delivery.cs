using System.Text.RegularExpressions;
using Marlinq.Platform.Web;

namespace Marlinq.App.Remote;

// How a request is sent, and the ways in which its outcome reaches the caller.
public sealed partial class ApiWebCallsManager
{
    [Flags]
    enum Logged { Nothing = 0, Request = 1, Response = 2, Both = Request | Response }

    Task<WebReply> Post(string path, string json, Logged logged = Logged.Nothing)
    {
        if (logged.HasFlag(Logged.Request))
            Log.Info("request: " + Masked(json));

        return SendWebRequestAsync(HttpMethod.Post, path, json, logged);
    }

    Task<WebReply> Get(string path, Logged logged = Logged.Nothing) => SendWebRequestAsync(HttpMethod.Get, path, null, logged);

    Task<WebReply> GetFor(string path, string? userID) => SendFor(HttpMethod.Get, path, userID);

    // The ID may come from another player's document. Escaping cannot hide a dot segment, which would climb the path.
    Task<WebReply> SendFor(HttpMethod method, string path, string? userID) => userID is "." or ".."
        ? Scene.Outside.Answer(WebReply.Unsent("Not a user ID."))
        : SendWebRequestAsync(method, path + Uri.EscapeDataString(userID ?? ""), null, Logged.Nothing);

    async Task<WebReply> SendWebRequestAsync(HttpMethod method, string path, string? json, Logged logged)
    {
        var reply = await WebRequests.Current.SendSigned(method, apiUrl + path, json);
        if (reply.Ok && logged.HasFlag(Logged.Response))
            Log.Info("Response: " + Masked(reply.Text));

        return reply;
    }

    void Deliver(Task<WebReply> request, Action<string>? success, Action<WebReply> failure) => Run(async () =>
    {
        var reply = await request;
        if (Destroyed)
            return;

        if (reply.Ok)
            success?.Invoke(reply.Text);
        else
            failure(reply);
    });

    /// <summary>Calls back with the reply, or with false and whatever <paramref name="failure"/> makes of the failure.</summary>
    void Answer(Task<WebReply> request, Action<bool, string> callback, Func<WebReply, string> failure) =>
        Deliver(request, text => callback(true, text), reply => callback(false, failure(reply)));

    void Standard(Task<WebReply> request, Action<bool, string> callback) => Answer(request, callback, reply => Reported(reply.Error, ""));

    void Flag(Task<WebReply> request, Action<bool> callback) => Standard(request, (success, _) => callback(success));

    void SuccessOnly(Task<WebReply> request, Action<string>? callback) => Deliver(request, callback, reply => Log.Error(reply.Error));

    void FireAndForget(Task<WebReply> request) => SuccessOnly(request, null);

    static async Task<(bool success, string text)> Awaitable(Task<WebReply> request) =>
        await request is var reply && reply.Ok ? (true, reply.Text) : (false, Reported(reply.Error, ""));

    static string Reported(string errorLine, string failureText)
    {
        Log.Error(errorLine);
        return failureText;
    }

    /// <summary>
    /// Hides push tokens, challenges, which any installation could turn into a request token, and the store's receipts, which prove a
    /// purchase to whoever holds them.
    /// </summary>
    internal static string Masked(string json) => Secrets.Replace(json, $"$1\"{ChallengeCalculator.Mask}\"");

    [GeneratedRegex("""("(?:challenge|user_token|receipt)"\s*:\s*)"(?:[^"\\]|\\.)+"?""")]
    static partial Regex Secrets { get; }
}
