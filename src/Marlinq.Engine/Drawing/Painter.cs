namespace Marlinq.Engine.Drawing;

/// <summary>Draws widgets on a canvas, and keeps the native objects that this takes from one frame to the next.</summary>
public sealed partial class Painter : IDisposable
{
    const int MostKeptEffects = 512;

    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    readonly SKPaint paint = new();
    readonly SKRoundRect box = new();
    readonly SKPoint[] radii = new SKPoint[4];
    readonly Dictionary<EffectKey, SKObject> effects = [];

    enum Effect { Gradient, Glow, Shadow, Dashes, Tint, Grey }

    readonly record struct EffectKey(
        Effect Kind, Color From = default, Color To = default, float Width = 0, float Height = 0, float Radius = 0, float Blur = 0);

    public SKCanvas Canvas { get; private set; } = null!;

    /// <summary>Pixels to a canvas unit.</summary>
    public float Density { get; private set; } = 1;

    /// <summary>The opacity of the widget being painted, which <see cref="Fill"/> applies.</summary>
    public float Opacity { get; internal set; } = 1;

    /// <summary>Set inside a scroll view, where what lies outside the clip is skipped whole.</summary>
    internal bool Culling { get; set; }

    internal bool Shadows { get; set; } = true;

    internal SKFont Font { get; } = new() { Subpixel = true, Hinting = SKFontHinting.None, BaselineSnap = false };

    /// <summary>The one paint, set to fill with a colour. It holds until the next call.</summary>
    public SKPaint Fill(Color color)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = Opacity < 1 ? color.Faded(Opacity) : color;
        return paint;
    }

    public SKPaint Stroke(Color color, float width)
    {
        Fill(color);
        (paint.Style, paint.StrokeWidth, paint.StrokeCap) = (SKPaintStyle.Stroke, width, SKStrokeCap.Round);
        return paint;
    }

    public void Box(SKRect rect, Skin skin)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return;

        if (Shadows && skin.Shadow is { } shadow)
            DropShadow(rect, skin.Radius, shadow, hollow: Opacity >= 1 && skin is { Fill.A: 255, Bottom: null or { A: 255 } });

        if (skin is { Radius: 0, Glow: null, Bottom: { } bottom })
            FillBand(rect, skin.Fill, bottom);
        else if (skin.Fill.A > 0 || skin.Bottom is not null)
            FillBox(rect, skin);

        if (skin.BorderWidth > 0)
        {
            var half = skin.BorderWidth / 2;
            Stroke(skin.Border, skin.BorderWidth);
            if (skin.Dashed)
                paint.PathEffect = Kept(new(Effect.Dashes, Width: skin.BorderWidth), static key => Dashes(key.Width));

            Canvas.DrawRoundRect(Shape(SKRect.Inflate(rect, -half, -half), skin.Radius - half, skin.Square), paint);
        }
    }

    /// <summary>Draws an image, multiplied by <paramref name="tint"/>, and without its colours when <paramref name="grey"/>.</summary>
    public void Image(SKImage image, SKRect rect, Color tint, bool grey = false)
    {
        Fill(Color.White with { A = tint.A }).IsAntialias = false;
        tint = tint with { A = 255 };
        if (grey || tint != Color.White)
            paint.ColorFilter = Kept(new(grey ? Effect.Grey : Effect.Tint, tint), static key => Recolor(key.From, key.Kind == Effect.Grey));

        Canvas.DrawImage(image, rect, Smooth, paint);
    }

    public void Clip(SKRect rect, Skin? shape)
    {
        if (shape is { Radius: > 0 })
            Canvas.ClipRoundRect(Shape(rect, shape.Radius, shape.Square), antialias: true);
        else
            Canvas.ClipRect(rect);
    }

    public void Dispose()
    {
        DropEffects();
        Snapshots.Dispose();
        paint.Dispose();
        box.Dispose();
        Font.Dispose();
    }

    /// <summary>Starts a frame, on a canvas that is scaled to its pixels.</summary>
    public void Begin(SKCanvas canvas)
    {
        (Canvas, Density) = (canvas, canvas.TotalMatrix.ScaleX);
        Snapshots.BeginFrame(canvas);
        if (effects.Count > MostKeptEffects)
            DropEffects();
    }

    // Such gradients fill whole screens, and colours at the corners cost a software renderer far less than a shader does.
    void FillBand(SKRect rect, Color top, Color bottom)
    {
        SKPoint[] corners = [rect.Location, new(rect.Right, rect.Top), new(rect.Left, rect.Bottom), new(rect.Right, rect.Bottom)];
        using var band = SKVertices.CreateCopy(SKVertexMode.TriangleStrip, corners, [top, top, bottom, (SKColor)bottom]);
        Fill(Color.White).BlendMode = Opacity >= 1 && top.A == 255 && bottom.A == 255 ? SKBlendMode.Src : SKBlendMode.SrcOver;
        Canvas.DrawVertices(band, SKBlendMode.Modulate, paint);
    }

    void FillBox(SKRect rect, Skin skin)
    {
        if (skin.Glow is { } glow)
        {
            Fill(Color.White).Shader = Kept(new(Effect.Glow, glow, skin.Fill, rect.Width, rect.Height), static key =>
                SKShader.CreateRadialGradient(
                    new(key.Width / 2, key.Height * 0.46f),
                    Math.Max(key.Width, key.Height) * 0.56f,
                    [key.From, (SKColor)key.To],
                    SKShaderTileMode.Clamp));
        }
        else if (skin.Bottom is { } bottom)
        {
            Fill(Color.White).Shader = Kept(new(Effect.Gradient, skin.Fill, bottom, 0, rect.Height), static key =>
                SKShader.CreateLinearGradient(new(0, 0), new(0, key.Height), [key.From, (SKColor)key.To], SKShaderTileMode.Clamp));
        }
        else
        {
            Fill(skin.Fill);
        }

        // Gradients are kept by size alone, so the box is drawn at the origin.
        Canvas.Translate(rect.Left, rect.Top);
        paint.IsAntialias = skin.Radius > 0;
        Canvas.DrawRoundRect(Shape(SKRect.Create(rect.Size), skin.Radius, skin.Square), paint);
        Canvas.Translate(-rect.Left, -rect.Top);
    }

    SKRoundRect Shape(SKRect rect, float radius, Corners square)
    {
        radius = Math.Clamp(radius, 0, Math.Max(0, Math.Min(rect.Width, rect.Height) / (square is Corners.Top or Corners.Bottom ? 1 : 2)));
        for (var corner = 0; corner < radii.Length; corner++)
            radii[corner] = ((int)square & (1 << corner)) == 0 ? new(radius, radius) : default;

        box.SetRectRadii(rect, radii);
        return box;
    }

    static SKPathEffect Dashes(float lineWidth) => SKPathEffect.CreateDash([lineWidth * 2, lineWidth * 2.4f], 0);

    T Kept<T>(EffectKey key, Func<EffectKey, T> make) where T : SKObject =>
        (T)(effects.TryGetValue(key, out var effect) ? effect : effects[key] = make(key));

    void DropEffects()
    {
        foreach (var effect in effects.Values)
            effect.Dispose();

        effects.Clear();
    }

    static SKColorFilter Recolor(Color tint, bool grey)
    {
        if (!grey)
            return SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);

        // Black is lifted a little, so that a dark picture still shows on a dark ground.
        static float[] Brightness(byte channel) => [.. new[] { 0.18f, 0.35f, 0.07f, 0, 0.4f }.Select(weight => weight * channel / 255)];
        return SKColorFilter.CreateColorMatrix([.. Brightness(tint.R), .. Brightness(tint.G), .. Brightness(tint.B), 0, 0, 0, 1, 0]);
    }
}
