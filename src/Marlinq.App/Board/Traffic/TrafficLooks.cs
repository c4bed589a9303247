/*
 * Builds the people, cars, vans, bus and balloon of the town from lathe profiles, and hands them
 * out as props for other code to move. Dress and the wheeled vehicles draw their colours from
 * TownChance, so they need a current scene, and a change in the order or number of draws changes
 * what the seeded town draws next. Part keeps named meshes by colour, so that figures and vehicles
 * share them. Car and Van go through Vehicle, and like the bus they end in OnWheels, which merges
 * body and wheels for each side of view.
 */
using System.Collections.Concurrent;
using Marlinq.Engine.Space;
using static Marlinq.Engine.Space.Lathe;

namespace Marlinq.App.Board.Traffic;

/// <summary>The bodies of the town's people and vehicles, turned on the lathe, in the colours of a toy box.</summary>
static class TrafficLooks
{
    static readonly ImmutableArray<Color> Skins = [Rgb(0xFFDBAC), Rgb(0xF1C27D), Rgb(0xE0AC69), Rgb(0xC68642), Rgb(0x8D5524)];
    static readonly ImmutableArray<Color> Hair = [Rgb(0x3B2A20), Rgb(0x7A4A2A), Rgb(0xE8C16A), Rgb(0x262026), Rgb(0xC65A2E)];
    static readonly ImmutableArray<Color> Trousers = [Rgb(0x3B3F7A), Rgb(0x5A4636), Rgb(0x2E5C8A), Rgb(0x6E6794)];
    /// <summary>
    /// Shared by torsos, cars, vans and the bus. Like the other palettes it must hold at least one
    /// colour, as Pick indexes into it.
    /// </summary>
    static readonly ImmutableArray<Color> Paint =
        [Rgb(0xFF6B7A), Rgb(0x4AA8FF), Rgb(0x35C874), Rgb(0xFFD449), Rgb(0xB48CFF), Rgb(0xFF9560), Rgb(0x45D6C8)];

    static readonly Color Glass = Rgb(0xCFEFFF), Tyre = Rgb(0x2B2840), Wicker = Rgb(0xC98A4B);

    /// <summary>A figure's parts, dressed at random: the body that bobs, and in it the head that looks about.</summary>
    public static (Prop Body, Prop Head) Dress(Prop figure)
    {
        var body = figure.Add(new Prop());
        // The draws run trousers, torso, skin, hair, and each takes one number from the town's
        // dice.
        body.Add(new Model(Part("legs", TownChance.Pick(Trousers), Legs)));
        body.Add(new Model(Part("torso", TownChance.Pick(Paint), Torso)) { Gloss = 0.2f });
        // Hair and head hang in a prop of their own, so turning it moves both and leaves the torso
        // still.
        var head = body.Add(new Prop { Position = new(0, FigureAnimator.HeadHeight, 0) });
        head.Add(new Model(Part("head", TownChance.Pick(Skins), Head)) { Gloss = 0.3f });
        head.Add(new Model(Part("hair", TownChance.Pick(Hair), HairCap)));
        return (body, head);
    }

    public static Prop Car() => Vehicle(half: new(0.17f, 0.3f), height: 0.3f, cabin: new(0.13f, 0.13f), cabinAt: -0.05f);

    /// <summary>
    /// The cabin's positive offset puts it toward +Z, which is forward for Travel.Looking.
    /// </summary>
    public static Prop Van() => Vehicle(half: new(0.18f, 0.34f), height: 0.42f, cabin: new(0.15f, 0.08f), cabinAt: 0.2f);

    /// <summary>The town's bus, long and with a band of windows.</summary>
    public static Prop Bus()
    {
        var (bus, color) = (new Prop(), TownChance.Pick(Paint));
        // Rims run from the bottom up as radius, height, angle and colour. Where the colour
        // changes, the rim is repeated at the same height, so paint ends sharply at 0.36 and glass
        // fills the band up to 0.54 instead of blending.
        var body = Part("bus", color, paint => Turn(
        [
            new(0.1f, 0.1f, -90, paint), new(0.1f, 0.1f, 0, paint), new(0.1f, 0.36f, 0, paint), new(0.1f, 0.36f, 0, Glass),
            new(0.1f, 0.54f, 0, Glass), new(0.1f, 0.54f, 0, Color.White), .. Arc(new(0.03f, 0.6f), 0.07f, 0, 90, 2, Color.White),
            new(0, 0.67f, 90, Color.White),
        ], steps: 2, core: new(0.12f, 0.56f)));
        bus.Add(OnWheels(Matrix4x4.Identity, along: 0.42f, across: 0.24f, (body, Matrix4x4.Identity, 0.5f)));
        return bus;
    }

    /// <summary>A hot-air balloon in stripes, with its basket.</summary>
    public static Prop Balloon()
    {
        var balloon = new Prop();
        balloon.Add(new Model(Part("basket", Wicker, wicker => RoundedCube(0.36f, 0.06f, wicker))) { Position = new(0, -0.9f, 0) });
        Color[] stripes = [Rgb(0xFF6B7A), Color.White, Rgb(0xFFD449), Color.White, Rgb(0x4AA8FF), Color.White];
        balloon.Add(new Model(Turn(
        [
            new(0.18f, -0.55f, -60, stripes[0]),
            .. Enumerable.Range(0, 9).Select(step =>
            {
                // Nine rims climb a circle of radius 0.85 round height 0.35, from -50 to 90
                // degrees. The first has radius 0.55 at height -0.30, and the last closes at
                // radius 0 and height 1.2. SinCosPi takes half turns, hence the division by 180.
                var angle = -50 + step * 17.5f;
                var (sin, cos) = float.SinCosPi(angle / 180);
                return new Rim(0.85f * cos, 0.35f + 0.85f * sin, angle, stripes[step % stripes.Length]);
            }),
            new(0, 1.2f, 90, stripes[4]),
        ], steps: 3))
        { Gloss = 0.4f });
        return balloon;
    }

    static Prop Vehicle(Vector2 half, float height, Vector2 cabin, float cabinAt)
    {
        var (outer, color) = (new Prop(), TownChance.Pick(Paint));
        // Size goes into the name because Part tells shapes apart only by name and colour. Without
        // it a van would get the body of a car already made in the same paint.
        var body = Part($"body{half}{height}", color, paint =>
            Turn([.. Arc(new(0, 0.18f), 0.08f, -90, 0, 2, paint), .. Arc(new(0, height), 0.08f, 0, 90, 2, paint)], 2, half));
        var glass = Part($"cabin{cabin}", Glass, glass =>
            Turn([new(0.06f, 0, 0, glass), .. Arc(new(0, 0.12f), 0.06f, 0, 90, 2, Color.White)], 2, cabin));
        // The cabin starts 0.02 below the body's top, which lies at height + 0.08, so no gap shows
        // between them. For a car that is 0.36 against 0.38, before the scale of 1.25.
        outer.Add(OnWheels(Matrix4x4.CreateScale(1.25f), along: half.Y - 0.06f, across: half.X + 0.06f,
            (body, Matrix4x4.Identity, 0.6f), (glass, Matrix4x4.CreateTranslation(0, height + 0.06f, cabinAt), 0.8f)));
        return outer;
    }

    // A vehicle's body and its four wheels are one mesh, which is lit, culled and sorted once; the wheels of the side that the
    // camera sees are drawn after the body, and those of the far side before it.
    static SidedModel OnWheels(Matrix4x4 scale, float along, float across, params (Mesh Part, Matrix4x4 Place, float Gloss)[] body)
    {
        // Turned upright round its axis, then laid on its side by the quarter turn about Z. Its
        // radius of 0.11 is also the height of its centre, so it touches the ground at 0, and
        // scaling about the origin keeps it there.
        var wheel = Part("wheel", Tyre, tyre => Turn(
            [new(0, -0.05f, -90, tyre), new(0.11f, -0.05f, -90, tyre), new(0.11f, -0.05f, 0, tyre), new(0.11f, 0.05f, 0, tyre),
             new(0.11f, 0.05f, 90, tyre), new(0, 0.05f, 90, tyre)], steps: 2));
        (Mesh, Matrix4x4, float)[] Wheels(float x) => [.. new[] { along, -along }.Select(z =>
            (wheel, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, 0.11f, z), 0f))];

        // The order of the parts is the drawing order, so it must stay far wheels, body, near
        // wheels. The scale comes after each part's own place and so stretches the offsets too: a
        // car's wheels at 0.24 along end up at 0.3.
        Mesh Seen(float far, float near) =>
            Mesh.Merge(Wheels(far).Concat(body).Concat(Wheels(near)).Select(part => (part.Item1, part.Item2 * scale, part.Item3)));
        return new SidedModel(nearLeft: Seen(across, -across), nearRight: Seen(-across, across));
    }

    static Mesh Legs(Color color) => Turn([new(0.08f, 0, -90, color), new(0.1f, 0, 0, color), new(0.11f, 0.34f, 0, color)], steps: 2);

    /// <summary>
    /// Starts at 0.28, below the legs' top at 0.34, so the two overlap and no gap opens at the
    /// waist.
    /// </summary>
    static Mesh Torso(Color color) => Turn(
        [new(0.15f, 0.28f, -90, color), new(0.17f, 0.3f, 0, color), .. Arc(new(0.06f, 0.58f), 0.09f, 0, 90, 2, color), new(0, 0.67f, 90, color)],
        steps: 3);

    static Mesh Head(Color color) => Turn([.. Arc(Vector2.Zero, 0.13f, -90, 90, 4, color)], steps: 3);

    /// <summary>
    /// A radius 0.01 larger than the head's keeps the cap outside the skin, and starting at 5
    /// degrees leaves the lower half bare for the face.
    /// </summary>
    static Mesh HairCap(Color color) => Turn([.. Arc(new(0, 0.005f), 0.14f, 5, 90, 3, color)], steps: 3);

    // Each scene keeps its own, as the scenes of a test run side by side.
    static Mesh Part(string name, Color color, Func<Color, Mesh> make)
    {
        var made = Scene.Current.Shared<Made>().Meshes;
        // On a miss the mesh is made, stored and returned in one expression. Whatever else shapes
        // the mesh must be part of the name, or a later caller gets the first one's shape.
        return made.TryGetValue((name, color), out var mesh) ? mesh : made[(name, color)] = make(color);
    }

    static Color Rgb(uint rgb) => Color.Rgb(rgb);

    sealed class Made
    {
        public Dictionary<(string, Color), Mesh> Meshes { get; } = [];
    }
}
