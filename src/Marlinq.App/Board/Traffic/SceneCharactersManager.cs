using Marlinq.Engine.Space;

namespace Marlinq.App.Board.Traffic;

/// <summary>Hands out the free spots of each area to the people who stroll there.</summary>
public sealed class SceneCharactersManager(IReadOnlyList<CharacterGroup> charactersGroups) : Singleton<SceneCharactersManager>
{
    public IReadOnlyList<CharacterGroup> charactersGroups { get; } = charactersGroups;

    /// <summary>Draws a free spot of the character's area and holds it for the character; nothing when every spot is held.</summary>
    public CharacterWaypoint? GetRandomWaypoint(Prop character)
    {
        var group = charactersGroups.FirstOrDefault(group => group.characterList.Contains(character));
        var free = group?.waypointsList.Where(spot => spot.isFree).ToList();
        if (free is not [_, ..])
            return null;

        var spot = TownChance.Pick(free);
        spot.isFree = false;
        return spot;
    }

    public void FreeWaypoint(int waypointID)
    {
        if (charactersGroups.SelectMany(group => group.waypointsList).FirstOrDefault(spot => spot.id == waypointID) is { } spot)
            spot.isFree = true;
    }
}
