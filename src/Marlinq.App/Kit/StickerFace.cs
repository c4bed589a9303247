namespace Marlinq.App.Kit;

/// <summary>How one sticker looks, whatever it is in the catalogue.</summary>
public sealed record StickerFace(
    Phrase Name, Art Picture, Color Color, int Stars, Phrase? Caption = null, bool Gold = false, bool Missing = false)
{
    /// <summary>Marks a sticker that the user lacks where it is still shown in full, as in a trade.</summary>
    public bool SilverStars { get; init; }
}
