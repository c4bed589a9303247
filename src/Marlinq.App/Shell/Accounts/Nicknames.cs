using Marlinq.Platform.SignIn;

namespace Marlinq.App.Shell.Accounts;

/// <summary>The names of players who have not chosen one.</summary>
public static class Nicknames
{
    public static string For(AuthUser account) => account switch
    {
        { IsAnonymous: true } => FromId("Guest_", account.UserId),
        { DisplayName: "" } => FromId("User_", account.UserId),
        _ => account.DisplayName,
    };

    public static string FromId(string prefix, string id) => $"{prefix}{id[0]}{id[3]}{id[5]}{id[2]}{id[1]}";
}
