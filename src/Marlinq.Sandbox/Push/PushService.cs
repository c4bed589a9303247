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

/// <summary>Plays the messaging service: a token for each device, and an inbox for each token.</summary>
public sealed class PushService : SandboxFeature
{
    /// <summary>A device that stays away loses the oldest of its messages beyond this many.</summary>
    const int InboxSize = 100;

    public override string Tables => """
        CREATE TABLE IF NOT EXISTS push_tokens (token TEXT PRIMARY KEY, device TEXT NOT NULL UNIQUE);
        CREATE TABLE IF NOT EXISTS push_topics (topic TEXT NOT NULL, token TEXT NOT NULL, PRIMARY KEY (topic, token));
        CREATE TABLE IF NOT EXISTS push_inbox (id INTEGER PRIMARY KEY, token TEXT NOT NULL, message TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS push_inbox_by_token ON push_inbox (token, id)
        """;

    /// <summary>A push of one of <see cref="PushKinds"/>, with its details if that kind has any.</summary>
    public static PushMessage Message(string kind, string title, string body, object? details = null) => new()
    {
        notification = new(title, body),
        data = new() { ["type"] = kind, ["extraInfo"] = details is null ? "" : WireJson.Reflected.Write(details) },
    };

    public override void Seed() => Documents.AddIfMissing(new("sandbox", PushSwitches.Name), new PushSwitches());

    public override void Map(Routes routes)
    {
        Serve(PushProtocol.GetToken, request => Reply.Json(new PushReply { token = TokenOf(request.deviceId) }));
        Serve(PushProtocol.DeleteToken, request => Delete(Valid(request.token)));
        Serve(PushProtocol.Subscribe, request => Subscribe(Valid(request.token), request.topic));
        Serve(PushProtocol.TakeInbox, request => Reply.Json(new PushReply { messages = Take(Valid(request.token)) }));
        routes.Post<RegistrationToken>("subscribeToTopic", request => Subscribe(Valid(request.token), request.topic));

        void Serve(string path, Func<PushRequest, Reply> handler) =>
            routes.Serve("POST", path, request => handler(request.Read<PushRequest>()));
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

    string Valid(string token) => Exists(token) ? token : throw new Refusal(404, "The token is not registered.");

    string TokenOf(string deviceID)
    {
        if (deviceID == "")
            throw new Refusal(400, "A device ID is required.");

        Sql.Run($"INSERT OR IGNORE INTO push_tokens VALUES ({RandomNumberGenerator.GetHexString(48, lowercase: true)}, {deviceID})");
        return Sql.Value<string>($"SELECT token FROM push_tokens WHERE device = {deviceID}")!;
    }

    Reply Delete(string token)
    {
        Sql.Run($"DELETE FROM push_tokens WHERE token = {token}");
        Sql.Run($"DELETE FROM push_topics WHERE token = {token}");
        Sql.Run($"DELETE FROM push_inbox WHERE token = {token}");
        return Reply.Ok;
    }

    Reply Subscribe(string token, string topic)
    {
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
