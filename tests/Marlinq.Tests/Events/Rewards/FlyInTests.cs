/*
 * Rewards are triggered on the effects managers of a simulated guest, and the tests then look at
 * where the flying icons and their amount label are after a given number of seconds. Each test
 * gets its own world and guest from the constructor, and Dispose ends that world. Time moves on
 * through Wait, so the order is trigger, wait, read: the seconds passed to Wait pick the moment of
 * the flight under test. The Icons property queries the stage afresh on each read, which lets a
 * test read it again after another wait.
 */
using Marlinq.App.Events.Rewards;

namespace Marlinq.Tests.Events.Rewards;

public sealed class FlyInTests : IDisposable
{
    readonly World world = new();
    readonly Player ann;

    public FlyInTests() => ann = world.Guest();

    UI_RewardParticlesManager Effects => ann.Get<UI_RewardParticlesManager>();

    /// <summary>
    /// Keeps the pictures that sit directly in a FlyIn and have no background. The indices used in
    /// the tests follow the order of the stage's active widgets.
    /// </summary>
    List<Picture> Icons =>
        [.. ann.Stage.ActiveWidgets().OfType<Picture>().Where(icon => icon is { Parent: FlyIn, Background: null })];

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Yields the keys whose clip is sounding at this moment. Single throws for a key that is
    /// missing from sfxElements or listed twice, so a misspelt key cannot pass as silence.
    /// </summary>
    IEnumerable<string> Playing(params string[] keys) =>
        from key in keys
        let clip = Marlinq.App.Shell.Audio.Sounds.sfxElements.Single(effect => effect.key == key).clip
        where ann.Get<Marlinq.App.Shell.Audio.AudioManager>().sfxSourcesPool.Any(source => source.IsPlaying && source.Clip == clip)
        select key;

    [Theory]
    [InlineData(false, "mainScreenCoinsTarget")]
    [InlineData(true, "coinShopScreenCoinsTarget")]
    public void Coins_land_on_the_foremost_counter_and_their_label_comes_and_goes(bool inShop, string counter)
    {
        if (inShop)
            ann.Tap("openGetMoreCoinsPanel");

        ann.Do(() => Effects.RewardCoins(3)).Wait(1.32f);
        var target = ann.Find(counter).Bounds;
        // Comparing the whole list also fixes the count at three: after 1.32 s the first icon is
        // over the counter and the other two are still outside it.
        Assert.Equal([true, false, false], Icons.Select(icon => target.Contains(icon.Center.X, icon.Center.Y)));
        Assert.Equal("+3", ann.TextOf("plusCoinsText"));

        // It has dwindled to the counter's icon on the way, and sinks into it rather than resting large over the counters.
        Assert.True(Icons[0].Bounds.Height <= target.Height, $"{Icons[0].Bounds} is larger than the counter {target}");

        Assert.False(ann.Wait(1).Sees("plusCoinsText"));
        Assert.Empty(Icons);
    }

    [Fact]
    public void The_amount_by_the_coin_shop_s_counter_comes_to_rest_beside_the_counter_and_off_the_cards_under_it()
    {
        ann.Tap("openGetMoreCoinsPanel").Do(() => Effects.RewardCoins(1)).Wait(0.7f);

        var (plus, counter) = (ann.Find("plusCoinsText").Bounds, ann.Find("coinShopScreenCoinsTarget").Bounds);
        // The list is built inside Do, so the bounds are read there and not later, when the
        // assertions run.
        var cards = ann.Do(() => ann.Stage.ActiveWidgets().OfType<Showcase>().Where(card => card.Visible).Select(card => card.Bounds).ToList());
        // Assert.All passes on an empty list, so without this check a shop that shows no cards
        // would satisfy the next line.
        Assert.NotEmpty(cards);
        Assert.All(cards, card => Assert.False(card.IntersectsWith(plus), $"+1 at {plus} lies on the card at {card}"));
        // The counter's rectangle grows by 40 on each side, so a label that overlaps it or lies
        // less than 40 away counts as beside it.
        Assert.True(SkiaSharp.SKRect.Inflate(counter, 40, 40).IntersectsWith(plus), $"+1 at {plus} is far from its counter at {counter}");
    }

    /// <summary>
    /// Both rows make the same call; only the screen the player stands on changes the target.
    /// </summary>
    [Theory]
    [InlineData(false, "albumSwipes")]
    [InlineData(true, "openPrizesButton")]
    public void Swipes_land_on_their_counter_or_on_the_album_when_won_on_the_board(bool onBoard, string counter)
    {
        (onBoard ? ann.GoToBoard() : ann).Do(() => Effects.RewardSwipes(1)).Wait(1.32f);

        Assert.True(ann.Find(counter).Bounds.Contains(Icons[0].Center.X, Icons[0].Center.Y));
    }

    [Fact]
    public void No_more_icons_fly_than_the_pool_holds()
    {
        ann.GoToBoard().Do(() => Effects.RewardDices(false, 500)).Wait(0.5f);
        // 500 dice are asked for, so equality shows both that the pool caps the flight and that it
        // is used in full.
        Assert.Equal(FlyIn.PoolSize, Icons.Count);
    }

    // Tickets won by closing a trade hung over the set page's back button and names; rockets crossed the coin shop at rest.
    [Fact]
    public void Nothing_flies_while_its_counter_is_not_on_screen_and_nothing_is_left_when_another_screen_comes()
    {
        ann.Tap("CardsCanvas_UI_SetElement#1.requestButton").See("closePanelButton");
        ann.Do(() => Effects.RewardTickets(false));
        // A clip may sound in only a few of the twenty samples, so the keys heard are gathered
        // over the whole two seconds and compared at the end.
        var heard = new HashSet<string>();
        for (var step = 0; step < 20; step++)
        {
            ann.Wait(0.1f);
            Assert.Empty(Icons);
            heard.UnionWith(Playing("ticketsParticleIn", "ticketsParticle"));
        }

        // Unseen, the icons still pop and land in the player's ears.
        Assert.Equal(["ticketsParticle", "ticketsParticleIn"], heard.Order());
        ann.Tap("closePanelButton").Wait(0.1f);

        // The same wait after RewardDices fills the pool on the board, so half a second is long
        // enough for icons to have appeared here.
        ann.Do(() => Effects.RewardDices(false, 3)).Wait(0.5f);
        Assert.Empty(Icons);

        ann.Tap("openGetMoreCoinsPanel").See("coinShopScreenCoinsTarget");
        ann.Do(() => UI_EventParticlesManager.instance.RewardBooster(3));
        for (var step = 0; step < 10; step++)
        {
            ann.Wait(0.2f);
            // Looser than an empty list: icons may exist here as long as they are hidden or still
            // at scale zero.
            Assert.DoesNotContain(Icons, icon => icon.Visible && icon.Scale.X > 0);
        }
    }

    // Coins flew across the title and button of the dialog that had just been opened over their counter.
    [Fact]
    public void Icons_and_their_amount_wait_under_an_open_dialog_and_fly_once_it_closes()
    {
        ann.GoToBoard().Do(() => Marlinq.App.Shell.Panels.UI_PanelsManager.instance.ShowTicketsRewardPanel(true)).See("EARN-TICKETS-TITLE");
        // The icons and the amount label come from separate calls, so both are made while the
        // dialog is open.
        ann.Do(() => Effects.RewardDices(false, 3)).Do(() => Effects.DicesAdded(3));
        for (var step = 0; step < 10; step++)
        {
            ann.Wait(0.2f);
            Assert.DoesNotContain(Icons, icon => icon.Visible && icon.Scale.X > 0);
            Assert.False(ann.Sees("plusDicesText"));
        }

        ann.Tap("SHELL-GOT-IT").Gone("EARN-TICKETS-TITLE").Wait(0.5f);
        // The three icons were held back by the dialog and not dropped, since nothing triggers
        // them again after it closes.
        Assert.Equal(3, Icons.Count);
    }

    // The coins of a pack flew across the title and button of the dialog that says it was bought.
    [Fact]
    public void A_pack_s_coins_fly_to_the_coin_shop_s_counter_only_once_its_dialog_is_closed()
    {
        ann.Tap("openGetMoreCoinsPanel").Tap("\"€0.99\"").Tap("STAND-IN-STORE-BUY").See("PACK-BOUGHT-TITLE");
        for (var step = 0; step < 10; step++)
        {
            ann.Wait(0.2f);
            Assert.DoesNotContain(Icons, icon => icon.Visible && icon.Scale.X > 0);
            Assert.False(ann.Sees("plusCoinsText"));
        }

        ann.Tap("closeSuccessPanelButton").Gone("PACK-BOUGHT-TITLE").Wait(1.32f);
        var counter = ann.Find("coinShopScreenCoinsTarget").Bounds;
        // Accepts any icon on the counter, because how many icons a pack sends is not fixed by
        // this test.
        Assert.Contains(Icons, icon => counter.Contains(icon.Center.X, icon.Center.Y));
        Assert.Equal("+50", ann.TextOf("plusCoinsText"));
    }

    [Fact]
    public void The_third_icon_of_an_event_currency_grows_later_and_takes_off_later()
    {
        // The target is set by hand to a button on the current screen, which gives the tokens
        // somewhere to fly.
        ann.Do(() => UI_EventParticlesManager.instance.tokensTarget = ann.Find("openGetMoreCoinsPanel"));
        ann.Do(() => UI_EventParticlesManager.instance.RewardTokens(3)).Wait(0.25f);
        // The third icon is kept as a widget, so later reads of its scale and position show its
        // state at that time: scale 0 at 0.25 s, full size but unmoved at 1.05 s, on its way at
        // 1.8 s.
        var (third, start) = (Icons[2], Icons[2].Position);
        Assert.Equal(0, third.Scale.X);

        ann.Wait(0.8f);
        Assert.Equal((1, start), (third.Scale.X, third.Position));
        ann.Wait(0.75f);
        Assert.NotEqual(start, third.Position);
    }
}
