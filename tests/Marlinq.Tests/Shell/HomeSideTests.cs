using Marlinq.App.Shared.Places;
using Marlinq.App.Shell.Panels;
using SkiaSharp;

namespace Marlinq.Tests.Shell;

public class HomeSideTests
{
    // More features than the side has room for in one column, as each new one hangs its button there.
    [Theory]
    [InlineData("en", 0)]
    [InlineData("de", 0)]
    [InlineData("de", 6)]
    public void Each_button_at_the_home_side_has_its_own_place_clear_of_the_prize_card_the_banner_the_counters_and_the_controls(string language, int more)
    {
        using var world = new World(language);
        var ann = world.Guest().GoToBoard();
        var panels = ann.Get<UI_PanelsManager>();
        ann.Do(() =>
        {
            for (var i = 0; i < more; i++)
                panels.Plug(Place.Winners, Buttons.Light(Things.Gift).Square(56));
        }).Wait(0.5f);

        var side = panels.homeSide.Children.OfType<Widget>().Where(button => button.Active && button.Visible).ToList();
        Assert.True(side.Count >= 5 + more, $"{side.Count} buttons at the side");
        Assert.All(side, button => Assert.True(
            button.VisibleBounds.Height >= button.Bounds.Height - 0.5f && button.Bounds.Left >= 0 && button.Bounds.Right <= Stage.CanvasWidth,
            $"{button} is cut to {button.VisibleBounds}"));

        var overlaps = side.SelectMany((button, i) => side.Skip(i + 1).Where(other => other.Bounds.IntersectsWith(button.Bounds)).Select(other => $"{button} and {other}"));
        Assert.Empty(overlaps);

        // Nor does one stand beside the token event's button, out of which its bar slides toward the middle.
        var lanes = side.SelectMany(button => button.Children.OfType<IReachesOut>().Where(reach => reach.Active && reach.Inward > 0)
            .Select(reach => (Of: button, Lane: SKRect.Create(button.Bounds.Right - reach.Inward, button.Bounds.Top, reach.Inward, button.Bounds.Height)))).ToList();
        Assert.NotEmpty(lanes);
        Assert.Empty(lanes.SelectMany(lane => side.Where(button => button != lane.Of && button.Bounds.IntersectsWith(lane.Lane))));

        Widget[] around = [
            panels.contestCounters, ann.Find("openProfileButton"), panels.boardCounters, panels.homeShortcuts, panels.homeBanner,
            panels.homePrize, panels.openPrizesButton, panels.boardControls, panels.boardStatus];
        var covered = around.Where(widget => widget.Active && widget.Visible && widget.Bounds.Height > 0)
            .SelectMany(widget => side.Where(button => button.Bounds.IntersectsWith(widget.VisibleBounds)).Select(button => $"{button} covers {widget}"));
        Assert.Empty(covered);
    }
}
