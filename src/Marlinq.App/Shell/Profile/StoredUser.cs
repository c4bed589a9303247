using Marlinq.Records.Documents;

namespace Marlinq.App.Shell.Profile;

/// <summary>A profile, with the document that it was read from.</summary>
public sealed record StoredUser(User User, Document Document)
{
    /// <summary>A document from before prestige sets could be left out includes them.</summary>
    /// <exception cref="MappingException">A stored value does not fit.</exception>
    public static StoredUser From(Document document)
    {
        var user = new User(document.ConvertTo<DbUserData>());
        user.includePrestigeSets |= !document.Has(nameof(user.includePrestigeSets));
        return new(user, document);
    }
}
