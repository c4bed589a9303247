using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Marlinq.Engine.Scenes;

/// <summary>Finds the methods that an attribute marks, such as the developers' buttons of a component.</summary>
public static class AttributeReader
{
    /// <summary>The type's public methods, its own and inherited, that carry a <typeparamref name="T"/> or an attribute derived from it.</summary>
    public static IEnumerable<MethodInfo> ReadMethods<T>([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
        where T : Attribute =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Concat(type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(method => method.DeclaringType != type))
            .Where(method => method.IsDefined(typeof(T), inherit: true));

    /// <summary>The first attribute of exactly <typeparamref name="T"/> on the method, or none.</summary>
    public static T? GetMethodAttribute<T>(MethodInfo method) where T : Attribute =>
        method.GetCustomAttributes(inherit: true).FirstOrDefault(attribute => attribute.GetType() == typeof(T)) as T;
}
