using System.Collections;

namespace Marlinq.Engine.Space;

/// <summary>A thing in a 3D view. By itself it only groups others, which then take their own places in the order of depth.</summary>
public class Prop : IEnumerable<Prop>
{
    readonly List<Prop> children = [];

    public Prop? Parent { get; private set; }
    public Vector3 Position { get; set => Change(ref field, value); }
    public Quaternion Rotation { get; set => Change(ref field, value); } = Quaternion.Identity;
    public Vector3 Scale { get; set => Change(ref field, value); } = Vector3.One;
    public bool Visible { get; set => Change(ref field, value); } = true;

    /// <summary>Makes a billboard: the prop keeps its place, but its XY plane is turned to the viewer.</summary>
    public bool FacesCamera { get; init; }

    public Matrix4x4 World => Parent is null ? Local : Local * Parent.World;

    internal List<Prop> Children => children;

    /// <summary>Counts the changes of the prop and of all that it holds.</summary>
    internal int Version { get; private set; }

    /// <summary>What the prop drew when last projected alone, for as long as neither it nor the view has changed since.</summary>
    internal Projection? Projected { get; set; }

    /// <summary>True for one that draws where another prop is, which may move without it, or that holds such a one.</summary>
    internal virtual bool Follows => children.Exists(static child => child.Follows);

    /// <summary>The radius of what the prop itself draws: 0 for a mere group, infinite for what may be drawn anywhere.</summary>
    internal virtual float Reach => 0;

    Matrix4x4 Local => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    public static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(degrees));

    /// <summary>The turn about the vertical that points +Z along <paramref name="direction"/>.</summary>
    public static Quaternion Heading(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));

    /// <summary>Children of a prop that draws something are drawn right over it.</summary>
    public T Add<T>(T child) where T : Prop
    {
        child.Parent = this;
        children.Add(child);
        Touch();
        return child;
    }

    public IEnumerator<Prop> GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal virtual void Draw(Projector projector, in Matrix4x4 world) { }

    internal Matrix4x4 Within(in Matrix4x4 parent, Projector projector)
    {
        var world = Local * parent;
        return FacesCamera ? Matrix4x4.CreateScale(Scale) * projector.Facing * Matrix4x4.CreateTranslation(world.Translation) : world;
    }

    protected virtual void Changed() => Parent?.Changed();

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        field = value;
        Touch();
    }

    void Touch()
    {
        for (var prop = this; prop is not null; prop = prop.Parent)
            prop.Version++;

        Changed();
    }
}
