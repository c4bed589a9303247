/*
 * Shared pictures built from emoji, held in static fields so that widgets reuse one Art rather
 * than building their own. Where a picture is drawn by hand, as Sticker does with Star, the caller
 * passes the place and tint.
 */
namespace Marlinq.App.Kit;

/// <summary>The pictures of things. One that a single screen needs comes from <see cref="Art.Emoji"/>.</summary>
public static class Things
{
    public static readonly Art Dice = Art.Emoji("🎲");
    /// <summary>
    /// The string ends in an invisible variation selector that asks for the colour form of the
    /// character; keep it when editing, here and in Warning.
    /// </summary>
    public static readonly Art Ticket = Art.Emoji("🎟️");
    public static readonly Art Clover = Art.Emoji("🍀");
    public static readonly Art Flag = Art.Emoji("🏁");
    public static readonly Art Coin = Art.Emoji("🪙");
    public static readonly Art BlueGem = Art.Emoji("💎");
    /// <summary>
    /// The same character as BlueGem, told apart only by the turned hue.
    /// </summary>
    public static readonly Art PurpleGem = Art.Emoji("💎").HueTurned(75);
    public static readonly Art Star = Art.Emoji("⭐");
    public static readonly Art Swipes = Art.Emoji("🃏");
    public static readonly Art Gift = Art.Emoji("🎁");
    public static readonly Art Trophy = Art.Emoji("🏆");
    public static readonly Art Crown = Art.Emoji("👑");
    public static readonly Art Album = Art.Emoji("📒");
    public static readonly Art Handshake = Art.Emoji("🤝");
    public static readonly Art Lightning = Art.Emoji("⚡");
    public static readonly Art Party = Art.Emoji("🎉");
    public static readonly Art Hourglass = Art.Emoji("⏳");
    public static readonly Art Warning = Art.Emoji("⚠️");
    public static readonly Art Oops = Art.Emoji("😕");
    public static readonly Art Bulb = Art.Emoji("💡");
    public static readonly Art Advert = Art.Emoji("📺");
    public static readonly Art Search = Art.Emoji("🔍");
    public static readonly Art Empty = Art.Emoji("📭");
}
