/*
 * Drives a prize wheel through free spin, slowing down and landing, by passing time in a bare
 * scene. Spin comes first and SlowDownTo then names the pocket; its callback hears of that pocket
 * once the wheel rests, or at once if the wheel is hidden. Angles are in degrees, with the middle
 * of pocket 0 at zero.
 */
using Marlinq.Tests.Engine;
using SkiaSharp;
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Tests.Kit;

public sealed class PrizeWheelTests : IDisposable
{
    readonly BareScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The stop is the start, plus 1800, plus the way forward to the target. 400 is 40 past a full
    /// turn and 90 lies 50 further, so 400 + 1800 + 50 = 2250. From 100 to 45 would be −55, so a
    /// whole turn is added: 100 + 1800 + 305 = 2205.
    /// </summary>
    [Theory]
    [InlineData(400, 90, 2250)]
    [InlineData(0, 0, 1800)]
    [InlineData(350, 10, 350 + 1800 + 20)]
    [InlineData(100, 45, 100 + 1800 - 55 + 360)]
    public void A_wheel_stops_five_turns_on_and_never_turns_back(float start, float target, float stop) =>
        Assert.Equal(stop, PrizeWheel.StopAngle(start, target), 3);

    [Fact]
    public void A_spin_clicks_past_each_peg_slows_down_onto_its_pocket_and_then_calls_back()
    {
        var wheel = scene.Show(Wheel());
        var (pegs, landed) = (0, -1);
        wheel.PegPassed.Add(() => pegs++);

        wheel.Spin();
        scene.Pass(3);
        Assert.True(wheel.isSpinning);
        // Three seconds turn the wheel by about 3000 degrees, with a peg every 45; integer
        // division makes the range 64 to 68.
        Assert.InRange(pegs, 2900 / 45, 3100 / 45);

        var before = wheel.currentRotation;
        wheel.SlowDownTo(3, pocket => landed = pocket);
        scene.Pass(1.9f);
        Assert.Equal(-1, landed);
        scene.Pass(0.3f);

        Assert.Equal(3, landed);
        Assert.False(wheel.isSpinning);
        Assert.InRange(wheel.currentRotation - before, 1800, 1800 + 360);
        // Pocket 3 has its middle at 3 × 45 = 135, and the stop may lie 11.25 to either side, half
        // of the way to the pocket's edge.
        Assert.InRange(wheel.currentRotation % 360, 123.75f, 146.25f);
        Assert.Equal(3, wheel.PocketAt(wheel.currentRotation));
    }

    [Fact]
    public void Every_stop_near_a_pocket_edge_still_shows_that_pocket_under_the_pointer()
    {
        var wheel = scene.Show(Wheel());
        // Pocket 0 comes up more than the others because it spans the point where the angle wraps
        // from 360 to 0. A spin starts from where the last one stopped.
        foreach (var pocket in new[] { 0, 7, 0, 1, 0, 4, 0, 0 })
        {
            var landed = -1;
            wheel.Spin();
            scene.Pass(0.3f);
            wheel.SlowDownTo(pocket, won => landed = won);
            scene.Pass(2.2f);
            Assert.Equal(pocket, landed);
            Assert.Equal(pocket, wheel.PocketAt(wheel.currentRotation));
        }
    }

    [Fact]
    public void A_wheel_hidden_mid_spin_never_stays_spinning()
    {
        var wheel = scene.Show(Wheel());
        var landed = -1;
        wheel.Spin();
        scene.Pass(1);
        wheel.Hide();
        Assert.False(wheel.isSpinning);

        wheel.Show();
        wheel.Spin();
        scene.Pass(1);
        wheel.SlowDownTo(5, pocket => landed = pocket);
        scene.Pass(0.5f);
        wheel.Hide();
        // Hiding cuts the slowing down short, yet the callback still gets its pocket.
        Assert.Equal((5, false), (landed, wheel.isSpinning));
        Assert.Equal(5, wheel.PocketAt(wheel.currentRotation));

        // A screen that learns its prize while the wheel is hidden hears of it at once.
        wheel.Show();
        wheel.Spin();
        wheel.Hide();
        wheel.Spin();
        wheel.SlowDownTo(2, pocket => landed = pocket);
        Assert.Equal((2, false), (landed, wheel.isSpinning));
    }

    [Fact]
    public void The_won_pocket_blinks_in_its_two_colours_until_the_next_spin()
    {
        // Landed in the pocket's middle, so that its icon stands where it always does.
        var wheel = scene.Show(Wheel());
        wheel.offsetFromCenterSlice = 0;
        wheel.Spin();
        wheel.SlowDownTo(0);
        scene.Pass(2.2f);
        wheel.Flash(0, Color.Rgb(0xFFEB04), Color.Rgb(0xFF0000));

        // The pocket under the pointer, beside its icon.
        var (x, y) = ((int)(wheel.Center.X - wheel.Size.X * 0.08f), (int)(wheel.Bounds.Top + wheel.Size.Y * 0.22f));
        var first = scene.Draw(x, y);
        Save("prize-wheel-won");
        scene.Pass(0.5f);
        var second = scene.Draw(x, y);
        Assert.True(first.Red > 200 && first.Green > 200, $"{first}");
        Assert.True(second.Red > 200 && second.Green < 80, $"{second}");

        wheel.Spin();
        // No time is passed after Spin, so the new colour comes from the end of the blinking and
        // not from the turning.
        Assert.NotEqual(second, scene.Draw(x, y));
        Save("prize-wheel-spinning");
    }

    /// <summary>
    /// The angles and peg counts in the tests hold for exactly eight pockets, 360 / 8 = 45 degrees
    /// each.
    /// </summary>
    static PrizeWheel Wheel() => new(
    [
        new(Color.Rgb(0xFF6B7A), Things.Dice, Plain("x5")), new(Color.Rgb(0x4AA8FF), Things.Ticket, Plain("+200")),
        new(Color.Rgb(0x35C874), Things.Clover, Plain("+3")), new(Color.Rgb(0xFFB320), Things.Star, Plain("Sticker")),
        new(Color.Rgb(0x9A82F7), Things.Coin, Plain("+50")), new(Color.Rgb(0x45D6C8), Things.Swipes, Plain("+10")),
        new(Color.Rgb(0xFF9560), Things.Gift, Plain("x2")), new(Color.Rgb(0xE0559B), Things.Dice, Plain("+1")),
    ])
    { Anchor = Anchor.Center };

    /// <summary>
    /// With the variable unset or empty nothing is drawn or written; otherwise a picture of the
    /// same name is overwritten.
    /// </summary>
    void Save(string name)
    {
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is not { Length: > 0 } folder)
            return;

        using var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x4B, 0x33, 0xB8));
        scene.Stage.Draw(canvas);
        Directory.CreateDirectory(folder);
        using var file = File.Create(Path.Combine(folder, name + ".png"));
        bitmap.Encode(file, SKEncodedImageFormat.Png, 90);
    }
}
