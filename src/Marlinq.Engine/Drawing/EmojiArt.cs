using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Marlinq.Engine.Drawing;

/// <summary>An emoji's picture, decoded on first use at about the size it is drawn in.</summary>
public sealed class EmojiArt : Art
{
    static readonly ImmutableArray<int> Sides = [32, 48, 64, 96, 128, 192, 256];

    static readonly FrozenDictionary<string, EmojiArt> All = AssetPack.List("emoji")
        .Where(file => file.EndsWith(".webp", StringComparison.Ordinal))
        .DistinctBy(KeyOfFile)
        .ToFrozenDictionary(KeyOfFile, file => new EmojiArt(file));

    readonly string file;
    readonly float hueTurn;
    readonly SKImage?[] images = new SKImage?[Sides.Length];

    EmojiArt(string file, float hueTurn = 0) => (this.file, this.hueTurn) = (file, hueTurn);

    public static EmojiArt? Find(ReadOnlySpan<char> emoji)
    {
        var codes = new List<string>();
        foreach (var rune in emoji.EnumerateRunes())
        {
            // Neither the variation selector nor a skin tone picks another picture.
            if (rune.Value is not (0xFE0F or (>= 0x1F3FB and <= 0x1F3FF)))
                codes.Add(rune.Value.ToString("x"));
        }

        return All.GetValueOrDefault(string.Join('-', codes));
    }

    /// <summary>The same thing in another colour, so many degrees further round the colour wheel.</summary>
    public EmojiArt HueTurned(float degrees) => new(file, hueTurn + degrees);

    /// <summary>The picture as a square at least <paramref name="pixels"/> wide, up to 256. It is shared: do not dispose it.</summary>
    public SKImage Image(float pixels)
    {
        var step = 0;
        while (step < Sides.Length - 1 && Sides[step] < pixels)
            step++;

        // The pictures are shared by every scene, and scenes may run on several threads at once.
        lock (images)
            return images[step] ??= Decode(Sides[step]);
    }

    public override void Draw(Painter painter, SKRect rect, Color tint, bool grey = false)
    {
        rect = Square(rect);
        painter.Image(Image(rect.Width * painter.Density), rect, tint, grey);
    }

    SKImage Decode(int side)
    {
        using var data = SKData.CreateCopy(AssetPack.Read(file));
        using var bitmap = SKBitmap.Decode(data, new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (hueTurn != 0)
            bitmap.Pixels = Array.ConvertAll(bitmap.Pixels, TurnHue);

        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    SKColor TurnHue(SKColor color)
    {
        color.ToHsv(out var hue, out var saturation, out var value);
        return SKColor.FromHsv((hue + hueTurn) % 360, saturation, value, color.Alpha);
    }

    // A file is named by its code points, as "00a9-fe0f".
    static string KeyOfFile(string file) => Path.GetFileNameWithoutExtension(file).TrimStart('0').Replace('_', '-').Replace("-fe0f", "");
}
