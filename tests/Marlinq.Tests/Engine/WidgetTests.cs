/*
 * Tests layout, input, text and drawing of widgets on a BareScene, whose canvas is 540 by 960;
 * only the decoding of pictures needs no scene. Widgets are shown directly or put in the Screens,
 * Dialogs and Home layers, then driven by taps, raw pointer and key events and passing time. Click
 * handlers and other callbacks write to the log, and bare.Lines returns those lines, so a test can
 * tell both what fired and in what order.
 */
using SkiaSharp;

namespace Marlinq.Tests.Engine;

public class WidgetTests
{
    [Fact]
    public void Rows_share_spare_room_squeeze_the_widest_and_close_the_gap_of_a_hidden_child()
    {
        using var bare = new BareScene();
        Widget first = new() { Width = 100 }, grown = new() { Grow = true }, icon = new() { Width = 40 };
        Label brief = new() { Text = "OK", MaxLines = 1 }, endless = new() { Text = new string('W', 200), MaxLines = 1 };
        bare.Show(new Column { new Row(first, grown) { Gap = 10 }, new Row(icon, endless, brief) });

        // The growing child gets what is left of 540 after the 100 wide child and the gap of 10.
        // Once the first is hidden its gap goes too, so the left edge is 0 and not 10. Bounds are
        // read straight after the change, without a call for layout.
        Assert.Equal((110, 540), (grown.Bounds.Left, grown.Bounds.Right));
        Assert.Equal((40, true, false), (icon.Size.X, endless.Truncated, brief.Truncated));
        Assert.Equal(540, brief.Bounds.Right, 0.1f);
        first.Hide();
        Assert.Equal(0, grown.Bounds.Left);
    }

    [Fact]
    public void Reuse_keeps_the_children_of_the_kind_makes_those_missing_and_destroys_the_rest()
    {
        using var bare = new BareScene();
        var (stray, column) = (new Widget(), new Column());
        bare.Show(column);
        var first = column.Reuse(2, () => new Label());
        // The stray is a plain Widget and not a Label, so the next Reuse cannot count it among the
        // labels it keeps. It destroys the stray and makes one label to bring the two kept ones to
        // three.
        column.Add(stray);

        var more = column.Reuse(3, () => new Label());
        Assert.Equal(first, more[..2]);
        Assert.Equal(more, column.Children);
        Assert.True(stray.Destroyed);

        var fewer = column.Reuse(1, () => new Label());
        Assert.Equal([first[0]], fewer);
        Assert.Equal((true, true), (more[1].Destroyed, more[2].Destroyed));
    }

    [Fact]
    public void A_balanced_label_takes_the_same_lines_but_leaves_no_word_alone_on_the_last()
    {
        using var bare = new BareScene();
        var whole = bare.Show(new Label { Text = "dice dice dice dice dice dice" }).Measure(1000).X;
        Vector2 SizeOf(bool balanced) => new Label { Text = "dice dice dice dice dice dice", Balanced = balanced }.Measure(whole - 5);

        Assert.Equal(SizeOf(balanced: false).Y, SizeOf(balanced: true).Y);
        // Just short of the full width, five of the six words fit on the first line, about 5/6 or
        // 0.83 of the whole. Balanced, the lines take three words each, a little under half
        // because the space at the break falls away.
        Assert.InRange(SizeOf(balanced: false).X / whole, 0.8, 0.85);
        Assert.InRange(SizeOf(balanced: true).X / whole, 0.45, 0.5);
    }

    [Fact]
    public void A_dialog_whose_list_is_too_long_stays_on_the_canvas_and_scrolls()
    {
        using var bare = new BareScene();
        var (list, button) = (new ScrollList(new Widget { Height = 5000 }), Buttons.Go("OK"));
        bare.Show(new Dialog(Things.Gift, "TITLE") { list, button });
        bare.Pass(1);

        Assert.True(button.Reachable);
        list.NormalizedPosition = 0;
        bare.Stage.UpdateLayout();
        // Position 0 is the far end of the list, where the offset is the content's 5000 less the
        // height of the visible part. The range thus also says that this part is at most 1000
        // high.
        Assert.InRange(list.Offset, 4000, 5000);
    }

    [Fact]
    public void A_button_is_hit_through_the_turn_and_scale_of_its_parents_but_not_when_covered_or_switched_off()
    {
        using var bare = new BareScene();
        var button = new Button { Width = 40, Height = 40, Anchor = Anchor.Right }.Does(() => Log.Info("clicked"));
        var group = bare.Show(new Widget(button) { Width = 200, Height = 200, Rotation = 90, Scale = new(2) });
        // The button's centre lies 80 right of the group's centre, 100 less half its width. Scale
        // 2 makes that 160, and the turn by 90 degrees points it down the canvas.
        var turned = new Vector2(270, 480 + 160);

        // Here the button would be without turn and scale, at 270 + 80, so this tap must miss.
        bare.Tap(new(350, 480));
        group.Interactable = false;
        bare.Tap(turned);
        group.Interactable = true;
        var cover = bare.Show(new Widget { BlocksInput = true });
        bare.Tap(turned);
        Assert.Empty(bare.Lines);

        cover.IgnoresInput = true;
        bare.Tap(turned);
        Assert.Equal(["clicked"], bare.Lines);
    }

    // A touchpad's tap comes as a press and its release in one batch of events, between two frames.
    [Theory]
    [InlineData("tap", "accept")]
    [InlineData("hold", "accept")]
    [InlineData("leave", "")]
    [InlineData("leave and come back", "")]
    [InlineData("cover", "")]
    [InlineData("tap again at once", "accept")]
    [InlineData("tap again a frame later", "accept under")]
    public void A_press_and_its_release_belong_to_what_was_on_top_when_the_press_began(string between, string clicked)
    {
        using var bare = new BareScene();
        // This button fills the canvas below the dialog, so a click that falls through shows up in
        // the log as "under".
        Layer.Screens.Add(new Button { Width = Stage.CanvasWidth, Height = Stage.CanvasHeight }.Does(() => Log.Info("under")));
        var accept = new Button { Height = 200 }.Does(() => Log.Info("accept"));
        var dialog = Layer.Dialogs.Add(new Dialog(null, "TITLE") { accept }.ClosedBy(accept));
        var over = Layer.Dialogs.Add(new Dialog(null, "TITLE").Hidden());
        bare.Stage.UpdateLayout();

        bare.Input.MovePointer(new(accept.VisibleBounds.MidX, accept.VisibleBounds.MidY));
        bare.Input.Press();
        if (between == "hold")
            bare.Pass(0.5f);
        else if (between == "cover")
            over.Show();
        else if (between.StartsWith("leave", StringComparison.Ordinal))
            (dialog.Active, dialog.Active) = (false, between != "leave");

        bare.Input.Release();
        if (between.StartsWith("tap again", StringComparison.Ordinal))
        {
            // Accepting closes the dialog. A second tap in the same frame must not reach the
            // button below, while one frame later it does.
            if (between.EndsWith("later", StringComparison.Ordinal))
                bare.Scene.Step();

            bare.Input.Press();
            bare.Input.Release();
        }

        bare.Pass(0.5f);

        // Without RemoveEmptyEntries an empty expectation would split into one empty string and
        // not match an empty log.
        Assert.Equal(clicked.Split(' ', StringSplitOptions.RemoveEmptyEntries), bare.Lines);
    }

    [Fact]
    public void Dragging_a_list_by_one_of_its_buttons_scrolls_it_and_presses_nothing()
    {
        using var bare = new BareScene();
        var list = bare.Show(new ScrollView());
        list.Fill(Enumerable.Range(0, 50), number => new Button { Height = 88 }.Does(() => Log.Info($"row {number}")));

        bare.Drag(new(100, 850), new(100, 550));
        bare.Input.Wheel(100);
        bare.Pass(1);
        // Rows count from 0, so a tap near the top that hits row 4 proves that the list has moved.
        // It is also the single line logged, which shows that the drag, though it began on a
        // button, clicked nothing.
        bare.Tap(new(100, 50));

        Assert.Equal(["row 4"], bare.Lines);
    }

    [Fact]
    public void A_flung_list_glides_on_until_it_is_touched()
    {
        using var bare = new BareScene();
        var list = bare.Show(new ScrollView(new Widget { Height = 9000 }));
        bare.Input.MovePointer(new(100, 900));
        bare.Input.Press();
        bare.Input.MovePointer(new(100, 800));
        // The step lets a frame pass with the pointer moved, so there is a speed to fling with at
        // release. The drag covers only 100, so an offset of at least 200 must come from gliding.
        bare.Scene.Step();
        bare.Input.Release();
        bare.Pass(0.1f);
        var touchedAt = list.Offset;

        bare.Input.Press();
        bare.Pass(1);

        Assert.InRange(touchedAt, 200, 500);
        Assert.Equal(touchedAt, list.Offset);
    }

    [Fact]
    public void A_page_that_was_hidden_under_another_is_drawn_when_it_slides_back_in()
    {
        using var bare = new BareScene();
        Page lower = new(), upper = new();
        var panel = bare.Show(new Widget(new Widget(lower, upper)));
        lower.Hide();
        upper.Hide();
        bare.Draw();

        // The panel moves while the page is hidden, so whatever was worked out at the last draw is
        // out of date. Visible is read right after Show, with no layout or frame between.
        panel.Position = new(0, 100);
        lower.Show();

        Assert.True(lower.Visible);
    }

    [Fact]
    public void A_text_that_was_hidden_lets_go_of_its_drawing_and_looks_the_same_when_shown_again()
    {
        using var bare = new BareScene();
        var label = bare.Show(new Label(Phrase.Plain("Hidden and shown <color=#FF0000>again</color> 🎲")) { FontSize = 40, Ink = Color.Black });
        var first = Pixels();

        // The old parent is looked up before new Widget(label) takes the label over, so the
        // wrapper lands where the label was. From then on ParentWidget is that wrapper, and the
        // label is hidden through it.
        label.Parent!.Add(new Widget(label));
        label.ParentWidget!.Hide();
        Assert.NotEqual(first, Pixels());
        label.ParentWidget!.Show();

        Assert.Equal(first, Pixels());

        string Pixels()
        {
            using var bitmap = new SkiaSharp.SKBitmap(540, 960);
            using var canvas = new SkiaSharp.SKCanvas(bitmap);
            bare.Stage.UpdateLayout();
            bare.Stage.Draw(canvas);
            // Hashing the raw pixels lets whole pictures be compared as short strings, and a
            // single differing pixel changes the result.
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bitmap.Bytes));
        }
    }

    [Fact]
    public void Escape_presses_only_the_close_button_of_what_is_on_top()
    {
        using var bare = new BareScene();
        Layer.Screens.Add(new Page("TITLE", Buttons.Back().Does(() => Log.Info("back"))));
        var notice = Layer.Dialogs.Add(new Notice(Things.Bulb, "TITLE"));

        bare.Input.PressKey(Key.Escape);
        // The first Escape closes the notice and must leave the page's button alone, hence no line
        // yet. Only the second reaches the page.
        Assert.Equal((false, 0), (notice.Active, bare.Lines.Count));
        bare.Input.PressKey(Key.Escape);
        Assert.Equal(["back"], bare.Lines);
    }

    [Fact]
    public void A_still_screen_needs_no_frame_and_neither_does_a_change_under_an_opaque_page()
    {
        using var bare = new BareScene();
        var under = Layer.Home.Add(new Widget(new Spinner()) { Background = new Skin(Color.White) });
        var page = Layer.Screens.Add(new Page { new Field("NAME").With(field => field.Text = "x") });
        bare.Input.PressKey(Key.Tab);
        bare.Pass(10);
        // This draw settles what is pending, so whatever asks for a frame later comes from the
        // label or the passing time.
        bare.Draw();

        under.Add(new Label { Text = "unseen" });
        bare.Pass(5);
        Assert.False(bare.Stage.NeedsDrawing);

        page.Hide();
        Assert.True(bare.Stage.NeedsDrawing);
        Assert.Equal(SKColors.White, bare.Draw(5, 900));
    }

    [Fact]
    public void A_field_edits_whole_characters_copies_pastes_and_tells_when_it_is_left()
    {
        using var bare = new BareScene();
        Field name = new(), secret = new() { Masked = true };
        bare.Show(new Column { name, secret });
        name.EditEnded.Add(text => Log.Info($"ended {text}"));

        bare.Tap(name.Center);
        bare.Input.Compose("e");
        bare.Input.Type("é👨‍👩‍👧x");
        // The cursor goes back over the x, and Backspace then removes the family emoji whole,
        // though it is several code points joined together. This leaves "éx", without the "e" that
        // was only being composed.
        bare.Input.PressKey(Key.Left);
        bare.Input.PressKey(Key.Backspace);
        bare.Input.PressKey(Key.A, Modifiers.Control);
        bare.Input.PressKey(Key.C, Modifiers.Control);
        bare.Input.PressKey(Key.Tab);
        bare.Input.PressKey(Key.V, Modifiers.Control);
        // The mark makes the next check tell: the field now holds "éx!". Had copying from it
        // worked, pasting over the selection would leave "éx!", whereas the clipboard still holds
        // "éx" from the other field.
        bare.Input.Type("!");

        // A masked field keeps its text off the clipboard.
        bare.Input.PressKey(Key.A, Modifiers.Control);
        bare.Input.PressKey(Key.C, Modifiers.Control);
        bare.Input.PressKey(Key.V, Modifiers.Control);

        Assert.Equal(("éx", "éx"), (name.Text, secret.Text));
        Assert.Equal(["ended éx"], bare.Lines);
    }

    [Fact]
    public void What_a_player_typed_is_neither_markup_nor_a_placeholder_and_the_phrase_follows_the_language()
    {
        using var bare = new BareScene();
        const string nickname = "<color=#FF0000>%%CARD%%</color>";
        Translator.Current.Lookup = _ => "%%NAME%% has %%CARD%%";
        var card = Phrase.Plain("Owl").Colored(Color.White);
        var label = bare.Show(new Label(Phrase.Of("KEY").With("%%NAME%%", nickname).With("%%CARD%%", card)));
        // The name goes in as it was typed: its tag is shown as text, and its own %%CARD%% stays
        // although a value for that placeholder is given. Only the one in the translated sentence
        // is filled.
        Assert.Equal($"{nickname} has Owl", label.Text);

        Translator.Current.Lookup = _ => "%%CARD%%!";
        Translator.Current.Refresh();
        Assert.Equal("Owl!", label.Text);
    }

    [Theory]
    [InlineData("Schmetterling", 20, 0.8f, new[] { "Schmetterling" })]
    [InlineData("Großer Schmetterling", 20, 0.5f, new[] { "Großer", "Schmetterling" })]
    [InlineData("Schmetterling", 12, 0.6f, new[] { "Schmetter-", "ling" })]
    public void A_word_shrinks_or_goes_to_a_line_of_its_own_before_it_is_split_and_a_split_word_says_so(
        string text, float size, float share, string[] shape)
    {
        using var bare = new BareScene();
        // Measures the text on one line at full size, so that share can be a part of its real
        // width in whatever font is used.
        var natural = bare.Show(new Row(new Label { Text = text, FontSize = size, MaxLines = 1 })).Children.OfType<Label>().Single();
        var label = bare.Show(new Row(new Label { Text = text, FontSize = size, MinFontSize = 12, MaxLines = 2, Width = natural.Size.X * share }))
            .Children.OfType<Label>().Single();

        // The expected shape fixes the number of lines and which end in a hyphen, not the exact
        // place of the split. The first two cases can shrink from 20 towards 12; the third starts
        // at the smallest size and has to be split.
        var lines = label.Lines;
        Assert.Equal(shape.Length, lines.Count);
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace("-", ""));
        Assert.Equal(shape.Select(line => line.EndsWith('-')), lines.Select(line => line.EndsWith('-')));
        Assert.All(lines, line => Assert.True(line.TrimEnd('-').Length >= 3, line));
        Assert.False(label.Truncated);
    }

    [Fact]
    public void Broken_tags_endless_words_and_stray_surrogates_are_drawn_harmlessly()
    {
        using var bare = new BareScene();
        string[] texts = ["<color=#12>a</color></color><color=", new string('m', 10_000), "\ud83d a\u0301 \0 漢\n\n", "\n", " "];
        var column = bare.Show(new Column());
        foreach (var text in texts)
        {
            column.Add(new Label(Phrase.Rich(text)) { MaxLines = 2 });
            column.Add(new Field { MultiLine = true, Text = text }).Focus();
            column.Add(new Label { Text = text, Width = 0, MaxLines = 1 });
            bare.Draw();
        }

        Assert.Empty(bare.Lines);
        // Even an empty line or a label of width 0 must keep some height, and ten thousand letters
        // must not push a widget beyond 160.
        Assert.All(column.Children.OfType<Widget>(), widget => Assert.InRange(widget.Size.Y, 1, 160));
        Assert.Equal(texts[0], ((Label)column.Children[0]).Text);
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(20_000, false)]
    public void A_picture_is_decoded_unless_it_is_huge_or_no_picture(int width, bool decoded)
    {
        using var bitmap = new SKBitmap(width, 2);
        // Twelve bytes of a PNG are its signature and the length of the first chunk, so the cut
        // data begins like a picture but holds no size. The wide bitmap has only 40,000 pixels, so
        // it tests a long side more than a large area.
        var png = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();

        Assert.Equal(decoded, Art.Decode(png) is not null);
        Assert.Null(Art.Decode(png[..12]));
        Assert.Null(Art.Decode([]));
    }
}
