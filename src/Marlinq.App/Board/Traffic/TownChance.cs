namespace Marlinq.App.Board.Traffic;

/// <summary>
/// The town's own dice. The town draws every few frames, and on the scene's chance it would change what a repeatable game
/// draws after it.
/// </summary>
static class TownChance
{
    const int Seed = 6114;

    static Random Source => Scene.Current.Shared<Dice>().Random;

    public static float Value => Source.NextSingle();

    public static float Range(float min, float max) => min + Value * (max - min);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Source.Next(items.Count)];

    sealed class Dice
    {
        public Random Random { get; } = new(Seed);
    }
}
