/*
 * Runs the ladder of the ticket multiplier. AddSliderAmount starts a count that moves the bar
 * token by token; a full bar goes to SliderReachedMaxValue, which extends the countdown and hands
 * the leftover back to AddSliderAmount for the next level. A watched advert arrives through
 * BoardManager_Events at OnRedeemCompleted, which unlocks one level's multiplier. CountDown only
 * lowers the time, while OnUpdate notices zero and starts everything again. The bar in the view is
 * itself the store of the token count, and a ladder with a problem turns these operations off.
 */
using Marlinq.App.Board.View;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;
using Marlinq.Engine.Space;

namespace Marlinq.App.Events.Tokens;

/// <summary>
/// The ticket multiplier event. Tokens collected on the board fill a ladder of levels; each level reached adds to a countdown and
/// offers its multiplier for an advert. Until the countdown ends, the unlocked multiplier multiplies the tickets of the board's
/// ticket squares; then the ladder, the multiplier and the tokens start again.
/// </summary>
public sealed partial class Event_TicketMultiplier : Event_MainClass
{
    public const int RedeemAdvert = 10;
    const string RedeemPlacement = "ticket_multiplier_level_up";

    readonly TokenLevels[] m_LevelsValues;
    /// <summary>
    /// Null means the ladder can be played; otherwise this is the text that OnStart logs.
    /// </summary>
    readonly string? ladderProblem;
    readonly TokenEventView view;

    // A second of the countdown, which stands still while there is none.
    Repeat? countdown;

    public Event_TicketMultiplier(TokenLevels[] levels)
    {
        m_LevelsValues = levels;
        ladderProblem = TokenLadder.Problem(levels);
        view = new TokenEventView();
    }

    public IReadOnlyList<TokenLevels> Levels => m_LevelsValues;
    public int currentMultiplier { get; private set; } = 1;
    /// <summary>
    /// Seconds left, with 0 for no countdown. Keep it whole: the end is recognised by exactly 0,
    /// and steps of one from 0.5 would miss it.
    /// </summary>
    public float currentDuration { get; private set; }
    public float updateTimerInterval { get; init; } = 1;
    /// <summary>
    /// Index of the highest level reached, or -1 for none. The index of the level being filled runs
    /// one ahead, from -1 and 0 at the start, until both equal Last at the top.
    /// </summary>
    public int currentLevelToRedeem { get; private set; } = -1;
    public int currentSliderMaxIndex { get; private set; }

    /// <summary>The tokens on the bar of the level being filled.</summary>
    public float SliderValue => view.m_sliderReference.Value;

    public override Widget canvasEventIcon => view.eventIcon;
    internal TokenEventView View => view;

    bool Playable => ladderProblem is null;
    TokenLevels Filling => m_LevelsValues[currentSliderMaxIndex];
    int Last => m_LevelsValues.Length - 1;

    public override void OnRedeemCompleted()
    {
        if (!Playable)
            return;

        // The countdown may have ended while the advert played, and taken the reached levels with it.
        if (currentLevelToRedeem < 0)
        {
            Log.Info("The token event has no level to unlock.");
            return;
        }

        // One advert unlocks one level. An earlier level still unredeemed goes first; with none,
        // the lookup gives null and the level last reached is taken.
        var level = TokenLadder.FirstUnredeemedBelow(m_LevelsValues, currentLevelToRedeem) ?? currentLevelToRedeem;
        m_LevelsValues[level].redeemed = true;
        ManageRedeemButton();
        SetMultiplier(m_LevelsValues[level].multiplier);
        // With the top multiplier unlocked there is nothing more to offer, so the button hides
        // until the ladder starts again.
        if (currentMultiplier == m_LevelsValues[Last].multiplier)
            view.redeemButton.Active = false;

        SaveDataToDb();
    }

    public override void AddSliderAmount(int amount, Action done)
    {
        // The callback still has to run, since it is what closes the bar the manager has slid in.
        if (!Playable)
        {
            done();
            return;
        }

        // Reached with 0 when the tokens filled a level exactly; the new level then stays empty,
        // and the progress is saved here.
        if (amount <= 0)
        {
            SaveDataToDb();
            done();
            return;
        }

        // With 8 of 10 on the bar and 5 collected, the bar fills to 10 and the other 3 go on to
        // the next level. With 1 collected it stops at 9 and leftover is null.
        var (value, top) = (SliderValue, Filling.maxTokens);
        if (value + amount >= top)
            Run(() => IncreaseSliverValue(top, done, leftover: amount - (int)(top - value)));
        else
            Run(() => IncreaseSliverValue(value + amount, done, leftover: null));
    }

    public override void MoveSlider(bool onScreen) => view.meter.Slide(onScreen, transitionDuration);

    public override int GetCurrentMultiplier() => currentMultiplier;

    /// <summary>
    /// Null tells the manager to leave the square without a token.
    /// </summary>
    public override Prop? SpawnwToken(Prop parent) =>
        Playable ? TokenPiece.LayOn(parent, Scene.Get<BoardView>().Art, this) : null;

    public void OnRedeemButtonPressed() => AdmobAdsScript.instance.ShowRewardedAd(RedeemAdvert, 1);

    public void ManageRedeemButton()
    {
        var (clickable, multiplier) = TokenLadder.RedeemButton(m_LevelsValues, currentLevelToRedeem);
        view.ShowRedeem(clickable, multiplier);
    }

    public void ShowPanel() => view.gamePanel.Open();

    public void HidePanel() => view.gamePanel.Close();

    protected override bool CanRun => Playable;

    protected override void OnStart()
    {
        // A bad ladder ends the start here: nothing is wired or plugged into the home screen, and
        // CanRun keeps the icon hidden.
        if (ladderProblem is not null)
        {
            Log.Error(ladderProblem);
            return;
        }

        Listen(view.openPanelButton.Clicked, ShowPanel);
        Listen(view.closePanelButton.Clicked, HidePanel);
        Listen(view.redeemButton.Clicked, OnRedeemButtonPressed);
        Listen(view.infoButton.Clicked, UI_InfoPanelManager.instance.ShowTicketMultiplierEventInfo);
        UI_PanelsManager.instance.Plug(Place.TokenEvent, view.eventIcon);
        // The tokens land on the event's button, where they cover neither the bar's count nor anything of the board.
        UI_EventParticlesManager.instance.tokensTarget = view.openPanelButton;
        // The reward goes to the manager, which passes it to its current event.
        AdvertReward.Register(this, RedeemAdvert, new(RedeemPlacement, (_, _) => BoardManager_Events.instance.RedeemEventLevelUnlocked(),
            PaysCoin: true));
        Listen(Remote.FirebaseDatabaseCalls.instance.onUseraDataUpdatedDone, OnUserFetched);
        Listen(AuthenticationManager.Instance.onLogoutDone, ForgetPlayer);

        countdown = Every(updateTimerInterval, CountDown, counting: () => currentDuration != 0);
        // Applies the active state again, as the settings may have switched the event on before
        // this start.
        SetEventActive(isActive);
        ShowCountdown(0);
        StartLevels();
        view.meter.Park();
        view.ShowTimer(false);
        ManageRedeemButton();
    }

    void CountDown()
    {
        currentDuration--;
        ShowCountdown(currentDuration);
    }

    protected override void OnUpdate()
    {
        // Zero also means that no countdown was ever started, so the first level's reached flag
        // tells an ended one apart. ResetMultipliers clears that flag, which keeps this from
        // running again in the next frame. Playable is tested before the ladder is indexed.
        if (currentDuration == 0 && Playable && m_LevelsValues[0].reached && view.CountdownOnShow)
        {
            // The end waits until the board shows its countdown, so that the player sees the tokens come back.
            view.ShowTimer(false);
            BoardManager_Events.instance.ActivateEventTokens();
            ResetMultipliers();
        }
    }

    async Task IncreaseSliverValue(float target, Action done, int? leftover)
    {
        // The number of steps is fixed before the bar moves: from 8 to 10 is two steps, each with
        // its sound and a pause of 0.05 seconds.
        for (var steps = (int)(target - SliderValue); steps > 0; steps--)
        {
            view.SetSliders(SliderValue + 1, Filling.maxTokens);
            AudioManager.Existing?.PlaySfx("eventTokenPlusOne");
            await Wait(0.05f);
        }

        // Null means the level is not full. A leftover of 0 still matches here and completes the
        // level.
        if (leftover is { } rest)
            SliderReachedMaxValue(rest, done);
        else
        {
            SaveDataToDb();
            done();
        }
    }

    void SliderReachedMaxValue(int leftover, Action done)
    {
        var level = currentSliderMaxIndex;
        m_LevelsValues[level].reached = true;
        currentLevelToRedeem = level;
        // Time adds up: 120 seconds left and a base of 300 make 420, held one below the longest
        // countdown.
        currentDuration = Math.Min(currentDuration + BoardManager_Events.instance.baseTokenGameDuration, TokenLadder.LongestCountdown - 1);
        AudioManager.Existing?.PlaySfx("eventTokenLevelReached");
        ShowCountdown(currentDuration);
        view.ShowTimer(true);
        ManageRedeemButton();
        // At the top there is no level to take the leftover, so it is dropped and the tokens leave
        // the board until the countdown ends. This path saves and calls done itself, because it
        // does not go back to AddSliderAmount.
        if (level == Last)
        {
            view.ShowNext(null);
            BoardManager_Events.instance.ClearSpawnedTokensOnTiles();
            if (currentMultiplier == m_LevelsValues[Last].multiplier)
                view.redeemButton.Active = false;

            SaveDataToDb();
            done();
            return;
        }

        // Must move on before the lines below, which read the new level through Filling.
        currentSliderMaxIndex = level + 1;
        view.SetSliders(0, Filling.maxTokens);
        view.ShowNext(Filling.multiplier);
        // May fill further levels: a leftover of 12 fills a level of 10 and passes on 2. Saving
        // and done wait for the last of them.
        AddSliderAmount(leftover, done);
    }

    void ResetMultipliers()
    {
        foreach (var level in m_LevelsValues)
            (level.reached, level.redeemed) = (false, false);

        currentLevelToRedeem = -1;
        StartLevels();
        view.redeemButton.Active = true;
        // Saved after the fields are reset and with the countdown at 0, so the stored progress
        // counts as expired and the old ladder does not return at the next read.
        SaveDataToDb();
        ManageRedeemButton();
    }

    /// <summary>Back to the first level, with nothing unlocked.</summary>
    void StartLevels()
    {
        // Set first, as Filling reads it. The flags, the level to redeem and the countdown are
        // left to the callers, which clear them beforehand where needed.
        currentSliderMaxIndex = 0;
        view.SetSliders(0, Filling.maxTokens);
        view.ShowNext(Filling.multiplier);
        SetMultiplier(1);
    }

    void SetMultiplier(int multiplier)
    {
        currentMultiplier = multiplier;
        view.ShowMultiplier(multiplier);
    }

    void ShowCountdown(float seconds) => view.ShowCountdown(TokenLadder.Countdown(seconds));
}
