namespace Marlinq.Engine.Widgets;

/// <summary>Shows a piece of art, as large as fits.</summary>
public class Picture : Widget
{
    int requests;

    /// <param name="size">The side of its square, or nothing to take the room it is given.</param>
    public Picture(Art? art = null, float? size = 28) => (Art, Width, Height) = (art, size, size);

    public Art? Art
    {
        get;
        set
        {
            requests++;
            Repaint(ref field, value);
        }
    }

    /// <summary>Multiplies the art's colours. An icon without a tint takes the ink of what it is in.</summary>
    public Color? Tint { get; set => Repaint(ref field, value); }

    public bool Grey { get; set => Repaint(ref field, value); }

    /// <summary>Fills all its room, and leaves it to a parent that clips to cut off the rest.</summary>
    public bool Covers { get; init; }

    /// <summary>An icon takes the quiet ink.</summary>
    public bool Quiet { get; set => Repaint(ref field, value); }

    /// <summary>Shows the image at a web address once it has arrived. False, and nothing changes, when there is none to show.</summary>
    public async Task<bool> Load(string? address)
    {
        var request = ++requests;
        var art = await Scene.Current.Shared<PictureLoader>().Load(address);

        // Something else may have been shown while we waited.
        if (art is null || request != requests)
            return false;

        Art = art;
        return true;
    }

    protected override void Paint(Painter painter)
    {
        base.Paint(painter);
        var room = Padding.Shrink(Box);
        Art?.Draw(painter, Covers ? room.AspectFill(Art.Shape) : room, Tint ?? (Art.TakesInk ? InheritedInk(Quiet) : Color.White), Grey);
    }
}
