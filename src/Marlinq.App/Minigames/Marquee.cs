namespace Marlinq.App.Minigames;

/// <summary>The sign along the top of a game's cabinet: its emblem at both ends and lamps that chase between them.</summary>
public static class Marquee
{
    const float Step = 0.18f;

    /// <param name="allLit">While it holds, every lamp is lit, as for a prize that waits.</param>
    public static Widget Build(Component owner, Art emblem, Func<bool> allLit)
    {
        var lamps = Enumerable.Range(0, 9).Select(_ => new Widget { Width = 14, Height = 14, Background = new Skin(Tone.Reward.Top, Skin.Round) { Glow = Tone.Reward.Top } }).ToList();
        owner.Every(Step, () =>
        {
            var lit = (int)(Time.Now / Step) % 3;
            for (var i = 0; i < lamps.Count; i++)
                lamps[i].Opacity = (i % 3 == lit) || allLit() ? 1 : 0.35f;
        });
        return new Row([new Picture(emblem, 40), .. lamps, new Picture(emblem, 40)]) { Justify = Justify.Between, Align = Align.Center };
    }
}
