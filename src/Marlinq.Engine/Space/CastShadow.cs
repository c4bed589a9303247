namespace Marlinq.Engine.Space;

/// <summary>The shadow that a convex model throws on level ground; it softens and fades as the model rises.</summary>
public sealed class CastShadow(Model model, float groundHeight, Color color) : Prop
{
    internal override float Reach => float.PositiveInfinity;

    internal override bool Follows => true;

    internal override void Draw(Projector projector, in Matrix4x4 world)
    {
        if (!model.Visible)
            return;

        var place = model.World;
        var lift = MathF.Max(0, place.Translation.Y - groundHeight - model.Mesh.Radius);
        var faded = color.Faded(1 / (1 + lift / 2));
        projector.Mesh(model.Mesh, place * Sunlight.Shadow(groundHeight), gloss: 0, feather: 3 + lift, faded);
    }
}
