/*
 * Drives the booster's panels from the choice of a contest to the spending of a booster.
 * OpenContest keeps the choice in currentCardKind and takes one of two ways: rank 1 gets the
 * first-place panel, whose acceptance runs AddFirstPlace, and any other rank gets the wheel, which
 * reports its slice to OnSpinResult. Both ways pay through SpendBooster before they change the
 * contest's total or rank through Totals, and both put the rank being headed for in
 * currentRankAfterBoost. Closing goes through panels.IfBuilt and does nothing when that gives
 * null.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Shell.Guidance;

namespace Marlinq.App.Contests.Booster;

// Choosing a contest, and spending a booster on it.
public sealed partial class ContestBoostManager
{
    const float FirstPlaceCountSeconds = 1;

    /// <summary>
    /// True from an accepted press until AddFirstPlace ends. It refuses a second press and keeps
    /// CloseFirstPlacePanel from hiding the panel while the total is still counting up.
    /// </summary>
    bool addingFirstPlace;

    /// <summary>Shows the player's rank in each contest and the time left, and the four contests to choose from.</summary>
    public void OpenBoostMainPanel()
    {
        var view = panels.View;
        foreach (var (kind, text) in view.rankTexts)
            text.Text = BoostRules.RankText(Totals.GetMyRank(kind));

        // The same time rule refuses a spin or a first-place share, so the colour warns the player
        // before either is tried.
        view.remainingTimeText.Tone = BoostRules.InTime(TimeLeft, boostSafeMinutes) ? Tone.Dark : Tone.Danger;
        ShowContests(view);
        view.mainStack.Show(view.boostMainPanel);
    }

    public void CloseBoostMainPanel()
    {
        if (panels.IfBuilt is { } view)
            view.mainStack.Hide(view.boostMainPanel);
    }

    public void OpenTicketSpinPanel() => OpenContest(CardKind.main);

    public void OpenCloverSpinPanel() => OpenContest(CardKind.clover);

    public void OpenLooppsSpinPanel() => OpenContest(CardKind.maxLoops);

    public void OpenDicesSpinPanel() => OpenContest(CardKind.maxDices);

    /// <summary>A leader is offered a share of the total; anyone else spins the wheel.</summary>
    public void OpenContest(CardKind kind)
    {
        var view = panels.View;
        // OnSpinResult and AcceptFirstPlaceAdd are not told the contest and read it from here, so
        // it must be set before either panel opens.
        currentCardKind = kind;
        var colors = ColorsOf(kind);
        if (Totals.GetMyRank(kind) == 1)
        {
            var total = Totals.GetMyTickets(kind);
            view.firstPlaceCurrentCurrency.Text = total.ToString();
            // Only a preview: AddFirstPlace works the amount out again from the total at
            // acceptance and rewrites this text.
            view.firstPlaceCurrencyToAdd.Text = "+" + BoostRules.FirstPlaceAmount(total, onForstPlaceBoostPercentage);
            view.firstPlaceCurrencyIcon.Art = IconOf(kind);
            view.firstPlaceAddedIcon.Art = IconOf(kind);
            view.boostFirstPlacePanel.Hero.Art = colors.titleSprite;
            view.firstPlaceContestName.Phrase = UI_LeaderboardEndResult.NameOf(kind) ?? "";
            // Celebrate starts by shrinking this number to nothing, so a run that stopped midway
            // could have left it at another size.
            view.firstPlaceTotal.Scale = Vector2.One;
            view.spinStack.Show(view.boostFirstPlacePanel);
            return;
        }

        view.wheel.ResetColors(colors, kind);
        // SpinWitthCallback hides this for the length of a spin, so each opening of the wheel has
        // to bring it back.
        view.closeSpinPanel.Show();
        view.spinStack.Show(view.boostSpinPanel);
    }

    public void SpinWitthCallback()
    {
        var view = panels.View;
        if (!BoostRules.InTime(TimeLeft, boostSafeMinutes))
        {
            view.boosterInactivePanel.Show();
            return;
        }

        view.closeSpinPanel.Hide();
        view.wheel.StartSpinWithCallback(OnSpinResult, CloseAllBoosterPanels);
    }

    /// <summary>Spends a booster on the wheel's slice: the player climbs by that slice's ranks.</summary>
    public void OnSpinResult(int slice)
    {
        (currentIncreaseAmount, currentCurrencyIncreaseAmount) = (0, 0);
        var kind = currentCardKind;

        // Read now, which also puts off the opponents' next step, so that the climb cannot be followed by a fall.
        var rank = Totals.GetMyRank(kind);
        // Leaving before SpendBooster means that an unknown rank costs the player no booster.
        if (rank < 1)
        {
            Log.Error("ERROR RETRIEVING CURRENT RANK FOR " + kind);
            return;
        }

        if (currentBoostCount < 1)
        {
            Log.Error("NO BOOSTER TO SPEND ON " + kind);
            return;
        }

        SpendBooster();
        currentIncreaseAmount = positionsResults[slice];
        // The rank stops at 1. With the default positionsResults, slice 2 takes rank 7 up 3 places
        // to 4, while slice 5 is worth 12, which would give -5 and becomes 1;
        // currentIncreaseAmount still holds the full 12. The target is set before IncreaseMyRank
        // so that it can already be read while the climb is applied.
        currentRankAfterBoost = Math.Max(1, rank - currentIncreaseAmount);
        Totals.IncreaseMyRank(kind, currentIncreaseAmount);
    }

    public void CloseSpinPanel()
    {
        if (panels.IfBuilt is { } view)
            view.spinStack.Hide(view.boostSpinPanel);
    }

    /// <summary>
    /// Hides the spin panel alone and leaves the main panel as it is; CloseAllPanels is the method
    /// that clears both stacks.
    /// </summary>
    public void CloseAllBoosterPanels() => CloseSpinPanel();

    public void CloseBoosterInactivePanel()
    {
        if (panels.IfBuilt is not { } view)
            return;

        view.boosterInactivePanel.Hide();
        // The notice can be raised from the wheel or from the first-place panel, so whichever of
        // them is active closes along with it.
        foreach (var panel in new Widget[] { view.boostSpinPanel, view.boostFirstPlacePanel }.Where(panel => panel.Active))
            view.spinStack.Hide(panel);
    }

    public void CloseFirstPlacePanel()
    {
        if (panels.IfBuilt is { } view && !addingFirstPlace)
            view.spinStack.Hide(view.boostFirstPlacePanel);
    }

    /// <summary>Adds a share of the leader's total. A press while one is being added, or without a booster, does nothing.</summary>
    public void AcceptFirstPlaceAdd()
    {
        var view = panels.View;
        if (addingFirstPlace || currentBoostCount < 1)
            return;

        if (!BoostRules.InTime(TimeLeft, boostSafeMinutes))
        {
            view.boosterInactivePanel.Show();
            return;
        }

        // Set before Run, so that a second press is refused from this moment; the finally block
        // clears it even if AddFirstPlace throws.
        addingFirstPlace = true;
        Run(async () =>
        {
            try
            {
                await AddFirstPlace(view, currentCardKind);
            }
            finally
            {
                (addingFirstPlace, currentRankAfterBoost) = (false, -1);
            }
        });
    }

    public void ShowBoosterInfo() => TutorialManager.instance.ShowPaneFromInfo(8);

    /// <summary>The rank that a climb is taking the player to, on the main panel.</summary>
    public void UpdatePositionPreview(CardKind cardKind, int newRank)
    {
        if (panels.IfBuilt?.rankTexts.GetValueOrDefault(cardKind) is { } text)
            text.Text = BoostRules.RankText(newRank);
    }

    async Task AddFirstPlace(Panels view, CardKind kind)
    {
        SpendBooster();
        // Read before AddForBooster changes the total, because the amount and both ends of the
        // count are worked out from it.
        var before = Totals.GetMyTickets(kind);
        var amount = BoostRules.FirstPlaceAmount(before, onForstPlaceBoostPercentage);
        currentRankAfterBoost = 1;
        Totals.AddForBooster(kind, amount);
        Sfx("boostFirst");
        view.firstPlaceCurrencyToAdd.Text = "+" + amount;
        await view.firstPlaceTotal.Count(before, before + amount, FirstPlaceCountSeconds, shown =>
            view.firstPlaceCurrentCurrency.Text = ((long)shown).ToString()).Eased(Ease.Linear);
        // The count shows passing values cut to whole numbers, so the exact sum is written once it
        // ends.
        view.firstPlaceCurrentCurrency.Text = (before + amount).ToString();
        currentRankAfterBoost = -1;
        Sfx("slotWin");
        await Celebrate(view.firstPlaceTotal);
        // Hidden directly, because addingFirstPlace is still set here and CloseFirstPlacePanel
        // would refuse.
        view.spinStack.Hide(view.boostFirstPlacePanel);
    }

    /// <summary>Pops a number up, holds it there a moment, and settles it.</summary>
    internal async Task Celebrate(Widget number)
    {
        number.Scale = Vector2.Zero;
        await number.ScaleTo(1.5f, 0.3f).Eased(Ease.OutBounce);
        await Wait(0.8f);
        await number.ScaleTo(1, 0.5f).Eased(Ease.InBounce);
        await Wait(0.5f);
    }

    static Art? IconOf(CardKind kind) => UI_WinningCardsManager.instance.GetCardIcon(kind);

    static BoosterSpinColors ColorsOf(CardKind kind)
    {
        var contests = UI_WinningCardsManager.instance;
        return BoosterSpinColors.Of(contests.GetContestColor(kind), contests.GetCardIcon(kind) ?? Things.Trophy);
    }

    void CloseAllPanels()
    {
        if (panels.IfBuilt is not { } view)
            return;

        // This notice is opened with Show and not through a stack, so resetting the stacks would
        // not be enough to close it.
        view.boosterInactivePanel.Hide();
        view.mainStack.Reset();
        view.spinStack.Reset();
        foreach (var panel in new Widget[] { view.boostMainPanel, view.boostSpinPanel, view.boostFirstPlacePanel })
            panel.Hide();
    }
}
