namespace Marlinq.Records.Users;

/// <summary>One sticker of a player's album, and how many copies the player has.</summary>
public sealed class OwnedCard
{
    public string cardID { get; set; } = "";
    public int copies { get; set; }
}
