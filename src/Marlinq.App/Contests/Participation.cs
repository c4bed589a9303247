using Marlinq.App.Contests.Draws;
using Marlinq.App.Remote;

namespace Marlinq.App.Contests;

/// <summary>One player in one draw. What was loaded for one participation is never used in another.</summary>
sealed record Participation(string EventId, string UserId)
{
    /// <summary>Absent while nobody is signed in or no draw is known.</summary>
    public static Participation? Current =>
        FirebaseDatabaseCalls.instance is { SignedIn: true } database && WinningCardsManager.instance.GetCurrentEventId() is { } eventId
            ? new(eventId, database.currentUser.userID)
            : null;

    public bool IsOver => this != Current;
}
