using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Marlinq.Sandbox.News;

/// <summary>
/// The pictures that the content team would draw for the news, the step news, the app's own event and the promotions: one for
/// each, by name, each in the colour of what it tells. Whoever hosts the sandbox draws them in the app's look.
/// </summary>
public static class NewsPictures
{
    public const string Path = "news/pictures/";

    static readonly FrozenDictionary<string, SandboxPicture> All = new Dictionary<string, SandboxPicture>
    {
        ["spring-album"] = new(0x35C874, ["🌷", "🌸", "🌼"]),
        ["daily-week"] = new(0xFFB320, ["🎁", "📅", "🪙"]),
        ["winter-recap"] = new(0x4AA8FF, ["❄️", "⛄", "🧣"]),
        ["new-season"] = new(0x9C82FF, ["🎉", "🎊", "✨"]),
        ["sticker-week"] = new(0xFF8A5B, ["🌟", "🃏", "🎲"]),
        ["trabunda-stars"] = new(0xEE4058, ["🎲", "⭐", "🏆"]),
        ["harbour-quest"] = new(0x2BB5C8, ["⚓", "🚢", "🐚"]),
    }.ToFrozenDictionary();

    public static IEnumerable<string> Names => All.Keys;

    /// <summary>The address at which a sandbox serves the picture of that name.</summary>
    public static string AddressOf(Uri sandboxAddress, string name) =>
        All.ContainsKey(name) ? $"{sandboxAddress}{Path}{name}.png" : throw new ArgumentException($"There is no picture {name}.", nameof(name));

    /// <summary>Each picture is drawn once, when first asked for, and kept in <paramref name="drawn"/>.</summary>
    internal static Reply Serve(Request request, Func<SandboxPicture, byte[]>? draw, ConcurrentDictionary<string, byte[]> drawn)
    {
        var name = request.Tail.EndsWith(".png", StringComparison.Ordinal) ? request.Tail[..^4] : "";
        if (!All.TryGetValue(name, out var picture))
            return Reply.Error(404, "There is no such picture.");
        if (draw is null)
            return Reply.Error(404, "This sandbox was started without the app's pictures.");

        return new(drawn.GetOrAdd(name, _ => draw(picture)), "image/png");
    }
}

/// <summary>What one picture shows: emoji on a sunburst of a colour (0xRRGGBB), the first of them large in the middle.</summary>
public sealed record SandboxPicture(uint Color, ImmutableArray<string> Emoji);
