using System.Reflection;

namespace Marlinq.App.Pending;

/// <summary>Adds the managers that are declared in this folder and that no feature has put into the scene yet. Goes last.</summary>
static class PendingScene
{
    public static void Add(Scene scene)
    {
        var present = scene.Root.Descendants().SelectMany(node => node.Components).Select(component => component.GetType()).ToHashSet();
        foreach (var type in typeof(PendingScene).Assembly.GetTypes())
        {
            var isSingleton = type.BaseType is { IsGenericType: true } parent && parent.GetGenericTypeDefinition() == typeof(Singleton<>);
            var doesNothing = !type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(method => method.IsVirtual);
            if (isSingleton && doesNothing && !present.Contains(type) && type.GetConstructor([]) is not null)
                scene.Add((Component)Activator.CreateInstance(type)!);
        }
    }
}
