namespace Marlinq.App.Shell.Profile;

/// <summary>Makes profiles of user documents, the player's own and others'.</summary>
public static class UserReading
{
    internal const string Failure = "Error retrieving user data: ", Missing = "No user data found.";

    /// <summary>A document from before prestige sets could be left out includes them.</summary>
    /// <exception cref="MappingException">The document is missing, or a stored value does not fit.</exception>
    public static User ToUser(this Document document)
    {
        var user = new User(document.ConvertTo<DbUserData>());
        user.includePrestigeSets |= !document.Has(nameof(user.includePrestigeSets));
        return user;
    }

    internal static async Task<User?> ToUser(this Task<Document> read) => await read is { Exists: true } found ? found.ToUser() : null;
}
