/*
 * Throws 70 pieces up from a point above the screen's middle and lets them fall and fade for about
 * 1.6 seconds. Play fills bits and starts a routine on the owner; on each frame Step moves the
 * pieces and asks for a redraw, and Paint draws them where they are. When the time is up the list
 * is emptied, which also ends Playing, and the widget hides.
 */
using SkiaSharp;

namespace Marlinq.App.Minigames;

/// <summary>A burst of paper and prize pictures over the screen, for a win.</summary>
public sealed class Confetti : Widget
{
    const float Seconds = 1.6f, Gravity = 900;

    static readonly ImmutableArray<Color> Colours =
        [Tone.Go.Top, Tone.Reward.Top, Tone.Info.Top, Tone.Danger.Top, Tone.Accent.Top, Color.White];

    readonly List<Bit> bits = [];

    public Confetti() => (IgnoresInput, Active) = (true, false);

    /// <summary>Among the paper; nothing for paper alone.</summary>
    public Art? confetiIcon { get; set; }

    public bool Playing => bits.Count > 0;

    public void Play(Component owner)
    {
        bits.Clear();
        var centre = new Vector2(Stage.CanvasWidth / 2, Stage.CanvasHeight * 0.42f);
        for (var i = 0; i < 70; i++)
        {
            // With y down, negative angles point up: the range runs from -171 to -9 degrees, a fan
            // just short of level on both sides.
            var angle = Chance.Range(-MathF.PI * 0.95f, -MathF.PI * 0.05f);
            var speed = Chance.Range(380f, 820f);
            // Colours are dealt in turn, and every ninth piece, 8 of the 70, is marked to show the
            // picture.
            bits.Add(new Bit(centre, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, Chance.Range(0f, 360f),
                Chance.Range(-540f, 540f), Colours[i % Colours.Length], i % 9 == 0));
        }

        Show();
        BringToFront();
        owner.RunWhileShown(async () =>
        {
            for (var time = 0f; time < Seconds; time += Time.Delta)
            {
                Step(Time.Delta, 1 - time / Seconds);
                await owner.NextFrame();
            }

            bits.Clear();
            Hide();
        });
    }

    void Step(float seconds, float left)
    {
        for (var i = 0; i < bits.Count; i++)
        {
            var bit = bits[i];
            // Drag is a power of the elapsed time, so slowing does not depend on the frame rate:
            // over one second 35% of the speed is left, in however many steps. Gravity is added
            // downwards.
            var velocity = bit.Velocity * MathF.Pow(0.35f, seconds) + new Vector2(0, Gravity * seconds);
            bits[i] = bit with { Place = bit.Place + velocity * seconds, Velocity = velocity, Turn = bit.Turn + bit.Spin * seconds, Left = left };
        }

        Invalidate();
    }

    protected override void Paint(Painter painter)
    {
        var canvas = painter.Canvas;
        foreach (var bit in bits)
        {
            canvas.Save();
            canvas.Translate(Box.Left + bit.Place.X, Box.Top + bit.Place.Y);
            canvas.RotateDegrees(bit.Turn);
            // Opaque until a third of the time is left, then fading evenly: at 0.2 left the
            // opacity is 0.6.
            var fade = MathF.Min(1, bit.Left * 3);
            if (bit.Picture && confetiIcon is { } icon)
                icon.Draw(painter, new SKRect(-16, -16, 16, 16), Color.White.Faded(fade));
            else
                canvas.DrawRect(new SKRect(-7, -4, 7, 4), painter.Fill(bit.Colour.Faded(fade)));

            canvas.Restore();
        }
    }

    readonly record struct Bit(Vector2 Place, Vector2 Velocity, float Turn, float Spin, Color Colour, bool Picture, float Left = 1);
}
