using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Marlinq.App.Kit;

namespace Marlinq.Pilot.Targets;

/// <summary>Knows widgets by the fields that hold them: those of components, of widgets, and of the objects that they keep.</summary>
static class Holders
{
    const BindingFlags OwnFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Compiled to native code, every assembly of the app is kept whole, as the window keeps it.
    const string Kept = "The app's own assemblies are trimming roots.";

    static readonly ConcurrentDictionary<Type, Shape> Shapes = new();

    /// <summary>The scope itself, and every active thing in it that can hold a widget, back to front.</summary>
    public static List<object> Under(object scope)
    {
        var (holders, met) = (new List<object>(), new HashSet<object>(ReferenceEqualityComparer.Instance));
        Collect(scope);
        if (scope is Component { Node: Widget own })
            Collect(own);

        return holders;

        void Collect(object holder)
        {
            if (holder is not Node && !met.Add(holder))
                return;

            holders.Add(holder);
            foreach (var field in ShapeOf(holder.GetType()).Helpers)
            {
                foreach (var helper in Items(field.GetValue(holder)).Where(item => item is not (Node or Component)))
                    Collect(helper);
            }

            if (holder is not Node node)
                return;

            foreach (var component in node.Components)
                Collect(component);
            foreach (var child in node.Children.Where(child => child.Active))
                Collect(child);
        }
    }

    /// <summary>What a field or property holds; of a list, its items.</summary>
    public static IEnumerable<object> Read(object holder, [HeldName] string name) =>
        ShapeOf(holder.GetType()).Members.TryGetValue(name, out var read) ? Items(read(holder)) : [];

    public static bool IsOfClass(object holder, [HeldName] string name) => ShapeOf(holder.GetType()).Classes.Contains(name);

    public static Widget? WidgetOf(object thing) => thing as Widget ?? (thing as Component)?.Node as Widget;

    /// <summary>Whether anything in the scene, hidden or not, goes by a name.</summary>
    public static bool IsKnown(Scene scene, string name) => scene.Root.Descendants()
        .SelectMany(node => node.Components.Append<object>(node))
        .Any(holder => IsOfClass(holder, name) || ShapeOf(holder.GetType()).Members.ContainsKey(name));

    /// <summary>The name that a script can use for each widget that has one.</summary>
    public static Dictionary<Widget, string> Names(Scene scene)
    {
        var (names, onlyListed) = (new Dictionary<Widget, string>(), new HashSet<Widget>());
        foreach (var holder in Under(scene.Root).OrderBy(holder => holder is not Component))
        {
            // What the kit calls its labels says nothing about a screen.
            var ofKit = holder.GetType().Namespace == typeof(Theme).Namespace;
            foreach (var (name, read) in ShapeOf(holder.GetType()).Members)
            {
                var held = read(holder);
                foreach (var widget in Items(held).OfType<Widget>().Where(widget => !(ofKit && widget is Label)))
                {
                    // A widget's own name goes before that of a list which it is in, and before a longer alias.
                    if (names.TryAdd(widget, name) && held != widget)
                        onlyListed.Add(widget);
                    else if (held == widget && (onlyListed.Remove(widget) || names[widget].StartsWith(name)))
                        names[widget] = name;
                }
            }
        }

        return names;
    }

    /// <summary>The name of the widget, or of the nearest thing around it that has one.</summary>
    public static string Describe(Widget widget)
    {
        var names = Names(widget.Scene!);
        var named = Sight.Outwards(widget).Where(names.ContainsKey).Select(outer => names[outer]).Take(3);
        return string.Join(" in ", names.ContainsKey(widget) ? named : named.Prepend($"a {widget.GetType().Name}"));
    }

    static IEnumerable<object> Items(object? value) => value switch
    {
        null => [],
        Node => [value],
        IDictionary map => map.Values.OfType<object>().SelectMany(Items),
        IEnumerable list => list.OfType<object>().SelectMany(Items),
        _ => [value],
    };

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Kept)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Kept)]
    static Shape ShapeOf(Type type) => Shapes.GetOrAdd(type, static type =>
    {
        var shape = new Shape([], [], []);
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            shape.Classes.Add(level.Name);
            if (IsEngine(level))
                continue;

            foreach (var field in level.GetFields(OwnFields).Where(field => CanHold(field.FieldType, [])))
            {
                // The compiler names the field behind a property <name>k__BackingField.
                shape.Members.TryAdd(field.Name.TrimStart('<').Split('>')[0], field.GetValue);
                if (!IsInScene(ItemType(field.FieldType)))
                    shape.Helpers.Add(field);
            }

            // A screen that is made when first shown is found by its fields once it exists: asking for it would make it.
            if (level.IsGenericType && level.GetGenericTypeDefinition() == typeof(Screen<>))
                continue;

            foreach (var property in level.GetProperties(OwnFields).Where(property => property.PropertyType.IsAssignableTo(typeof(Widget))))
                shape.Members.TryAdd(property.Name, holder => ValueIfAny(property, holder));
        }

        return shape;
    });

    // A property may be worked out from something that is not there yet.
    static object? ValueIfAny(PropertyInfo property, object holder)
    {
        try
        {
            return property.GetValue(holder);
        }
        catch (Exception error) when (error is TargetInvocationException or TargetParameterCountException)
        {
            return null;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Kept)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Kept)]
    static bool CanHold(Type type, HashSet<Type> met) =>
        ItemType(type) is var item && (IsInScene(item) || (IsOurs(item) && met.Add(item) && item.GetFields(OwnFields)
            .Any(field => !field.FieldType.IsAssignableTo(typeof(Component)) && CanHold(field.FieldType, met))));

    static Type ItemType(Type type) =>
        type.IsArray ? ItemType(type.GetElementType()!)
        : type.IsGenericType && type.IsAssignableTo(typeof(IEnumerable)) && !IsInScene(type) ? ItemType(type.GenericTypeArguments[^1])
        : type;

    static bool IsInScene(Type type) => type.IsAssignableTo(typeof(Node)) || type.IsAssignableTo(typeof(Component));

    static bool IsEngine(Type type) => type.Assembly == typeof(Node).Assembly;

    static bool IsOurs(Type type) => type.Namespace?.StartsWith("Marlinq.", StringComparison.Ordinal) == true && !IsEngine(type);

    sealed record Shape(HashSet<string> Classes, Dictionary<string, Func<object, object?>> Members, List<FieldInfo> Helpers);
}
