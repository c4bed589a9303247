/*
 * Checks that cached widgets are drawn from their pictures when they can be, and are never shown
 * out of date. A Swatch fills its box with the ink it inherits and counts its paints, so a test
 * can ask both what is seen and whether it was painted anew. Middle draws one picture and reads
 * the pixel at its center, and SettledMiddle draws four, to give the cache time to take its
 * pictures.
 */
using Marlinq.App.Kit;
using Marlinq.Engine.Drawing;
using Marlinq.Engine.Widgets;
using SkiaSharp;

namespace Marlinq.Tests.Engine;

public sealed class CachingTests : IDisposable
{
    readonly World world = new();
    readonly Player ann;

    public CachingTests() => ann = world.Player("ann", _ => { });

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_cached_widget_is_not_painted_again_for_moving_or_fading()
    {
        var swatch = new Swatch();
        var card = ann.Show(() => new Widget(swatch) { Width = 100, Height = 100, Anchor = Anchor.Center, Cached = 0 });
        SettledMiddle();
        var paints = swatch.Paints;

        (card.Position, card.Rotation, card.Opacity) = (new(10, 0), 15, 0.99f);

        // At opacity 0.99 a little of the background shows through, so the red is compared with a
        // limit and not with the exact color.
        Assert.True(SettledMiddle().Red > 245);
        Assert.Equal(paints, swatch.Paints);
    }

    [Fact]
    public void A_cached_widget_shows_every_change_in_it_and_in_what_it_inherits()
    {
        var swatch = new Swatch();
        var card = new Widget(swatch) { Width = 100, Height = 100, Anchor = Anchor.Center, Cached = 0 };
        // The steps build on one another, so their order matters. Moved by 60, the swatch of 100
        // begins 10 to the right of the middle and uncovers it. With the card widened to 300 it
        // reaches from 90 left of the middle to 210 right, and covers it again.
        var outer = ann.Show(() => new Widget(card));
        (Action Change, SKColor Then)[] story =
        [
            (() => outer.Ink = Theme.Gold, Theme.Gold),
            (() => swatch.Ink = Theme.Accent, Theme.Accent),
            (() => swatch.Opacity = 0, Theme.Night),
            (() => swatch.Opacity = 1, Theme.Accent),
            (() => swatch.Position = new(60, 0), Theme.Night),
            (() => card.Width = 300, Theme.Accent),
            (ChangeWhileHidden, Theme.Mist),
            (swatch.Hide, Theme.Night),
        ];

        foreach (var (change, then) in story)
        {
            // The picture is settled before each change, and only one frame is drawn after it, so
            // a stale picture would be seen at once.
            SettledMiddle();
            ann.Do(change);
            Assert.Equal(then, Middle());
        }

        void ChangeWhileHidden()
        {
            outer.Hide();
            swatch.Ink = Theme.Mist;
            outer.Show();
        }
    }

    [Fact]
    public void What_a_sliding_page_has_not_reached_yet_is_still_drawn()
    {
        ann.Show(() => new Widget(new Swatch { Ink = Theme.Gold }));
        var page = new Swatch { Opaque = true, Ink = Theme.Accent };
        var panel = ann.Show(() => new Widget(page));

        // The pixel read is in row 480. A page whose top is at 481 just misses it, so the gold
        // below must be drawn, and one at 479 just covers it.
        foreach (var (top, middle) in new[] { (0, Theme.Accent), (481, Theme.Gold), (479, Theme.Accent), (960, Theme.Gold) })
        {
            panel.Position = new(0, top);
            Assert.Equal(middle, Middle());
        }

        panel.Position = new(0, 100);
        Middle();
        panel.Hide();
        Assert.Equal(Theme.Gold, Middle());
    }

    [Fact]
    public void Many_cached_widgets_that_open_at_once_take_their_pictures_over_several_frames_and_ask_for_none()
    {
        // Each is a fortieth of the canvas: a frame has room for a few of their pictures, not for all of them.
        var swatches = Enumerable.Range(0, 40).Select(_ => new Swatch()).ToList();
        // Five columns of 108 by eight rows of 120 fill the canvas of 540 by 960 exactly, with no
        // overlap.
        ann.Show(() => new Widget([.. swatches.Select((swatch, i) => new Widget(swatch)
        {
            Width = 108, Height = 120, Position = new(i % 5 * 108, i / 5 * 120), Cached = 0,
        })]));

        List<int> paintedInFrame = [];
        for (var frame = 0; frame < 20; frame++)
        {
            var before = swatches.Sum(swatch => swatch.Paints);
            Middle();
            paintedInFrame.Add(swatches.Sum(swatch => swatch.Paints) - before);
        }

        // Two frames paint them all directly; then some are pictured in each frame, and the rest painted until their turn.
        Assert.Equal([40, 40, 40], paintedInFrame[..3]);
        Assert.InRange(paintedInFrame[3], 1, 39);
        // The first frame without a paint must come after the fourth and before the last, so that
        // at least one more frame follows to show that the painting has stopped for good.
        Assert.True(paintedInFrame.IndexOf(0) is > 3 and < 19, string.Join(" ", paintedInFrame));
        Assert.All(paintedInFrame[paintedInFrame.IndexOf(0)..], painted => Assert.Equal(0, painted));
        // Nothing is left to draw, so waiting for a picture doesn't keep the stage asking for
        // frames.
        Assert.False(ann.Stage.NeedsDrawing);
    }

    SKColor Middle()
    {
        using var picture = ann.Picture();
        return picture.GetPixel(270, 480);
    }

    /// <summary>
    /// ToList makes sure that all four pictures are drawn; LINQ's Last may go straight to the last
    /// element and draw just one.
    /// </summary>
    SKColor SettledMiddle() => Enumerable.Range(0, 4).Select(_ => Middle()).ToList()[^1];

    sealed class Swatch : Widget
    {
        public int Paints { get; private set; }

        protected override void Paint(Painter painter)
        {
            Paints++;
            painter.Box(Box, new Skin(InheritedInk(quiet: false)));
        }
    }
}
