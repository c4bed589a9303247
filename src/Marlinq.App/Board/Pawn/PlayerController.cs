using Marlinq.App.Board.Squares;
using Marlinq.App.Board.View;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Pawn;

/// <summary>The pawn's model, its shadow and its hops.</summary>
public sealed class PlayerController
{
    /// <summary>The notification that ends both hop clips.</summary>
    public readonly Signal StoppedJumping = new();

    readonly Prop shadow;
    Vector3 from, to;

    public PlayerController(BoardView view)
    {
        Model = view.Standing.Add(new Model(BoardMeshes.Pawn) { Gloss = 0.75f });
        shadow = view.AddShadow(Vector3.Zero, 1.5f);
        playerAnim = new ClipPlayer
        {
            ["Jump"] = new(0.2f, progress => Fly(progress, height: 0.75f), (1, TouchDown)),
            ["JumpInPlace"] = new(1.1f, progress => Fly(progress, height: 4.5f), (1, TouchDown)),
            ["Land"] = new(Square.BounceSeconds, Land),
        };
    }

    public Prop Model { get; }
    public ClipPlayer playerAnim { get; }

    /// <summary>Shows or hides the pawn with its shadow.</summary>
    public void Show(bool shown) => (Model.Visible, shadow.Visible) = (shown, shown);

    public void Jump(Vector3 target) => Play("Jump", target);

    /// <summary>The high leap that brings the pawn down on a square that it did not walk to.</summary>
    public void JumpInPlace(Vector3 target) => Play("JumpInPlace", target);

    public void Stand(Vector3 place)
    {
        playerAnim.Stop();
        to = place;
        Land(1);
    }

    void Play(string clip, Vector3 target)
    {
        (from, to) = (Model.Position, target);
        playerAnim.Play(clip);
    }

    void TouchDown()
    {
        playerAnim.Play("Land");
        StoppedJumping.Raise();
    }

    // It leans into the hop on the way up, and back on the way down.
    void Fly(float progress, float height)
    {
        var arc = 4 * progress * (1 - progress);
        Pose(Vector3.Lerp(from, to, progress), lift: height * arc, stretch: float.Lerp(-0.16f * (1 - progress), 0.17f, MathF.Sqrt(arc)));
        Model.Rotation = Prop.Heading(to - from) * Prop.Turn(Vector3.UnitX, 15 * MathF.Sin(progress * MathF.Tau));
    }

    void Land(float progress)
    {
        var wobble = MathF.Sin(progress * 1.5f * MathF.Tau) * Ease.InQuad(1 - progress);
        Pose(to + Square.Dip(progress), lift: 0, stretch: -0.34f * wobble);
        Model.Rotation = Quaternion.Identity;
    }

    void Pose(Vector3 ground, float lift, float stretch)
    {
        // What it gains in height it loses in girth.
        var girth = 1 / MathF.Sqrt(1 + stretch);
        (Model.Position, Model.Scale) = (ground + Vector3.UnitY * lift, new(girth, 1 + stretch, girth));
        (shadow.Position, shadow.Scale) = (ground + new Vector3(0.14f, 0, -0.02f), new(1 / (1 + lift * 0.4f)));
    }
}
