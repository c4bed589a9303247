using System.Collections.ObjectModel;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Xml.Linq;
using Marlinq.Drive.Scripts;

namespace Marlinq.Tests.Architecture;

/// <summary>The rules of the code's shape, read off a built assembly.</summary>
static class CodeRules
{
    public static readonly string Checkout = Path.GetDirectoryName(Tours.Folder)!;

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.DeclaredOnly;

    /// <summary>What each project may use, itself or through another: the layers go one way, as the build's own list says.</summary>
    public static readonly Dictionary<string, string[]> MayUse = XDocument.Load(Path.Combine(Checkout, "Directory.Build.targets"))
        .Descendants("Layer").ToDictionary(layer => layer.Attribute("Include")!.Value,
            layer => layer.Attribute("MayUse")!.Value.Split(';', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The static fields that every scene shares on purpose, as the build's own list names them.</summary>
    public static readonly string[] ProcessWideOnPurpose = [.. File.ReadAllLines(Path.Combine(Checkout, "ProcessWide.txt"))
        .Select(line => line.Trim()).Where(line => line.Length > 0 && !line.StartsWith('#'))];

    public static IEnumerable<string> WrongWayReferences(Assembly assembly)
    {
        var name = assembly.GetName().Name!;
        return assembly.GetReferencedAssemblies().Select(reference => reference.Name!)
            .Where(used => used.StartsWith("Marlinq.", StringComparison.Ordinal) && !MayUse[name].Contains(used))
            .Select(used => $"{name} uses {used}");
    }

    /// <summary>Static fields that can change, or hold a collection that can, and so are shared by every scene of the process.</summary>
    public static IEnumerable<string> ProcessWideFields(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !IsGenerated(type)
        from field in type.GetFields(Declared)
        where field.IsStatic && !field.IsLiteral && (!field.IsInitOnly || IsChangeableCollection(field.FieldType) || IsUsedUp(field.FieldType))
            && (!IsGenerated(field) || IsPropertyBacking(field))
        select $"{type.FullName}.{field.Name.TrimStart('<').Split('>')[0]}";

    /// <summary>
    /// The methods that show a stored balance, other than private ones: only the owner of a balance mirrors it from the stored
    /// document, so that no other feature can show a balance that was never stored.
    /// </summary>
    public static IEnumerable<string> OpenMirrors(Assembly assembly) =>
        from type in assembly.GetTypes()
        from method in type.GetMethods(Declared)
        where method.Name == "Mirror" && !method.IsPrivate
        select $"{type.FullName}.{method.Name}";

    /// <summary>An object that changes as it is used, or one made when first asked that will hold a collection or such an object.</summary>
    static bool IsUsedUp(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>)
            ? IsChangeableCollection(type.GetGenericArguments()[0]) || IsUsedUp(type.GetGenericArguments()[0])
            : Bases(type).Any(at => Definition(at).FullName is "System.Random" or "System.Text.StringBuilder" or "Marlinq.Engine.Scenes.SignalBase`1");

    static IEnumerable<Type> Bases(Type type)
    {
        for (Type? at = type; at is not null; at = at.BaseType)
            yield return at;
    }

    static readonly Type[] Changeable = [typeof(ICollection<>), typeof(System.Collections.IList), typeof(System.Collections.IDictionary),
        typeof(System.Collections.Concurrent.IProducerConsumerCollection<>)];

    /// <summary>An array, or a collection that can be added to or written into, but a frozen, immutable or read-only one.</summary>
    static bool IsChangeableCollection(Type type) => type.IsArray || type.Namespace is not ("System.Collections.Immutable"
        or "System.Collections.Frozen") && !ReadOnlyViews.Contains(Definition(type))
        && type.GetInterfaces().Append(type).Any(face => Changeable.Contains(Definition(face)));

    static readonly Type[] ReadOnlyViews = [typeof(ReadOnlyCollection<>), typeof(ReadOnlyDictionary<,>), typeof(ReadOnlySet<>)];

    static Type Definition(Type type) => type.IsGenericType ? type.GetGenericTypeDefinition() : type;

    static bool IsGenerated(MemberInfo member) =>
        member.Name.StartsWith('<') || member.IsDefined(typeof(CompilerGeneratedAttribute)) || member.DeclaringType is { } outer && IsGenerated(outer);

    static bool IsPropertyBacking(FieldInfo field) => field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);
}
