namespace Marlinq.App.Trading.Match;

/// <summary>A hit of a database search: a user who should have the searched sticker to spare.</summary>
public sealed record CardSearchUser(string searchedCard, User proposalUser);

/// <summary>The hits of one database search.</summary>
public sealed class CardSearchUsersList
{
    public List<CardSearchUser> list { get; init; } = [];
}
