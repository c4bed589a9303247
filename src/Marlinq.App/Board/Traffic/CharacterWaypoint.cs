using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>A spot where a stroller stops for a while. One stroller holds it from the moment it is drawn until it walks on.</summary>
public sealed class CharacterWaypoint(int id, Marker transform)
{
    public int id { get; } = id;
    public Marker transform { get; } = transform;
    public bool isFree { get; set; } = true;
}

/// <summary>The strollers of one area of the town, and the spots they stroll between.</summary>
public sealed record CharacterGroup(IReadOnlyList<Prop> characterList, IReadOnlyList<CharacterWaypoint> waypointsList);
