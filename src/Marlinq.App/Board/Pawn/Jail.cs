/*
 * Shows a jail stay with three clip players, one each for the cage, the sign and the smoke. Drop
 * starts the fall, and its clip calls JailHitsGround at impact, which shakes the board and starts
 * the smoke. StartJailUpdateText changes the number between throws, and Lift plays the rise that
 * ends in DisableJail. The number here is only for display: MovePlayer keeps the count that
 * decides when the pawn is free.
 */
using Marlinq.App.Board.Squares;
using Marlinq.App.Board.View;
using Marlinq.App.Shell.Audio;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Pawn;

/// <summary>The cage that drops over a jailed pawn, with the throws still to be served on its roof.</summary>
public sealed class Jail : Component
{
    const int Bars = 10, Puffs = 9;
    const float DropHeight = 9, ImpactAt = 0.62f;

    readonly Square square;
    readonly Prop cage, smoke, sign;
    readonly Lettering number;
    readonly ClipPlayer cageAnim, signAnim, smokeAnim;
    int newJailInRoundsValue;
    bool lifting;

    public Jail(BoardView view, Square square)
    {
        this.square = square;
        number = new Lettering(view.Art.Glyphs, 0.5f) { Tint = Tone.Danger.Ink };
        sign = new Cutout(view.Art.Badge, 0.8f) { FacesCamera = true, Position = Vector3.UnitY * 0.72f };
        sign.Add(number);

        cage = view.Standing.Add(new Prop { Visible = false });
        cage.Add(new Model(BoardMeshes.CageRoof) { Position = Vector3.UnitY * BoardMeshes.CageHeight, Gloss = 0.5f }).Add(sign);
        foreach (var place in Ring(Bars))
            cage.Add(new Model(BoardMeshes.CageBar) { Position = place * BoardMeshes.CageRadius });

        smoke = view.Standing.Add(new Prop { Position = square.Position, Visible = false });
        for (var i = 0; i < Puffs; i++)
            smoke.Add(new Cutout(view.Art.Cloud, 0.6f) { FacesCamera = true });

        cageAnim = new() { ["JailDrop"] = new(0.55f, Fall, (ImpactAt, JailHitsGround)), ["JailUp"] = new(1, Rise, (1, DisableJail)) };
        signAnim = new() { ["JailTimeChange"] = new(0.4f, Swell, (0.5f, UpdateJailTimeText)) };
        smokeAnim = new() { ["SmokeParticle"] = new(0.7f, Billow) };
    }

    public bool Shown => cage.Visible;
    public string Text => number.Text;

    public void Drop(int rounds)
    {
        (newJailInRoundsValue, lifting, cage.Visible) = (rounds, false, true);
        // Written at once rather than through the sign's clip, so the cage does not fall with the
        // number of an earlier stay.
        UpdateJailTimeText();
        cageAnim.Play("JailDrop");
    }

    /// <summary>
    /// A stay served in full without a freeing throw brings this call twice: when the count goes
    /// from 1 to 0, and on the next throw, which releases the pawn. The flag keeps the second call
    /// from restarting the rise, and Drop clears it.
    /// </summary>
    public void Lift()
    {
        if (Shown && !lifting)
            cageAnim.Play("JailUp");

        lifting = true;
    }

    public void DisableJail()
    {
        cageAnim.Stop();
        cage.Visible = false;
    }

    public void StartJailUpdateText(int value)
    {
        newJailInRoundsValue = value;
        signAnim.Play("JailTimeChange");
    }

    public void UpdateJailTimeText() => number.Text = $"{newJailInRoundsValue}";

    public void JailHitsGround()
    {
        // The corner is assigned to the square only after the constructors of BigArea and this
        // cage have run, so it can be read here but not in the constructor.
        square.Corner!.ShakeSurroundingAreas();
        CameraShake.Instance.Shake();
        AudioManager.instance.PlaySfx("jail");
        smokeAnim.Play("SmokeParticle");
    }

    protected override void OnCreate()
    {
        foreach (var player in new[] { cageAnim, signAnim, smokeAnim })
            Node.Attach(player);
    }

    /// <summary>
    /// Unit directions spread evenly, shifted by half a step: 10 bars stand 36 degrees apart, the
    /// first at 18.
    /// </summary>
    static IEnumerable<Vector3> Ring(int count) =>
        Enumerable.Range(0, count).Select(i => Vector3.Transform(Vector3.UnitZ, Prop.Turn(Vector3.UnitY, 360 * (i + 0.5f) / count)));

    void Fall(float progress)
    {
        // Negative until impact, then 0 to 1 over the rest of the clip. At progress 0.81 it is
        // 0.5, which gives the bounce its peak of 0.25.
        var rebound = (progress - ImpactAt) / (1 - ImpactAt);
        Hang(rebound < 0 ? DropHeight * (1 - Ease.InQuad(progress / ImpactAt)) : rebound * (1 - rebound));
    }

    void Rise(float progress) => Hang(2 * DropHeight * Ease.InCubic(progress));

    void Hang(float height) => cage.Position = square.Position + Vector3.UnitY * height;

    /// <summary>
    /// Largest, at 1.5 times its size, halfway through, which is when the clip swaps the number.
    /// </summary>
    void Swell(float progress) => sign.Scale = new(1 + 0.5f * MathF.Sin(progress * MathF.PI));

    void Billow(float progress)
    {
        smoke.Visible = progress < 1;
        foreach (var (puff, direction) in smoke.Cast<Cutout>().Zip(Ring(Puffs)))
        {
            puff.Position = direction * (0.7f + Ease.OutCubic(progress)) + Vector3.UnitY * 0.3f * progress;
            (puff.Scale, puff.Tint) = (new(0.5f + 0.6f * Ease.OutQuad(progress)), Color.White.Faded(1 - Ease.InQuad(progress)));
        }
    }
}
