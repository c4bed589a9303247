using System.Collections.Immutable;
using Marlinq.Sandbox.News;

namespace Marlinq.Sandbox.Events;

/// <summary>
/// The partner game's pictures of its events and players: a die, or a round badge, on a gradient whose colours are picked by name.
/// </summary>
public sealed class PartnerPictures : SandboxFeature
{
    const string PicturePath = "partner/pictures/";
    const int Side = 160;

    static readonly ImmutableArray<(byte R, byte G, byte B)[]> Palettes =
    [
        [(0xFF, 0xD4, 0x49), (0xFF, 0x8A, 0x20), (0xFF, 0xF4, 0xC2)],
        [(0x4A, 0xA8, 0xFF), (0x2B, 0x4F, 0xD0), (0xD6, 0xEC, 0xFF)],
        [(0x35, 0xC8, 0x74), (0x12, 0x80, 0x4A), (0xD2, 0xF7, 0xE0)],
        [(0xFF, 0x6B, 0x7A), (0xB0, 0x25, 0x60), (0xFF, 0xDD, 0xE2)],
        [(0x9C, 0x82, 0xFF), (0x4B, 0x33, 0xB8), (0xE6, 0xDF, 0xFF)],
    ];

    const string EventPrefix = "event-";

    /// <summary>The address of the picture of a player, whose name may hold only letters, digits, "-" and "_".</summary>
    public string Of(string name) => $"{Sandbox.Address}{PicturePath}{name}.png";

    /// <summary>The address of the picture of an event of the calendar.</summary>
    public string OfEvent(string key) => Of(EventPrefix + key);

    public override void Map(Routes routes) => routes.Serve("GET", PicturePath, Picture, Admits.ByHandler);

    static Reply Picture(Request request)
    {
        var name = request.Tail.EndsWith(".png", StringComparison.Ordinal) ? request.Tail[..^4] : "";
        if (name == "" || !name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' or '_'))
            return Reply.Error(404, "There is no such picture.");

        var seed = name.Sum(letter => letter);
        var palette = Palettes[seed % Palettes.Length];
        Func<float, float, bool?> figure = name.StartsWith(EventPrefix, StringComparison.Ordinal) ? Die(1 + seed % 6) : Badge;
        return new(PngPicture.Draw(Side, Side, (x, y) => Pixel(palette, figure((x + 0.5f) / Side, (y + 0.5f) / Side), y)), "image/png");
    }

    static (byte, byte, byte) Pixel((byte R, byte G, byte B)[] palette, bool? figure, int y)
    {
        var (top, bottom, ink) = (palette[0], palette[1], palette[2]);
        if (figure is { } inked)
            return inked ? (ink.R, ink.G, ink.B) : ((byte)255, (byte)255, (byte)255);

        var t = (float)y / Side;
        return (Mix(top.R, bottom.R, t), Mix(top.G, bottom.G, t), Mix(top.B, bottom.B, t));
    }

    // Each figure answers, for a point of the unit square, nothing for the backdrop, false for white and true for its own colour.
    static bool? Badge(float x, float y) => Distance(x, y, 0.5f, 0.5f) switch
    {
        < 0.3f => true,
        < 0.35f => false,
        _ => null,
    };

    static Func<float, float, bool?> Die(int pips)
    {
        (float X, float Y)[] spots = pips switch
        {
            1 => [(0.5f, 0.5f)],
            2 => [(0.35f, 0.35f), (0.65f, 0.65f)],
            3 => [(0.33f, 0.33f), (0.5f, 0.5f), (0.67f, 0.67f)],
            4 => [(0.35f, 0.35f), (0.65f, 0.35f), (0.35f, 0.65f), (0.65f, 0.65f)],
            5 => [(0.33f, 0.33f), (0.67f, 0.33f), (0.5f, 0.5f), (0.33f, 0.67f), (0.67f, 0.67f)],
            _ => [(0.35f, 0.32f), (0.65f, 0.32f), (0.35f, 0.5f), (0.65f, 0.5f), (0.35f, 0.68f), (0.65f, 0.68f)],
        };
        return (x, y) =>
        {
            // A square with rounded corners, from 0.2 to 0.8 on both sides.
            var (cx, cy) = (Math.Clamp(x, 0.3f, 0.7f), Math.Clamp(y, 0.3f, 0.7f));
            if (Distance(x, y, cx, cy) > 0.1f)
                return null;

            return spots.Any(spot => Distance(x, y, spot.X, spot.Y) < 0.055f);
        };
    }

    static float Distance(float x, float y, float toX, float toY) => MathF.Sqrt((x - toX) * (x - toX) + (y - toY) * (y - toY));

    static byte Mix(byte from, byte to, float t) => (byte)(from + (to - from) * t);
}
