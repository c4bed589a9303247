using System.Numerics;
using SkiaSharp;

namespace Marlinq.Engine.Space;

/// <summary>A 3D scene: layers of props under a camera, each layer drawn over the last in one call.</summary>
public sealed class Stage : IDisposable
{
    readonly List<Layer> layers = [];
    readonly List<Placed> placed = [];
    readonly Painter painter = new();
    readonly SKPaint plain = new();

    /// <summary>Raised whenever the picture would differ from the last one.</summary>
    public event Action? Changed;

    public SpriteSheet Sheet { get; } = new();

    public Camera Camera
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Changed?.Invoke();
        }
    }

    /// <param name="byDepth">Draws the far props first, rather than in the order added.</param>
    /// <remarks>A layer without pictures is drawn without the texture, which is much cheaper for large surfaces.</remarks>
    public Prop AddLayer(bool byDepth = false)
    {
        layers.Add(new Layer(this, byDepth));
        return layers[^1];
    }

    public void Draw(SKCanvas canvas, Vector2 size)
    {
        painter.Begin(Camera, size, pixel: 1 / canvas.TotalMatrix.ScaleX);
        foreach (var layer in layers)
        {
            placed.Clear();
            Collect(layer, Matrix4x4.Identity);
            if (layer.ByDepth)
                placed.Sort(static (a, b) => a.Depth == b.Depth ? a.Order - b.Order : b.Depth.CompareTo(a.Depth));

            painter.Batch = layer.Batch;
            foreach (var item in placed)
                Draw(item.Prop, item.World);

            layer.Batch.Flush(canvas, Sheet, plain);
        }
    }

    public void Dispose()
    {
        Sheet.Dispose();
        plain.Dispose();
    }

    void Collect(Prop prop, in Matrix4x4 parent)
    {
        if (!prop.Visible)
            return;

        var world = prop.Within(parent, painter);
        if (prop.Reach == 0)
        {
            foreach (var child in prop.Children)
                Collect(child, world);
        }
        else if (float.IsInfinity(prop.Reach) || painter.Sees(world.Translation, prop.Reach * MathF.Max(prop.Scale.X, prop.Scale.Y)))
            placed.Add(new(prop, world, painter.Depth(world.Translation), placed.Count));
    }

    void Draw(Prop prop, in Matrix4x4 world)
    {
        prop.Draw(painter, world);
        foreach (var child in prop.Children)
        {
            if (child.Visible)
                Draw(child, child.Within(world, painter));
        }
    }

    readonly record struct Placed(Prop Prop, Matrix4x4 World, float Depth, int Order);

    sealed class Layer(Stage stage, bool byDepth) : Prop
    {
        public bool ByDepth => byDepth;
        public TriangleBatch Batch { get; } = new();

        protected override void Changed() => stage.Changed?.Invoke();
    }
}
