/*
 * Checks, by the opacity of the widget around a dialog's card, that of several open dialogs just
 * the one drawn last is seen, and that closing it uncovers the next one down.
 */
using Marlinq.Tests.Engine;

namespace Marlinq.Tests.Kit;

public sealed class DialogTests : IDisposable
{
    readonly BareScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_dialog_drawn_over_another_keeps_that_one_out_of_sight_until_it_closes()
    {
        var (lower, upper) = (Make("LOWER"), Make("UPPER"));
        var under = scene.Show(new Widget(Make("UNDER").Hidden()));
        // Index 0 draws this widget, and the dialog inside it, before the two dialogs added to the
        // stage, so that drawing order and opening order disagree below.
        under.SiblingIndex = 0;
        scene.Stage.Add(lower);
        scene.Stage.Add(upper.Hidden());
        // The fade needs this time to end before an opacity is read.
        scene.Pass(0.3f);
        Assert.Equal((1, 1), Seen(lower, upper));

        upper.Show();
        scene.Pass(0.3f);
        Assert.Equal((0, 1), Seen(lower, upper));

        // Opened later, but drawn under both: it waits, and covers nothing.
        var early = (Dialog)under.Children[0];
        early.Show();
        scene.Pass(0.3f);
        Assert.Equal((0, 0, 1), (Seen(early), Seen(lower), Seen(upper)));

        upper.Hide();
        scene.Pass(0.3f);
        Assert.Equal((0, 1), (Seen(early), Seen(lower)));

        lower.Destroy();
        scene.Pass(0.3f);
        Assert.Equal(1, Seen(early));
    }

    static Dialog Make(string title) => new(null, Phrase.Plain(title));

    static float Seen(Dialog dialog) => dialog.Card.ParentWidget!.Opacity;

    static (float, float) Seen(Dialog first, Dialog second) => (Seen(first), Seen(second));
}
