/*
 * Set puts up an animal at once, and ShowOwn replaces it later only if the player's own picture
 * loads.
 */
namespace Marlinq.App.Kit;

/// <summary>A player's round picture: their own when it loads, else an animal that always goes with their ID.</summary>
public sealed class Avatar : Widget
{
    /// <summary>
    /// Order and count matter: the ID's letter codes, summed, modulo these 16 pick one, so "ab"
    /// gives 97 + 98 = 195 and index 3.
    /// </summary>
    static readonly ImmutableArray<Art> Animals = [.. "🦊 🐼 🐸 🐨 🐯 🐰 🐻 🐧 🦁 🐵 🐶 🐱 🐷 🐮 🦄 🐙".Split(' ').Select(Art.Emoji)];

    readonly Picture picture;
    readonly float size;

    public Avatar(float size = 52)
    {
        (Width, Height, this.size) = (size, size, size);
        Background = new Skin(Theme.Pale, Skin.Round);
        picture = Add(new Picture(size: null) { Covers = true });
        Set(null);
    }

    public void Set(string? userID, string? imageUrl = null)
    {
        (picture.Art, Padding, Clip) = (Animals[(userID ?? "").Sum(letter => letter) % Animals.Length], size * 0.14f, false);
        if (!string.IsNullOrEmpty(imageUrl))
            _ = ShowOwn(imageUrl);
    }

    async Task ShowOwn(string imageUrl)
    {
        if (await picture.Load(imageUrl))
            (Padding, Clip) = (0, true);
    }
}
