namespace Marlinq.App.Shell.Profile;

/// <summary>Makes profiles of user documents, the player's own and others'.</summary>
public static class UserReading
{
    internal const string Failure = "Error retrieving user data: ", Missing = "No user data found.";

    /// <summary>The lists that other players write into a user's document, each with a test of its shape.</summary>
    static readonly ImmutableArray<(string Field, Action<DocumentValue> Read)> SharedLists =
    [
        (nameof(DbUserData.followers), value => Mapping.To<List<string>>(value)),
        (nameof(DbUserData.friendList), value => Mapping.To<List<string>>(value)),
        (nameof(DbUserData.sentTrades), value => Mapping.To<List<string>>(value)),
        (nameof(DbUserData.receivedTrades), value => Mapping.To<List<string>>(value)),
        (nameof(DbUserData.feedbacks), value => Mapping.To<List<Feedback>>(value)),
    ];

    /// <summary>A document from before prestige sets could be left out includes them.</summary>
    /// <exception cref="MappingException">The document is missing, or a stored value does not fit.</exception>
    public static User ToUser(this Document document)
    {
        var user = new User(document.ToStoredUser());
        user.includePrestigeSets |= !document.Has(nameof(user.includePrestigeSets));
        return user;
    }

    /// <summary>
    /// The document as stored. A shared list that does not fit is read as empty: one bad write by another player must not cost the
    /// whole profile.
    /// </summary>
    /// <exception cref="MappingException">The document is missing, or one of the owner's own values does not fit.</exception>
    public static DbUserData ToStoredUser(this Document document)
    {
        var fields = document.Fields ?? throw new MappingException($"{document.Path} does not exist.");
        foreach (var (field, read) in SharedLists)
        {
            if (fields[field] is not { } value || Fits(value, read))
                continue;

            Log.Warning($"The {field} of {document.Path} do not fit, and are read as empty.");
            fields = fields.With(field, null);
        }

        return Mapping.To<DbUserData>(fields);
    }

    internal static async Task<User?> ToUser(this Task<Document> read) => await read is { Exists: true } found ? found.ToUser() : null;

    static bool Fits(DocumentValue value, Action<DocumentValue> read)
    {
        try
        {
            read(value);
            return true;
        }
        catch (MappingException)
        {
            return false;
        }
    }
}
