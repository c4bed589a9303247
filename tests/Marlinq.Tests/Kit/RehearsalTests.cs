/*
 * Draws the rehearsal on a bare transparent surface, then checks that the middle is painted and
 * that a point near the top differs from one near the foot, which a blank or single-colour picture
 * would fail.
 */
using Marlinq.App.Kit;
using SkiaSharp;

namespace Marlinq.Tests.Kit;

public sealed class RehearsalTests
{
    [Fact]
    public void The_rehearsal_draws_the_start_page_kit_with_no_app_around_it()
    {
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        surface.Canvas.Clear(SKColors.Transparent);

        Rehearsal.Draw(surface.Canvas);

        using var picture = SKBitmap.FromImage(surface.Snapshot());
        Assert.True(picture.GetPixel(270, 480).Alpha > 0 && picture.GetPixel(270, 120) != picture.GetPixel(270, 800));
    }
}
