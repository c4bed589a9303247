using Stack = Marlinq.Engine.Widgets.Column;

namespace Marlinq.App.Minigames.HitReward;

/// <summary>One slice of the wheel: its colour, its prize and the amount that the stake makes of it.</summary>
public sealed class Piece : Widget
{
    public Piece(float radius, float degrees)
    {
        (Width, Height, Anchor, IgnoresInput) = (0, 0, Anchor.Center, true);
        backgroundImage = Add(new Wedge(radius, degrees, Color.White));
        rewardIcon = new Picture(null, 40);
        rewardAmount = Labels.Number(20).With(label => label.Ink = Color.White);
        Add(new Stack(rewardAmount, rewardIcon) { Anchor = Anchor.Center, Width = 72, Position = new(0, radius * 0.62f), Gap = 0, TextAlign = Align.Center, IgnoresInput = true });
    }

    public Wedge backgroundImage { get; }
    public Picture rewardIcon { get; }
    public Label rewardAmount { get; }
    public RewardEnum rewardCategory { get; private set; }
    public int index { get; private set; }

    /// <summary>Shows row <paramref name="pieceNo"/> of the table, at the stake's multiplier.</summary>
    public void SetValues(int pieceNo, MultiDimensionalArray row, int gameMultiplier)
    {
        (index, rewardCategory) = (pieceNo, row.rewardCategory);
        backgroundImage.Colour = row.backgroundColor;
        rewardIcon.Art = row.rewardIcon;
        rewardAmount.Text = $"{row.rewardAmount * gameMultiplier}";
    }
}
