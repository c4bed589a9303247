using System.Reflection;
using System.Reflection.Emit;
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

    /// <summary>The staff console, a scene of its own that nothing else in the app may know.</summary>
    public const string Console = "Marlinq.App.Admin";

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!).ToDictionary(code => code.Value);

    public static IEnumerable<string> WrongWayReferences(Assembly assembly)
    {
        var name = assembly.GetName().Name!;
        return assembly.GetReferencedAssemblies().Select(reference => reference.Name!)
            .Where(used => used.StartsWith("Marlinq.", StringComparison.Ordinal) && !MayUse[name].Contains(used))
            .Select(used => $"{name} uses {used}");
    }

    /// <summary>Static fields that can change, and so are shared by every scene of the process.</summary>
    public static IEnumerable<string> ProcessWideFields(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !IsGenerated(type)
        from field in type.GetFields(Declared)
        where field.IsStatic && !field.IsInitOnly && !field.IsLiteral && (!IsGenerated(field) || IsPropertyBacking(field))
        select $"{type.FullName}.{field.Name.TrimStart('<').Split('>')[0]}";

    /// <summary>Where a type outside the console names one of the console's members.</summary>
    public static IEnumerable<string> UsesOfConsole(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !InConsole(type)
        from member in type.GetMembers(Declared)
        from used in Uses(member)
        where used is not null && InConsole(used)
        select $"{type.FullName}.{member.Name} uses {used.FullName}";

    static IEnumerable<Type?> Uses(MemberInfo member) => member switch
    {
        FieldInfo field => [field.FieldType],
        PropertyInfo property => [property.PropertyType],
        MethodBase method => [.. (method as MethodInfo)?.ReturnType is { } returned ? [returned] : Array.Empty<Type>(),
            .. method.GetParameters().Select(parameter => parameter.ParameterType), .. Body(method)],
        Type nested => [nested.BaseType, .. nested.GetInterfaces()],
        _ => [],
    };

    /// <summary>The types whose members a method's code names.</summary>
    static IEnumerable<Type?> Body(MethodBase method)
    {
        var code = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        var (typeArguments, methodArguments) = (method.DeclaringType?.GetGenericArguments(),
            method.IsGenericMethod ? method.GetGenericArguments() : null);
        for (var at = 0; at < code.Length;)
        {
            var value = (short)code[at++];
            if (value == 0xFE)
                value = unchecked((short)(0xFE00 | code[at++]));

            var opCode = OpCodesByValue[value];
            var operand = opCode.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, at),
                _ => 4,
            };
            if (opCode.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok)
                yield return OwnerOf(method.Module, BitConverter.ToInt32(code, at), typeArguments, methodArguments);

            at += operand;
        }
    }

    static Type? OwnerOf(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMember(token, typeArguments, methodArguments) switch
            {
                Type type => type,
                var member => member?.DeclaringType,
            };
        }
        catch (Exception error) when (error is ArgumentException or TypeLoadException or FileNotFoundException)
        {
            return null;
        }
    }

    static bool InConsole(Type type)
    {
        while (type.DeclaringType is { } outer)
            type = outer;

        return type.Namespace is { } space && (space == Console || space.StartsWith(Console + ".", StringComparison.Ordinal));
    }

    static bool IsGenerated(MemberInfo member) =>
        member.Name.StartsWith('<') || member.IsDefined(typeof(CompilerGeneratedAttribute)) || member.DeclaringType is { } outer && IsGenerated(outer);

    static bool IsPropertyBacking(FieldInfo field) => field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);
}
