/*
 * Draws the board's pictures onto one sprite sheet and puts together the looks of its squares. The
 * constructor adds the fixed pictures at once: glyphs, die faces, blob, badge, cloud and wordmark.
 * Emoji sprites and the looks of ordinary squares are made when first asked for and kept, so a
 * repeated request adds nothing to the sheet. Both Tile methods join a mesh from BoardMeshes with
 * a sprite from Emoji, and Icon, which needs no sheet, also serves the flying rewards.
 */
using Marlinq.App.Board.Squares;
using Marlinq.Engine.Space;
using SkiaSharp;

namespace Marlinq.App.Board.View;

/// <summary>How one kind of square looks. Only those with <paramref name="Glyphs"/> show an amount.</summary>
public sealed record TileLook(Mesh Mesh, Sprite Picture, float PictureSize, IReadOnlyDictionary<char, Sprite>? Glyphs, Color Ink);

/// <summary>The board's pictures, on the sheet of its view.</summary>
public sealed class BoardArt
{
    public static readonly Art Wheel = Art.Emoji("🎡");

    const int GlyphHeight = 36, FaceSide = 80;

    readonly SpriteSheet sheet;
    /// <summary>
    /// The side is part of the key, so one emoji at 64 for a square and at 96 for a corner makes
    /// two sprites.
    /// </summary>
    readonly Dictionary<(Art, int), Sprite> emojis = [];
    readonly Dictionary<AreaKind, TileLook> tiles = [];

    public BoardArt(SpriteSheet sheet)
    {
        // Must come first, since Glyph reads the field while the next line runs.
        this.sheet = sheet;
        // Only the plus sign and the digits get a sprite, so an amount written with any other
        // character finds none here.
        Glyphs = "+0123456789".ToDictionary(letter => letter, Glyph);
        // The list counts from 0, so the face with n pips is at n - 1.
        Faces = [.. Enumerable.Range(1, 6).Select(pips => sheet.Add(FaceSide, FaceSide, (canvas, _) => DrawPips(canvas, pips)))];
        Blob = sheet.Add(64, 64, DrawBlob);
        Badge = sheet.Add(64, 64, DrawBadge);
        Cloud = sheet.Add(224, 128, DrawCloud);
        Wordmark = sheet.Add(256, 80, DrawWordmark);
    }

    public IReadOnlyDictionary<char, Sprite> Glyphs { get; }

    /// <summary>The pips of a die, from one to six.</summary>
    public IReadOnlyList<Sprite> Faces { get; }

    /// <summary>A soft white spot, to be tinted into a shadow.</summary>
    public Sprite Blob { get; }

    public Sprite Badge { get; }
    public Sprite Cloud { get; }
    public Sprite Wordmark { get; }

    public static Art Icon(AreaKind kind) => kind switch
    {
        AreaKind.simpleTickets => Things.Ticket,
        AreaKind.clover => Things.Clover,
        AreaKind.minigameCoin1 => Things.BlueGem,
        AreaKind.minigameCoin2 => Things.PurpleGem,
        AreaKind.dicesCard => Things.Dice,
        AreaKind.ticketsCard => Things.Gift,
        AreaKind.swipes => Things.Swipes,
        AreaKind.tapTicket => Art.Emoji("👆"),
        AreaKind.wheelArea => Wheel,
        _ => Things.Flag,
    };

    /// <summary>
    /// The cast means that only emoji art can be drawn here; other art throws when it is first
    /// asked for. What Icon returns for a square must therefore be an EmojiArt.
    /// </summary>
    public Sprite Emoji(Art emoji, int side) =>
        emojis.TryGetValue((emoji, side), out var sprite) ? sprite : emojis[(emoji, side)] = sheet.Add((EmojiArt)emoji, side);

    public TileLook Tile(AreaKind kind)
    {
        if (tiles.TryGetValue(kind, out var look))
            return look;

        // Swipes, tap ticket and wheel squares show no amount, so they get no glyphs and a larger
        // picture, 0.74 instead of 0.62.
        var (color, labelled) = (BoardColors.Of(kind), kind is not (AreaKind.swipes or AreaKind.tapTicket or AreaKind.wheelArea));
        return tiles[kind] = new(BoardMeshes.Tile(BoardLayout.SquareWidth, color, pallor: 0.72f), Emoji(Icon(kind), 64),
            labelled ? 0.62f : 0.74f, labelled ? Glyphs : null, color.Mix(Theme.Ink, 0.72f));
    }

    public TileLook Tile(BigAreaType corner)
    {
        var picture = corner switch
        {
            BigAreaType.Go => Things.Flag,
            BigAreaType.Jail => Art.Emoji("🔒"),
            BigAreaType.FreeParking => Art.Emoji("🅿️"),
            _ => Art.Emoji("🚔"),
        };
        // A corner's look is put together at each call, and only its picture is kept, by Emoji.
        var mesh = BoardMeshes.Tile(BoardLayout.RowDepth, BoardColors.Of(corner), pallor: 0.35f);
        return new(mesh, Emoji(picture, 96), PictureSize: 0.98f, Glyphs: null, Theme.Ink);
    }

    static void DrawPips(SKCanvas canvas, int count)
    {
        Vector2[] pairs = [new(1, -1), new(1, 1), new(1, 0)];
        // Each pair gives a pip and its mirror image through the centre, and an odd count adds one
        // in the middle. Five takes two pairs, the four corners, plus the centre; six takes the
        // third pair, the middle of the left and right sides.
        var places = pairs.Take(count / 2).SelectMany(place => new[] { place, -place }).Concat(Enumerable.Repeat(Vector2.Zero, count % 2));
        var (color, radius) = count == 1 ? (BoardColors.SinglePip, 16) : (BoardColors.Pip, 9.5f);

        using var paint = new SKPaint { IsAntialias = true, Color = color };
        foreach (var place in places)
            canvas.DrawCircle(FaceSide / 2 + place.X * 23, FaceSide / 2 + place.Y * 23, radius, paint);
    }

    static void DrawBlob(SKCanvas canvas, SKRect area)
    {
        // White at each stop with only the opacity falling, so a tint keeps its hue out to the
        // edge. The radius is half the width, and beyond it Clamp leaves the corners clear.
        SKColor[] colors = [Color.White, Color.White.Faded(0.8f), Color.White.Faded(0.15f), Color.White.Faded(0)];
        using var shader = SKShader.CreateRadialGradient(
            new(area.MidX, area.MidY), area.MidX, colors, [0, 0.5f, 0.82f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(area, paint);
    }

    static void DrawCloud(SKCanvas canvas, SKRect area)
    {
        // Runs from mid-height to the bottom, and Clamp keeps the upper half white. The three
        // shapes share it, so they shade as one cloud.
        using var shader = SKShader.CreateLinearGradient(
            new(0, area.MidY), new(0, area.Bottom), [Color.White, BoardColors.CloudShade], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(new(2, 62, 222, 126), 32, 32, paint);
        canvas.DrawCircle(94, 54, 52, paint);
        canvas.DrawCircle(156, 66, 38, paint);
    }

    static void DrawBadge(SKCanvas canvas, SKRect area)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Color.White };
        // The white disc has radius 31, leaving a pixel for the smooth edge. The coloured one of
        // radius 26 over it leaves a white ring 5 wide.
        canvas.DrawCircle(area.MidX, area.MidY, area.MidX - 1, paint);
        paint.Color = Tone.Danger.Bottom;
        canvas.DrawCircle(area.MidX, area.MidY, area.MidX - 6, paint);
    }

    static void DrawWordmark(SKCanvas canvas, SKRect area)
    {
        using var font = new SKFont(Font.Display.Typeface, 66) { Hinting = SKFontHinting.None };
        using var paint = new SKPaint { IsAntialias = true, Color = Color.White };
        canvas.DrawText("Marlinq", area.MidX, 58, SKTextAlign.Center, font, paint);
    }

    /// <summary>
    /// Serves both measuring and drawing, so that a sprite's width fits the letter drawn in it.
    /// </summary>
    static SKFont GlyphFont() => new(Font.Display.Typeface, GlyphHeight * 1.2f) { Hinting = SKFontHinting.None };

    Sprite Glyph(char letter)
    {
        using var measure = GlyphFont();
        // Rounded up so that a fraction of a pixel is not cut off. The drawing makes its own font,
        // because the measuring one is disposed when this method returns.
        return sheet.Add((int)MathF.Ceiling(measure.MeasureText($"{letter}")), GlyphHeight, (canvas, area) =>
        {
            using var font = GlyphFont();
            using var paint = new SKPaint { IsAntialias = true, Color = Color.White };
            // The baseline lies at about 33 of 36, which suits digits and the plus sign; a letter
            // with a tail would have only 3 pixels below it.
            canvas.DrawText($"{letter}", area.MidX, GlyphHeight * 0.92f, SKTextAlign.Center, font, paint);
        });
    }
}
