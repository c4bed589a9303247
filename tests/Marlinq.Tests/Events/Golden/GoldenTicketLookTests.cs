using Marlinq.App.Events.Golden;
using Marlinq.Tests.Engine;
using SkiaSharp;
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Tests.Events.Golden;

/// <summary>The gold ticket stands out from whatever it is drawn on: the wheel's golden pockets and the player's own golden row.</summary>
public sealed class GoldenTicketLookTests : IDisposable
{
    // Of the ticket's pixels, at least half differ this much in brightness from what lies under them.
    const float Contrast = 40;

    readonly BareScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(0xFFB320u)]
    [InlineData(0xFF9560u)]
    public void The_ticket_on_each_pocket_stands_out_from_the_pocket(uint colour)
    {
        var ticket = Art.Emoji("🎫");
        var wheel = scene.Show(new PrizeWheel([.. Enumerable.Range(0, 8).Select(_ => new WheelPocket(Color.Rgb(colour), ticket, Plain("")))])
        {
            Anchor = Anchor.Center,
        });
        scene.Pass(0.1f);

        var icons = wheel.Descendants().OfType<Picture>().Where(picture => picture.Art == ticket).ToList();
        Assert.Equal(8, icons.Count);
        foreach (var icon in icons)
            Assert.True(StandsOut(icon) >= Contrast, $"{StandsOut(icon)}");
    }

    [Fact]
    public void The_ticket_total_stands_out_on_the_players_own_row_as_on_the_others()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        ann.Tap("openBaseWheelButton").Tap("openLeaderboardButton").Wait(1).See("leaderboardRows.\"Guest\"").See("leaderboardRows.\"Giada88\"");

        // The player's own row, and the first of the others.
        var contrasts = ann.Do(() =>
        {
            var stage = Stage.Current;
            return stage.Descendants().OfType<SpinWeelLeaderboardElement>().Where(row => row.Visible)
                .Where(row => row.Descendants().OfType<Label>().Any(label => label.Text.StartsWith("Guest", StringComparison.Ordinal) || label.Text == "Giada88"))
                .Select(row => StandsOut(stage, row.Descendants().OfType<Picture>().Single(picture => picture.Art == Art.Emoji("🎫"))))
                .ToList();
        });

        Assert.Equal(2, contrasts.Count);
        Assert.All(contrasts, contrast => Assert.True(contrast >= Contrast, $"{contrast}"));
    }

    // The median difference in brightness between the picture's pixels and what is drawn where it is hidden.
    float StandsOut(Picture picture) => StandsOut(scene.Stage, picture);

    static float StandsOut(Stage stage, Picture picture)
    {
        using var shown = Render(stage);
        picture.Opacity = 0;
        using var hidden = Render(stage);
        picture.Opacity = 1;

        var differences = new List<float>();
        for (var y = 0; y < shown.Height; y++)
        {
            for (var x = 0; x < shown.Width; x++)
            {
                var (over, under) = (shown.GetPixel(x, y), hidden.GetPixel(x, y));
                if (over != under)
                    differences.Add(MathF.Abs(Brightness(over) - Brightness(under)));
            }
        }

        Assert.NotEmpty(differences);
        differences.Sort();
        return differences[differences.Count / 2];
    }

    static float Brightness(SKColor colour) => 0.299f * colour.Red + 0.587f * colour.Green + 0.114f * colour.Blue;

    static SKBitmap Render(Stage stage)
    {
        var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x4B, 0x33, 0xB8));
        stage.Draw(canvas);
        return bitmap;
    }
}
