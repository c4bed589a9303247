namespace Marlinq.App.Album.Sync;

/// <summary>Keeps its node turning.</summary>
public sealed class IconRotation : Component
{
    /// <summary>In degrees a second, anticlockwise; at 0 the icon stays as it is.</summary>
    public float rotationSpeed { get; private set; } = 1;

    public void SetRotationSpeed(float speed) => rotationSpeed = speed;

    protected override void OnUpdate() => Node.Rotation = (Node.Rotation - Time.Delta * rotationSpeed) % 360;
}
