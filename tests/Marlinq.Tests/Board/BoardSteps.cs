using Marlinq.App.Board;
using Marlinq.App.Board.Pawn;
using Marlinq.App.Board.Squares;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Shell.Profile;
using SkiaSharp;

namespace Marlinq.Tests.Board;

/// <summary>What a player does at the board, with dice that show what the test needs.</summary>
static class BoardSteps
{
    public const int JailCorner = 12, ParkingCorner = 24, GoToJailCorner = 36;

    /// <summary>How far apart two boxes are, across or down, whichever is further; 0 where they touch or overlap.</summary>
    public static float Apart(SKRect one, SKRect other) =>
        Math.Max(Math.Max(0, Math.Max(one.Left - other.Right, other.Left - one.Right)), Math.Max(0, Math.Max(one.Top - other.Bottom, other.Top - one.Bottom)));

    extension(Player player)
    {
        public DicesManager Stock => player.Get<DicesManager>();
        public CubesThrower Thrower => player.Get<CubesThrower>();
        public MovePlayer Pawn => player.Get<MovePlayer>();
        public User Stored => player.World.Get($"users/{player.Uid}").ToUser();

        /// <summary>The pawn's place in the loop, corners included.</summary>
        public int Place => player.Get<AreaSpawner>().Loop.ToList().IndexOf(player.Pawn.nextTarget);

        /// <summary>The multiplier at which the squares are labelled.</summary>
        public int LabelledAt => int.Parse(player.Get<AreaSpawner>().Loop[2].amountText!.Text);

        /// <summary>
        /// The amounts that bounce up beside counters, of which one at least is on show, cover no button, text, picture or bar, and
        /// touch their counter or lie near it. One whose counter is hemmed in on every side sits on the counter, and covers its parts alone.
        /// </summary>
        public void AssertPlusesCoverNothing()
        {
            var pluses = player.Stage.ActiveWidgets().OfType<PlusLabel>().Where(plus => plus.Visible).ToList();
            Assert.NotEmpty(pluses);
            foreach (var plus in pluses)
            {
                var own = player.Do(() => plus.Beside!);
                var counter = own.Bounds;
                var onCounter = counter.Contains(plus.Center.X, plus.Center.Y);
                Assert.True(Apart(plus.Bounds, counter) <= 24, $"{plus.Text} at {plus.Bounds} floats away from {counter}");

                // What lies under the whole of it is a backdrop; everything else, the counter's own parts and bars too, must stay free.
                var covered = player.Stage.ActiveWidgets()
                    .Where(widget => widget is Button or Label or Picture or Slider && widget.Visible && !pluses.Any(plus => widget.IsWithin(plus)))
                    .Where(widget => !(onCounter && (widget == own || widget.IsWithin(own))))
                    .Where(widget => Ink(widget).IntersectsWith(plus.Bounds) && !widget.VisibleBounds.Contains(plus.Bounds));
                Assert.Empty(covered.Select(widget => ((widget as Label)?.Text ?? widget.ToString())));
            }
        }

        // A text covers only where its letters are, not the whole of its box.
        static SKRect Ink(Widget widget) => widget is Label label ? label.TextBounds : widget.VisibleBounds;

        public Player StandOn(int place) => player.Do(() => player.Pawn.PlacePlayerOnStartingPoint(AreaSpawner.Instance.Loop[place]));

        public Player WithDice(int stock) => player.Do(() => player.Stock.Mirror(new() { userID = player.Uid, dicesAmount = stock }, AsOf.Now));

        public Player Choose(int multiplier)
        {
            for (var presses = 0; presses < 6 && player.Stock.dicesMultiplier != multiplier; presses++)
                player.Tap("multiplierButton");

            Assert.Equal(multiplier, player.Stock.dicesMultiplier);
            return player;
        }

        /// <summary>Takes the rolling dice away, and tells the thrower what they showed.</summary>
        public Player DiceShow(int sum) => player.Until(() => player.Thrower.doesThrow).Do(() =>
        {
            player.Thrower.Dice.Cancel();
            player.Thrower.OnDiceRead(sum);
        });

        public Player Landed() => player.Until(() => !player.Thrower.AwaitsLanding).Wait(0.1f);

        public Player Roll(int sum) => player.Tap("rollButton").DiceShow(sum).Landed();

        /// <summary>Changes the stored user, and has the app read it again, as it does after a purchase.</summary>
        public Player Reload(object fields)
        {
            player.World.Merge($"users/{player.Uid}", fields);
            return player.Do(() => FirebaseDatabaseCalls.instance.FetchMyUserData(player.Uid, (_, _) => { })).Wait(0.2f);
        }
    }
}
