using SkiaSharp;

namespace Marlinq.App.Kit;

/// <summary>What one pocket of a <see cref="PrizeWheel"/> shows.</summary>
public sealed record WheelPocket(Color Color, Art? Icon = null, Phrase? Label = null);

/// <summary>
/// A prize wheel: pockets in colour inside a lit rim, and a pointer at the top that clicks past the pegs between them.
/// </summary>
/// <remarks>
/// A screen gives it its pockets, calls <see cref="Spin"/> and listens to <see cref="PegPassed"/> for the click. The wheel turns
/// at <see cref="spinSpeed"/> until the screen knows the prize and calls <see cref="SlowDownTo"/>: it then makes five more
/// turns along <see cref="decelerationCurve"/> and stops on that pocket, a little off its middle, and calls back. Pocket k is
/// under the pointer at the angle k times <see cref="PocketAngle"/>; the angle only grows, so the next spin goes on from there.
/// <see cref="Flash"/> makes the won pocket blink until the next spin or <see cref="ResetColors"/>.
/// A wheel that is hidden while it slows down lands at once, and one that is hidden in its free spin stops where it is, so
/// that closing its screen never leaves <see cref="isSpinning"/> set.
/// </remarks>
public sealed partial class PrizeWheel : Widget
{
    /// <summary>Behind a pocket's label: white on it reads on every pocket's colour, the light ones too.</summary>
    public static readonly Color LabelChip = Theme.Night.Faded(0.78f);

    static readonly Color IconDisc = Theme.Night.Faded(0.5f);

    const int Bulbs = 18;
    const float FullTurns = 1800, RimShare = 0.86f;

    readonly WheelPocket[] pockets;
    readonly Color?[] shown;
    readonly Disc disc;
    readonly Pointer pointer;
    float slowed, from, to;
    int target = -1, lastPeg, bulbPhase;
    Action<int>? landed;
    (int Pocket, Color First, Color Second, float Interval, float Time)? flash;

    public PrizeWheel(IReadOnlyList<WheelPocket> pockets, float size = 380)
    {
        if (pockets.Count < 2)
            throw new ArgumentException("A wheel needs at least two pockets.", nameof(pockets));

        (this.pockets, shown) = ([.. pockets], new Color?[pockets.Count]);
        (Width, Height) = (size, size);
        disc = Add(new Disc(this, size * RimShare) { Anchor = Anchor.Center, Cached = new Insets(2) });
        Add(new Hub(size * RimShare * 0.2f) { Anchor = Anchor.Center });
        pointer = Add(new Pointer(size * 0.14f) { Anchor = Anchor.Top, Margin = new Insets(Top: -size * 0.05f), Pivot = new(0.5f, 0.2f) });
        lastPeg = PegAt(0);
        Attach(new Ticker(Step));
    }

    /// <summary>Degrees a second at full speed.</summary>
    public float spinSpeed { get; set; } = 1000;

    /// <summary>How far from a pocket's middle the wheel may stop, as a share of a pocket.</summary>
    public float offsetFromCenterSlice { get; set; } = 0.25f;

    public float slowDownSeconds { get; set; } = 2;

    public SampledCurve decelerationCurve { get; set; } = SampledCurve.SlowDown;

    /// <summary>In degrees, growing as the wheel turns clockwise.</summary>
    public float currentRotation { get; private set; }

    public bool isSpinning { get; private set; }

    /// <summary>Raised each time a peg passes the pointer.</summary>
    public Signal PegPassed { get; } = new();

    public int PocketCount => pockets.Length;

    public IReadOnlyList<WheelPocket> Pockets => pockets;

    public float PocketAngle => 360f / pockets.Length;

    /// <summary>The pocket under the pointer at <paramref name="rotation"/>.</summary>
    public int PocketAt(float rotation) => Modulo((int)MathF.Floor(rotation / PocketAngle + 0.5f), pockets.Length);

    /// <summary>
    /// Where a wheel that is at <paramref name="start"/> stops for <paramref name="target"/> (both in degrees): five more turns
    /// and then on to the target, so that it never turns back.
    /// </summary>
    public static float StopAngle(float start, float target)
    {
        var turned = start % 360;
        return start + FullTurns + (target - turned) + (target < turned ? 360 : 0);
    }

    /// <summary>Starts the free spin, and stops a flash. A wheel that is already spinning goes on as it was.</summary>
    public void Spin()
    {
        if (isSpinning)
            return;

        ResetColors();
        (isSpinning, target, landed) = (true, -1, null);
    }

    /// <summary>Slows down onto <paramref name="pocket"/>, and then calls <paramref name="onLanded"/> with it.</summary>
    public void SlowDownTo(int pocket, Action<int>? onLanded = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pocket);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(pocket, pockets.Length);
        var offset = Chance.Range(-offsetFromCenterSlice, offsetFromCenterSlice) * PocketAngle;
        (isSpinning, target, landed, slowed) = (true, pocket, onLanded, 0);
        (from, to) = (currentRotation, StopAngle(currentRotation, pocket * PocketAngle + offset));
        if (!ActiveInHierarchy)
            Land();
    }

    /// <summary>Ends a spin where it is, and calls nobody back.</summary>
    public void Halt() => (isSpinning, target, landed) = (false, -1, null);

    /// <summary>Makes <paramref name="pocket"/> blink in two colours, until the next spin.</summary>
    public void Flash(int pocket, Color first, Color second, float interval = 0.5f)
    {
        ResetColors();
        flash = (pocket, first, second, interval, 0);
        Colour(pocket, first);
    }

    /// <summary>Changes what a pocket says, as when its prize is set from remote settings.</summary>
    public void SetLabel(int pocket, Phrase label) => disc.Label(pocket, label);

    /// <summary>Stops a flash and gives every pocket its own colour back.</summary>
    public void ResetColors()
    {
        flash = null;
        for (var pocket = 0; pocket < shown.Length; pocket++)
            Colour(pocket, null);
    }

    protected override void OnActiveChanged()
    {
        base.OnActiveChanged();
        if (ActiveInHierarchy || !isSpinning)
            return;

        if (target >= 0)
            Land();
        else
            Halt();
    }

    protected override void Paint(Painter painter)
    {
        var (middle, radius) = (new SKPoint(Size.X / 2, Size.Y / 2), Size.X / 2);
        var canvas = painter.Canvas;
        canvas.DrawCircle(middle.X, middle.Y + 6, radius, painter.Fill(Theme.Night.Faded(0.35f)));
        using (var rim = Radial(middle, radius, [Theme.Gold.Lighter(0.5f), Theme.Gold, Color.Rgb(0xC98512)], [0.8f, 0.9f, 1]))
        {
            canvas.DrawCircle(middle, radius, Shaded(painter, rim));
        }

        canvas.DrawCircle(middle, radius * RimShare + 2, painter.Stroke(Color.Rgb(0xA8650A), 4));
        for (var bulb = 0; bulb < Bulbs; bulb++)
        {
            var angle = bulb * MathF.Tau / Bulbs;
            var at = new SKPoint(middle.X + MathF.Sin(angle) * radius * 0.93f, middle.Y - MathF.Cos(angle) * radius * 0.93f);
            var lit = (bulb + bulbPhase) % 2 == 0;
            if (lit)
                canvas.DrawCircle(at, radius * 0.05f, painter.Fill(Color.White.Faded(0.45f)));

            canvas.DrawCircle(at, radius * 0.032f, painter.Fill(lit ? Color.Rgb(0xFFFBE0) : Color.Rgb(0xB86F0E)));
        }
    }

    void Step()
    {
        var phase = (int)(Time.Now / (isSpinning ? 0.09 : 0.6)) % 2;
        if (Repaint(ref bulbPhase, phase))
            Invalidate();

        pointer.Settle(Time.Delta);
        if (flash is { } blinking)
        {
            blinking.Time += Time.Delta;
            flash = blinking;
            Colour(blinking.Pocket, (int)(blinking.Time / blinking.Interval) % 2 == 0 ? blinking.First : blinking.Second);
        }

        if (!isSpinning)
            return;

        var angle = currentRotation + spinSpeed * Time.Delta;
        if (target >= 0)
        {
            if (slowed >= slowDownSeconds)
            {
                Land();
                return;
            }

            slowed += Time.Delta;
            angle = from + (to - from) * Math.Clamp(decelerationCurve.At(slowed / slowDownSeconds), 0, 1);
        }

        Turn(angle);
    }

    void Land()
    {
        var (pocket, callback) = (target, landed);
        Turn(to);
        (isSpinning, target, landed) = (false, -1, null);
        callback?.Invoke(pocket);
    }

    void Turn(float angle)
    {
        currentRotation = angle;
        disc.Rotation = angle % 360;
        var peg = PegAt(angle);
        if (peg == lastPeg)
            return;

        lastPeg = peg;
        pointer.Kick();
        PegPassed.Raise();
    }

    // Pegs sit between the pockets, so one passes the pointer half a pocket away from each middle.
    int PegAt(float angle) => (int)MathF.Floor(angle / PocketAngle + 0.5f);

    void Colour(int pocket, Color? color)
    {
        if (shown[pocket] == color)
            return;

        shown[pocket] = color;
        disc.Invalidate();
    }

    static SKPaint Shaded(Painter painter, SKShader shader)
    {
        var paint = painter.Fill(Color.White);
        paint.Shader = shader;
        return paint;
    }

    static SKShader Radial(SKPoint middle, float radius, SKColor[] colors, float[] stops) =>
        SKShader.CreateRadialGradient(middle, radius, colors, stops, SKShaderTileMode.Clamp);

    static int Modulo(int value, int of) => ((value % of) + of) % of;

    /// <summary>The turning part: the pockets with their pictures, and the pegs at their edges.</summary>
    sealed class Disc : Widget
    {
        readonly PrizeWheel wheel;
        readonly Label?[] labels;

        public Disc(PrizeWheel wheel, float size)
        {
            (this.wheel, labels) = (wheel, new Label?[wheel.pockets.Length]);
            (Width, Height) = (size, size);
            var radius = size / 2;
            for (var pocket = 0; pocket < wheel.pockets.Length; pocket++)
            {
                var (face, bearing) = (wheel.pockets[pocket], -pocket * wheel.PocketAngle);
                var reach = radius * (face.Label is null ? 0.62f : 0.6f);
                var content = new Column { Gap = 0, TextAlign = Align.Center, Anchor = Anchor.Center, Ink = Color.White };
                // On a dark disc, as the labels are on a dark chip: a golden thing would vanish on a golden pocket.
                if (face.Icon is { } icon && radius * Math.Min(0.3f, 2.2f / wheel.pockets.Length) is var iconSize)
                {
                    content.Add(new Widget(new Picture(icon, iconSize).At(Anchor.Center))
                    {
                        Width = iconSize * 1.3f,
                        Height = iconSize * 1.3f,
                        Background = new Skin(IconDisc, Skin.Round),
                    });
                }
                if (face.Label is { } label)
                {
                    labels[pocket] = content.Add(new Label(label)
                    {
                        Font = Font.Display,
                        FontSize = Math.Max(14, radius * 0.11f),
                        MinFontSize = 12,
                        MaxLines = 1,
                        MaxWidth = radius * 0.5f,
                        Ink = Color.White,
                        Background = new Skin(LabelChip, Skin.Round),
                        Padding = (8, 1),
                    });
                }

                var turn = bearing * MathF.PI / 180;
                (content.Position, content.Rotation) = (new(MathF.Sin(turn) * reach, -MathF.Cos(turn) * reach), bearing);
                Add(content);
            }
        }

        public void Label(int pocket, Phrase label)
        {
            if (labels[pocket] is { } shown)
                shown.Phrase = label;
        }

        protected override void Paint(Painter painter)
        {
            var canvas = painter.Canvas;
            var (middle, radius) = (new SKPoint(Size.X / 2, Size.Y / 2), Size.X / 2);
            var circle = SKRect.Create(Size.X, Size.Y);
            var sweep = wheel.PocketAngle;
            for (var pocket = 0; pocket < wheel.pockets.Length; pocket++)
            {
                var color = wheel.shown[pocket] ?? wheel.pockets[pocket].Color;
                using var shade = Radial(middle, radius, [color.Lighter(0.3f), color, color.Darker(0.12f)], [0, 0.75f, 1]);
                canvas.DrawArc(circle, -pocket * sweep - sweep / 2 - 90, sweep, useCenter: true, Shaded(painter, shade));
            }

            for (var pocket = 0; pocket < wheel.pockets.Length; pocket++)
            {
                var edge = (-pocket * sweep - sweep / 2) * MathF.PI / 180;
                var (x, y) = (MathF.Sin(edge), -MathF.Cos(edge));
                var rim = new SKPoint(middle.X + x * radius, middle.Y + y * radius);
                canvas.DrawLine(middle, rim, painter.Stroke(Color.White.Faded(0.85f), 3));
                var peg = new SKPoint(middle.X + x * radius * 0.93f, middle.Y + y * radius * 0.93f);
                canvas.DrawCircle(peg.X, peg.Y + 1.5f, radius * 0.04f, painter.Fill(Theme.Night.Faded(0.4f)));
                canvas.DrawCircle(peg, radius * 0.04f, painter.Fill(Color.Rgb(0xFFE9A3)));
                canvas.DrawCircle(peg, radius * 0.04f, painter.Stroke(Color.Rgb(0xC98512), 1.5f));
            }

            canvas.DrawCircle(middle, radius - 3, painter.Stroke(Theme.Night.Faded(0.18f), 6));
        }
    }

    /// <summary>The boss in the middle, which does not turn.</summary>
    sealed class Hub : Widget
    {
        public Hub(float size) => (Width, Height) = (size, size);

        protected override void Paint(Painter painter)
        {
            var (middle, radius) = (new SKPoint(Size.X / 2, Size.Y / 2), Size.X / 2);
            var canvas = painter.Canvas;
            canvas.DrawCircle(middle.X, middle.Y + 3, radius, painter.Fill(Theme.Night.Faded(0.35f)));
            var light = new SKPoint(middle.X - radius * 0.3f, middle.Y - radius * 0.35f);
            using var shine = Radial(light, radius * 1.4f, [Color.Rgb(0xFFF4C2), Theme.Gold, Color.Rgb(0xD88A10)], [0, 0.45f, 1]);
            canvas.DrawCircle(middle, radius, Shaded(painter, shine));
            canvas.DrawCircle(middle, radius - 2, painter.Stroke(Color.White, 4));
        }
    }

    /// <summary>The flap at the top, which a passing peg knocks aside and which swings back.</summary>
    sealed class Pointer : Widget
    {
        float tilt;

        public Pointer(float size) => (Width, Height) = (size, size * 1.25f);

        public void Kick() => tilt = -24;

        public void Settle(float delta)
        {
            if (tilt == 0)
                return;

            tilt = MathF.Abs(tilt) < 0.5f ? 0 : tilt * MathF.Exp(-delta * 14);
            Rotation = tilt;
        }

        protected override void Paint(Painter painter)
        {
            var (width, height) = (Size.X, Size.Y);
            using var outline = new SKPathBuilder();
            outline.MoveTo(width * 0.08f, height * 0.18f);
            outline.CubicTo(width * 0.08f, -height * 0.06f, width * 0.92f, -height * 0.06f, width * 0.92f, height * 0.18f);
            outline.LineTo(width / 2, height);
            outline.Close();
            using var flap = outline.Detach();
            var canvas = painter.Canvas;
            canvas.Save();
            canvas.Translate(0, 4);
            canvas.DrawPath(flap, painter.Fill(Theme.Night.Faded(0.35f)));
            canvas.Restore();
            using var shade = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(width, 0), [Tone.Danger.Top, Tone.Danger.Bottom], SKShaderTileMode.Clamp);
            canvas.DrawPath(flap, Shaded(painter, shade));
            canvas.DrawPath(flap, painter.Stroke(Color.White, 3));
            canvas.DrawCircle(width / 2, height * 0.2f, width * 0.13f, painter.Fill(Theme.Gold));
        }
    }
}
