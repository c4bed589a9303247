using System.Globalization;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Hub;

/// <summary>One reward link as its row shows it.</summary>
public sealed record DiceLinkRow(DiceLinkElement Link, string Date, bool Expired);

/// <summary>Turns the partner's reward links into the rows of the hub, newest first.</summary>
public static class DiceLinks
{
    /// <summary>Nothing when the read failed; a link of the wrong shape or whose times are not times is left out, and the others show.</summary>
    public static List<DiceLinkRow> Rows(bool success, string json, DateTime utcNow, CultureInfo culture)
    {
        if (!success || !PartnerJson.TryList(json, null, out var list))
            return [];

        var links = PartnerJson.Each<DiceLinkElement>(list, "reward link");
        var rows = new List<(DateTime Added, DiceLinkRow Row)>();
        foreach (var link in links)
        {
            if (!DateTimeOffset.TryParse(link.link_add_time, culture, DateTimeStyles.AssumeUniversal, out var added)
                || !DateTimeOffset.TryParse(link.end_time, culture, DateTimeStyles.AssumeUniversal, out var end))
            {
                Log.Warning($"The reward link {link.link} is left out: its times \"{link.link_add_time}\" and \"{link.end_time}\" are not both times.");
                continue;
            }

            // The date is written as the partner wrote it, in the zone that it names.
            rows.Add((added.UtcDateTime, new(link, added.DateTime.ToString("dd/MM/yyyy", culture), end.UtcDateTime < utcNow)));
        }

        return [.. rows.OrderByDescending(row => row.Added).Select(row => row.Row)];
    }

    /// <summary>What one reward reads, and which of the four icons it takes.</summary>
    public static (string Text, int Icon) Reward(DiceLinkReward reward, string diceWord) => reward.commodityKey switch
    {
        "rolls" => ($"{reward.quantity} {diceWord}", 0),
        var key when key.Contains("Stickers") => ($"{reward.quantity} STICKERS", 1),
        var key when key.Contains("Character") => ($"{reward.quantity} CHARACTER", 2),
        _ => ($"{reward.quantity} REWARD", 3),
    };

    /// <summary>The template of a row: one, two or three rewards side by side; any other count shows as one.</summary>
    public static int Slots(DiceLinkElement link) => link.rewards.Count is 2 or 3 ? link.rewards.Count : 1;
}
