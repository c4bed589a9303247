namespace Marlinq.Records.Contests;

/// <summary>One template of opponents, written by the back end.</summary>
public sealed class ContestLeaderboardData
{
    /// <summary>The JSON text of a <see cref="ContestUsersListResponse"/>.</summary>
    public string list { get; set; } = "";

    /// <summary>The template's number; they run from 0 without gaps.</summary>
    public float randomVal { get; set; }
}

/// <summary>The payload of a template, and which of its two forms it has.</summary>
public sealed class ContestUsersListResponse
{
    /// <summary><see cref="Data"/> is a <see cref="GetLeaderboardResponse"/>.</summary>
    public const int WholeLeaderboard = 0;

    /// <summary><see cref="Data"/> is an array of <see cref="ContestUserData"/>.</summary>
    public const int Opponents = 1;

    public int DataType { get; set; }
    public string Data { get; set; } = "";
}

/// <summary>The opponents of a template.</summary>
public sealed class ContestUsersList
{
    public List<ContestUserData> users { get; set; } = [];
}

/// <summary>One opponent of a template. Only who they are matters: everyone starts at 0.</summary>
public sealed class ContestUserData
{
    public int rank { get; set; }
    public long currency { get; set; }
    public string userId { get; set; } = "";
    public string name { get; set; } = "";
    public int language { get; set; }
    public bool isRequester { get; set; }
}
