using System.Collections.Immutable;

namespace Marlinq.App.Events.Hub;

/// <summary>
/// The picture of a calendar event that brings none of its own: found by the words of the partner's event key, with the calendar
/// for a kind that the table does not know.
/// </summary>
public static class EventPictures
{
    public static readonly Art Calendar = Art.Emoji("📅");

    // The first word that the key holds picks the picture.
    static readonly ImmutableArray<(string Word, Art Art)> ByWord =
    [
        ("golden", Art.Emoji("🌟")),
        ("dice", Things.Dice),
        ("roll", Things.Dice),
        ("sticker", Art.Emoji("🃏")),
        ("card", Art.Emoji("🃏")),
        ("party", Things.Party),
        ("race", Things.Flag),
        ("rush", Things.Lightning),
        ("boom", Things.Lightning),
        ("gift", Things.Gift),
        ("reward", Things.Gift),
    ];

    public static Art Of(string key) =>
        ByWord.FirstOrDefault(entry => key.Contains(entry.Word, StringComparison.OrdinalIgnoreCase)).Art ?? Calendar;
}
