using System.Security.Cryptography;
using Marlinq.Records.Backend;
using Marlinq.Records.Push;

namespace Marlinq.Sandbox.Push;

/// <summary>The switch <c>sandbox/push</c>.</summary>
public sealed record PushSwitches
{
    public const string Name = "push";

    /// <summary>Every push is lost on its way, while its sender is told that it went out.</summary>
    public bool drop { get; set; }
}

/// <summary>
/// Plays the messaging service: a token for each device, and an inbox for each token. A token is issued, and subscribed to a topic,
/// only for a signed-in user, who holds the tokens of a few devices; a token that is known is enough to read and end its inbox.
/// </summary>
public sealed class PushService : SandboxFeature
{
    /// <summary>A device that stays away loses the oldest of its messages beyond this many.</summary>
    const int InboxSize = 100;

    public override string Tables => """
        CREATE TABLE IF NOT EXISTS push_tokens (token TEXT PRIMARY KEY, device TEXT NOT NULL UNIQUE);
        CREATE TABLE IF NOT EXISTS push_topics (topic TEXT NOT NULL, token TEXT NOT NULL, PRIMARY KEY (topic, token));
        CREATE INDEX IF NOT EXISTS push_topics_by_token ON push_topics (token);
        CREATE TABLE IF NOT EXISTS push_inbox (id INTEGER PRIMARY KEY, token TEXT NOT NULL, message TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS push_inbox_by_token ON push_inbox (token, id);
        CREATE TABLE IF NOT EXISTS push_token_users (token TEXT PRIMARY KEY, user TEXT NOT NULL, asked INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS push_token_users_by_user ON push_token_users (user, asked)
        """;

    SandboxBounds Bounds => Sandbox.Options.Bounds;

    /// <summary>A push of one of <see cref="PushKinds"/>, with its details if that kind has any.</summary>
    public static PushMessage Message(string kind, string title, string body, object? details = null) => new()
    {
        notification = new(title, body),
        data = new() { ["type"] = kind, ["extraInfo"] = details is null ? "" : WireJson.Reflected.Write(details) },
    };

    public override void Seed() => Documents.AddIfMissing(new("sandbox", PushSwitches.Name), new PushSwitches());

    public override void Map(Routes routes)
    {
        Serve(PushProtocol.GetToken, (caller, request) => Reply.Json(new PushReply { token = TokenOf(caller.Me, request.deviceId) }), Admits.SignedIn);
        Serve(PushProtocol.DeleteToken, (_, request) => Delete(Valid(request.token)), Admits.ByHandler);
        Serve(PushProtocol.Subscribe, (_, request) => Subscribe(Valid(request.token), request.topic), Admits.SignedIn);
        Serve(PushProtocol.TakeInbox, (_, request) => Reply.Json(new PushReply { messages = Take(Valid(request.token)) }), Admits.ByHandler);
        routes.Post<RegistrationToken>("subscribeToTopic", request => Subscribe(Valid(request.token), request.topic), Admits.SignedIn);

        void Serve(string path, Func<Caller, PushRequest, Reply> handler, Admits admits) =>
            routes.Serve("POST", path, request => handler(request.Caller, request.Read<PushRequest>()), admits);
    }

    public override void ForgetUser(string userId)
    {
        foreach (var token in Sql.Column<string>($"SELECT token FROM push_token_users WHERE user = {userId}"))
            Delete(token!);
    }

    /// <summary>False when the user has no device that is still valid, or has switched pushes off.</summary>
    public bool SendToUser(string userID, PushMessage message)
    {
        var device = Documents.Read<DeviceTokenDbData>(DeviceTokenDbData.PathOf(userID));
        if (device is not { notificationsEnabled: true } || !Exists(device.token))
            return false;

        Deliver(device.token, message);
        return true;
    }

    /// <summary>To one device, if its token is still valid.</summary>
    public void SendToToken(string token, PushMessage message)
    {
        if (Exists(token))
            Deliver(token, message);
    }

    public void SendToTopic(string topic, PushMessage message) =>
        Sql.Column<string>($"SELECT token FROM push_topics WHERE topic = {topic}").ForEach(token => Deliver(token!, message));

    bool Exists(string token) => Sql.Value<bool>($"SELECT 1 FROM push_tokens WHERE token = {token}");

    string Valid(string token) => token.Length <= Bounds.LongestPushText && Exists(token)
        ? token
        : throw new Refusal(404, "The token is not registered.");

    // The device's token is the last asker's; a user who asks from one device too many loses the token that they asked for longest ago.
    string TokenOf(string userId, string deviceID)
    {
        if (deviceID == "" || deviceID.Length > Bounds.LongestPushText)
            throw new Refusal(400, $"A device ID of at most {Bounds.LongestPushText} characters is required.");

        Sql.Run($"INSERT OR IGNORE INTO push_tokens VALUES ({RandomNumberGenerator.GetHexString(48, lowercase: true)}, {deviceID})");
        var token = Sql.Value<string>($"SELECT token FROM push_tokens WHERE device = {deviceID}")!;
        Sql.Run($"""
            INSERT INTO push_token_users VALUES ({token}, {userId}, {Now.Ticks})
            ON CONFLICT (token) DO UPDATE SET user = excluded.user, asked = excluded.asked
            """);
        var beyond = Sql.Column<string>($"""
            SELECT token FROM push_token_users WHERE user = {userId} ORDER BY asked DESC, rowid DESC LIMIT -1 OFFSET {Bounds.DevicesPerUser}
            """);
        beyond.ForEach(old => Delete(old!));
        return token;
    }

    Reply Delete(string token)
    {
        Sql.Run($"DELETE FROM push_tokens WHERE token = {token}");
        Sql.Run($"DELETE FROM push_topics WHERE token = {token}");
        Sql.Run($"DELETE FROM push_inbox WHERE token = {token}");
        Sql.Run($"DELETE FROM push_token_users WHERE token = {token}");
        return Reply.Ok;
    }

    Reply Subscribe(string token, string topic)
    {
        if (topic == "" || topic.Length > Bounds.LongestPushText)
            throw new Refusal(400, $"A topic of at most {Bounds.LongestPushText} characters is required.");
        var held = Sql.Value<long>($"SELECT COUNT(*) FROM push_topics WHERE token = {token}");
        if (held >= Bounds.TopicsPerDevice && !Sql.Value<bool>($"SELECT 1 FROM push_topics WHERE token = {token} AND topic = {topic}"))
            throw new Refusal(429, $"A device follows at most {Bounds.TopicsPerDevice} topics.");

        Sql.Run($"INSERT OR IGNORE INTO push_topics VALUES ({topic}, {token})");
        return Reply.Ok;
    }

    void Deliver(string token, PushMessage message)
    {
        if (Sandbox.Switches<PushSwitches>(PushSwitches.Name).drop)
            return;

        Sql.Run($"INSERT INTO push_inbox (token, message) VALUES ({token}, {WireJson.Reflected.Write(message)})");
        Sql.Run($"""
            DELETE FROM push_inbox
            WHERE id IN (SELECT id FROM push_inbox WHERE token = {token} ORDER BY id DESC LIMIT -1 OFFSET {InboxSize})
            """);
    }

    List<PushMessage> Take(string token)
    {
        var messages = Sql.Rows(
            $"SELECT message FROM push_inbox WHERE token = {token} ORDER BY id", row => WireJson.Reflected.Read<PushMessage>(row.GetString(0)));
        if (messages.Count > 0)
            Sql.Run($"DELETE FROM push_inbox WHERE token = {token}");

        return messages;
    }
}
