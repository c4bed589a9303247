namespace Marlinq.Sandbox.Matching;

/// <summary>
/// A set of players, by their numbers in a <see cref="MatchIndex"/>, that is read 64 at a time. A second level marks the blocks
/// that hold anyone, so that a search among a million players steps over the empty stretches 4,096 players at a time.
/// </summary>
sealed class PlayerSet
{
    public const int BlockSize = 64;

    ulong[] blocks = [], filled = [];

    public bool IsEmpty => !filled.AsSpan().ContainsAnyExcept(0UL);

    /// <summary>One bit for each player of the block.</summary>
    public ulong this[int block] => block < blocks.Length ? blocks[block] : 0;

    /// <summary>One bit for each block of the group of 64 blocks that holds a member.</summary>
    public ulong Filled(int group) => group < filled.Length ? filled[group] : 0;

    public static ulong BitOf(int player) => 1UL << (player % BlockSize);

    public void Set(int player, bool member)
    {
        var block = player / BlockSize;
        if (member)
        {
            if (block >= blocks.Length)
            {
                Array.Resize(ref blocks, 2 * block + 1);
                Array.Resize(ref filled, blocks.Length / BlockSize + 1);
            }

            blocks[block] |= BitOf(player);
            filled[block / BlockSize] |= BitOf(block);
        }
        else if (block < blocks.Length && (blocks[block] &= ~BitOf(player)) == 0)
            filled[block / BlockSize] &= ~BitOf(block);
    }

    public void Clear() => (blocks, filled) = ([], []);
}
