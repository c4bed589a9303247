/*
 * Paints one of four skins by the field's state, then lets the base input draw over it.
 */
namespace Marlinq.App.Kit;

/// <summary>The app's text field, which shows as well on a card as on the backdrop.</summary>
public sealed class Field : TextInput
{
    static readonly Skin Resting = new(Color.White, 18) { Border = Tone.Soft.Edge.Lighter(0.4f), BorderWidth = 2 };
    static readonly Skin Pointed = Resting with { Border = Tone.Soft.Edge };
    static readonly Skin Writing = Resting with { Border = Theme.Accent, BorderWidth = 3 };
    static readonly Skin Locked = Resting with { Fill = Theme.Pale };

    public Field(Phrase? placeholder = null) : base(placeholder)
    {
        (MinHeight, MaxHeight, Padding, FontSize) = (56, 160, (18, 14), 19);
        (Ink, QuietInk, CaretColor) = (Theme.Ink, Theme.QuietInk, Theme.Accent);
    }

    protected override void Paint(Painter painter)
    {
        // The first match wins: a read-only or unusable field looks locked even with focus, and a
        // focused one keeps its accent border under the pointer.
        painter.Box(Box, ReadOnly || !Usable ? Locked : HasFocus ? Writing : Hovered ? Pointed : Resting);
        base.Paint(painter);
    }
}
