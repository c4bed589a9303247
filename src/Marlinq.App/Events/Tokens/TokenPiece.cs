using Marlinq.App.Board.View;
using Marlinq.Engine.Space;

namespace Marlinq.App.Events.Tokens;

/// <summary>
/// A token on a square: a gold piece with the event's emblem standing on it. Each square keeps its own piece, which is hidden while
/// no token lies there, so that laying and taking tokens makes nothing new.
/// </summary>
public sealed class TokenPiece : Prop
{
    const float PopSeconds = 0.35f, HopSeconds = 0.4f, HopHeight = 0.9f;

    static readonly Color Gold = Theme.Gold, Rim = Color.Rgb(0xE89A10);

    static readonly Mesh Base = Lathe.Turn(
    [
        new(0.26f, 0, -90, Rim),
        .. Lathe.Arc(new(0.26f, 0.05f), 0.05f, -60, 60, 2, Rim),
        new(0.22f, 0.1f, 90, Gold),
        new(0, 0.1f, 90, Gold),
    ], steps: 4);

    Routine? motion;

    TokenPiece(BoardArt art)
    {
        Add(new Model(Base) { Gloss = 0.8f, Position = Vector3.UnitY * 0.04f });
        Add(new Cutout(art.Emoji(Emblem, 96), 0.62f) { FacesCamera = true, Pivot = new(0.5f, 0), Position = Vector3.UnitY * 0.14f });
    }

    /// <summary>What the token looks like wherever it is drawn flat: in its fly-in, on its counter and in its panel.</summary>
    public static Art Emblem { get; } = Art.Emoji("🧩");

    /// <summary>The piece of the square at <paramref name="anchor"/>, popped up by <paramref name="runner"/>.</summary>
    public static TokenPiece LayOn(Prop anchor, BoardArt art, Component runner)
    {
        var piece = anchor.OfType<TokenPiece>().FirstOrDefault() ?? anchor.Add(new TokenPiece(art));
        (piece.Visible, piece.Position) = (true, Vector3.Zero);
        piece.Animate(runner, PopSeconds, share => piece.Scale = new(Ease.OutBack(share)));
        return piece;
    }

    /// <summary>Takes the token off its square: it hops up and vanishes.</summary>
    public static void Remove(Prop token, Component runner)
    {
        if (token is not TokenPiece piece)
        {
            token.Visible = false;
            return;
        }

        piece.Animate(runner, HopSeconds, share =>
        {
            piece.Position = Vector3.UnitY * HopHeight * MathF.Sin(share * MathF.PI / 2);
            piece.Scale = new(1 - share * share);
        }, () => piece.Visible = false);
    }

    void Animate(Component runner, float seconds, Action<float> at, Action? done = null)
    {
        motion?.Stop();
        motion = runner.Run(async () =>
        {
            for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
            {
                at(elapsed / seconds);
                await runner.NextFrame();
            }

            at(1);
            done?.Invoke();
        });
    }
}
