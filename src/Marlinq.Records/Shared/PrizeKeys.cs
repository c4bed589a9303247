namespace Marlinq.Records.Shared;

/// <summary>The names under which daily rewards, contests and other grants list their prizes.</summary>
public static class PrizeKeys
{
    public const string Ticket = "TICKET";
    public const string Clover = "CLOVER";
    public const string Dice = "DICE";
    public const string Coin = "COIN";
    public const string BlueGem = "GEM_BLUE";
    public const string PurpleGem = "GEM_PURPLE";
    public const string Star = "STAR";
    public const string Swipes = "SWIPES";
}
