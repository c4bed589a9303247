namespace Marlinq.App.Shell.Profile;

/// <summary>One update of the signed-in player's own document.</summary>
/// <param name="Subject">What the log calls it.</param>
/// <param name="Fields">The keys to store and their values.</param>
sealed record ProfileUpdate(string Subject, object Fields)
{
    /// <summary>The change to the profile in memory. It is made before the write, and stays when the write fails.</summary>
    public Action<User>? Remember { get; init; }

    /// <summary>Whether the update counts as the player's activity, and so sets <c>lastConnected</c>.</summary>
    public bool IsActivity { get; init; } = true;

    public string? SuccessLine { get; init; }

    public string FailureLine => $"Failed to update user {Subject}: ";

    /// <summary>An update whose success is logged too.</summary>
    public static ProfileUpdate Logged(string subject, object fields, Action<User>? remember = null) =>
        new(subject, fields) { Remember = remember, SuccessLine = $"User {subject} updated successfully" };
}
