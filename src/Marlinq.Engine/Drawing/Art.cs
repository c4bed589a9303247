namespace Marlinq.Engine.Drawing;

/// <summary>Something that a picture shows: an emoji, an icon or a decoded image.</summary>
public abstract class Art
{
    /// <summary>The 3D picture of an emoji, such as "🎲".</summary>
    public static EmojiArt Emoji(string emoji) =>
        EmojiArt.Find(emoji) ?? throw new ArgumentException($"There is no picture for {emoji}.", nameof(emoji));

    /// <summary>A one-colour icon by its Phosphor name, such as "arrow-left".</summary>
    public static Art Icon(string name) => new IconArt(name);

    /// <summary>Nothing when the bytes are no image, or a huge one.</summary>
    public static Art? Decode(byte[] bytes) => ImageArt.TryDecode(bytes);

    /// <summary>Whether it has no colours of its own, and takes that of the text around it.</summary>
    public virtual bool TakesInk => false;

    /// <summary>Its width against its height.</summary>
    public virtual SKSize Shape => new(1, 1);

    public abstract void Draw(Painter painter, SKRect rect, Color tint, bool grey = false);

    protected static SKRect Square(SKRect rect)
    {
        var side = Math.Min(rect.Width, rect.Height);
        return SKRect.Create(rect.MidX - side / 2, rect.MidY - side / 2, side, side);
    }
}
