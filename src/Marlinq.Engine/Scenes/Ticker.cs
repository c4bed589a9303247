namespace Marlinq.Engine.Scenes;

/// <summary>Calls an action in every frame in which it is enabled and its node is active.</summary>
public sealed class Ticker(Action tick) : Component
{
    protected internal override void OnUpdate() => tick();
}
