using System.Diagnostics;
using System.Numerics;
using Marlinq.App.Board;
using Marlinq.App.Board.View;
using Marlinq.Desktop.Launch;
using Marlinq.Engine.Diagnostics;
using static System.FormattableString;

namespace Marlinq.Pilot.Bench;

/// <summary>The median frame of the four busiest scenes, and the frames that a still screen draws.</summary>
sealed class Scenes(Pilot pilot, PlainCards reference)
{
    /// <summary>How many the sample player has, all in one list.</summary>
    public const int SampleTrades = 50;

    // Scene and reference take turns, so that a machine that is busy for a while slows both alike.
    const int Turns = 20, FramesATurn = 30, PhaseFrames = 300;

    static readonly TimeSpan IdleTime = TimeSpan.FromSeconds(5);

    public static Figure[] Measure(Pilot pilot)
    {
        using var reference = new PlainCards(pilot.Window);
        var scenes = new Scenes(pilot, reference);
        return [scenes.Album(), scenes.Swipe(), scenes.Trades(), scenes.Idle(), scenes.Drop(), scenes.Claw(), scenes.Board()];
    }

    Figure Album() => Scrolling("frame.album", (ScrollView)pilot.Find("scrollRect"));

    Figure Swipe()
    {
        Rounds.OpenSwiping(pilot);
        var card = pilot.Find("draggable");
        var middle = card.Center;
        pilot.Button(middle, down: true);
        var figure = Compare("frame.swipe", frame =>
            pilot.MoveTo(middle + new Vector2(150 * MathF.Sin(frame / 15f), 30 * MathF.Sin(frame / 9f))));
        Require(card.Rotation != 0, "The card was not dragged.");
        pilot.Button(middle, down: false);
        pilot.Settle();
        pilot.Tap("closeExchangePanelButton");
        return figure;
    }

    Figure Trades()
    {
        pilot.Tap("openAcceptedTradesPanelButton");
        var list = (ScrollView)pilot.Find("acceptedProposalsPanel.list");
        Require(list.Rows.Children.Count == SampleTrades, "The list does not hold all the trades.");
        var figure = Scrolling("frame.trades", list);
        pilot.Escape();
        return figure;
    }

    Figure Board()
    {
        pilot.Tap("closePrizesButton");
        var thrower = pilot.Find("rollButton").Scene!.Get<CubesThrower>();
        var throws = 0;
        thrower.onCubeThrow.Add(_ => throws++);
        pilot.Click("autoRollButton");
        var figure = Compare("frame.board", frame =>
        {
            if (frame % FramesATurn == 0 && pilot.FindAll("collectCardButton") is [_, ..])
                pilot.Click("collectCardButton");
        });
        Require(throws > 1, "The dice were not thrown.");
        return figure with { Raw = $"{figure.Raw}; {BoardPhases()}" };
    }

    // Timed apart from the figure, so that the timers do not weigh on it: what a frame of throwing spends on each part, and then,
    // waiting for the device after each layer of the 3D view, what the device spends on each.
    string BoardPhases()
    {
        var (spent, view) = (Throwing(waits: false), pilot.Scene.Get<BoardView>());
        var overlay = spent.Milliseconds("paint") - spent.Milliseconds("space");
        var projected = view.Projected;
        var device = Throwing(waits: true).ToString().Split(", ").Where(phase => phase.StartsWith("space.device", StringComparison.Ordinal));
        pilot.Scene.Provide(new FramePhases());
        return Invariant($"a frame: {spent}, paint outside the 3D view {overlay:0.00} ms; props projected anew {projected}; ")
            + $"waiting for the device after each layer: {string.Join(", ", device)}";
    }

    FramePhases Throwing(bool waits)
    {
        var phases = pilot.Scene.Provide(new FramePhases { Waits = waits });
        for (var frame = 0; frame < PhaseFrames; frame++)
        {
            if (frame % FramesATurn == 0 && pilot.FindAll("collectCardButton") is [_, ..])
                pilot.Click("collectCardButton");

            if (pilot.Frame() is not null)
                phases.Frames++;
        }

        return phases;
    }

    // Coins fall among the pegs of the coin drop, one after the other, and each prize is collected.
    Figure Drop() => Game("frame.drop", "openMinigamePanel1Button", "dropButton", "closeButtom");

    // Items are thrown into the claw machine and pile up, the claw is pulled through them, and each catch is collected.
    Figure Claw() => Game("frame.claw", "openMinigamePanel2Button", "pullButton", "closeButton");

    Figure Game(string name, string open, string play, string close)
    {
        pilot.Tap("closePrizesButton");
        pilot.Tap(open);
        pilot.Find(play);
        var plays = 0;
        var figure = Compare(name, frame =>
        {
            if (frame % 10 != 0)
                return;

            if (pilot.FindAll("claimButton") is [_, ..])
                pilot.Click("claimButton");
            else if (pilot.FindAll(play) is [{ Usable: true }, ..])
            {
                pilot.Click(play);
                plays++;
            }
        });
        Require(plays > 1, $"{name}: the game was not played.");

        // The last play ends, and its prize is collected, before the game can be left.
        while (pilot.FindAll(play) is not [{ Usable: true }, ..])
        {
            if (pilot.FindAll("claimButton") is [_, ..])
                pilot.Click("claimButton");

            pilot.Frame();
        }

        pilot.Tap(close);
        pilot.Tap("openPrizesButton");
        return figure;
    }

    Figure Idle()
    {
        pilot.Tap("openProfileButtonExchange");
        var before = pilot.Window.FramesDrawn;
        var frames = 0;
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < IdleTime; Thread.Sleep(1))
        {
            for (; frames < clock.Elapsed.TotalSeconds / Scene.FrameStep; frames++)
                pilot.Frame();
        }

        var drawn = pilot.Window.FramesDrawn - before;
        pilot.Tap("closeProfileButton");
        return new("idle", drawn, 0, $"{drawn} drawn in {frames} steps");
    }

    Figure Scrolling(string name, ScrollView list)
    {
        var (notches, furthest) = (0.25f, 0f);
        pilot.MoveTo(list.Center);
        var figure = Compare(name, _ =>
        {
            notches = list.Offset >= list.Range - 1 ? -Math.Abs(notches) : list.Offset <= 1 ? Math.Abs(notches) : notches;
            furthest = Math.Max(furthest, list.Offset);
            pilot.TurnWheel(notches);
        });
        Require(list.Range > 0 && furthest >= list.Range - 1, "The list was not scrolled to its end.");
        return figure;
    }

    Figure Compare(string name, Action<int> act)
    {
        List<double> own = [], plain = [];
        for (var frame = 0; frame < Turns * FramesATurn; frame++)
        {
            if (frame % FramesATurn == 0)
                plain.AddRange(reference.Time(FramesATurn));

            act(frame);
            if (pilot.Frame() is { } time)
                own.Add(time);
        }

        return Figure.Ratio(name, 1.5, Figure.Median(own), Figure.Median(plain), "ms", $"({own.Count} frames)");
    }

    static void Require(bool condition, string complaint)
    {
        if (!condition)
            throw new LaunchException(complaint);
    }
}
