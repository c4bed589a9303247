using Marlinq.Sandbox.News;

namespace Marlinq.Sandbox.Events;

/// <summary>The partner game's pictures of its events and players: a round badge on a gradient, its colours picked by name.</summary>
public sealed class PartnerPictures : SandboxFeature
{
    const string PicturePath = "partner/pictures/";
    const int Side = 160;

    static readonly (byte R, byte G, byte B)[][] Palettes =
    [
        [(0xFF, 0xD4, 0x49), (0xFF, 0x8A, 0x20), (0xFF, 0xF4, 0xC2)],
        [(0x4A, 0xA8, 0xFF), (0x2B, 0x4F, 0xD0), (0xD6, 0xEC, 0xFF)],
        [(0x35, 0xC8, 0x74), (0x12, 0x80, 0x4A), (0xD2, 0xF7, 0xE0)],
        [(0xFF, 0x6B, 0x7A), (0xB0, 0x25, 0x60), (0xFF, 0xDD, 0xE2)],
        [(0x9C, 0x82, 0xFF), (0x4B, 0x33, 0xB8), (0xE6, 0xDF, 0xFF)],
    ];

    /// <summary>The address of the picture of <paramref name="name"/>, which may hold only letters, digits, "-" and "_".</summary>
    public string Of(string name) => $"{Sandbox.Address}{PicturePath}{name}.png";

    public override void Map(Routes routes) => routes.Serve("GET", PicturePath, Picture, Admits.ByHandler);

    static Reply Picture(Request request)
    {
        var name = request.Tail.EndsWith(".png", StringComparison.Ordinal) ? request.Tail[..^4] : "";
        if (name == "" || !name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' or '_'))
            return Reply.Error(404, "There is no such picture.");

        var palette = Palettes[name.Sum(letter => letter) % Palettes.Length];
        return new(PngPicture.Draw(Side, Side, (x, y) => Pixel(palette, x, y)), "image/png");
    }

    static (byte, byte, byte) Pixel((byte R, byte G, byte B)[] palette, int x, int y)
    {
        var (top, bottom, badge) = (palette[0], palette[1], palette[2]);
        var (dx, dy) = (x - Side / 2f, y - Side / 2f);
        var distance = MathF.Sqrt(dx * dx + dy * dy);
        if (distance < Side * 0.3f)
            return (badge.R, badge.G, badge.B);

        // A white rim around the badge, as the stickers have.
        if (distance < Side * 0.35f)
            return (255, 255, 255);

        var t = (float)y / Side;
        return (Mix(top.R, bottom.R, t), Mix(top.G, bottom.G, t), Mix(top.B, bottom.B, t));
    }

    static byte Mix(byte from, byte to, float t) => (byte)(from + (to - from) * t);
}
