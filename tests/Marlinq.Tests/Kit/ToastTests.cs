/*
 * Flashes a toast over a page that is filled down to its foot, and checks that the page moves up
 * while the toast shows and returns to its exact bounds afterwards.
 */
using Marlinq.App.Kit;
using Marlinq.Tests.Engine;

namespace Marlinq.Tests.Kit;

public sealed class ToastTests : IDisposable
{
    readonly BareScene scene = new();

    public void Dispose() => scene.Dispose();

    // A page whose text and button run down to its foot, as a long list does, under a dialog layer that holds the toast.
    [Theory]
    [InlineData(0f)]
    [InlineData(26f)]
    public void A_toast_has_a_band_of_its_own_that_covers_no_text_or_button_and_gives_it_back_when_it_goes(float staffBand)
    {
        var page = Layer.Screens.Mount(new Page(Phrase.Plain("Title")));
        page.Body.Add(new Label(Phrase.Plain("Step 1")));
        page.Body.Add(new Spacer());
        page.Body.Add(new Label(Phrase.Plain("Step 3")));
        var foot = page.Body.Add(Buttons.Go(Phrase.Plain("Continue")));
        page.Show();
        // The staff band takes its room first, so that the toast has to stand above it; 0 is the
        // case without a band.
        Layers.MakeRoomAtBottom(staffBand, "staff");
        var toast = Layer.Dialogs.Mount(new Toast(Phrase.Plain("Copied")));
        scene.Pass(0.1f);
        var before = foot.Bounds;

        toast.Flash();
        scene.Pass(0.5f);

        // The toast's own label is left out, as it lies on the toast by nature. The collected
        // texts tell which widgets were covered when the assertion fails.
        var covered = scene.Stage.ActiveWidgets()
            .Where(widget => widget is Label or Button or Picture && widget.Visible && !widget.IsWithin(toast))
            .Where(widget => widget.VisibleBounds.IntersectsWith(toast.Bounds))
            .Select(widget => (widget as Label)?.Text ?? widget.ToString());
        Assert.Empty(covered);
        Assert.True(toast.Bounds.Bottom <= Stage.CanvasHeight - staffBand, $"{toast.Bounds} over the staff band");
        Assert.True(foot.Bounds.Bottom < before.Bottom, "the page made no room");

        // By 2.5 seconds after the flash the toast has to be gone.
        scene.Pass(2);
        Assert.Equal((false, before), (toast.Active, foot.Bounds));
    }
}
