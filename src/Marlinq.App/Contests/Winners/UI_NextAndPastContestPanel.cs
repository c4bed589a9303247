using Marlinq.App.Contests.Draws;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;
using Marlinq.Records.Backend;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Winners;

/// <summary>The history of the draws: the prize cards to come, the last draw's winners, and the winners of recent contests.</summary>
public sealed partial class UI_NextAndPastContestPanel : Singleton<UI_NextAndPastContestPanel>
{
    // In the order of the tabs.
    static readonly ImmutableArray<CardKind> TabKinds = [CardKind.main, CardKind.maxLoops, CardKind.clover, CardKind.maxDices];

    readonly GameButton openWinnersButton = Buttons.Side(Things.Trophy);
    List<WinningCard> nextCards = [], closedCards = [];
    LastContestWinnerResponse? pastWinners;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public void ShowTickets() => ShowTab(0);

    public void ShowLoops() => ShowTab(1);

    public void ShowClover() => ShowTab(2);

    public void ShowDices() => ShowTab(3);

    public void ShowTicketsOnStart() => ShowTab(0, sound: false);

    public void OpenPanel()
    {
        var view = page.View;
        view.nextList.Initialize(nextCards);
        view.closedList.Initialize(closedCards);
        FillWinners(view);
        ShowTicketsOnStart();
        UI_PanelsManager.instance.ShowPanel(view.panel);
    }

    public void ClosePanel()
    {
        if (page.IfBuilt is { } view)
            UI_PanelsManager.instance.HidePanel(view.panel);
    }

    /// <summary>Asks the back end for the past winners, each time the player's document has been read and each time a draw ends.</summary>
    public void GetLastContestWinners(User curentUser)
    {
        if (string.IsNullOrEmpty(curentUser.userID))
        {
            Log.Error("NO USER FFOUND");
            return;
        }

        ApiWebCallsManager.instance.GetPastWinners(OnLeastWinnerResponse);
    }

    /// <summary>A failed or unreadable answer leaves every tab empty.</summary>
    public void OnLeastWinnerResponse(bool sucess, string response)
    {
        pastWinners = sucess && WireJson.TryRead<LastContestWinnerResponse>(response, out var reply) ? reply : null;
        if (page.IfBuilt is { } view)
            FillWinners(view);
    }

    protected override void OnCreate() => Listen(UI_PanelsManager.instance.Plug(Place.Winners, openWinnersButton).Clicked, OpenPanel);

    protected override void OnStart()
    {
        var draws = WinningCardsManager.instance;
        Listen(draws.onNextWinningCardsReceived, cards => Keep(ref nextCards, cards, view => view.nextList));
        Listen(draws.onClosedWinningCardsReceived, cards => Keep(ref closedCards, cards, view => view.closedList));
        Listen(Database.onUseraDataUpdatedDone, GetLastContestWinners);

        // A draw that ends while the app runs has new winners, which the user's document says nothing of.
        Listen(draws.onExtractionDataChanged, (_, _) => GetLastContestWinners(Database.currentUser));
    }

    void Keep(ref List<WinningCard> kept, List<WinningCard> cards, Func<Panel, UI_ContestListPanel> list)
    {
        kept = [.. cards];
        if (page.IfBuilt is { } view)
            list(view).Initialize(kept);
    }

    void FillWinners(Panel view)
    {
        foreach (var tab in view.tabContents)
            tab.Clear();

        // The back end lists each contest's winners oldest first.
        foreach (var contest in pastWinners?.contestWinners.Where(contest => contest is not null) ?? [])
        {
            var kind = Enum.TryParse<CardKind>(contest.contestKey, out var named) && TabKinds.Contains(named) ? named : CardKind.main;
            var root = view.tabContents[TabKinds.IndexOf(kind)];
            foreach (var winner in contest.winners.Where(winner => winner is not null).Reverse())
                root.Add(new UI_PastWinnerElement().Initialize(winner.winnerName, (Languages)winner.winnerLanguage, winner.winnerCoins));
        }

        ShowEmptiness(view);
    }

    static void ShowEmptiness(Panel view) => view.noWinners.Active = view.tabContents[view.tabs.Selected].Children.Count == 0;

    void ShowTab(int index, bool sound = true)
    {
        var view = page.View;
        view.tabs.Selected = index;
        foreach (var (position, content) in view.tabContents.Index())
            content.Active = position == index;

        ShowEmptiness(view);
        if (sound)
            AudioManager.Existing?.PlaySfx("changeTab");
    }
}
