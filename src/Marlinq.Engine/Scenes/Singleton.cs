namespace Marlinq.Engine.Scenes;

/// <summary>A component of which a scene holds one. A later copy destroys its own node.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    bool first;

    public static T instance => Scene.Current.Get<T>();

    public static T Instance => instance;

    /// <summary>The instance, or nothing in a scene that has none.</summary>
    public static T? Existing => Scene.Current.Find<T>();

    internal override void Join(Scene scene)
    {
        first = scene.Claim(typeof(T), this);
        AtEnd(() => scene.Release(typeof(T), this));
    }

    internal override bool Admit()
    {
        if (!first)
            Node.Destroy();

        return first;
    }
}
