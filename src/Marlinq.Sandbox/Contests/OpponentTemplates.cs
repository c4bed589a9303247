using Marlinq.Records.Contests;
using Marlinq.Sandbox.Players;

namespace Marlinq.Sandbox.Contests;

/// <summary>
/// The pool of opponents from which the app fills its leaderboards: the sample players, who enter every draw under the same names.
/// Every template holds all of them, in an order of its own, and it is the same in every sandbox.
/// </summary>
sealed class OpponentTemplates : SandboxFeature
{
    public const int Count = 4;

    const string Templates = "eventsLeaderboardsData";

    public override void Seed()
    {
        foreach (var number in Enumerable.Range(0, Count))
        {
            var list = WireJson.Reflected.Write(new ContestUsersListResponse
            {
                DataType = ContestUsersListResponse.Opponents,
                Data = WireJson.Reflected.Write(Pick(number)),
            });

            // A world made before the sample players entered the draws had other opponents: they are replaced.
            DocumentPath path = $"{Templates}/template{number}";
            if (Documents.Read<ContestLeaderboardData>(path)?.list != list)
                Documents.Set(path, new ContestLeaderboardData { list = list, randomVal = number });
        }
    }

    /// <summary>The opponents of the template of that number, as the app reads them; none when there is no such template.</summary>
    public List<LeaderboardElement> Opponents(int number)
    {
        var query = new Query(Templates).Where(nameof(ContestLeaderboardData.randomVal), Is.Equal, number).Take(1);
        if (Documents.Find<ContestLeaderboardData>(query) is not [var template]
            || !WireJson.Reflected.TryRead<ContestUsersListResponse>(template.list, out var response)
            || response.DataType != ContestUsersListResponse.Opponents
            || !WireJson.Reflected.TryRead<ContestUsersList>("{\"users\":" + response.Data + "}", out var opponents))
        {
            return [];
        }

        return [.. opponents.users.OfType<ContestUserData>()
            .Select(user => new LeaderboardElement { userId = user.userId, name = user.name, language = user.language })];
    }

    static ContestUserData[] Pick(int templateNumber)
    {
        var everyone = SampleRoster.All
            .Select(player => new ContestUserData { userId = player.Id, name = player.Name, language = (int)player.Language })
            .ToArray();
        new Random(templateNumber).Shuffle(everyone);
        return everyone;
    }
}
