namespace Marlinq.App.Events.Quests;

/// <summary>The pictures of the partner's objectives and rewards, by the names the quests give them.</summary>
public static class QuestPictures
{
    static readonly FrozenDictionary<string, string> Objectives = new Dictionary<string, string>()
    {
        ["LandOnTileType-Railroad"] = "🚂",
        ["LandOnTileType-Utility"] = "💡",
        ["LandOnTileType-Tax"] = "🧾",
        ["LandOnTileType-Chance"] = "❓",
        ["LandOnTileType-Corner"] = "📍",
        ["Pickup"] = "🎁",
        ["LandmarkShutdown"] = "🏛️",
        ["BankHeist"] = "🏦",
    }.ToFrozenDictionary();

    static readonly FrozenDictionary<string, string> Rewards = new Dictionary<string, string>()
    {
        ["rolls"] = "🎲",
        ["roll_ev"] = "💵",
        ["carnival_moves"] = "🎠",
        ["plinko_token"] = "🪙",
        ["mg_dig"] = "⛏️",
        ["coop_event_currency"] = "🤝",
        ["1Star2StickersPack"] = "🃏",
        ["2Star3StickersPack"] = "🃏",
        ["3Star3StickersPack"] = "🎴",
        ["4Star4StickersPack"] = "🎴",
        ["5Star6StickersPack"] = "💎",
        ["se_boardrush"] = "⚡",
        ["se_buildersbash"] = "🏗️",
        ["se_cashboost"] = "💰",
        ["se_cashgrab"] = "💰",
        ["se_highroller"] = "🎰",
        ["se_landmarkrush"] = "🗽",
        ["se_megaheist"] = "🦹",
        ["se_rentfrenzy"] = "🏠",
        ["se_stickerboom"] = "💥",
        ["se_wheelboost"] = "🎡",
    }.ToFrozenDictionary();

    /// <summary>Nothing for a name without a picture: that objective takes no place.</summary>
    public static Art? Objective(string name) => Find(Objectives, name);

    /// <summary>Nothing for a name without a picture: the reward then shows the row's neutral one.</summary>
    public static Art? Reward(string? name) => name is null ? null : Find(Rewards, name);

    static Art? Find(FrozenDictionary<string, string> table, string name) => table.TryGetValue(name, out var emoji) ? Art.Emoji(emoji) : null;
}
