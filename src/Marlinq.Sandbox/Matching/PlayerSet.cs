namespace Marlinq.Sandbox.Matching;

/// <summary>A set of players, by their numbers in a <see cref="MatchIndex"/>, that is read 64 at a time.</summary>
sealed class PlayerSet
{
    public const int BlockSize = 64;

    ulong[] blocks = [];

    public bool IsEmpty => !blocks.AsSpan().ContainsAnyExcept(0UL);

    /// <summary>One bit for each player of the block.</summary>
    public ulong this[int block] => block < blocks.Length ? blocks[block] : 0;

    public static ulong BitOf(int player) => 1UL << (player % BlockSize);

    public void Set(int player, bool member)
    {
        var block = player / BlockSize;
        if (block >= blocks.Length)
            Array.Resize(ref blocks, 2 * block + 1);

        blocks[block] = member ? blocks[block] | BitOf(player) : blocks[block] & ~BitOf(player);
    }

    public void Clear() => blocks = [];
}
