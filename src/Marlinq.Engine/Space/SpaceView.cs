using System.Runtime.InteropServices;
using Marlinq.Engine.Diagnostics;
using Marlinq.Engine.Widgets;

namespace Marlinq.Engine.Space;

/// <summary>A 3D view over the widget's background: layers of props under a camera, each drawn over the last in one call.</summary>
public class SpaceView : Widget
{
    readonly List<Layer> layers = [];
    readonly List<Placed> placed = [];
    readonly Projector projector = new();
    readonly Backdrop backdrop = new();
    (Camera Camera, Vector2 Size, float Pixel) seenFrom;
    int viewVersion;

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

    /// <summary>
    /// How many props the last frame projected anew. What has not changed since the frame before, under a camera that has not moved,
    /// is drawn as that frame projected it, and a layer in which nothing changed is drawn again as a whole.
    /// </summary>
    public int Projected { get; private set; }

    // Off the screen the view lets go of its triangles, but keeps the pictures of its level layers and its sprite sheet: painting
    // them again would weigh on the frame that shows it again. A layer that changes meanwhile drops its picture all the same. That
    // frame draws the layers themselves, and the one after takes the picture of those that stayed still.
    protected override void OnActiveChanged()
    {
        base.OnActiveChanged();
        if (ActiveInHierarchy)
            return;

        foreach (var layer in layers)
        {
            layer.Forget();
            layer.DrawnAt = (-1, -1);
        }
    }

    protected override void Paint(Painter painter)
    {
        var phases = Scene?.Find<FramePhases>();
        using var _ = FramePhases.Time(phases, "space");
        foreach (var layer in layers)
        {
            if (layer.Ground is { } ground && !ground.IsPaintedFor(painter.Canvas))
            {
                using (FramePhases.Time(phases, "space.ground"))
                    Bake(layer, ground, painter.Canvas);
            }
        }

        var pixel = 1 / painter.Density;
        if ((Camera, Size, pixel) != seenFrom)
            (seenFrom, viewVersion) = ((Camera, Size, pixel), viewVersion + 1);

        Projected = 0;
        projector.Begin(Camera, Size, pixel);
        WaitForDevice(painter.Canvas, phases, "");
        var first = DrawBackdrop(painter, phases);
        WaitForDevice(painter.Canvas, phases, "space.device.backdrop");
        for (var index = first; index < layers.Count; index++)
        {
            DrawLayer(layers[index], painter, phases);
            WaitForDevice(painter.Canvas, phases, $"space.device.{index}");
        }
    }

    /// <summary>
    /// Paints the background and the layers in front of it that stayed as they were in the frame before, from one picture of them
    /// while none of them changes and the camera stays: the sky, the island and the squares of a board that only its pieces cross.
    /// </summary>
    /// <returns>How many layers the picture holds, which are not drawn again.</returns>
    int DrawBackdrop(Painter painter, FramePhases? phases)
    {
        var still = 0;
        while (still < layers.Count && layers[still].StaysFor(viewVersion, painter.Canvas))
            still++;

        var matrix = painter.Canvas.TotalMatrix;
        var onPixels = matrix is { SkewX: 0, SkewY: 0 } && matrix.ScaleX == painter.Density && matrix.ScaleY == painter.Density
            && matrix.TransX == MathF.Round(matrix.TransX) && matrix.TransY == MathF.Round(matrix.TransY);
        var area = painter.Canvas.LocalClipBounds is var clip && clip.IntersectsWith(Box) ? SKRect.Intersect(clip, Box) : SKRect.Empty;
        var pixels = SKRectI.Ceiling(SKMatrix.CreateScale(painter.Density, painter.Density).MapRect(area), outwards: true);
        var snapshot = painter.Snapshots.Of(backdrop);
        var held = snapshot.Image is not null && backdrop.Holds(pixels, viewVersion, CollectionsMarshal.AsSpan(layers)[..still]);
        var takes = !held || still > backdrop.Layers.Length;
        if (still == 0 || !onPixels || painter.Opacity < 1 || pixels.IsEmpty || takes && !painter.Snapshots.HasRoomFor(pixels.Size))
        {
            base.Paint(painter);
            return 0;
        }

        if (takes)
        {
            using var _ = FramePhases.Time(phases, "space.backdrop");
            snapshot.Drop();
            snapshot.Image = painter.Capture(pixels, () =>
            {
                base.Paint(painter);
                foreach (var layer in layers.Take(still))
                    DrawLayer(layer, painter, phases: null);
            }, opaque: Opaque && Background is not null);
            (backdrop.Pixels, backdrop.View, backdrop.Layers) = (pixels, viewVersion, [.. layers.Take(still).Select(layer => layer.Version)]);
        }

        if (snapshot.Image is not { } image)
        {
            base.Paint(painter);
            return 0;
        }

        painter.Canvas.Save();
        painter.Blit(image, pixels, opacity: 1, smooth: false);
        painter.Canvas.Restore();
        return backdrop.Layers.Length;
    }

    void DrawLayer(Layer layer, Painter painter, FramePhases? phases)
    {
        // Drawn as it is when the device has no room for its picture.
        if (layer.Ground is { } ground && ground.IsPaintedFor(painter.Canvas))
        {
            using (FramePhases.Time(phases, "space.ground"))
                ground.Draw(painter.Canvas, Camera.Projection(Size));
            layer.DrawnAt = (layer.Version, viewVersion);
            return;
        }

        if (layer.Drawn is { } drawn && layer.StaysFor(viewVersion, painter.Canvas))
        {
            using (FramePhases.Time(phases, "space.submit"))
                drawn.Draw(painter.Canvas, painter.Fill(Color.White), Sheet);
            return;
        }

        using (FramePhases.Time(phases, "space.project"))
            Project(layer);

        using (FramePhases.Time(phases, "space.submit"))
        {
            layer.Forget();
            (layer.Drawn, layer.DrawnAt) = (layer.Batch.Keep(), (layer.Version, viewVersion));
            layer.Drawn?.Draw(painter.Canvas, painter.Fill(Color.White), Sheet);
        }
    }

    // Charges the device's work since the last wait to the part named.
    static void WaitForDevice(SKCanvas canvas, FramePhases? phases, string part)
    {
        if (phases is not { Waits: true } || canvas.Context is not GRContext device)
            return;

        using (FramePhases.Time(part == "" ? null : phases, part))
            device.Flush(submit: true, synchronous: true);
    }

    void Project(Layer layer)
    {
        placed.Clear();
        Collect(layer, Matrix4x4.Identity, culls: true);
        if (layer.ByDepth)
            placed.Sort(static (a, b) => a.Depth == b.Depth ? a.Order - b.Order : b.Depth.CompareTo(a.Depth));

        projector.Batch = layer.Batch;
        layer.HoldsFollowers = false;
        foreach (var item in placed)
        {
            var prop = item.Prop;
            if (prop.Follows)
            {
                layer.HoldsFollowers = true;
                DrawProp(prop, item.World);
                Projected++;
                continue;
            }

            // Only what stays still for a second frame is kept, so that what moves on every frame pays nothing for it.
            var earlier = prop.Projected;
            if (earlier is { Kept: true } && earlier.Holds(prop.Version, viewVersion, item.World))
            {
                layer.Batch.Add(earlier);
                continue;
            }

            var mark = layer.Batch.Mark;
            DrawProp(prop, item.World);
            Projected++;
            if (earlier is not null && earlier.Holds(prop.Version, viewVersion, item.World))
                layer.Batch.Copy(mark, earlier);
            else
                prop.Projected = new() { Version = prop.Version, View = viewVersion, World = item.World };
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

    /// <summary>What the picture of the background and the still layers was taken of: their versions, and the view's.</summary>
    sealed class Backdrop
    {
        public SKRectI Pixels;
        public int View;
        public int[] Layers = [];

        public bool Holds(SKRectI pixels, int view, ReadOnlySpan<Layer> still)
        {
            if (Pixels != pixels || View != view || Layers.Length > still.Length)
                return false;

            for (var i = 0; i < Layers.Length; i++)
            {
                if (still[i].Version != Layers[i])
                    return false;
            }

            return true;
        }
    }

    readonly record struct Placed(Prop Prop, Matrix4x4 World, float Depth, int Order);

    sealed class Layer(SpaceView view, bool byDepth, LevelGround? ground) : Prop
    {
        public bool ByDepth => byDepth;
        public TriangleBatch Batch { get; } = new();
        public LevelGround? Ground => ground;

        /// <summary>The triangles of the last frame, and the versions of the layer and of the view that they were projected for.</summary>
        public DrawnBatch? Drawn { get; set; }
        public (int Layer, int View) DrawnAt { get; set; }

        /// <summary>True when the last frame drew something that follows another prop, and so must be projected on every frame.</summary>
        public bool HoldsFollowers { get; set; }

        /// <summary>True when it was drawn in the frame before, and has not changed since, nor the view.</summary>
        public bool StaysFor(int view, SKCanvas canvas) =>
            DrawnAt == (Version, view) && !HoldsFollowers && (ground is null || ground.IsPaintedFor(canvas));

        public void Forget()
        {
            Drawn?.Dispose();
            Drawn = null;
        }

        protected override void Changed()
        {
            ground?.Forget();
            view.Invalidate();
        }
    }
}
