using Marlinq.App.Board.View;
using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>
/// Adds the life of the town inside the board: people who stroll round the houses and the fair, a bus that drives round the
/// inside of the squares, cars that come up one road and leave by another, and a balloon that drifts across the sky. All of it
/// moves with the board's view, and so stands still while the board is not shown.
/// </summary>
public static class TrafficScene
{
    const float RoundRoad = 7.8f;

    // Spots of the two lawns where people stroll: round the houses on the left, and round the fair on the right.
    static readonly ImmutableArray<(float X, float Z)> WestLawn = [(-4.3f, -1.2f), (-5.2f, -2.2f), (-3.9f, -3.2f), (-2.3f, -3.5f), (-4.0f, -0.5f)];

    static readonly SampledCurve OnePace = new(1, 1), Drift = new(0.15f, 1, 0.15f);

    public static void Add(Scene scene, BoardView view)
    {
        var town = view.Standing;
        var strollers = new List<Component>();
        var groups = new List<CharacterGroup>();
        foreach (var (area, lawn) in new[] { WestLawn, [.. WestLawn.Select(spot => (-spot.X, spot.Z))] }.Index())
        {
            var spots = lawn.Select((spot, index) => new CharacterWaypoint(10 * area + index, new Marker(spot.X, spot.Z))).ToList();
            var people = Enumerable.Range(0, 3).Select(index => town.Add(new Prop { Position = spots[index + 1].transform.Position, Scale = new(1.3f) })).ToList();
            groups.Add(new(people, spots));
            strollers.AddRange(people.Select((person, index) => new SceneCharacterMovement(person) { speed = 0.7f + 0.15f * index }));
        }

        scene.Add(new SceneCharactersManager(groups));

        // The round turns at the paths to the corners, clockwise seen from above.
        Vector3[] round =
        [
            new(-0.7f, 0, RoundRoad - 0.7f), new(0.7f, 0, RoundRoad - 0.7f), new(RoundRoad - 0.7f, 0, 0.7f), new(RoundRoad - 0.7f, 0, -0.7f),
            new(0.7f, 0, 0.7f - RoundRoad), new(-0.7f, 0, 0.7f - RoundRoad), new(0.7f - RoundRoad, 0, -0.7f), new(0.7f - RoundRoad, 0, 0.7f),
        ];
        var (bus, van) = (town.Add(TrafficLooks.Bus()), town.Add(TrafficLooks.Van()));
        (bus.Position, van.Position) = (round[0], round[4]);
        scene.Add(new SceneVehiclesManager([new([bus, van], round)]));

        // Cars come in by the paths of the start and the left corner, skirt the fair's ring, and leave by the next corner's path,
        // in two lanes far enough apart for two cars to pass.
        SplineManager[] roads =
        [
            Road(new(0.4f, 7, heading: 180), new(7, 0.4f, heading: 90), (0.4f, 5.4f), (1.04f, 3.86f), (2.83f, 2.83f), (3.86f, 1.04f), (5.4f, 0.4f)),
            Road(new(-7, 0.4f, heading: 90), new(-0.4f, 7, heading: 0), (-5.4f, 0.4f), (-3.86f, 1.04f), (-2.83f, 2.83f), (-1.04f, 3.86f), (-0.4f, 5.4f)),
        ];

        var balloon = town.Add(TrafficLooks.Balloon());
        var roadway = scene.Provide(new Roadway());
        Component[] moving =
        [
            .. strollers,
            new SceneVehicleMovement(bus, roadway) { speed = 1.3f },
            new SceneVehicleMovement(van, roadway) { speed = 1.3f },
            new SplineCarMover([TrafficLooks.Car, TrafficLooks.Car, TrafficLooks.Van], roads, town, roadway) { poolSize = 6, minSpawnInterval = 1, maxSpawnInterval = 3 },
            new PlatformMover(balloon, new(-7, -5.5f, y: 3.6f, heading: 60), new(7, -5.5f, y: 4.2f, heading: -60))
            {
                autoStart = true, pingPongMovement = true, tripDuration = 26, movementType = MovementType.Spline,
                splinePoints = [new(-7, 3.6f, -5.5f), new(0, 5, -6.8f), new(7, 4.2f, -5.5f)],
                rotationType = RotationType.Interpolate, facingRotationSpeed = 20, easeCurve = Drift,
            },
        ];
        foreach (var component in moving)
            view.Attach(component);
    }

    static SplineManager Road(Marker start, Marker end, params (float X, float Z)[] between) =>
        new(start, end, [start.Position, .. between.Select(point => new Vector3(point.X, 0, point.Z)), end.Position])
        {
            tripDuration = 12,
            easeCurve = OnePace,
        };
}
