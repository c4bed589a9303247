/*
 * Tests which widget gets a key when fields, screens, panels, dialogs and banners share the stage.
 * Buttons made by Logging write a line when they go off, and BareScene gathers those lines, so the
 * list shows who answered and how often. Layer is reached without naming a scene, so the BareScene
 * must exist before any widget is added.
 */
namespace Marlinq.Tests.Engine;

public sealed class KeyboardTests : IDisposable
{
    readonly BareScene bare = new();

    public void Dispose() => bare.Dispose();

    [Fact]
    public void A_dialog_takes_the_keyboard_from_the_field_under_it_but_a_banner_does_not()
    {
        var field = new Field { MultiLine = true };
        field.Submitted.Add(_ => Log.Info("sent"));
        Layer.Screens.Add(new Page { field, Logging("back").OnEscape() });
        field.Focus();

        // The banner leaves the focus alone, so "a" still reaches the field. The dialog takes it,
        // so "b" is lost, and of the three keys only Enter finds a taker, the dialog's own button.
        Layer.Banners.Add(new Button { Height = 200, Anchor = Anchor.TopEdge });
        bare.Input.Type("a");
        Layer.Dialogs.Add(new Dialog(null, "TITLE") { Logging("ok").OnEnter() });
        bare.Input.Type("b");
        foreach (var key in new[] { Key.Tab, Key.Escape, Key.Enter })
            bare.Input.PressKey(key);

        Assert.Equal(("a", false), (field.Text, field.HasFocus));
        Assert.Equal(["ok"], bare.Lines);
    }

    [Fact]
    public void Tab_and_Enter_reach_what_is_scrolled_out_of_view()
    {
        Field first = new(), last = new();
        // The spacers of 2000 are taller than the stage, so the two fields and the button can't be
        // in view together. Focusing a field must scroll to it, and Enter must find the button
        // without scrolling.
        bare.Show(new ScrollView(first, new Widget { Height = 2000 }, last, new Widget { Height = 2000 }, Logging("sent").OnEnter()));

        bare.Input.PressKey(Key.Tab);
        bare.Input.PressKey(Key.Tab);
        Assert.Equal((true, true, false), (last.HasFocus, last.Reachable, first.Visible));
        bare.Input.PressKey(Key.Tab, Modifiers.Shift);
        Assert.Equal((true, true), (first.HasFocus, first.Reachable));

        bare.Input.PressKey(Key.Enter);
        Assert.Equal(["sent"], bare.Lines);
    }

    [Fact]
    public void Enter_does_not_submit_past_the_complaint_that_leaving_a_field_raises()
    {
        // The notice is mounted beforehand and shown only when the field's editing ends. Enter
        // ends the editing first, so by the time it looks for a button to press, the notice stands
        // in the way.
        var (field, complaint) = (new Field(), Layer.Dialogs.Mount(new Notice(Things.Oops, "TITLE")));
        Layer.Screens.Add(new Page { field, Logging("sent").OnEnter() });
        field.EditEnded.Add(_ => complaint.Show());
        field.Focus();

        bare.Input.PressKey(Key.Enter);

        Assert.True(complaint.Active);
        Assert.Empty(bare.Lines);
    }

    [Fact]
    public void A_panel_on_its_way_out_answers_neither_key_nor_pointer_until_it_is_back()
    {
        var close = Logging("closed").OnEscape();
        var panel = Layer.Panels.Add(new Page { close });
        // This action is added to the one that logs, and does not replace it: the first Escape
        // both writes "closed" and starts the slide.
        close.Does(() => panel.SlideOut());

        bare.Input.PressKey(Key.Escape);
        // A tenth of a second leaves the panel still on its way, when the second Escape and the
        // tap must do nothing.
        bare.Pass(0.1f);
        bare.Input.PressKey(Key.Escape);
        bare.Tap(close.Center);
        Assert.Equal(["closed"], bare.Lines);

        panel.SlideIn();
        bare.Pass(1);
        Assert.True(close.Reachable);
    }

    [Fact]
    public void Escape_does_not_close_a_screen_under_a_drag()
    {
        Layer.Screens.Add(new Page { new DragArea { Height = 400 }, Logging("back").OnEscape() });
        bare.Input.MovePointer(new(100, 100));
        bare.Input.Press();
        // The pointer is not released, so Escape comes in the middle of the drag.
        bare.Input.MovePointer(new(400, 100));

        bare.Input.PressKey(Key.Escape);

        Assert.Empty(bare.Lines);
    }

    static GameButton Logging(string line) => Buttons.Go("CAPTION").Does(() => Log.Info(line));
}
