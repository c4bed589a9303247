/*
 * Gives controls their pictures by the job a control does rather than by what is drawn, so that a
 * glyph is swapped for another by changing one string here and no caller. Each field is filled
 * once, by a call to Art.Icon when the class is initialised, and is read-only after that. No field
 * is built from another, so their order is free. An exception from one of the calls would fail the
 * initialiser of the whole class, and with it the reading of every icon here.
 */
namespace Marlinq.App.Kit;

/// <summary>The icons of controls. One that a single screen needs comes from <see cref="Art.Icon"/>.</summary>
public static class Icons
{
    public static readonly Art Back = Art.Icon("arrow-left");
    /// <summary>
    /// Stepping to a neighbour takes a caret, as Next and Down do, while Back has an arrow, so the
    /// two kinds of move look different.
    /// </summary>
    public static readonly Art Previous = Art.Icon("caret-left");
    public static readonly Art Next = Art.Icon("caret-right");
    public static readonly Art Down = Art.Icon("caret-down");
    public static readonly Art Close = Art.Icon("x");
    public static readonly Art Check = Art.Icon("check");
    /// <summary>
    /// One letter away from Check, and of the same type, so the compiler does not notice when one
    /// is used for the other.
    /// </summary>
    public static readonly Art Checks = Art.Icon("checks");
    public static readonly Art Plus = Art.Icon("plus");
    public static readonly Art Minus = Art.Icon("minus");
    public static readonly Art Swap = Art.Icon("arrows-left-right");
    public static readonly Art Send = Art.Icon("paper-plane-right");
    public static readonly Art Search = Art.Icon("magnifying-glass");
    public static readonly Art Settings = Art.Icon("gear-six");
    public static readonly Art Filters = Art.Icon("sliders-horizontal");
    public static readonly Art Edit = Art.Icon("pencil-simple");
    public static readonly Art Copy = Art.Icon("copy");
    public static readonly Art Paste = Art.Icon("clipboard-text");
    public static readonly Art Delete = Art.Icon("trash");
    public static readonly Art Refresh = Art.Icon("arrow-clockwise");
    public static readonly Art Info = Art.Icon("info");
    public static readonly Art Help = Art.Icon("question");
    public static readonly Art Warning = Art.Icon("warning");
    public static readonly Art Clock = Art.Icon("clock");
    public static readonly Art Chat = Art.Icon("chat-circle");
    public static readonly Art Mail = Art.Icon("envelope-simple");
    public static readonly Art Link = Art.Icon("link");
    public static readonly Art Share = Art.Icon("share-network");
    public static readonly Art Lock = Art.Icon("lock-simple");
    public static readonly Art User = Art.Icon("user");
    public static readonly Art Users = Art.Icon("users");
    public static readonly Art AddUser = Art.Icon("user-plus");
    public static readonly Art SignOut = Art.Icon("sign-out");
    public static readonly Art Bell = Art.Icon("bell");
    public static readonly Art Music = Art.Icon("music-notes");
    public static readonly Art Sound = Art.Icon("speaker-high");
    public static readonly Art Language = Art.Icon("globe");
    public static readonly Art Play = Art.Icon("play-circle");
    public static readonly Art ThumbUp = Art.Icon("thumbs-up");
    public static readonly Art ThumbDown = Art.Icon("thumbs-down");
    /// <summary>
    /// Points the opposite way to Sent: down and left for what comes in, up and right for what goes
    /// out. The two only make sense as a pair, so change them together.
    /// </summary>
    public static readonly Art Received = Art.Icon("arrow-down-left");
    public static readonly Art Sent = Art.Icon("arrow-up-right");
    public static readonly Art Verified = Art.Icon("seal-check");
}
