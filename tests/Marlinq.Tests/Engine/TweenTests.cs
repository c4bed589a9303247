/*
 * Runs tweens and sequences on a BareScene by letting set amounts of time pass, and compares the
 * widgets' values at moments worked out beforehand. Callbacks either count or write to the log,
 * which bare.Lines gives back in order. Times add up from one Pass to the next, so a changed
 * duration shifts the checks after it.
 */
namespace Marlinq.Tests.Engine;

public class TweenTests
{
    [Fact]
    public void A_sequence_plays_its_steps_in_turn_from_where_the_last_one_left_off_and_loops()
    {
        using var bare = new BareScene();
        var (box, calls) = (bare.Show(new Widget()), 0);
        // One round lasts 3 seconds: the move and the shorter fade start together, the pause runs
        // from 1 to 2, the call comes at 2 and the second move ends at 3. The checks fall at 0.5,
        // 2.5, 3.5 and 8.5 seconds. At 3.5 the second round is half a second in and x is 50 again,
        // so a round starts from the first position, not from 200.
        new Sequence(box)
            .Append(box.MoveTo(new(100, 0), 1).Eased(Ease.Linear)).Join(box.FadeTo(0, 0.5f))
            .Pause(1).Call(() => calls++)
            .Append(box.MoveTo(new(200, 0), 1).Eased(Ease.Linear))
            .Looped(2);

        bare.Pass(0.5f);
        Assert.Equal((50, 0, 0), ((int)MathF.Round(box.Position.X), (int)(box.Opacity * 100), calls));
        bare.Pass(2);
        Assert.Equal((150, 1), ((int)MathF.Round(box.Position.X), calls));
        bare.Pass(1);
        Assert.Equal(50, box.Position.X, 0.1f);
        bare.Pass(5);
        Assert.Equal((200, 2), ((int)box.Position.X, calls));
    }

    [Fact]
    public void A_tween_that_is_killed_or_loses_its_target_calls_nothing_back_and_a_yoyo_comes_home()
    {
        using var bare = new BareScene();
        var (killed, destroyed, kept) = (bare.Show(new Widget()), bare.Show(new Widget()), bare.Show(new Widget()));
        killed.RotateTo(90, 1).OnComplete(() => Log.Info("killed"));
        destroyed.RotateTo(90, 1).OnComplete(() => Log.Info("destroyed"));
        // The delay ends at 1 second, the turn to 90 at 2 and the way back at 3. At 0.5 seconds
        // the log is therefore still empty, as OnStart waits for the delay, and both callbacks
        // come once although there are two rounds.
        kept.RotateTo(90, 1).Delayed(1).Looped(2, yoyo: true).OnStart(() => Log.Info("started")).OnComplete(() => Log.Info("completed"));

        bare.Pass(0.5f);
        killed.KillTweens();
        destroyed.Destroy();
        Assert.Empty(bare.Lines);
        bare.Pass(1.5f);
        Assert.Equal(90, kept.Rotation, 0.1f);
        bare.Pass(1);

        Assert.Equal(0, kept.Rotation);
        Assert.Equal(["started", "completed"], bare.Lines);
    }

    [Fact]
    public void A_colour_that_overshoots_stays_within_its_channels()
    {
        using var bare = new BareScene();
        var shown = new List<Color>();
        bare.Scene.Root.Blend(Color.Black, Color.White, 1, shown.Add).Eased(Ease.OutBack);
        bare.Pass(1);

        // OutBack runs past its end and returns. The sort is stable, so the lists match only if
        // red never drops: a channel held at 255 passes, one that wraps round or goes beyond white
        // and back does not.
        Assert.Equal(shown.OrderBy(color => color.R), shown);
        Assert.Equal(Color.White, shown[^1]);
    }

    [Fact]
    public void Every_ease_runs_from_0_to_1_without_a_jump()
    {
        // The public fields are read by reflection, so a new ease is tested without being listed
        // here, and a public field of another type would fail the cast. The bound of 0.02 for a
        // step of 0.001 allows a slope of up to 20, steep but not a jump.
        foreach (var ease in typeof(Ease).GetFields().Select(field => (Easing)field.GetValue(null)!).Append(Ease.Sampled(0, 2, 1)))
        {
            Assert.Equal(0, ease(0), 0.001f);
            Assert.Equal(1, ease(1), 0.001f);
            Assert.All(Enumerable.Range(0, 1000), step => Assert.Equal(ease(step / 1000f), ease((step + 1) / 1000f), 0.02f));
        }
    }
}
