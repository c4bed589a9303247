using Marlinq.Admin.Catalogue;
using Marlinq.App.Contests.Draws;
using Marlinq.Platform.Documents;
using Marlinq.Records.Album;

namespace Marlinq.Admin;

/// <summary>
/// Opens and closes the console's pages from the tiles of its start page. Each feature of the console fills its page through
/// <see cref="Fill"/>, and the page is built when first shown.
/// </summary>
public sealed partial class AdminAppUiManager : Singleton<AdminAppUiManager>
{
    readonly Dictionary<AdminPanel, List<Func<Widget>>> contents = [];
    readonly Dictionary<AdminPanel, Page> pages = [];

    /// <summary>Heard each time that a page is shown.</summary>
    public Signal<AdminPanel> panelShown { get; } = new();

    /// <summary>Adds what <paramref name="content"/> makes to the body of a page, when the page is built.</summary>
    public void Fill(AdminPanel panel, Func<Widget> content)
    {
        if (pages.TryGetValue(panel, out var page))
            page.Body.Add(content());
        else
            (contents.TryGetValue(panel, out var list) ? list : contents[panel] = []).Add(content);
    }

    /// <summary>The page, built now if it was not yet.</summary>
    public Page PageOf(AdminPanel panel)
    {
        if (pages.TryGetValue(panel, out var page))
            return page;

        page = pages[panel] = Layer.Panels.Mount(MakePage(panel));
        foreach (var content in contents.GetValueOrDefault(panel) ?? [])
            page.Body.Add(content());

        contents.Remove(panel);
        return page;
    }

    public bool IsShown(AdminPanel panel) => pages.TryGetValue(panel, out var page) && page.Active;

    public void Show(AdminPanel panel)
    {
        PageOf(panel).Show();
        panelShown.Raise(panel);
    }

    public void Hide(AdminPanel panel)
    {
        if (pages.TryGetValue(panel, out var page))
            page.Hide();
    }

    protected override void OnCreate()
    {
        Layer.Screens.Add(start.View.page);
        if (cardListInitializer is { } catalogue)
            catalogue.uiManager = this;
    }

    protected override void OnStart()
    {
        var view = start.View;
        Listen(view.addCardsButton.Clicked, () => Show(AdminPanel.Sets));
        Listen(view.addEventsButton.Clicked, OpenEventsPanel);
        Listen(view.openCardsToDeliverPanelButton.Clicked, () => Show(AdminPanel.CardsToDeliver));
        Listen(view.openDeleteCardsPanelButton.Clicked, () => Show(AdminPanel.DeleteCards));
        Listen(view.openManageEventsPanelButton.Clicked, () => Show(AdminPanel.ManageEvents));
        Listen(view.openToolsPanelButton.Clicked, () => Show(AdminPanel.Tools));
        Listen(AdminWebCalls.instance.requestFailed, (path, reason) => ShowFailure(path, reason));
        Run(ReadSetColors);
    }

    // The album's settings give each set its colour, which the console's stickers take as the album's do, and say which are prestige sets.
    static async Task ReadSetColors()
    {
        try
        {
            var album = await DocumentClient.Current.Get(new("settings", "currentAlbum"));
            if (!album.Exists)
                return;

            var settings = album.ConvertTo<QzDbCardsSettings>();
            PrestigeSets.Current.First = settings.firstPrestigeSetNumber;
            if (settings.albumColorsJson is { Length: > 0 } colors)
                SetColors.Current.Read(colors);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Warning("The sets' colours could not be read, so stickers are grey: " + error.Message);
        }
    }

    void OpenEventsPanel()
    {
        Show(AdminPanel.Events);
        AdminDataManager.instance.ResetEvent();
    }

    /// <summary>Hides the draw builder and starts a new draw, once the last one was saved.</summary>
    public void CloseEventPanelAndReset()
    {
        Hide(AdminPanel.Events);
        AdminDataManager.instance.ResetEvent();
    }
}
