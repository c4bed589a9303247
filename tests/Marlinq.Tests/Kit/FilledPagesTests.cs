namespace Marlinq.Tests.Kit;

/// <summary>Pages that a shipped game fills: nothing leaves a third of the screen empty, and what is on them reads well.</summary>
public sealed class FilledPagesTests
{
    // The golden wheel was 400 wide with a third of the screen empty under its buttons, and its white counts were lost on the light pockets.
    [Theory]
    [MemberData(nameof(SixLanguages.Every), MemberType = typeof(SixLanguages))]
    public void The_golden_wheel_is_as_wide_as_the_page_its_buttons_at_the_foot_and_its_counts_in_strong_contrast(string language)
    {
        using var world = new World(language);
        var ann = world.Guest().GoToBoard().Tap("openBaseWheelButton").See("spinButton").Wait(0.5f);

        var wheel = (PrizeWheel)ann.Stage.ActiveWidgets().OfType<PrizeWheel>().Single(widget => widget.Visible);
        Assert.True(wheel.Bounds.Width >= Stage.CanvasWidth * 0.9f, $"the wheel is {wheel.Bounds.Width} wide");
        AssertReachesTheFoot(ann.Find("openLeaderboardButton"));

        var labels = wheel.Descendants().OfType<Label>().ToList();
        Assert.Equal(wheel.PocketCount, labels.Count);
        foreach (var label in labels)
        {
            foreach (var pocket in wheel.Pockets)
            {
                var behind = label.Background is { } chip ? Over(chip.Fill, pocket.Color) : pocket.Color;
                Assert.True(Contrast(label.Ink ?? Color.White, behind) >= 4.5, $"{label.Text} on {behind.ToHex()}");
            }
        }
    }

    // The contests filled the top half of the booster's page, and the rest was empty.
    [Theory]
    [MemberData(nameof(SixLanguages.Every), MemberType = typeof(SixLanguages))]
    public void The_booster_s_contests_reach_the_foot_of_its_page(string language)
    {
        using var world = new World(language);
        var ann = world.Guest().GoToBoard().Tap("boosterButton").See("BOOSTER-TITLE").Wait(0.5f);

        AssertReachesTheFoot(ann.Find("contestButtons#4"));
        Assert.DoesNotContain(ann.Stage.ActiveWidgets().OfType<Label>(), label => label.Visible && label.Truncated);
    }

    static void AssertReachesTheFoot(Widget lowest) =>
        Assert.InRange(lowest.Bounds.Bottom, Stage.CanvasHeight * 0.9f, Stage.CanvasHeight);

    static Color Over(Color top, Color under) => top.A == 255 ? top : under.Mix(top with { A = 255 }, top.A / 255f);

    static double Contrast(Color a, Color b)
    {
        var (x, y) = (Luminance(a), Luminance(b));
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    static double Luminance(Color color)
    {
        static double Channel(byte value) => value / 255.0 is var c && c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(color.R) + 0.7152 * Channel(color.G) + 0.0722 * Channel(color.B);
    }
}
