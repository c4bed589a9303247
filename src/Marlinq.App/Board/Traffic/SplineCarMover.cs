using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>
/// The cars of the town's roads: made once, spread over the roads at the start, and sent out again from a pool as each one
/// reaches the end of its road.
/// </summary>
/// <param name="roadway">Where the cars keep their distance from each other and from the town's other vehicles.</param>
public sealed class SplineCarMover(IReadOnlyList<Func<Prop>> carTemplates, IReadOnlyList<SplineManager> splines, Prop town, Roadway? roadway = null)
    : Component
{
    readonly Queue<SplineCarController> carPool = new();
    readonly List<SplineCarController> activeCars = [], carsToRemove = [];

    // The town's own clock, which stands still while the board is not shown.
    double now;

    public int poolSize { get; init; } = 10;
    public float minSpawnInterval { get; init; } = 1;
    public float maxSpawnInterval { get; init; } = 3;
    public double nextSpawnTime { get; private set; }
    public IReadOnlyList<SplineCarController> ActiveCars => activeCars;
    public int Pooled => carPool.Count;

    protected override void OnStart()
    {
        for (var i = 0; i < poolSize; i++)
        {
            var car = town.Add(TownChance.Pick(carTemplates)());
            car.Visible = false;
            roadway?.Join(car, rank: 1);
            carPool.Enqueue(new(car, () => now, roadway));
        }

        var perRoad = splines.Count == 0 ? 0 : poolSize / splines.Count;
        foreach (var road in splines)
        {
            for (var j = 0; j < perRoad && carPool.Count > 0; j++)
                SendOut(road).SetInitialTime((float)j / perRoad);
        }

        nextSpawnTime = now + TownChance.Range(minSpawnInterval, maxSpawnInterval);
    }

    protected override void OnUpdate()
    {
        now += Time.Delta;
        if (now >= nextSpawnTime)
        {
            if (carPool.Count > 0 && splines.Count > 0)
                SendOut(TownChance.Pick(splines));

            nextSpawnTime = now + TownChance.Range(minSpawnInterval, maxSpawnInterval);
        }

        foreach (var car in activeCars)
            car.Move();

        foreach (var car in carsToRemove)
        {
            car.Car.Visible = false;
            carPool.Enqueue(car);
            activeCars.Remove(car);
        }

        carsToRemove.Clear();
    }

    SplineCarController SendOut(SplineManager road)
    {
        var car = carPool.Dequeue();
        car.Car.Visible = true;
        car.Initialize(road, carsToRemove.Add);
        activeCars.Add(car);
        return car;
    }
}
