/*
 * Steps a bare scene by fixed times and compares widget scales, rounded to one decimal, with what
 * the two squeeze effects have to have reached by then.
 */
using Marlinq.Tests.Engine;

namespace Marlinq.Tests.Kit;

public sealed class MotionEffectTests : IDisposable
{
    readonly BareScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_squeeze_rests_after_three_pulses_stops_where_it_is_hidden_and_goes_on_when_shown()
    {
        var widget = scene.Show(new Widget());
        var effect = widget.Attach(new UISqueezeEffect());

        scene.Pass(0.2f);
        Assert.Equal((0.9, 1.1), Rounded(widget.Scale));
        scene.Pass(1.5f);
        Assert.Equal((1, 1), Rounded(widget.Scale));
        // At 0.2 + 1.5 + 1.7 = 3.4 seconds the rest is over and a new squeeze is under way, so
        // hiding catches the widget between two scales.
        scene.Pass(1.7f);
        Assert.InRange(effect.squeezeDuration, 0.25f, 0.35f);

        widget.Hide();
        var reached = widget.Scale;
        scene.Pass(1);
        Assert.True(reached.X < 1 && reached == widget.Scale);
        widget.Show();
        scene.Pass(effect.squeezeDuration);
        Assert.Equal((0.9, 1.1), Rounded(widget.Scale));
    }

    [Fact]
    public void A_bounce_squashes_around_the_scale_that_it_found()
    {
        var widget = scene.Show(new Widget { Scale = new(2) });
        widget.Attach(new SqueezeBounce { minSqueezeAmount = 0.4f, maxSqueezeAmount = 0.4f });

        // The amount is a share of the scale found: 2 × 1.4 = 2.8 and 2 × 0.6 = 1.2 at the third
        // sample, while the first, 2.4 and 1.6, is half that swing.
        foreach (var expected in new[] { (2.4, 1.6), (2, 2), (2.8, 1.2) })
        {
            scene.Pass(0.51f);
            Assert.Equal(expected, Rounded(widget.Scale));
        }
    }

    static (double, double) Rounded(Vector2 scale) => (Math.Round(scale.X, 1), Math.Round(scale.Y, 1));
}
