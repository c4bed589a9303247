using Marlinq.Engine.Widgets;

namespace Marlinq.Engine.Space;

/// <summary>A 3D view over the widget's background: layers of props under a camera, each drawn over the last in one call.</summary>
public class SpaceView : Widget
{
    readonly List<Layer> layers = [];
    readonly List<Placed> placed = [];
    readonly Projector projector = new();

    public SpriteSheet Sheet { get; } = new();
    public Camera Camera { get; set => Repaint(ref field, value); }

    /// <summary>Where a point of the world is seen, on the canvas.</summary>
    public Vector2 Project(Vector3 point) => ToCanvas(Camera.Project(point, Size));

    /// <param name="byDepth">Draws the far props first, rather than in the order added.</param>
    /// <param name="level">
    /// All that the layer holds lies still on the ground at height 0, and faces up. It is painted once, from above, and each frame
    /// only lays that picture under the camera: far cheaper than its triangles when it holds many.
    /// </param>
    /// <remarks>A layer without pictures is drawn without the texture, which is much cheaper for large surfaces.</remarks>
    public Prop AddLayer(bool byDepth = false, bool level = false)
    {
        layers.Add(new Layer(this, byDepth, level ? new LevelGround() : null));
        return layers[^1];
    }

    // Off the screen the view keeps none of its pictures, which a software renderer holds in the app's own memory: the next frame
    // that shows it paints them again.
    protected override void OnActiveChanged()
    {
        base.OnActiveChanged();
        if (ActiveInHierarchy)
            return;

        foreach (var layer in layers)
            layer.Ground?.Forget();

        Sheet.Forget();
    }

    protected override void Paint(Painter painter)
    {
        base.Paint(painter);
        foreach (var layer in layers)
        {
            if (layer.Ground is { } ground && !ground.IsPaintedFor(painter.Canvas))
                Bake(layer, ground, painter.Canvas);
        }

        projector.Begin(Camera, Size, pixel: 1 / painter.Density);
        foreach (var layer in layers)
        {
            // Drawn as it is when the device has no room for its picture.
            if (layer.Ground is { } ground && ground.IsPaintedFor(painter.Canvas))
            {
                ground.Draw(painter.Canvas, Camera.Projection(Size));
                continue;
            }

            placed.Clear();
            Collect(layer, Matrix4x4.Identity, culls: true);
            if (layer.ByDepth)
                placed.Sort(static (a, b) => a.Depth == b.Depth ? a.Order - b.Order : b.Depth.CompareTo(a.Depth));

            projector.Batch = layer.Batch;
            foreach (var item in placed)
                DrawProp(item.Prop, item.World);

            layer.Batch.Flush(painter, Sheet);
        }
    }

    void Bake(Layer layer, LevelGround ground, SKCanvas canvas)
    {
        placed.Clear();
        Collect(layer, Matrix4x4.Identity, culls: false);
        projector.Batch = layer.Batch;
        ground.Paint(projector, canvas, Sheet, () =>
        {
            foreach (var item in placed)
                DrawProp(item.Prop, item.World);
        });
    }

    void Collect(Prop prop, in Matrix4x4 parent, bool culls)
    {
        if (!prop.Visible)
            return;

        var world = prop.Within(parent, projector);
        if (prop.Reach == 0)
        {
            foreach (var child in prop.Children)
                Collect(child, world, culls);
        }
        else if (!culls || float.IsInfinity(prop.Reach) || projector.Sees(world.Translation, prop.Reach * MathF.Max(prop.Scale.X, prop.Scale.Y)))
            placed.Add(new(prop, world, culls ? projector.Depth(world.Translation) : 0, placed.Count));
    }

    void DrawProp(Prop prop, in Matrix4x4 world)
    {
        prop.Draw(projector, world);
        foreach (var child in prop.Children)
        {
            if (child.Visible)
                DrawProp(child, child.Within(world, projector));
        }
    }

    readonly record struct Placed(Prop Prop, Matrix4x4 World, float Depth, int Order);

    sealed class Layer(SpaceView view, bool byDepth, LevelGround? ground) : Prop
    {
        public bool ByDepth => byDepth;
        public TriangleBatch Batch { get; } = new();
        public LevelGround? Ground => ground;

        protected override void Changed()
        {
            ground?.Forget();
            view.Invalidate();
        }
    }
}
