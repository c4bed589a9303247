using System.Collections.Frozen;

namespace Marlinq.App.Monetization.Adverts;

/// <summary>
/// What one type of rewarded advert pays, and the placement under which it is reported. The feature that offers an advert registers
/// its type as it starts, so that the adverts need know nothing of what they pay.
/// </summary>
/// <param name="Grant">Is told the multiplier, and whether the advert is missing.</param>
/// <param name="PaysCoin">Also earns a marketplace coin when watched.</param>
/// <param name="PaysWithoutAdvert">Pays a reduced reward when no advert could be shown.</param>
sealed record AdvertReward(string Placement, Action<int, bool>? Grant = null, bool PaysCoin = false, bool PaysWithoutAdvert = true)
{
    public const int FreeCoin = 19;

    /// <summary>What stands in for the tier's multiplier when there was no advert to watch.</summary>
    public const int MultiplierWithoutAdvert = 2;

    /// <summary>What a type that nobody has registered pays: nothing, under no placement.</summary>
    static readonly AdvertReward Unknown = new("", PaysWithoutAdvert: false);

    /// <summary>The placements whose marketplace coin brings a whole booster along, once it has been granted.</summary>
    public static readonly IReadOnlySet<string> FullBoostPlacements = new[] { "coniShopFree", "trade_closed_reward" }.ToFrozenSet();

    /// <summary>A booster point comes with the coin, unless the coin brings a whole booster.</summary>
    public bool PaysBoosterPoint => PaysCoin && !FullBoostPlacements.Contains(Placement);

    public static AdvertReward Of(int type) => Types.GetValueOrDefault(type, Unknown);

    /// <summary>Makes <paramref name="owner"/>'s reward the one that <paramref name="type"/> pays, for as long as it exists.</summary>
    public static void Register(Component owner, int type, AdvertReward reward)
    {
        var types = Types;
        if (!types.TryAdd(type, reward))
            throw new InvalidOperationException($"The advert reward type {type} is registered already, as {types[type].Placement}.");

        owner.AtEnd(() => types.Remove(type));
    }

    static Dictionary<int, AdvertReward> Types => Scene.Current.Shared<Registry>().Types;

    sealed class Registry
    {
        public Dictionary<int, AdvertReward> Types { get; } = [];
    }
}
