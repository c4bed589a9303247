using Marlinq.Records.Backend;
using Marlinq.Records.Localization;

namespace Marlinq.Sandbox.Remote;

/// <summary>One account's entry in the switch <c>sandbox/bans</c>, whose keys are user IDs.</summary>
public sealed class Ban
{
    public const string Active = "active";

    /// <summary>"active", "scammer", "deactivated", "banned" or "banned_forever".</summary>
    public string status { get; set; } = Active;

    /// <summary>When the account is active again, if ever.</summary>
    public DateTime? until { get; set; }
}

/// <summary>The switch <c>sandbox/staff</c>: who may open the tester panel, where the staff code is still asked for.</summary>
public sealed class StaffList
{
    public bool everyone { get; set; }
    public List<string> users { get; set; } = [];
}

/// <summary>Knows an account's language, its moderation status, and whether it is staff.</summary>
public sealed class StandingService : SandboxFeature
{
    public override string Tables => "CREATE TABLE IF NOT EXISTS user_languages (user TEXT PRIMARY KEY, language INTEGER NOT NULL)";

    public override void Map(Routes routes)
    {
        routes.Post<SetUserLanguageRequest>("users/language/set", SetLanguage);
        routes.Post<CheckBanRequest>("validity/check-ban", request => Reply.Json(StatusOf(request.userID)));
        routes.Get("fetchdata/sp/", request => Admit(IsStaff(request.Tail)));
        routes.Post<SecretCodeData>("fetchdata/sc", request =>
            Admit(IsStaff(request.userID) && SandboxSecrets.Same(request.secretCode, Sandbox.Secrets.StaffCode)));
    }

    public override void ForgetUser(string userId) => Sql.Run($"DELETE FROM user_languages WHERE user = {userId}");

    /// <summary>The language that the user's app last reported, if it has.</summary>
    public Languages? LanguageOf(string userId) =>
        Sql.Column<int>($"SELECT language FROM user_languages WHERE user = {userId}") is [var language] ? (Languages)language : null;

    public CheckBanResponse StatusOf(string userId)
    {
        var ban = Sandbox.Switches<Dictionary<string, Ban?>>("bans").GetValueOrDefault(userId);
        return ban is null || ban.until <= Now
            ? new() { status = Ban.Active }
            : new() { status = ban.status, timeLeft = Spell(ban.until - Now) };
    }

    static Reply Admit(bool admitted) => admitted ? Reply.Ok : Reply.Error(403, "For staff only.");

    static string Spell(TimeSpan? left) => left is { } time ? $"{time.Days}d {time.Hours}h {time.Minutes}m" : "";

    public bool IsStaff(string userId) =>
        userId != "" && Sandbox.Switches<StaffList>("staff") is var staff && (staff.everyone || staff.users.Contains(userId));

    Reply SetLanguage(SetUserLanguageRequest request)
    {
        Refusal.UnlessUser(request.user_id);
        if (!Enum.IsDefined((Languages)request.language))
            return Reply.Error(400, "There is no such language.");

        Sql.Run($"INSERT OR REPLACE INTO user_languages VALUES ({request.user_id}, {request.language})");
        return Reply.Ok;
    }
}
