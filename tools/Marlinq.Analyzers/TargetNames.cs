using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;

namespace Marlinq.Analyzers;

/// <summary>The names by which a script's target can find a widget: of fields, properties and classes.</summary>
static class TargetNames
{
    /// <summary>The key of the assembly's metadata that lists them, a space between two.</summary>
    public const string MetadataKey = "Marlinq.Targets";

    // A target's grammar: names or "visible texts", each perhaps with #N, joined by dots.
    static readonly Regex Grammar = new("""^((?<name>"[^"]+"|[\w-]+)(\s*#[1-9]\d{0,5})?(\.(?!$)|$))+$""");

    /// <summary>The names in a target that must be those of a field, a property or a class; nothing when it is no target at all.</summary>
    public static string[]? NamesIn(string target) => Grammar.Match(target) is { Success: true } match
        ? [.. match.Groups["name"].Captures.Cast<Capture>().Select(name => name.Value).Where(name => name[0] != '"' && name.Any(char.IsLower))]
        : null;

    /// <summary>What the types declared in this assembly's source can be found by.</summary>
    public static IEnumerable<string> Declared(IAssemblySymbol assembly) =>
        TypesOf(assembly.GlobalNamespace).Where(type => !type.IsImplicitlyDeclared).SelectMany(type => type.GetMembers()
            .Where(member => member is IFieldSymbol or IPropertySymbol && MayHoldWidgets(TypeOf(member)))
            .Select(member => member is IFieldSymbol { AssociatedSymbol: { } property } ? property.Name : member.Name)
            .Select(name => name.TrimStart('<').Split('>')[0])
            .Prepend(type.Name));

    /// <summary>The names that an assembly, built with the generator, lists in its metadata.</summary>
    public static IEnumerable<string> Listed(IAssemblySymbol assembly) =>
        assembly.GetAttributes()
            .Where(attribute => attribute.AttributeClass?.ToDisplayString() == "System.Reflection.AssemblyMetadataAttribute"
                && attribute.ConstructorArguments.Length == 2 && MetadataKey.Equals(attribute.ConstructorArguments[0].Value))
            .SelectMany(attribute => ((attribute.ConstructorArguments[1].Value as string) ?? "").Split([' '], StringSplitOptions.RemoveEmptyEntries));

    public static IEnumerable<INamedTypeSymbol> TypesOf(INamespaceOrTypeSymbol scope) =>
        scope.GetMembers().OfType<INamespaceOrTypeSymbol>().SelectMany(inner =>
            inner is INamedTypeSymbol type ? TypesOf(type).Prepend(type) : TypesOf(inner));

    static ITypeSymbol TypeOf(ISymbol member) => member is IFieldSymbol field ? field.Type : ((IPropertySymbol)member).Type;

    // A widget, a component, or something of ours that may keep them; a list of them, too. Text, numbers, switches and
    // callbacks never hold one.
    static bool MayHoldWidgets(ITypeSymbol type)
    {
        if (type is IArrayTypeSymbol array)
            return MayHoldWidgets(array.ElementType);
        if (type is INamedTypeSymbol { IsGenericType: true } generic && generic.AllInterfaces.Any(IsEnumerable))
            return MayHoldWidgets(generic.TypeArguments.Last());

        return type.TypeKind is TypeKind.Class or TypeKind.Interface or TypeKind.TypeParameter
            && type.SpecialType != SpecialType.System_String && type.SpecialType != SpecialType.System_Object;
    }

    static bool IsEnumerable(INamedTypeSymbol type) => type.ToDisplayString() == "System.Collections.IEnumerable";
}
