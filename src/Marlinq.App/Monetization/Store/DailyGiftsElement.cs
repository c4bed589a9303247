/*
 * Builds a picture above an amount once, and Set then replaces both, so that an amount of 5 reads
 * "+5".
 */
namespace Marlinq.App.Monetization.Store;

/// <summary>One prize of a subscriber's daily gift.</summary>
sealed class DailyGiftsElement : Widget
{
    readonly Picture prizeImage = new(size: 68);
    readonly Label prizeAmountText = Labels.Number(30);

    public DailyGiftsElement()
    {
        Grow = true;
        Add(new Showcase(Tone.Reward, new Column(prizeImage.Aligned(Align.Center), prizeAmountText) { Gap = 4, Padding = 12 }));
    }

    public void Set(Art? picture, int amount) => (prizeImage.Art, prizeAmountText.Text) = (picture, $"+{amount}");
}
