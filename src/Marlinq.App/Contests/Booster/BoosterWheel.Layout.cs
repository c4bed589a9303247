using SkiaSharp;

namespace Marlinq.App.Contests.Booster;

// The wheel with its pointer and hub, and under it the rank and the total that the climb changes.
public sealed partial class BoosterWheel
{
    const float Diameter = 300;

    readonly WheelFace wheel = new() { Width = Diameter, Height = Diameter };
    readonly Label[] icons = [.. Enumerable.Range(0, WheelOutcome.Slices).Select(_ => Labels.Number(26).With(label => label.Ink = Color.White))];
    readonly Pointer pointer = new();
    readonly Picture titleSprite = new(size: 44);
    readonly Pill rankBox = new(Tone.Accent, Phrase.Plain("")) { Height = 44, MinWidth = 92 };
    readonly Pill currency = new(Tone.Accent, Phrase.Plain("")) { Height = 44, MinWidth = 120 };
    readonly Picture currencyIcon = new(size: 26);
    readonly Pill rankIncreaseText = new Pill(Tone.Go, Phrase.Plain("")).Hidden();

    Label rankText => rankBox.Label;
    Label currencyText => currency.Label;

    void Build()
    {
        (Gap, AlignSelf) = (12, Align.Center);
        foreach (var icon in icons)
            wheel.Add(icon.Over(Anchor.Center));

        var hub = new Widget(titleSprite.At(Anchor.Center))
        {
            Width = 84,
            Height = 84,
            Background = new Skin(Color.White, Skin.Round) { Shadow = Theme.SoftShadow },
        }.Over(Anchor.Center);
        // Room above the pointer for the slice's ranks as they rise.
        var stage = new Widget(wheel, hub, pointer.Over(Anchor.Top, y: -14))
        {
            Width = Diameter,
            Height = Diameter + 8,
            AlignSelf = Align.Center,
            Margin = new Insets(Top: 46),
        };
        Add(stage);

        (rankText.FontSize, currencyText.FontSize) = (24, 24);
        rankBox.Icon.Art = Things.Trophy;
        currency.Add(currencyIcon).SiblingIndex = 0;
        rankIncreaseText.Label.FontSize = 18;
        Add(new Row(rankBox, rankIncreaseText, currency) { Gap = 10, Justify = Justify.Center, AlignSelf = Align.Center });
    }

    void PlaceIcon(int slice, float radius)
    {
        // Slice i sits i slices anticlockwise of the top, so that turning the wheel clockwise by its angle brings it under the pointer.
        var angle = -WheelOutcome.SliceAngle * slice;
        var radians = angle * MathF.PI / 180;
        var icon = icons[slice];
        icon.Position = new(radius * MathF.Sin(radians), -radius * MathF.Cos(radians));
        icon.Rotation = angle;
        if (radius <= IconRestRadius)
            icon.Scale = Vector2.One;
    }

    /// <summary>The turning disc: its slices, their borders, and the lights around its rim.</summary>
    sealed class WheelFace : Widget
    {
        const float Rim = 14;

        public BoosterSpinColors? Colors
        {
            get;
            set
            {
                field = value;
                Invalidate();
            }
        }

        protected override void Paint(Painter painter)
        {
            if (Colors is not { } colors)
                return;

            var canvas = painter.Canvas;
            var centre = new SKPoint(Size.X / 2, Size.Y / 2);
            var radius = Size.X / 2;
            canvas.DrawCircle(centre.X, centre.Y + 6, radius, painter.Fill(colors.darkColor.Faded(0.4f)));
            canvas.DrawCircle(centre, radius, painter.Fill(colors.darkColor));
            var inner = radius - Rim;
            var disc = SKRect.Create(centre.X - inner, centre.Y - inner, 2 * inner, 2 * inner);
            for (var slice = 0; slice < WheelOutcome.Slices; slice++)
            {
                var middle = -90 - WheelOutcome.SliceAngle * slice;
                var color = slice % 2 == 0 ? colors.baseColor : colors.lightColor;
                canvas.DrawArc(disc, middle - WheelOutcome.SliceAngle / 2, WheelOutcome.SliceAngle, useCenter: true, painter.Fill(color));
            }

            for (var slice = 0; slice < WheelOutcome.Slices; slice++)
            {
                var edge = (-90 - WheelOutcome.SliceAngle * (slice + 0.5f)) * MathF.PI / 180;
                var end = new SKPoint(centre.X + inner * MathF.Cos(edge), centre.Y + inner * MathF.Sin(edge));
                canvas.DrawLine(centre, end, painter.Stroke(colors.outlineColor, 3));
                var light = new SKPoint(centre.X + (radius - Rim / 2) * MathF.Cos(edge), centre.Y + (radius - Rim / 2) * MathF.Sin(edge));
                canvas.DrawCircle(light, 3.5f, painter.Fill(Color.White));
            }

            canvas.DrawCircle(centre, inner, painter.Stroke(colors.outlineColor, 3));
        }
    }

    /// <summary>The pointer over the wheel's top, which kicks aside at each slice that passes under it.</summary>
    sealed class Pointer : Widget
    {
        public Pointer() => (Width, Height, IgnoresInput) = (40, 48, true);

        public void Tick()
        {
            this.KillTweens();
            Rotation = 18;
            this.RotateTo(0, 0.12f).Eased(Ease.OutQuad);
        }

        protected override void Paint(Painter painter)
        {
            using var path = SKPath.ParseSvgPathData(FormattableString.Invariant($"M4 6 L{Size.X - 4} 6 L{Size.X / 2} {Size.Y - 2} Z"));
            painter.Canvas.DrawPath(path, painter.Fill(Theme.Night.Faded(0.35f)));
            painter.Canvas.Translate(0, -4);
            painter.Canvas.DrawPath(path, painter.Fill(Theme.Gold));
            painter.Canvas.DrawPath(path, painter.Stroke(Color.White, 3));
        }
    }
}
