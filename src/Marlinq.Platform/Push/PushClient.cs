using Marlinq.Platform.Devices;
using Marlinq.Platform.SignIn;
using Marlinq.Platform.Web;
using Marlinq.Records.Documents;
using Marlinq.Records.Push;

namespace Marlinq.Platform.Push;

/// <summary>
/// The messaging service as this device sees it: one token, and an inbox that is asked once a second. The service issues a token,
/// and subscribes it to a topic, only for a signed-in user, so nobody signed in waits for one.
/// </summary>
public sealed class PushClient : Singleton<PushClient>
{
    const float Interval = 1;
    const int UnknownToken = 404;

    string? token;
    Task<string?>? asking;
    bool connected, wasAway;

    /// <summary>Raised with the device's token once connected, and whenever it has changed.</summary>
    public Signal<string> TokenReceived { get; } = new();

    public Signal<PushMessage> MessageReceived { get; } = new();

    /// <summary>Asks for the token and starts to receive. A service that cannot be reached is tried again with every poll.</summary>
    public void Connect()
    {
        if (connected)
            return;

        connected = true;
        Run(async () =>
        {
            while (true)
            {
                if (!Scene.Paused && (token is not null || SignedIn))
                    await (token is null ? GetToken() : Receive(token));

                await WaitReal(Interval);
            }
        });
    }

    /// <summary>The device's token; nothing when the service cannot be reached. Callers that overlap share one request.</summary>
    public Task<string?> GetToken() => asking is { IsCompleted: false } ? asking : asking = AskForToken();

    /// <summary>Makes the token invalid, with its topics and whatever waits for it. False when that could not be done.</summary>
    public async Task<bool> DeleteToken()
    {
        if ((token ?? await GetToken()) is not { } old)
            return false;
        if (await Call(PushProtocol.DeleteToken, new() { token = old }) is { Ok: false, Status: not UnknownToken })
            return false;

        Forget(old);
        return true;
    }

    public async Task<bool> Subscribe(string topic) =>
        (token ?? await GetToken()) is { } known && (await Call(PushProtocol.Subscribe, new() { token = known, topic = topic })).Ok;

    static bool SignedIn => Scene.Current.Get<SignInClient>().CurrentUser is not null;

    protected override void OnPause(bool paused) => wasAway |= paused;

    static Task<WebReply> Call(string path, PushRequest request) =>
        WebRequests.Current.SendSigned(HttpMethod.Post, OutsideSettings.Current.SandboxUrl + path, WireJson.Write(request));

    static PushReply? Read(WebReply reply) => reply.Ok && WireJson.TryRead<PushReply>(reply.Text, out var body) ? body : null;

    async Task<string?> AskForToken()
    {
        var issued = Read(await Call(PushProtocol.GetToken, new() { deviceId = Device.Current.Id }))?.token;
        if (issued is not null && issued != token)
            TokenReceived.Raise(token = issued);

        return issued;
    }

    async Task Receive(string asked)
    {
        // What came while the app was away reaches the user only if the system lets the app notify them.
        var allowed = !wasAway || Scene.Find<INotificationPermission>()?.Granted != false;
        wasAway = false;

        var reply = await Call(PushProtocol.TakeInbox, new() { token = asked });
        if (reply.Status == UnknownToken)
            Forget(asked);
        else if (allowed && token == asked)
            Read(reply)?.messages.ForEach(MessageReceived.Raise);
    }

    void Forget(string invalid)
    {
        if (token == invalid)
            token = null;
    }
}
