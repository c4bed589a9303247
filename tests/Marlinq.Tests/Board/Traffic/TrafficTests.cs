/*
 * Checks the movement of the town round the board: roads and their speed curves, the pool of cars,
 * strolling people, vehicles on rounds and sliding platforms. Most tests put the parts into a bare
 * scene and pass time by hand, so arrival times can be worked out from distance, speed and
 * interval. The last one runs the whole game to see that the town stands still while the board is
 * hidden. Where a manager hands out waypoints, it is added to the scene before the movers that ask
 * for them.
 */
using Marlinq.App.Board.Traffic;
using Marlinq.App.Board.View;
using Marlinq.Engine.Space;
using Marlinq.Tests.Engine;

namespace Marlinq.Tests.Board.Traffic;

public sealed class TrafficTests
{
    /// <summary>
    /// The points make an S of three equal stretches, so point k lies at k / 3 of the way and the
    /// shape looks the same from both ends.
    /// </summary>
    static readonly Vector3[] Bend = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(8, 0, 4)];

    /// <summary>
    /// The curve gives the speed over the trip, not the position: the default rises evenly from 0
    /// to 1, while a curve of 1 and 1 keeps an even pace.
    /// </summary>
    static SplineManager Road(MovementType type = MovementType.Spline, SampledCurve? curve = null) =>
        new(new(Bend[0], Quaternion.Identity), new(Bend[^1], Quaternion.Identity), Bend)
        {
            movementType = type,
            easeCurve = curve ?? new(0, 1),
        };

    [Fact]
    public void A_road_passes_through_each_of_its_points_and_keeps_to_its_ends()
    {
        foreach (var (index, point) in Bend.Index())
            Assert.Equal(point, Travel.CatmullRom(Bend, index / 3f));

        // Times outside 0 to 1 are held at the nearer end, so a late frame cannot carry a car past
        // its road.
        Assert.Equal((Bend[0], Bend[^1]), (Travel.CatmullRom(Bend, -1), Travel.CatmullRom(Bend, 2)));
        // Halfway lies between the second and third points. Weighing the four points by -1, 9, 9
        // and -1 sixteenths gives x = (36 + 36 - 8) / 16 = 4 and z = (36 - 4) / 16 = 2.
        var middle = Travel.CatmullRom(Bend, 0.5f);
        Assert.InRange(middle.X, 3.9f, 4.1f);
        Assert.InRange(middle.Z, 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1)]
    [InlineData(1.4f)]
    public void A_curves_area_is_its_fine_sum_and_goes_on_level_beyond_its_ends(float time)
    {
        var curve = new SampledCurve(0.2f, 1, 0.4f, 0.8f);
        const int Steps = 100_000;
        var fine = 0.0;
        // Each strip is sampled at its middle. For a negative time the strips have negative width,
        // so the area must carry the sign as well.
        for (var k = 0; k < Steps; k++)
            fine += time / Steps * curve.At((k + 0.5f) * time / Steps);

        Assert.Equal(fine, curve.Area(time), 0.0005);
    }

    [Theory]
    [InlineData(MovementType.Spline)]
    [InlineData(MovementType.Straight)]
    public void Under_the_straight_line_curve_a_car_is_a_quarter_of_the_way_along_at_half_its_time(MovementType type)
    {
        using var bare = new BareScene();
        var (car, clock) = (new Prop(), 0.0);
        var road = Road(type);
        // The driver reads its time through the delegate, so setting the variable moves it on
        // without a scene's frames. The road must be given while the clock still stands at 0, as
        // the trip is timed from there.
        var driver = new SplineCarController(car, () => clock);
        driver.Initialize(road, _ => { });

        // Five seconds are half of the ten-second trip. The area under the rising curve is 0.125
        // by then, out of 0.5 for the whole, hence a quarter of the way.
        clock = 5;
        driver.Move();
        Assert.Equal(0.25f, driver.easedTime, 0.002f);
        var expected = type == MovementType.Spline ? road.CalculateCatmullRomPosition(0.25f) : Vector3.Lerp(Bend[0], Bend[^1], 0.25f);
        Assert.True(Vector3.Distance(expected, car.Position) < 0.02f, $"{car.Position} is not {expected}");
    }

    [Fact]
    public void Three_roads_share_a_pool_of_ten_spread_at_their_thirds_and_a_flat_curve_moves_them_on_without_a_jump()
    {
        using var bare = new BareScene();
        var town = new Prop();
        SplineManager[] roads = [Road(curve: new(1, 1)), Road(curve: new(1, 1)), Road(curve: new(1, 1))];
        // An interval of 100 seconds keeps the spawner out of the test, so the cars counted are
        // those spread at the start.
        var mover = bare.Scene.Add(new SplineCarMover([() => new Prop()], roads, town) { minSpawnInterval = 100, maxSpawnInterval = 100 });
        bare.Pass(0.02f);

        // Three cars on each of three roads use nine of the pool's ten; the tenth stays in the
        // town but hidden.
        Assert.Equal((9, 1), (mover.ActiveCars.Count, mover.Pooled));
        Assert.Equal(1, town.Count(car => !car.Visible));
        foreach (var (index, car) in mover.ActiveCars.Index())
        {
            Assert.Same(roads[index / 3], car.splineManager);
            // Car 5, for example, belongs to road 1 and starts at two thirds of it. The tolerance
            // leaves room for the 0.02 seconds already driven. The flat curve matters, as only at
            // an even pace is a third of the time also a third of the way.
            var spread = road(index).CalculateCatmullRomPosition(index % 3 / 3f);
            Assert.True(Vector3.Distance(spread, car.Car.Position) < 0.05f, $"car {index} jumped from {spread} to {car.Car.Position}");
        }

        SplineManager road(int index) => roads[index / 3];
    }

    [Fact]
    public void A_car_at_the_end_of_its_road_goes_back_to_the_pool_and_the_next_spawn_sends_it_out_again()
    {
        using var bare = new BareScene();
        var town = new Prop();
        var road = Road(curve: new(1, 1));
        // Both cars of the pool are on the road from the beginning, so the spawn due at four
        // seconds has none to send.
        var mover = bare.Scene.Add(new SplineCarMover([() => new Prop()], [road], town) { poolSize = 2, minSpawnInterval = 4, maxSpawnInterval = 4 });

        // The car spread to the middle arrives after five seconds, the one at the start after ten.
        bare.Pass(5.1f);
        Assert.Equal((1, 1), (mover.ActiveCars.Count, mover.Pooled));
        Assert.Single(town, car => car.Visible);

        // The spawn at eight seconds finds it in the pool.
        bare.Pass(3);
        Assert.Equal((2, 0), (mover.ActiveCars.Count, mover.Pooled));
        Assert.Equal(2, town.Count(car => car.Visible));
        Assert.All(mover.ActiveCars, car => Assert.True(car.isMoving));
    }

    /// <summary>
    /// The rows cover spots to spare, just enough spots, and too few: with four people and two
    /// spots the last two in the list go without.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 2, 2)]
    public void People_share_the_spots_of_their_area_and_those_without_one_stand_where_they_started(int people, int spots, int standing)
    {
        using var bare = new BareScene();
        var waypoints = Enumerable.Range(0, spots).Select(id => new CharacterWaypoint(id, new(id * 3, 0))).ToList();
        var figures = Enumerable.Range(0, people).Select(index => new Prop { Position = new(index * 3 + 1, 0, 5) }).ToList();
        bare.Scene.Add(new SceneCharactersManager([new(figures, waypoints)]));
        // Walkers join in the order of the figures, which is why the ones left without a spot are
        // looked for at the end of the list.
        var walkers = figures.Select(figure => bare.Scene.Add(new SceneCharacterMovement(figure) { speed = 3 })).ToList();

        for (var second = 0; second < 40; second++)
        {
            bare.Pass(1);
            // People without a spot have a null target, which the type filter drops. The three
            // checks then say that no spot is held twice, that held ones are marked as taken, and
            // that the rest are free, so none is lost when a walker moves on.
            var held = walkers.Select(walker => walker.targetWaypoint).OfType<CharacterWaypoint>().ToList();
            Assert.Equal(held.Count, held.Distinct().Count());
            Assert.All(held, spot => Assert.False(spot.isFree));
            Assert.Equal(spots - held.Count, waypoints.Count(spot => spot.isFree));
        }

        Assert.Equal(standing, walkers.Count(walker => walker.targetWaypoint is null));
        Assert.All(walkers.Skip(people - standing), walker => Assert.Equal(walker.Character.Position, new Vector3((figures.IndexOf(walker.Character) * 3) + 1, 0, 5)));
        Assert.All(walkers.Take(people - standing), walker => Assert.Contains(walker.lastAnimationName, new[] { "Walk", "Jump", "Idle" }));
    }

    [Fact]
    public void A_stroller_walks_or_hops_to_its_spot_then_idles_with_a_blend_and_goes_on_within_three_to_ten_seconds()
    {
        using var bare = new BareScene();
        var figure = new Prop { Position = new(0, 0, 6) };
        var spot = new CharacterWaypoint(7, new(0, 0));
        // Both spots are six units from the figure, so at speed 2 either choice takes about three
        // seconds and the test need not know which was made.
        bare.Scene.Add(new SceneCharactersManager([new([figure], [spot, new CharacterWaypoint(8, new(0, 12))])]));
        var walker = bare.Scene.Add(new SceneCharacterMovement(figure) { speed = 2 });
        bare.Pass(0.02f);
        var first = walker.targetWaypoint!;
        Assert.Contains(walker.lastAnimationName, new[] { "Walk", "Jump" });
        // The length of the rest is already drawn when the walker sets out, before it has arrived.
        Assert.InRange(walker.idleTimeRemaining, 3, 10);

        bare.Pass(3);
        Assert.Equal("Idle", walker.lastAnimationName);
        Assert.True(Vector3.Distance(figure.Position, first.transform.Position) < 1);
        Assert.Equal(walker.idleBlendValue, walker.animator!.GetFloat("IdleBlend"));

        // Even the longest rest of ten seconds is over by now. The walker has either freed its
        // first spot or holds it again, having had time to come back.
        bare.Pass(10.5f);
        Assert.True(first.isFree || walker.targetWaypoint == first);
    }

    [Fact]
    public void A_vehicle_between_two_points_heads_for_the_first_listed_and_drives_its_round_for_ever()
    {
        using var bare = new BareScene();
        // The bus stands five units from both the first and the second point, so the tie must go
        // to the one listed first.
        var bus = new Prop { Position = new(5, 0, 0) };
        Vector3[] round = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];
        bare.Scene.Add(new SceneVehiclesManager([new([bus], round)]));
        var driver = bare.Scene.Add(new SceneVehicleMovement(bus) { speed = 4 });
        bare.Pass(0.02f);
        Assert.Equal(0, driver.targetWaypoint);

        var visited = new List<int>();
        // The frames add up to 14.4 seconds, or 57.6 units at speed 4. Reaching the fifth target
        // takes 5 + 4 × 10 = 45 units, which leaves some time for turning.
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            bare.Pass(0.02f);
            // A target is noted only when it changes; the test for an empty list must come first,
            // as there is no last entry to compare with.
            if (visited is [] || visited[^1] != driver.targetWaypoint)
                visited.Add(driver.targetWaypoint!.Value);
        }

        Assert.Equal([0, 1, 2, 3, 0, 1], visited.Take(6));
    }

    [Fact]
    public void A_to_and_fro_platform_shuttles_without_rest_and_a_locked_one_never_sets_out()
    {
        using var bare = new BareScene();
        Marker start = new(0, 0), end = new(10, 0);
        var (shuttle, locked) = (new Prop(), new Prop());
        var mover = bare.Scene.Add(new PlatformMover(shuttle, start, end) { autoStart = true, pingPongMovement = true, tripDuration = 2 });
        bare.Scene.Add(new PlatformMover(locked, start, end) { autoStart = true, isLocked = true, tripDuration = 2 });

        var moving = 0;
        // Five seconds hold two and a half trips of two seconds, enough for a turn at each end.
        // Counting the frames in motion would reveal a pause of even one frame at a turn.
        for (var frame = 0; frame < 250; frame++)
        {
            bare.Pass(0.02f);
            moving += mover.isMoving ? 1 : 0;
        }

        Assert.Equal(250, moving);
        Assert.Equal(["Stop trip start to end", "Stop trip end to start"], bare.Lines.Where(line => line.StartsWith("Stop trip")).Take(2));
        Assert.InRange(shuttle.Position.X, 0, 10);
        Assert.Equal(start.Position, locked.Position);
    }

    [Fact]
    public void The_town_moves_while_the_board_is_shown_and_draws_nothing_while_it_is_not()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        var view = ann.Get<BoardView>();
        // Each call copies the positions into a new array, so an earlier snapshot keeps its values
        // while the props move on.
        Vector3[] Town() => ann.Do(() => view.Standing.Select(prop => prop.Position).ToArray());

        var before = Town();
        ann.Wait(0.5f);
        Assert.NotEqual(before, Town());

        ann.Tap("openPrizesButton").Wait(1);
        // Drawing the prizes screen once uses up the need for a frame that opening it caused;
        // otherwise the check below could not tell it from one caused by the town.
        using (ann.Picture()) { }
        var hidden = Town();
        ann.Wait(2);
        Assert.Equal(hidden, Town());
        Assert.False(ann.Do(() => ann.Stage.NeedsDrawing));

        ann.GoToBoard().Wait(0.5f);
        Assert.NotEqual(hidden, Town());
    }
}
