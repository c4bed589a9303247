/*
 * Connects the board with the token event named by the back end's settings. Once the database is
 * ready the settings are fetched, and a valid id activates its event and lays tokens on random
 * squares from boardAreaList, which OnStart fills. A landing starts two things: a timed routine
 * that slides the event's bar in and counts the tokens, and the move of the used token to another
 * square. The token list and each square's areaHaveTokenOnIt flag describe the same state and must
 * change together, which SpawnNewTokenOnArea, Lift and Lift's callers see to.
 */
using Marlinq.App.Board;
using Marlinq.App.Board.Squares;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Remote;
using Marlinq.Engine.Space;
using Marlinq.Records.Settings;

namespace Marlinq.App.Events.Tokens;

/// <summary>
/// Runs the board's token events: reads which one is on, keeps its tokens on the simple-ticket squares, collects a token when the
/// pawn lands on it and moves it to a free square, and passes every step to the event itself.
/// </summary>
public sealed class BoardManager_Events(IReadOnlyList<Event_MainClass> eventsList) : Singleton<BoardManager_Events>
{
    const float SliderIn = 0.5f, CountStart = 0.8f, CountEnd = 1.5f, SliderStays = 1.5f;

    readonly List<TokenInfo> spawnedTokensList = [];
    List<Area> boardAreaList = [];

    /// <summary>One token on the board. Its piece leaves the board with it.</summary>
    public sealed record TokenInfo(int areaId, Prop tokenObject, Area areaReference);

    public int currentEventId { get; private set; }
    public int tokensToSpawn { get; private set; } = 6;
    public int baseTokenGameDuration { get; private set; } = 300;
    public IReadOnlyList<Event_MainClass> EventsList => eventsList;
    public IReadOnlyList<TokenInfo> SpawnedTokens => spawnedTokensList;
    public IReadOnlyList<Area> BoardAreas => boardAreaList;

    /// <summary>
    /// The id serves as an index here but is compared with eventId in SpawnNewTokenOnArea, so each
    /// event must stand in the list at the index equal to its eventId. Before any settings arrive
    /// the id is 0, which picks the first event.
    /// </summary>
    Event_MainClass? Current => currentEventId >= 0 && currentEventId < eventsList.Count ? eventsList[currentEventId] : null;

    public void GetTokenEventSettings() => FirebaseDatabaseCalls.instance.FetchTokenSettings(OnSettingsReceived);

    public void OnSettingsReceived(bool success, string message)
    {
        // A failed read hands over its error text; whatever ran before goes on.
        if (!success)
            return;

        if (!WireJson.TryRead<TokenEventDbSettings>(message, out var settings))
        {
            Log.Error("The token event settings cannot be read: " + message);
            return;
        }

        if (settings.currentEventId == TokenEventDbSettings.Off)
        {
            // currentEventId still names the event that ran until now, so that is the one switched
            // off.
            DeactivateEventTokens(true);
            return;
        }

        // Checked before the fields are assigned, so an unknown id leaves the running event, its
        // tokens and its settings as they were.
        if (settings.currentEventId < 0 || settings.currentEventId >= eventsList.Count)
        {
            Log.Error("CurrentEvent id not found in events list");
            return;
        }

        (currentEventId, tokensToSpawn, baseTokenGameDuration) =
            (settings.currentEventId, settings.tokensToSpawn, settings.baseTokenGameDuration);
        ActivateEventTokens();
    }

    public void ActivateEventTokens()
    {
        // Old tokens go first because the draw below fills the list up to a total: with 2 left
        // over and 6 wanted, only 4 new ones would be laid.
        ClearSpawnedTokensOnTiles();
        Current?.SetEventActive(true);
        SelectRandomAreasForTokensRecursive(tokensToSpawn, 0);
    }

    /// <summary>
    /// Without switchOff only the tokens go, and the event keeps its icon and its active state.
    /// </summary>
    public void DeactivateEventTokens(bool switchOff)
    {
        ClearSpawnedTokensOnTiles();
        if (switchOff)
            Current?.SetEventActive(false);
    }

    public void ClearSpawnedTokensOnTiles()
    {
        // Lift leaves the list alone, since removing entries here would break the enumeration; the
        // list is emptied afterwards.
        foreach (var token in spawnedTokensList)
            Lift(token);

        spawnedTokensList.Clear();
    }

    /// <summary>Lays tokens on randomly drawn free squares, one draw a square at most, so that a few draws may come to nothing.</summary>
    public void SelectRandomAreasForTokensRecursive(int count, int attempt)
    {
        // A draw that hits a taken square, or gets no piece from the event, still uses up an
        // attempt, which bounds the loop. With 8 squares and 6 tokens wanted there are 8 draws; if
        // 3 of them repeat a square, 5 tokens lie on the board and the error is logged. An empty
        // square list stops before the first draw.
        for (; spawnedTokensList.Count < count; attempt++)
        {
            if (attempt >= boardAreaList.Count)
            {
                Log.Error($"Not enough unique areas to spawn {count} tokens.");
                return;
            }

            var area = boardAreaList[Chance.Range(0, boardAreaList.Count)];
            if (!spawnedTokensList.Exists(token => token.areaId == area.areaId))
                SpawnNewTokenOnArea(area);
        }
    }

    public void SpawnNewTokenOnArea(Area area)
    {
        if (eventsList.FirstOrDefault(candidate => candidate.eventId == currentEventId) is not { } owner)
        {
            Log.Error("CurrentEvent id not found in events list");
            return;
        }

        // An event that cannot be played gives no piece; the square then stays unflagged and
        // unlisted.
        if (owner.SpawnwToken(area.m_TokenPosition) is not { } piece)
            return;

        spawnedTokensList.Add(new(area.areaId, piece, area));
        area.areaHaveTokenOnIt = true;
    }

    /// <summary>
    /// Call this only for a square that holds a token. The token is not checked here, and without
    /// one the landing would still be counted and an extra token laid.
    /// </summary>
    public void PlayerLandedOnAreaWithToken(int areaId)
    {
        if (boardAreaList.Find(area => area.areaId == areaId) is not { } area)
        {
            Log.Error($"Error for player landed on area with token: {areaId}");
            return;
        }

        MoveTokenOnAnotherArea(area);
    }

    public void MoveTokenOnAnotherArea(Area area)
    {
        SpawnParticles();
        SelectNewAreaForUsedToken(area);
    }

    public void SpawnParticles()
    {
        UI_EventParticlesManager.instance.RewardTokens(DicesManager.instance.lastMultiplier);
        Run(AddTicketsRoutine);
    }

    /// <summary>Moves the token of <paramref name="area"/> to a free square; with none free, it stays where it is.</summary>
    public void SelectNewAreaForUsedToken(Area area)
    {
        var free = boardAreaList.FindAll(candidate => !candidate.areaHaveTokenOnIt);
        if (free.Count == 0)
            return;

        // The new token is laid before the old one is lifted: the landing square still carries its
        // flag, so it is not among the free ones and the token cannot come back to it.
        SpawnNewTokenOnArea(free[Chance.Range(0, free.Count)]);
        if (spawnedTokensList.Find(token => token.areaId == area.areaId) is { } used)
        {
            Lift(used);
            spawnedTokensList.Remove(used);
        }
    }

    /// <summary>
    /// Handed to the event as the callback for the end of its count, so the bar stays readable for
    /// 1.5 seconds after the last token however long the count took.
    /// </summary>
    public void CloseSlider() => Run(async () =>
    {
        await Wait(SliderStays);
        Current?.MoveSlider(false);
    });

    public void RedeemEventLevelUnlocked() => Current?.OnRedeemCompleted();

    /// <summary>
    /// With no current event the answer is 1, which leaves tickets unchanged. isActive is not
    /// consulted, so an event switched off under a running countdown keeps its multiplier.
    /// </summary>
    public int GetCurrentMultiplier() => Current?.GetCurrentMultiplier() ?? 1;

    public int GetBaseTokenGameDuration() => baseTokenGameDuration;

    protected override void OnStart()
    {
        Listen(FirebaseDatabaseCalls.instance.onDatabaseInitialized, GetTokenEventSettings);
        boardAreaList = [.. AreaManager.instance.GetAreas().Where(area => area.CanSpawnToken())];
    }

    /// <summary>
    /// The bar starts to slide in after 0.5 seconds and the count starts 0.8 seconds later, 1.3
    /// seconds after the landing. The event closes the bar itself through CloseSlider.
    /// </summary>
    async Task AddTicketsRoutine()
    {
        await Wait(SliderIn);
        Current?.MoveSlider(true);
        await Wait(CountStart);
        Current?.AddSliderAmount(DicesManager.instance.lastMultiplier, CloseSlider);
        await Wait(CountEnd);
    }

    /// <summary>
    /// Frees the square and removes the piece; the caller must take the token out of
    /// spawnedTokensList.
    /// </summary>
    void Lift(TokenInfo token)
    {
        token.areaReference.areaHaveTokenOnIt = false;
        TokenPiece.Remove(token.tokenObject, this);
    }
}
