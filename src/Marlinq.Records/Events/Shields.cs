namespace Marlinq.Records.Events;

/// <summary>The back end's answer about a player's shields in the partner game: who can take revenge on them, and their friends.</summary>
public sealed class ShieldDataList
{
    public List<ShieldData> revengeData { get; set; } = [];
    public List<ShieldData> friendsData { get; set; } = [];
}

/// <summary>A player of the partner game and the shields they hold.</summary>
public sealed class ShieldData
{
    public int shields { get; set; }
    public string userName { get; set; } = "";

    /// <summary>The address of the player's picture, spelled as the back end sends it.</summary>
    public string imageUurl { get; set; } = "";
}
