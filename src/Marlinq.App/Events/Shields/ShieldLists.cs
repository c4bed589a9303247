using Marlinq.Records.Events;

namespace Marlinq.App.Events.Shields;

/// <summary>How the shields tab reads the back end's answer.</summary>
public static class ShieldLists
{
    /// <summary>The slots of a row: every shield held, and empty ones up to five.</summary>
    public const int Slots = 5;

    /// <summary>Both lists with the fewest shields first; players with as many keep the back end's order.</summary>
    public static ShieldDataList Sorted(ShieldDataList reply) => new()
    {
        revengeData = [.. reply.revengeData.OrderBy(player => player.shields)],
        friendsData = [.. reply.friendsData.OrderBy(player => player.shields)],
    };

    /// <summary>Beyond so many shields a row shows the rest as a number, so that a wild count cannot fill the screen.</summary>
    public const int MostDrawn = 10;

    /// <summary>How many full and empty shields a row draws, and how many more it only counts. A count below zero shows as none.</summary>
    public static (int Full, int Empty, int More) SlotsOf(int shields)
    {
        var held = Math.Max(0, shields);
        return (Math.Min(held, MostDrawn), Math.Max(0, Slots - held), Math.Max(0, held - MostDrawn));
    }
}
