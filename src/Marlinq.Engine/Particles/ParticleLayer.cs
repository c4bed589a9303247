using Marlinq.Engine.Widgets;

namespace Marlinq.Engine.Particles;

/// <summary>Draws the particles of one emitter over the widget that it hangs on, all in one call.</summary>
sealed class ParticleLayer : Widget
{
    // Sprites are drawn this many points across, and scaled to each particle.
    const float SpritePoints = 48;

    readonly ParticleEmitter emitter;
    SKImage? sprite;
    float spriteDensity;
    SKRect[] sprites = [];
    SKRotationScaleMatrix[] places = [];
    SKColor[] colours = [];

    public ParticleLayer(ParticleEmitter emitter)
    {
        this.emitter = emitter;
        (Anchor, IgnoresInput) = (Anchor.Fill, true);
    }

    /// <summary>The look changed: the sprite is drawn again when next needed.</summary>
    public void Restyle()
    {
        DropSprite();
        Invalidate();
    }

    protected override void Paint(Painter painter)
    {
        var live = emitter.Particles;
        if (live.Length == 0 || !Ready(painter))
            return;

        Fit(live.Length);
        var side = SpritePoints * spriteDensity;
        var (middle, settings) = (new Vector2(Box.MidX, Box.MidY), emitter.Settings);
        for (var i = 0; i < sprites.Length; i++)
        {
            if (i >= live.Length)
            {
                // Unused slots of the kept arrays are drawn at no size.
                (places[i], colours[i]) = (SKRotationScaleMatrix.CreateScale(0), SKColors.Transparent);
                continue;
            }

            var particle = live[i];
            var life = particle.Life;
            var size = particle.Size * float.Lerp(1, settings.EndSize, life);
            var at = middle + particle.Position;
            places[i] = SKRotationScaleMatrix.CreateDegrees(size / side, particle.Turn, at.X, at.Y, side / 2, side / 2);
            colours[i] = settings.ColourAt(life);
        }

        painter.Canvas.DrawAtlas(sprite, sprites, places, colours, SKBlendMode.Modulate, new SKSamplingOptions(SKFilterMode.Linear),
            painter.Fill(Color.White));
    }

    // The arrays are kept from frame to frame, at the next power of two above the count.
    void Fit(int count)
    {
        var length = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(8, count));
        if (sprites.Length == length)
            return;

        var side = SpritePoints * spriteDensity;
        sprites = [.. Enumerable.Repeat(SKRect.Create(side, side), length)];
        (places, colours) = (new SKRotationScaleMatrix[length], new SKColor[length]);
    }

    bool Ready(Painter painter)
    {
        if (sprite is not null && spriteDensity == painter.Density)
            return true;

        DropSprite();
        var settings = emitter.Settings;
        var pixels = (int)MathF.Ceiling(SpritePoints * painter.Density);
        var rect = SKRect.Create(SpritePoints, SpritePoints);
        sprite = painter.Capture(new SKRectI(0, 0, pixels, pixels), () =>
        {
            if (settings.Picture is { } picture)
                picture.Draw(painter, rect, Color.White);
            else if (settings.Shape == ParticleShape.Square)
                painter.Canvas.DrawRect(rect, painter.Fill(Color.White));
            else
                painter.Canvas.DrawCircle(rect.MidX, rect.MidY, SpritePoints / 2 - 1, painter.Fill(Color.White));
        });
        spriteDensity = pixels / SpritePoints;
        sprites = [];
        return sprite is not null;
    }

    /// <summary>Lets go of the sprite, which is a native picture.</summary>
    public void DropSprite()
    {
        sprite?.Dispose();
        sprite = null;
    }
}
