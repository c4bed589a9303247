using Marlinq.Engine.Physics2D;

namespace Marlinq.Tests.Engine.Physics2D;

/// <summary>A scene with a flat physics world on a plain node, and bodies on plain nodes under it.</summary>
sealed class Flatland : IDisposable
{
    readonly Scene.Scope scope;

    public Flatland(float gravity = 0)
    {
        scope = Scene.Enter();
        World = Scene.Add(new PhysicsWorld2D(new(0, gravity)));
    }

    public Scene Scene { get; } = new(new SceneOptions { Random = new Random(1) });
    public PhysicsWorld2D World { get; }

    public Body2D Body(Vector2 at, Shape2D shape, Motion2D motion = Motion2D.Dynamic, Material2D? material = null, bool trigger = false,
        string tag = "", Node? under = null)
    {
        var node = (under ?? World.Node).Add(new Node { Position = at });
        var body = World.AddBody(node, motion);
        body.Add(shape, material, trigger, tag);
        return body;
    }

    public Body2D Floor(float top = 0) => Body(new(0, top + 10), Shape2D.Box(2000, 20), Motion2D.Static, tag: "floor");

    public void Pass(float seconds)
    {
        for (var frames = MathF.Round(seconds / Scene.FrameStep); frames > 0; frames--)
            Scene.Step();
    }

    /// <summary>Steps until the condition holds, for at most the given time, and says whether it came to hold.</summary>
    public bool PassUntil(Func<bool> condition, float seconds)
    {
        for (var frames = MathF.Round(seconds / Scene.FrameStep); frames > 0 && !condition(); frames--)
            Scene.Step();

        return condition();
    }

    /// <summary>What the body hears, one line an event: "entered band", "stayed band", "exited band", "hit floor".</summary>
    public static List<string> Heard(Body2D body)
    {
        List<string> heard = [];
        body.Entered.Add(overlap => heard.Add($"entered {overlap.Other.Tag}"));
        body.Stayed.Add(overlap => heard.Add($"stayed {overlap.Other.Tag}"));
        body.Exited.Add(overlap => heard.Add($"exited {overlap.Other.Tag}"));
        body.Collided.Add(contact => heard.Add($"hit {contact.Other.Tag}"));
        return heard;
    }

    public void Dispose()
    {
        Scene.Dispose();
        scope.Dispose();
    }
}
