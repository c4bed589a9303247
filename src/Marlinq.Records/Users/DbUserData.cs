namespace Marlinq.Records.Users;

/// <summary>A document of <c>users</c>, as it is stored.</summary>
public sealed record DbUserData : UserFields
{
    public List<OwnedCard> ownedCards { get; set; } = [];
}
