using SkiaSharp;

namespace Marlinq.App.Minigames.SlotMachine;

/// <summary>What a reel looks like through its window: its symbols one under the other, cut off at the window's edge.</summary>
public sealed class ReelStrip : Widget
{
    const float Pitch = 108, SymbolSize = 82, BlurAt = 6;
    const int Ghosts = 7;

    public ReelStrip() => (Width, Height, Clip, Background) = (118, 252, true, new Skin(Color.White, 16) { Bottom = Theme.Pale });

    public IReadOnlyList<Art> symbols { get; set => Repaint(ref field, value); } = [];

    /// <summary>The rows turned, from the first symbol at the pay line.</summary>
    public float Offset { get; set => Repaint(ref field, value); }

    /// <summary>Rows a second, which blurs the symbols.</summary>
    public float Speed { get; set => Repaint(ref field, value); }

    /// <summary>Rows that the strip swings past its place as it settles.</summary>
    public float Bounce { get; set => Repaint(ref field, value); }

    protected override void Paint(Painter painter)
    {
        base.Paint(painter);
        if (symbols.Count == 0)
            return;

        var box = Box;
        var canvas = painter.Canvas;
        canvas.Save();
        canvas.ClipRect(box);
        var turned = Offset + Bounce;
        var first = (int)MathF.Floor(turned) - 2;
        var blur = MathF.Min(1, Speed / BlurAt);
        for (var row = first; row <= first + 4; row++)
        {
            var symbol = symbols[((row % symbols.Count) + symbols.Count) % symbols.Count];

            // The next symbol sits above, so that the strip comes down as it turns.
            var middle = box.MidY + (turned - row) * Pitch;
            if (blur <= 0)
            {
                symbol.Draw(painter, Square(box.MidX, middle, SymbolSize), Color.White);
                continue;
            }

            for (var ghost = 0; ghost < Ghosts; ghost++)
            {
                var stretch = (ghost - Ghosts / 2f) * 0.09f * Pitch * blur;
                symbol.Draw(painter, Square(box.MidX, middle - stretch, SymbolSize), Color.White.Faded(1f / (1 + (Ghosts - 1) * blur)));
            }
        }

        canvas.Restore();
        PaintShade(painter, box);
    }

    // The curve of the drum: darker at the top and the bottom of the window.
    static void PaintShade(Painter painter, SKRect box)
    {
        var band = box.Height * 0.22f;
        painter.Box(new SKRect(box.Left, box.Top, box.Right, box.Top + band), new Skin(Theme.Night.Faded(0.35f)) { Bottom = Color.Clear });
        painter.Box(new SKRect(box.Left, box.Bottom - band, box.Right, box.Bottom), new Skin(Color.Clear) { Bottom = Theme.Night.Faded(0.35f) });
    }

    static SKRect Square(float x, float y, float side) => new(x - side / 2, y - side / 2, x + side / 2, y + side / 2);
}
