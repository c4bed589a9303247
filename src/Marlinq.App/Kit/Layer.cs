namespace Marlinq.App.Kit;

/// <summary>What lies over what, from the back to the front. Within a layer, what was shown last is on top.</summary>
public enum Layer
{
    Board,

    /// <summary>The counters and buttons over the board.</summary>
    Home,

    Dim,

    /// <summary>The album and exchange screen.</summary>
    Exchange,

    /// <summary>The pages that open from it: a set, swiping, trades, the chat.</summary>
    Screens,

    ExchangeDim,
    Start,

    /// <summary>What slides in over the board or the exchange screen: the profile, sign-in, leaderboards, the shop.</summary>
    Panels,

    PopupDim,

    /// <summary>The popup queue.</summary>
    Popups,

    /// <summary>Dialogs that darken the screen themselves.</summary>
    Dialogs,

    Loading,

    /// <summary>Flying rewards.</summary>
    Effects,

    /// <summary>What stops the app: no network, maintenance, an update.</summary>
    Gates,

    Banners,

    /// <summary>The dialogs that play outside parties.</summary>
    StandIns,
}

/// <summary>Puts widgets into the layers of the screen.</summary>
public static class Layers
{
    extension(Layer layer)
    {
        /// <summary>Puts a widget into the layer as it is. It fills the canvas unless it has an anchor.</summary>
        public T Add<T>(T widget) where T : Widget => Scene.Current.Shared<Sheets>().All[(int)layer].Add(widget);

        /// <summary>Puts a screen or dialog into the layer, hidden until it is shown.</summary>
        public T Mount<T>(T widget) where T : Widget => layer.Add(widget.Hidden());

        /// <summary>What was shown last in the layer, and is still there.</summary>
        public Widget? Front => Scene.Current.Shared<Sheets>().All[(int)layer].Children.OfType<Widget>().LastOrDefault(shown => shown.Active);
    }

    /// <summary>
    /// Lifts the bottom of every layer under the banners for a band of <paramref name="height"/> at the foot of the screen, which
    /// belongs to <paramref name="owner"/>; a height of 0 gives the band back. The bands lie one over the other, from the foot up
    /// in the order they were made.
    /// </summary>
    public static void MakeRoomAtBottom(float height, object? owner = null)
    {
        var sheets = Scene.Current.Shared<Sheets>();
        owner ??= sheets;
        var band = sheets.Bands.FindIndex(band => band.Owner == owner);
        var rounded = MathF.Max(0, MathF.Round(height));
        if (band >= 0 && rounded > 0)
            sheets.Bands[band] = (owner, rounded);
        else if (band >= 0)
            sheets.Bands.RemoveAt(band);
        else if (rounded > 0)
            sheets.Bands.Add((owner, rounded));

        var room = sheets.Bands.Sum(band => band.Height);
        MakeRoom(margin => margin with { Bottom = room });
    }

    /// <summary>How high the bands at the foot of the screen reach, under the band of <paramref name="owner"/> if it has one.</summary>
    public static float RoomAtBottom(object? owner = null)
    {
        var bands = Scene.Current.Shared<Sheets>().Bands;
        var own = bands.FindIndex(band => band.Owner == owner);
        return bands.Take(own >= 0 ? own : bands.Count).Sum(band => band.Height);
    }

    static void MakeRoom(Func<Insets, Insets> change)
    {
        foreach (var sheet in Scene.Current.Shared<Sheets>().All[..(int)Layer.Banners])
            sheet.Margin = change(sheet.Margin);
    }

    /// <summary>The screen in front of all others: a panel, a page, the album, or nothing over the board.</summary>
    public static Widget? FrontScreen => Layer.Panels.Front ?? Layer.Screens.Front ?? Layer.Exchange.Front;

    /// <summary>The foremost dialog, popup, stand-in or sliding panel that is open under the flying rewards, if any.</summary>
    public static Widget? Cover => Layer.StandIns.Front ?? Layer.Gates.Front ?? Layer.Dialogs.Front ?? Layer.Popups.Front ?? Layer.Panels.Front;

    /// <summary>Whether something open lies over the widget, which is not part of it: what flies to the widget then waits.</summary>
    public static bool IsCovered(Widget widget) => Cover is { } cover && !widget.IsWithin(cover);

    sealed class Sheets
    {
        public Sheet[] All { get; } = [.. Enum.GetValues<Layer>().Select(_ => Stage.Current.Add(new Sheet { QuietInk = Theme.Mist }))];

        public List<(object Owner, float Height)> Bands { get; } = [];
    }

    sealed class Sheet : Widget
    {
        protected override void OnChildSwitched(Node child)
        {
            if (child.Active)
                child.BringToFront();
            else
                base.OnChildSwitched(child);
        }
    }
}
