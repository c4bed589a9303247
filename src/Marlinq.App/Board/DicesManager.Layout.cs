/*
 * Draws the dice stock, its cap and the time to the next refill. ShowStock redraws the count and
 * the bar from the current stock, first in OnCreate and again once a refill has been stored. The
 * refill check calls ShowCountdown, with null to hide the timer.
 */
namespace Marlinq.App.Board;

// The stock bar and the multiplier button.
public sealed partial class DicesManager
{
    public readonly GameButton multiplierButton = Buttons.Reward(Phrase.Plain("x1")).Sized(84, 80).With(button =>
        (button.Radius, button.Caption.FontSize, button.Face.Padding) = (24, 30, 0));

    /// <summary>Where won dice fly to.</summary>
    public readonly Label dicesCountText = Labels.Number(18);

    readonly ProgressBar dicesSlider = new ProgressBar(height: 12).OnDark();
    readonly Label nextDicesTime = Labels.Number(15).Sized(width: 64).Hidden();
    readonly Label receivingTimedDicesString = Labels.Name(size: 15).Hidden();
    readonly Badge maxMultiplierText = new Badge("MAX", Tone.Accent).Hidden();
    long? shownSeconds;

    /// <summary>The stock, its bar and the time to the next refill.</summary>
    public Widget StockBar => field ??=
        new Row(new Picture(Things.Dice, 26), dicesCountText, dicesSlider.Grown(), Countdown())
        {
            Height = 44,
            Padding = new Insets(Left: 10, Right: 12),
            Background = new Skin(Theme.Ink.Faded(0.82f), Skin.Round),
            Ink = Tone.Dark.Ink,
        };

    Label dicesMultiplierText => multiplierButton.Caption;

    protected override void OnCreate()
    {
        multiplierButton.Add(maxMultiplierText.Over(Anchor.Top, y: -15));
        ShowStock();
    }

    Row Countdown() => new(receivingTimedDicesString, nextDicesTime) { Gap = 5 };

    void ShowStock()
    {
        // Until the settings are known there is no cap to show: 7 dice read "07", and later "07 /
        // 50" under a cap of 50.
        dicesCountText.Text = settings is null ? $"{availablesDices:D2}" : $"{availablesDices:D2} / {settings.maxDicesCount:D2}";
        // The bar's whole is kept at 1 or more, even if the maximum is 0.
        dicesSlider.Set(availablesDices, of: Math.Max(1, GetMaxDices()));
    }

    void ShowCountdown(TimeSpan? remaining)
    {
        // The cast drops fractions, so 59.9 and 59.2 both give 59, and the per-frame calls change
        // the labels only when the second does.
        var seconds = (long?)remaining?.TotalSeconds;
        if (seconds == shownSeconds)
            return;

        shownSeconds = seconds;
        nextDicesTime.Active = receivingTimedDicesString.Active = remaining is not null;
        nextDicesTime.Text = $@"{remaining:hh\:mm\:ss}";
        receivingTimedDicesString.Phrase = Phrase.Plain($"{settings?.dicesOnAutoAddInterval} ") + Phrase.Of("NEW-DICES-TIME");
    }
}
