/*
 * Shows a signed sum for three seconds; the capsule starts at scale zero, so it appears only once
 * UpdateText attaches the bounce.
 */
namespace Marlinq.App.Board.View;

/// <summary>What the start corner has paid.</summary>
public sealed class MoneyPopUp(BoardView view, Vector3 place) : FloatingAmount(view, place, plusColor, seconds: 3)
{
    static readonly Tone plusColor = Tone.Reward, minusColor = Tone.Danger;

    public void UpdateText(int value)
    {
        (Text, Tone) = value > 0 ? ($"+{value}", plusColor) : ($"-{-value}", minusColor);
        Attach(new BounceInAnimation());
    }
}
