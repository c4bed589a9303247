namespace Marlinq.App.Events.Shields;

/// <summary>A player of the partner game with their picture and a shield for each that they hold, out of five.</summary>
public sealed class UI_ShieldsBubble : Card
{
    static readonly Art Shield = Art.Emoji("🛡️");

    public readonly Label userNameText = Labels.Name(size: 19);
    public readonly Avatar urlImage = new(48);
    public readonly Row shieldParent = new() { Gap = 2, Align = Align.Center };

    public UI_ShieldsBubble()
    {
        Padding = (10, 14);
        Add(new Row(urlImage, new Column(userNameText, shieldParent) { Gap = 4, Grow = true }) { Gap = 12, Align = Align.Center });
    }

    /// <summary>The address of the picture last given.</summary>
    public string imageUrl { get; private set; } = "";

    public void Initialize(int shields, string userName, string url)
    {
        var (full, empty, more) = ShieldLists.SlotsOf(shields);
        for (var slot = 0; slot < full + empty; slot++)
            shieldParent.Add(new Picture(Shield, 26) { Grey = slot >= full, Opacity = slot >= full ? 0.45f : 1 });
        if (more > 0)
            shieldParent.Add(Labels.Name(Phrase.Plain($"+{more}"), 17));

        userNameText.Text = userName;
        imageUrl = url;

        // A picture that cannot be had leaves the animal that goes with the name.
        urlImage.Set(userName, url);
    }

    /// <summary>How many full shields the row shows, and how many empty ones.</summary>
    public (int Full, int Empty) Slots =>
        (shieldParent.Children.OfType<Picture>().Count(slot => !slot.Grey), shieldParent.Children.OfType<Picture>().Count(slot => slot.Grey));
}
