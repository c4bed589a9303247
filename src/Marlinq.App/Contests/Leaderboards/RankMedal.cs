namespace Marlinq.App.Contests.Leaderboards;

/// <summary>A rank on a disc: gold, silver or bronze on the podium, with a crown for the first.</summary>
sealed class RankMedal : Widget
{
    readonly Label number;
    readonly Picture crown;

    public RankMedal(float size)
    {
        (Width, Height) = (size, size);
        number = Add(Labels.Number(size / 2).At(Anchor.Center));
        crown = Add(new Picture(Things.Crown, size * 0.62f) { Rotation = -24 }.Over(Anchor.TopLeft, -size * 0.16f, -size * 0.36f));
    }

    public static Tone? MetalOf(int rank) => rank switch { 1 => Tone.Reward, 2 => Tone.Silver, 3 => Tone.Bronze, _ => null };

    /// <param name="plain">The disc of a rank below the podium.</param>
    public void Show(int rank, Tone plain)
    {
        (number.Text, crown.Active) = (rank.ToString(), rank == 1);
        (Background, Ink) = MetalOf(rank) is { } metal
            ? (metal.Face(Skin.Round) with { Border = metal.Edge, BorderWidth = 2.5f }, metal.Ink)
            : (plain.Face(Skin.Round), plain.Ink);
    }
}
