/*
 * Reads the news at each user load, shows them in a carousel and settles what follows the main
 * screen. The main screen offers a turn through TryOpen and hands over a callback. If the reads
 * are still running, the decision waits for GetNews to finish; otherwise TryOpenNewsPanel opens
 * what is due. When the last panel has closed, HandOver runs the callback once. What was seen is
 * kept in newsDataList and stored in the preferences after each change.
 */
using System.Globalization;
using Marlinq.App.Events.Daily;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Startup;
using Marlinq.App.Social.Referrals;
using Marlinq.Platform.Devices;
using Marlinq.Records.Content;

namespace Marlinq.App.Social.News;

/// <summary>
/// The news: a carousel of the newest items and the step-by-step news, with what this device has seen of them. It decides which
/// screen comes first after the main screen: the step news when due, else unseen news, else the daily rewards.
/// </summary>
public sealed partial class NewsManager : Singleton<NewsManager>
{
    const string SeenKey = "newsDataList";
    const float OpeningDelay = 0.75f;

    // Less than this to scroll is not worth a hint.
    const float HintRange = 24;

    /// <summary>
    /// The panels are built when first wanted. Code that only updates them goes through IfBuilt, so
    /// that a fetch does not build them.
    /// </summary>
    readonly Screen<NewsPanels> panels;
    readonly GameButton openPanelButton = Buttons.Icon(Art.Emoji("📰"), Tone.Glass), openPanelButtonOnGame = Buttons.Icon(Art.Emoji("📰"), Tone.Dark);
    readonly Badge newsNotificationElement = new(), newsNotificationOnGame = new();
    /// <summary>
    /// Null means that no read has succeeded yet; an empty list means that there are no news.
    /// </summary>
    List<NewsData>? currentNews;
    /// <summary>
    /// The main screen's callback, held while a panel is open or a decision is waiting.
    /// </summary>
    Action? closed;
    /// <summary>
    /// The first is true from a user load until both reads have answered, the second when TryOpen
    /// came during that time and still needs its answer.
    /// </summary>
    bool reading, deciding;

    /// <summary>
    /// Set in the constructor because Wire is an instance method, which a field's initializer may
    /// not use.
    /// </summary>
    public NewsManager() => panels = new(() => new NewsPanels(), Wire);

    public IReadOnlyList<NewsData> CurrentNews => currentNews ?? [];
    public int currentNewsIndex { get; private set; }
    public bool newsToSee { get; private set; }
    public bool tutorlialViewed { get; private set; }
    public NewsDataList newsDataList { get; private set; } = new();
    public string androidLink { get; private set; } = "";
    public string iOsLink { get; private set; } = "";
    public float transitionDuration { get; set; } = Motion.SlideSeconds;

    internal NewsPanels? Panels => panels.IfBuilt;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;
    static UI_PanelsManager Shell => UI_PanelsManager.instance;

    /// <summary>The seen state as stored; one that cannot be read is an empty one.</summary>
    public static NewsDataList ReadSeen(string? json) =>
        WireJson.TryRead<NewsDataList>(json, out var seen) ? new() { newsIDList = seen.newsIDList ?? [], nonSkippable = seen.nonSkippable ?? [] } : new();

    /// <summary>Opens the first screen that is due, and answers whether it opened one; when none is, the daily rewards are asked.</summary>
    public bool TryOpenNewsPanel()
    {
        // Before the tutorial has been viewed nothing opens, and the daily rewards are not asked
        // either.
        if (!tutorlialViewed)
            return false;

        // Step news goes first. Opening clears its flag, so the call made after it closes reaches
        // the ordinary news, and the one after that the daily rewards.
        if (nonSkippableToSee)
        {
            OpenNonSkippablePanel();
            return true;
        }

        if (newsToSee)
        {
            OpenNewsPanel(OpeningDelay);
            return true;
        }

        // The answer is still false, as no news panel was opened and the caller must go on by
        // itself.
        DailyCounterManager.instance.CheckDailyRewards();
        return false;
    }

    public void OpenNewsPanel(float delay)
    {
        // Builds the panels if needed, so that DrawCarousel at the end has something to draw on.
        var view = panels.View;
        ShowNewsPanel(view.newsSliding, delay);

        // Before any read there is nothing to call seen, and what was seen before is kept.
        if (currentNews is not null)
        {
            // Replaces the list rather than adding to it, so IDs of news that are gone drop out.
            // With 1 and 2 stored and 2 and 3 current, 2 and 3 remain.
            newsDataList.newsIDList = [.. currentNews.Select(news => news.newsID)];
            SaveSeen();
        }

        newsToSee = false;
        ShowBadge(false);
        currentNewsIndex = 0;
        DrawCarousel();
    }

    public void OpenPanelFromButton() => OpenNewsPanel(0);

    public void CloseNewsPanel()
    {
        // A press while the panel is hidden does nothing, so AfterNews runs only after a real
        // closing.
        if (panels.IfBuilt is { } view && view.newsPanel.Active)
            HideNewsPanel(view.newsSliding, AfterNews);
    }

    /// <summary>
    /// The newest item has index 0, so going back to older news raises the index.
    /// </summary>
    public void ShowPrevNews() => Page(+1);

    public void ShowNextNews() => Page(-1);

    public bool GetIfNewsOpen() => panels.IfBuilt?.newsPanel.Active == true;

    public bool GetIfNonSkippableNewsOpen() => panels.IfBuilt?.nonSkippableNewsPanel.Active == true;

    protected override void OnCreate()
    {
        // There are two buttons in two places, each with its own badge; ShowBadge switches both
        // badges together.
        Shell.Plug(Place.News, openPanelButtonOnGame).Add(newsNotificationOnGame);
        Shell.Plug(Place.NewsOnExchange, openPanelButton).Add(newsNotificationElement);
        ShowBadge(false);
        // From here on the main screen can offer the news their turn.
        Shell.followOns.Add(FollowOn.News, TryOpen);
        // Must be read before the first fetch ends, because that compares the fetched IDs with
        // this list.
        newsDataList = ReadSeen(Preferences.Current.GetString(SeenKey));
    }

    protected override void OnStart()
    {
        Listen(openPanelButton.Clicked, OpenPanelFromButton);
        Listen(openPanelButtonOnGame.Clicked, OpenPanelFromButton);
        Listen(Database.onUseraDataUpdatedDone, GetNews);
    }

    protected override void OnUpdate()
    {
        // Runs at each update, so it must not build the panels just to find them closed.
        if (panels.IfBuilt is not { } view)
            return;

        ShowHintWhileOpen(view.newsPanel, view.newsScrollView, view.newsScrollHint);
        ShowHintWhileOpen(view.nonSkippableNewsPanel, view.nonSkippableScrollRect, view.scrollSuggestion);
    }

    static void ShowHintWhileOpen(Widget panel, ScrollView scroll, Widget hint)
    {
        // At a range of 24 or less there is no hint. Above that it shows from position 0.1 upwards
        // and goes once the user has scrolled below it. A closed panel keeps its hint as it was.
        if (panel.Active)
            hint.Active = scroll.Range > HintRange && scroll.NormalizedPosition >= 0.1f;
    }

    void Wire(NewsPanels view)
    {
        view.okButton.Clicked.Add(CloseNewsPanel);
        view.prevButton.Clicked.Add(ShowPrevNews);
        view.nextButton.Clicked.Add(ShowNextNews);
        // The link is read at the press and not at wiring, so it belongs to the item shown at that
        // time.
        view.linkButton.Clicked.Add(() => LinksManager.instance.Open(androidLink));
        view.shareButton.Clicked.Add(() => ReferralManager.instance.ShareCode());
        WireSteps(view);
    }

    bool TryOpen(Action whenClosed)
    {
        // Stored before anything opens, because the closing of the panel looks for it here. A true
        // answer tells the main screen to wait for this callback.
        closed = whenClosed;

        // The main screen may show before the news of this sign-in have been read: what comes first waits for them.
        if (reading && tutorlialViewed)
            return deciding = true;

        if (TryOpenNewsPanel())
            return true;

        // Nothing opened and the main screen goes on alone, so the callback must not be left for a
        // later closing from the button.
        closed = null;
        return false;
    }

    void GetNews(User user)
    {
        (tutorlialViewed, reading) = (user.tuorialViewed, true);
        // The second read starts inside the first one's answer, whether that succeeded or not. So
        // both kinds of news are settled before reading ends and a waiting decision is made.
        Database.FetchNonSkipppableNewsData((success, news) =>
        {
            OnNonSkippableNewsFetched(success, news);
            Database.FetchNewsData((read, items) =>
            {
                OnNewsFetched(read, items);
                reading = false;
                if (deciding)
                    Decide();
            });
        });
    }

    void Decide()
    {
        // Cleared first, so that a later read does not decide a second time.
        deciding = false;
        // TryOpen has already answered true, so when nothing is due the callback must still be
        // run.
        if (!TryOpenNewsPanel())
            HandOver();
    }

    void HandOver()
    {
        if (closed is { } whenClosed)
        {
            // Emptied before the call, so it runs once, and a callback that leads to a new TryOpen
            // does not have its own wiped out.
            closed = null;
            whenClosed();
        }
    }

    void OnNewsFetched(bool success, List<NewsData>? news)
    {
        // A failed read keeps the items, the badge and the due flag of the last good one.
        if (!success || news is null)
            return;

        currentNews = news;
        // One unseen item is enough: with 1 and 2 seen, fetched items 2 and 3 give true because of
        // 3.
        newsToSee = news.Exists(item => !newsDataList.newsIDList.Contains(item.newsID));
        ShowBadge(newsToSee);
        currentNewsIndex = 0;
        DrawCarousel();
    }

    void ShowBadge(bool shown) => newsNotificationElement.Active = newsNotificationOnGame.Active = shown;

    void SaveSeen() => Preferences.Current.SetString(SeenKey, WireJson.Write(newsDataList));

    /// <summary>Towards the older end for a positive step.</summary>
    void Page(int step)
    {
        // A step over either end is ignored. With 3 items at index 2, +1 gives 3, which is not
        // below the count, so the page stays.
        if (currentNews is not { Count: > 0 } news || currentNewsIndex + step < 0 || currentNewsIndex + step >= news.Count)
            return;

        currentNewsIndex += step;
        DrawCarousel();
    }

    void DrawCarousel()
    {
        // Nothing is lost by leaving, since OpenNewsPanel builds the panels and then draws.
        if (panels.IfBuilt is not { } view)
            return;

        // No read yet and a read without items look the same: the text that there is nothing new,
        // and no buttons.
        if (currentNews is not { Count: > 0 } news)
        {
            view.dateText.Text = "";
            view.newsText.Phrase = "NO-NEW-NEWS";
            view.actionsRow.Active = false;
            (view.prevButton.Active, view.nextButton.Active) = (false, false);
            return;
        }

        var item = news[currentNewsIndex];
        view.dateText.Text = Clock.ToLocal(item.newsDay).ToString("d", CultureInfo.CurrentCulture);
        view.newsText.Phrase = Phrase.Plain(UI_LocalizationManager.instance.GetCurrentLanguageString(item.localizedNews) ?? "");
        (view.newsImage.Active, view.newsDownImage.Active) = (false, false);
        // Both pictures are hidden just before, so the last item's picture does not stay. An
        // address of "_" loads none. As loading takes time, Showing is asked later whether this
        // item is still on the page.
        if (item.imageUrl != "_")
            Run(() => GetImageRoutine(item.imageDown ? view.newsDownImage : view.newsImage, item.imageUrl, () => Showing(item)));

        (androidLink, iOsLink) = (item.androidLink, item.iosLink);
        (view.linkButton.Active, view.shareButton.Active) = (item.showLinkButton, item.showShareButton);
        // Hides the whole row when neither button is wanted.
        view.actionsRow.Active = item.showLinkButton || item.showShareButton;
        // Otherwise a new item would open at the place where the last one was scrolled to.
        view.newsScrollView.Offset = 0;
        (view.prevButton.Active, view.nextButton.Active) = news.Count >= 2
            ? (currentNewsIndex < news.Count - 1, currentNewsIndex >= 1)
            : (false, false);
    }

    /// <summary>
    /// Guards against pictures that arrive late: the list may have been replaced by a shorter one,
    /// so the index is checked before it is used.
    /// </summary>
    bool Showing(NewsData item) => currentNews is { } news && currentNewsIndex < news.Count && news[currentNewsIndex] == item;

    Task GetImageRoutine(Picture image, string url, Func<bool> stillWanted) => StepElements.LoadPicture(image, url, stillWanted);

    void ShowNewsPanel(LayeredPanel sliding, float delay)
    {
        // Stops and hides a panel that may still be sliding, so that each opening starts from the
        // same state.
        sliding.Dialog.KillTweens();
        sliding.Dialog.Hide();
        sliding.Open(delay: delay, seconds: transitionDuration);
    }

    void HideNewsPanel(LayeredPanel sliding, Action then)
    {
        // While the panel is already sliding out, a second call is dropped together with its
        // follow-up, so what comes next is not started twice.
        if (sliding.Dialog.Exit is not { Playing: true })
            sliding.Close(then, transitionDuration);
    }

    void AfterNews()
    {
        var daily = DailyCounterManager.instance;
        // Read once before the check, because the answer also decides what happens further down.
        var checking = daily.needsToCheckAfterNews;
        if (checking)
            daily.CheckDailyRewards();

        // A waiting main screen gets its callback and goes on from there. Without one, as when the
        // news were opened from the button, the draw results are offered, but not if the daily
        // rewards were just asked.
        if (closed is not null)
            HandOver();
        else if (!checking)
        {
            Shell.followOns.Offer(FollowOn.DrawResults);
        }
    }
}
