namespace Marlinq.Engine.Space;

/// <summary>An animation: a pose for every moment from 0 to 1, and the notifications that it raises on its way, in order.</summary>
public sealed record Clip(float Seconds, Action<float> Pose, params (float At, Action Notify)[] Notifications);

/// <summary>Plays one of its named clips at a time, on scaled time, and only while its node is active.</summary>
public sealed class ClipPlayer : Component
{
    readonly Dictionary<string, Clip> clips = [];
    Clip? playing;
    float elapsed;
    int notified;

    public Clip this[string name] { set => clips[name] = value; }

    /// <summary>Starts a clip from its beginning. The one it replaces raises nothing more.</summary>
    public void Play(string name)
    {
        (playing, elapsed, notified) = (clips[name], 0, 0);
        playing.Pose(0);
    }

    public void Stop() => playing = null;

    protected internal override void OnUpdate()
    {
        if (playing is not { } clip)
            return;

        var progress = MathF.Min(1, (elapsed += Time.Delta) / clip.Seconds);
        clip.Pose(progress);

        // A notification may start another clip.
        while (playing is not null && elapsed > 0 && notified < clip.Notifications.Length && clip.Notifications[notified].At <= progress)
            clip.Notifications[notified++].Notify();

        if (progress == 1 && elapsed > 0)
            playing = null;
    }
}
