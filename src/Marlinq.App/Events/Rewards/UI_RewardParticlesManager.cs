/*
 * Keeps a FlyIn for each kind of reward and the PlusLabels that pop up beside the counters, all
 * made in OnCreate on the effects layer. The Reward methods send icons off, and the Added methods
 * show an amount. RewardSwipes and RewardCoins do both, whereas tickets, dice and clover only fly,
 * so a caller that wants the dice or clover amount shown calls DicesAdded or CloverAdded as well.
 * Counters are handed over as functions, so they are looked up at each use and may change with the
 * screen.
 */
using Marlinq.App.Board;
using Marlinq.App.Board.Pawn;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Trading.Match;

namespace Marlinq.App.Events.Rewards;

/// <summary>Shows rewards arriving: icons that fly to their counters, and the amounts beside them. It grants nothing.</summary>
public sealed class UI_RewardParticlesManager : Singleton<UI_RewardParticlesManager>
{
    /// <summary>
    /// Null until OnCreate has run, as are the labels below.
    /// </summary>
    FlyIn ticketsParent = null!, dicesParent = null!, cloverParent = null!, swipeParent = null!, coinsParent = null!;
    PlusLabel plusOneDicesText = null!, plusOneLoopText = null!, plusDicesText = null!;
    PlusLabel plusCloverText = null!, plusSwipeText = null!, plusCoinsText = null!;

    static UI_PanelsManager Frame => UI_PanelsManager.instance;
    static Widget ticketsTarget => CounterOf(Frame.mainTicketsText);
    static Widget dicesTarget => DicesManager.instance.StockBar;
    static Widget cloverTarget => CounterOf(Frame.cloverText);
    static IEnumerable<Widget> swipeTarget => UI_ExchangeManager.instance.currentSwipesText.Select(text => text.ParentWidget!);

    /// <summary>
    /// Flies a full pool whatever number was won; a null start means the middle of the screen.
    /// </summary>
    public void RewardTickets(bool isFromBoard) =>
        ticketsParent.Play(FlyIn.PoolSize, isFromBoard ? MovePlayer.Instance.ScreenPosition : null);

    /// <param name="fromBoard">Makes no difference: dice always start in the middle.</param>
    public void RewardDices(bool fromBoard, int amount) => dicesParent.Play(amount);

    public void RewardClover() => cloverParent.Play(FlyIn.PoolSize);

    public void RewardSwipes(int amount)
    {
        // FlyIn caps the icons at PoolSize, but the label does not: for 25 swipes, 10 icons fly
        // and the label reads +25.
        swipeParent.Play(amount);
        SwipesAdded(amount);
    }

    public void RewardCoins(int amount)
    {
        coinsParent.Play(amount);
        CoinsAdded(amount);
    }

    public void CloverAdded(int amount) => plusCloverText.Play(amount);

    public void DicesAdded(int amount) => plusDicesText.Play(amount);

    public void SwipesAdded(int amount) => plusSwipeText.Play(amount);

    public void CoinsAdded(int amount) => plusCoinsText.Play(amount);

    /// <summary>
    /// Reads the sum of the last throw at the moment of the call, so the throw must have been added
    /// up before.
    /// </summary>
    public void DicesTicketAdded() => plusOneDicesText.Play(CubesThrower.Instance.lastDicesSum, delay: 0, hold: 0.5f);

    public void LoopsTicketAdded() => plusOneLoopText.Play(1, delay: 0, hold: 0.5f);

    protected override void OnCreate()
    {
        ticketsParent = Group(Things.Ticket, "tickets", () => [ticketsTarget]);
        dicesParent = Group(Things.Dice, "dices", () => [dicesTarget]);
        cloverParent = Group(Things.Clover, "clover", () => [cloverTarget]);
        // The board has no swipe counter, so there they fly into the album.
        swipeParent = Group(Things.Swipes, "swipe", () => [Frame.openPrizesButton, .. swipeTarget]);
        coinsParent = Group(Things.Coin, "swipe", () => StickerMarketplaceManager.instance.currentCoinsText);

        plusOneDicesText = Plus(() => WholeCounterOf(Frame.maxDicesText));
        plusOneLoopText = Plus(() => WholeCounterOf(Frame.maxLoopsText));
        // Landing is the counter that the icons themselves choose, so the amount pops up where
        // they arrive; it is null while no counter is in sight.
        plusDicesText = Plus(() => dicesParent.Landing);
        plusCloverText = Plus(() => cloverParent.Landing);
        plusSwipeText = Plus(() => swipeParent.Landing);
        plusCoinsText = Plus(() => coinsParent.Landing);
    }

    /// <summary>
    /// Only the first label counts, so the list must not be empty and that label must already sit
    /// in a parent.
    /// </summary>
    static Widget CounterOf(List<Label> totals) => totals[0].ParentWidget!;

    // The counter with what hangs under it, such as its rank, all of which is pressed as one.
    static Widget WholeCounterOf(List<Label> totals)
    {
        var counter = CounterOf(totals);
        // Climbs to the nearest button around the counter, so that PlusLabel keeps clear of
        // everything in it; with no button around, the counter stands alone.
        for (var outer = counter.ParentWidget; outer is not null; outer = outer.ParentWidget)
        {
            if (outer is Button)
                return outer;
        }

        return counter;
    }

    /// <summary>
    /// The sound is a prefix: "swipe" becomes swipeParticleIn for the pop and swipeParticle for the
    /// landing, and the coins share that pair.
    /// </summary>
    static FlyIn Group(Art thing, string sound, Func<IEnumerable<Widget>> counters) => Layer.Effects.Add(
        new FlyIn(thing, new(Stagger: 0.1f, TakeOff: 0.5f, Shrink: 1.3f, sound + "ParticleIn", sound + "Particle"), counters));

    static PlusLabel Plus(Func<Widget?> counter) => Layer.Effects.Add(new PlusLabel(counter));
}
