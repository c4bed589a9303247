namespace Marlinq.Records.Users;

/// <summary>A player's profile in memory; an empty <see cref="UserFields.userID"/> means that nobody is signed in.</summary>
public sealed record User : UserFields
{
    public User()
    {
    }

    /// <summary>Of a sticker listed twice, the later entry counts. The subscription is left out: the store knows it better.</summary>
    public User(DbUserData stored) : base(stored)
    {
        foreach (var card in stored.ownedCards)
            ownedCards[card.cardID] = card;
        subscriptionTier = default;
        subscriptionEndDate = default;
    }

    public Dictionary<string, OwnedCard> ownedCards { get; set; } = [];
}
