using Marlinq.App.Board;

namespace Marlinq.App.Minigames;

/// <summary>
/// The rule of the coin games' stake ladder. A row's own threshold opens it, and the last row only says when the button goes back to
/// x1; so the rule differs by one row from the dice ladder, whose rows it shares.
/// </summary>
public static class StakeLadder
{
    extension(IReadOnlyList<MultiplierData> rows)
    {
        /// <summary>What a press of the multiplier button selects, and whether "max" shows; nothing when it stays as it is.</summary>
        public (int Multiplier, bool IsMax)? Press(int selected, int balance, int stake)
        {
            if (rows.Count > 0 && rows[^1].multiplier == selected)
                return (1, false);

            for (var j = 0; j <= rows.Count - 3; j++)
            {
                if (rows[j].multiplier != selected)
                    continue;

                return balance > (long)rows[j + 1].threshold * stake
                    ? (rows[j + 1].multiplier, balance <= (long)rows[j + 2].threshold * stake)
                    : (1, false);
            }

            return null;
        }

        /// <summary>The highest step that the balance still allows, when that is below the selected one; nothing when it need not fall.</summary>
        public (int Multiplier, bool IsMax)? FallBack(int selected, int balance, int stake)
        {
            if (rows.Count < 2)
                return (1, false);

            for (var i = rows.Count - 2; i >= 0; i--)
            {
                if (balance <= (long)rows[i].threshold * stake)
                    continue;

                return selected < rows[i].multiplier ? null : (rows[i].multiplier, balance <= (long)rows[i + 1].threshold * stake);
            }

            return (1, false);
        }
    }
}
