/*
 * Builds the widgets of the booster wheel and keeps one PrizeWheel for each contest. The
 * constructor calls Build, each set-up through ResetColors calls ShowWheel, and ShowResult awaits
 * RiseIcon before the rank and the total start to count. Only the wheel on show is active; the
 * others keep their angle until their contest is chosen again.
 */
namespace Marlinq.App.Contests.Booster;

// The wheel, and under it the rank and the total that the climb changes.
public sealed partial class BoosterWheel
{
    const float Diameter = 320, IconRestHeight = -102.46f, IconRisenHeight = -Diameter / 2 - 40;

    // One wheel for each contest, in its colours, made when that contest is first chosen.
    readonly Dictionary<CardKind, PrizeWheel> wheels = [];
    readonly Widget stage = new() { Width = Diameter, Height = Diameter, AlignSelf = Align.Center, Margin = new Insets(Top: 46) };
    readonly Label risenIcon = Labels.Number(34).Over(Anchor.Center).Hidden();
    readonly Picture titleSprite = new Picture(size: 36).Over(Anchor.Center);
    readonly Pill rankBox = new(Tone.Accent, Phrase.Plain("")) { Height = 44, MinWidth = 92 };
    readonly Pill currency = new(Tone.Accent, Phrase.Plain("")) { Height = 44, MinWidth = 120 };
    readonly Picture currencyIcon = new(size: 26);
    readonly Pill rankIncreaseText = new Pill(Tone.Go, Phrase.Plain("")).Hidden();
    PrizeWheel? wheel;

    Label rankText => rankBox.Label;
    Label currencyText => currency.Label;

    /// <summary>
    /// Runs before the constructor attaches motor, so nothing here may use it.
    /// </summary>
    void Build()
    {
        (Gap, AlignSelf) = (12, Align.Center);
        stage.Add(titleSprite);
        stage.Add(risenIcon);
        Add(stage);
        (rankText.FontSize, currencyText.FontSize) = (24, 24);
        rankBox.Icon.Art = Things.Trophy;
        currency.Add(currencyIcon).SiblingIndex = 0;
        rankIncreaseText.Label.FontSize = 18;
        Add(new Row(rankBox, rankIncreaseText, currency) { Gap = 10, Justify = Justify.Center, AlignSelf = Align.Center });
    }

    void ShowWheel(CardKind kind, BoosterSpinColors colors)
    {
        // A wheel that exists already keeps the colours it was made with; colors counts only at
        // the first showing.
        if (!wheels.TryGetValue(kind, out var shown))
        {
            shown = wheels[kind] = stage.Add(new PrizeWheel(Pockets(colors), Diameter) { Anchor = Anchor.Center });
            // Listening here, where the wheel is made, gives one click for each peg however often
            // the wheel is shown.
            motor.Listen(shown.PegPassed, () => Sfx("wheelClick"));
            // The new wheel was added above these two and would cover them.
            titleSprite.BringToFront();
            risenIcon.BringToFront();
        }

        foreach (var other in wheels.Values)
            other.Active = other == shown;

        wheel = shown;
    }

    // The slices alternate the contest's two shades, and each says how many places it climbs.
    static WheelPocket[] Pockets(BoosterSpinColors colors) =>
    [
        .. Booster.positionsResults.Index().Select(slice =>
            new WheelPocket(slice.Index % 2 == 0 ? colors.baseColor : colors.lightColor, Label: Phrase.Plain("+" + slice.Item))),
    ];

    /// <summary>
    /// Slice is an index into positionsResults. The task ends with the move, and the scaling takes
    /// just as long.
    /// </summary>
    Task RiseIcon(int slice)
    {
        // The last spin left the label risen and enlarged, so it is stopped and put back before it
        // climbs from -102.46 to -200.
        risenIcon.KillTweens();
        (risenIcon.Text, risenIcon.Position, risenIcon.Scale) = ("+" + Booster.positionsResults[slice], new(0, IconRestHeight), Vector2.One);
        risenIcon.Show();
        risenIcon.ScaleTo(1.4f, RiseSeconds);
        return Await(risenIcon.MoveTo(new(0, IconRisenHeight), RiseSeconds));

        static async Task Await(Tween tween) => await tween;
    }
}
