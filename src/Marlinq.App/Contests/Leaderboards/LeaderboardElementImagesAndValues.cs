/*
 * Pairs one picture with one number and can be refilled, so a leaderboard row keeps its slots and
 * only changes what they show; the picture and the gap scale with the font size.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Shared.Prizes;
using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Leaderboards;

/// <summary>A picture and how many of it: a prize, or a total in a contest's currency.</summary>
public sealed class LeaderboardElementImagesAndValues : Row
{
    readonly Picture image;
    readonly Label value;

    public LeaderboardElementImagesAndValues(float fontSize)
    {
        Gap = fontSize / 5;
        image = Add(new Picture(size: MathF.Round(fontSize * 1.35f)));
        value = Add(Labels.Number(fontSize));
    }

    public static List<LeaderboardElementImagesAndValues> PrizeSlots(float fontSize) => [new(fontSize), new(fontSize), new(fontSize)];

    /// <summary>Slots that are left over are hidden, and so are prizes.</summary>
    public static void ShowPrizes(List<LeaderboardElementImagesAndValues> slots, List<LeaderboardPrizeElement> prizes)
    {
        foreach (var (index, slot) in slots.Index())
            slot.Active = index < prizes.Count;

        // Zip stops at the shorter list: with two prizes the third slot, hidden above, keeps its
        // old content, and with four the last prize is dropped.
        foreach (var (slot, prize) in slots.Zip(prizes))
            slot.ShowPrize(prize.prizeId, prize.amount);
    }

    public void ShowPrize(string prizeId, int amount) => (image.Art, value.Text) = (PrizeIcons.Of(prizeId), amount.ToString());

    public void ShowCurrency(string currencyType, long currency)
    {
        // A currency type that does not parse as a CardKind clears the picture, while the total is
        // still shown.
        image.Art = Enum.TryParse<CardKind>(currencyType, out var kind) ? UI_WinningCardsManager.instance.GetCardIcon(kind) : null;
        value.Text = currency.ToString();
    }
}
