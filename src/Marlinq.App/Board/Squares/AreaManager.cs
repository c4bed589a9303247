using Marlinq.App.Board.Pawn;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Profile;

namespace Marlinq.App.Board.Squares;

/// <summary>Stores the square that the pawn stands on, and puts it back there when its player returns.</summary>
public sealed class AreaManager(IReadOnlyList<Area> areas, MovePlayer movePlayerScript) : Singleton<AreaManager>
{
    string? placedFor;

    public IReadOnlyList<Area> GetAreas() => areas;

    public void SaveAreaIdToDatabase(int areaId) => FirebaseDatabaseCalls.instance.UpdateAreaIdOnDatabase(areaId);

    protected override void OnStart()
    {
        Listen(FirebaseDatabaseCalls.instance.onUseraDataUpdatedDone, OnUserLoaded);
        Listen(AuthenticationManager.Instance.onLogoutDone, () =>
        {
            placedFor = null;
            Restart(0);
        });
    }

    // The user is also read again after a purchase or a gift, which must neither cut a walk short nor open the jail.
    void OnUserLoaded(User user)
    {
        if (user.userID == placedFor)
            return;

        placedFor = user.userID;
        Restart(user.areaID);
        CubesThrower.Instance.Dice.Prepare();
    }

    void Restart(int areaId)
    {
        CubesThrower.Instance.Reset();
        movePlayerScript.PlacePlayerOnStartingPoint((areas.ElementAtOrDefault(areaId) ?? areas[0]).Square);
    }
}
