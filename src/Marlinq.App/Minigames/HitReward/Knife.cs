using Marlinq.Engine.Physics2D;

namespace Marlinq.App.Minigames.HitReward;

/// <summary>The knife: it waits under the wheel, and once thrown rises a fixed way every physics step until it meets a piece.</summary>
/// <param name="struck">Hears the knife once, when its blade first overlaps something.</param>
public sealed class Knife(Body2D body, Action<Knife> struck) : Component
{
    public const string Tag = "knife";

    /// <summary>In points a physics step.</summary>
    public float speed { get; init; } = 24;

    public bool move { get; private set; }

    public Body2D Body => body;

    public void HitTarget() => move = true;

    protected override void OnCreate()
    {
        Listen(body.Entered, Touched);
        Listen(body.Stayed, Touched);
    }

    protected override void OnFixedUpdate()
    {
        if (move)
            Node.Position -= new Vector2(0, speed);
    }

    // A knife that is not flying meets nothing.
    void Touched(Overlap2D overlap)
    {
        if (!move)
            return;

        move = false;
        struck(this);
    }
}
