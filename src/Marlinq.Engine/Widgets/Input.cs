namespace Marlinq.Engine.Widgets;

/// <summary>Routes a host's pointer and key events to a stage's widgets. Points are on the canvas.</summary>
public sealed class Input(Scene scene, Stage stage)
{
    const float DragThreshold = 8;

    Widget? hovered, pressed, underPress, dragged;
    int pressedDepartures;
    long clickedInFrame = -1;
    Vector2 pressedAt;
    string ownClipboard = "";

    public Vector2 Pointer { get; private set; } = new(-1);
    public bool PointerIsDown { get; private set; }
    public Cursor Cursor => hovered?.Cursor ?? Cursor.Arrow;

    /// <summary>The field that has the keyboard. The host has text entry on while there is one.</summary>
    public TextInput? Focused { get; private set; }

    /// <summary>The host's clipboard. Without one, copy and paste stay inside the scene.</summary>
    public (Func<string> Read, Action<string> Write)? HostClipboard { get; set; }

    /// <summary>Raised with true at every press and with false at its release, wherever they are.</summary>
    public Signal<bool> Touched { get; } = new();

    /// <summary>Raised for text that arrives while no field has the focus.</summary>
    public Signal<string> Typed { get; } = new();

    /// <summary>Raised when the system shows or hides an on-screen keyboard.</summary>
    public Signal<bool> ScreenKeyboardChanged { get; } = new();

    /// <summary>The scene's real time at the last event of any kind.</summary>
    public double LastUsed { get; private set; }

    /// <summary>The scene's real time at the last press or release.</summary>
    public double LastTouched { get; private set; } = double.NegativeInfinity;

    internal string Clipboard
    {
        get => HostClipboard?.Read() ?? ownClipboard;
        set => (HostClipboard?.Write ?? (text => ownClipboard = text))(value);
    }

    /// <summary>Whether nothing is pressed, and the pointer, the wheel and the keys have all been left alone for so many seconds.</summary>
    public bool StillFor(double seconds) => !PointerIsDown && Time.RealNow - LastUsed >= seconds;

    /// <summary>Whether a press is held, or one began or ended less than <paramref name="seconds"/> of real time ago.</summary>
    public bool TouchedWithin(double seconds) => PointerIsDown || Time.RealNow - LastTouched < seconds;

    public void MovePointer(Vector2 point) => Handle(() =>
    {
        var drag = new Drag(pressedAt, point, point - Pointer);
        Pointer = point;
        if (dragged is null && underPress is not null && drag.Offset.Length() > DragThreshold)
            StartDrag(drag);
        if (dragged is { ActiveInHierarchy: true })
            dragged.OnDrag(drag);

        UpdateHover();
    });

    /// <param name="clicks">2 for the second press of a double click.</param>
    public void Press(int clicks = 1) => Handle(() =>
    {
        // A click changes the screen only for the next frame: a press that comes before it, in the same batch of events as the
        // click, was aimed at what the player saw, not at what now lies there, and lands nowhere. No hand taps twice so fast.
        if (Time.Frame == clickedInFrame)
            return;

        LetGo();
        LastTouched = Time.RealNow;
        (PointerIsDown, pressedAt, underPress) = (true, Pointer, stage.HitTest(Pointer));
        pressed = ControlOf(underPress);
        pressedDepartures = pressed?.Departures ?? 0;
        if (pressed != Focused)
            Focus(null);

        ListAround(underPress)?.Halt();
        Touched.Raise(true);
        pressed?.Pressed = true;
        pressed?.OnPress(Pointer, clicks);
    });

    public void Release() => Handle(() =>
    {
        if (!PointerIsDown)
            return;

        // A press and its release belong to the control that was on top when the press began. If it left in between, even to
        // come back, or something else came over it, the release is nobody's: a tap that closes a dialog presses nothing under it.
        var clicked = pressed is { Destroyed: false } && pressed.Departures == pressedDepartures
            && pressed == ControlOf(stage.HitTest(Pointer)) ? pressed : null;
        LetGo();
        LastTouched = Time.RealNow;
        Touched.Raise(false);
        if (clicked is not null)
            clickedInFrame = Time.Frame;

        clicked?.OnClick();
        UpdateHover();
    });

    /// <param name="distance">In canvas units; a positive one moves on down a list.</param>
    public void Wheel(float distance) =>
        Handle(() => Outwards(stage.HitTest(Pointer), widget => widget.Usable && widget.OnWheel(distance)));

    public void PressKey(Key key, Modifiers modifiers = Modifiers.None) => Handle(() =>
    {
        // A screen that closed under a drag would still hear of its end.
        if (dragged is not null)
            return;

        if (key == Key.Tab)
            FocusNext(backwards: modifiers.HasFlag(Modifiers.Shift));
        else if (key == Key.Escape)
            PressTopmost(button => button.Cancels);
        else if (ListeningField()?.OnKey(key, modifiers) != true && key == Key.Enter)
            PressTopmost(button => button.Submits);
    });

    /// <summary>Text that the player has typed, or that an input method has finished.</summary>
    public void Type(string text) => Handle(() =>
    {
        if (ListeningField() is { } field)
            field.OnText(text);
        else
            Typed.Raise(text);
    });

    /// <summary>The unfinished text of an input method; empty when it has none.</summary>
    public void Compose(string text) => Handle(() => ListeningField()?.OnComposition(text));

    public void ShowScreenKeyboard(bool shown) => Handle(() => ScreenKeyboardChanged.Raise(shown));

    public void Focus(TextInput? field)
    {
        if (field == Focused)
            return;

        (var left, Focused) = (Focused, field);
        left?.OnFocusChanged(false);
        if (Focused == field)
            field?.OnFocusChanged(true);
    }

    internal void UpdateHover()
    {
        var control = dragged ?? ControlOf(stage.HitTest(Pointer));
        if (control == hovered)
            return;

        hovered?.Hovered = false;
        hovered = control;
        hovered?.Hovered = true;
    }

    void Handle(Action handle)
    {
        using var _ = scene.Enter();
        LastUsed = Time.RealNow;
        Scene.Guard(handle);
    }

    void StartDrag(Drag drag)
    {
        dragged = Outwards(underPress, widget => widget is { ActiveInHierarchy: true, Usable: true } && widget.OnDragStart(drag));
        if (dragged is null || dragged == pressed)
            return;

        pressed?.Pressed = false;
        pressed = null;
    }

    void LetGo()
    {
        var ended = dragged;
        pressed?.Pressed = false;
        (PointerIsDown, pressed, underPress, dragged) = (false, null, null, null);
        if (ended is { Destroyed: false })
            ended.OnDragEnd(new Drag(pressedAt, Pointer, Vector2.Zero));
    }

    // A screen or dialog that has opened over the focused field takes the keyboard from it. A mere banner does not.
    TextInput? ListeningField()
    {
        if (Focused is null)
            return null;

        var above = stage.ActiveWidgets().SkipWhile(widget => widget != Focused).Skip(1);
        if (above.Any(widget => widget.BlocksInput && widget.Size == stage.Size && widget.Reachable))
            Focus(null);

        return Focused;
    }

    void PressTopmost(Func<Button, bool> answersKey)
    {
        var button = stage.ActiveWidgets().OfType<Button>().LastOrDefault(button => answersKey(button) && KeysReach(button));
        Focus(null);

        // Leaving the field may have opened a complaint about its text.
        if (button is not null && KeysReach(button))
            button.OnClick();
    }

    void FocusNext(bool backwards)
    {
        var fields = stage.ActiveWidgets().OfType<TextInput>().Where(field => !field.ReadOnly && KeysReach(field)).ToList();
        if (backwards)
            fields.Reverse();
        if (fields.Count == 0)
            return;

        var next = fields[(fields.IndexOf(Focused!) + 1) % fields.Count];
        ListAround(next)?.Reveal(next);
        Focus(next);
        Focused?.SelectAll();
    }

    // Unlike the pointer, keys also get to what is scrolled out of view.
    static bool KeysReach(Widget widget) => widget.Reachable
        || (widget is { ActiveInHierarchy: true, Usable: true, VisibleBounds.Height: 0 } && ListAround(widget) is { Reachable: true });

    static ScrollView? ListAround(Widget? widget) => Outwards(widget, outer => outer is ScrollView) as ScrollView;

    static Widget? ControlOf(Widget? hit) =>
        Outwards(hit, widget => widget.Cursor != Cursor.Arrow) is { Usable: true } control ? control : null;

    static Widget? Outwards(Widget? widget, Func<Widget, bool> takes)
    {
        while (widget is not null && !takes(widget))
            widget = widget.ParentWidget;

        return widget;
    }
}
