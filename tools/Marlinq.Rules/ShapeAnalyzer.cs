using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Marlinq.Rules;

/// <summary>
/// Fails the build of a static field or property that can change, which every scene of the process would share, unless
/// <c>ProcessWide.txt</c> names it: one that can be set, one that holds a collection whose contents can change or an object that
/// changes as it is used (a chance, a text being built, a signal's handlers, a collection made when first asked), and one whose
/// read-only type hides a collection that can be changed through a cast or by whoever else holds it.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class ShapeAnalyzer : DiagnosticAnalyzer
{
    /// <summary>The list of the static fields that are shared on purpose, one full name a line.</summary>
    public const string AllowedFile = "ProcessWide.txt";

    static readonly DiagnosticDescriptor ProcessWide = new("MQ0101", "A static that can change",
        "'{0}' is static and {1}, so every scene of the process would share it: keep it in a scene, {2}, or name it in " + AllowedFile,
        "Shape", DiagnosticSeverity.Error, isEnabledByDefault: true);

    static readonly DiagnosticDescriptor HiddenChange = new("MQ0102", "A changeable collection behind a read-only type",
        "'{0}' is static and shows a {1}, but holds a {2}, which can be changed through it: make it frozen or immutable, or name it in "
        + AllowedFile, "Shape", DiagnosticSeverity.Error, isEnabledByDefault: true);

    // The objects that change as they are used, whatever the field that holds them; a signal is the engine's.
    static readonly string[] UsedUp = ["System.Random", "System.Text.StringBuilder", "Marlinq.Engine.Scenes.SignalBase`1"];

    const string Lazy = "System.Lazy`1";

    // The collections that nobody can change once made, though some of them take the interfaces of those that can.
    static readonly string[] Unchangeable = ["System.Collections.Immutable", "System.Collections.Frozen"];

    static readonly string[] ReadOnlyViews =
    [
        "System.Collections.ObjectModel.ReadOnlyCollection`1", "System.Collections.ObjectModel.ReadOnlyDictionary`2",
        "System.Collections.ObjectModel.ReadOnlySet`1",
    ];

    static readonly string[] Changeable =
    [
        "System.Collections.Generic.ICollection`1", "System.Collections.IList", "System.Collections.IDictionary",
        "System.Collections.Concurrent.IProducerConsumerCollection`1",
    ];

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(ProcessWide, HiddenChange);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var allowed = new HashSet<string>(start.Options.AdditionalFiles
                .Where(file => string.Equals(System.IO.Path.GetFileName(file.Path), AllowedFile, StringComparison.Ordinal))
                .SelectMany(file => file.GetText(start.CancellationToken)?.Lines.Select(line => line.ToString().Trim()) ?? [])
                .Where(line => line.Length > 0 && !line.StartsWith("#", StringComparison.Ordinal)), StringComparer.Ordinal);
            start.RegisterSymbolAction(symbol => CheckStatic(symbol, allowed), SymbolKind.Field, SymbolKind.Property, SymbolKind.Event);
            start.RegisterOperationAction(operation => CheckInitializer(operation, allowed), OperationKind.FieldInitializer,
                OperationKind.PropertyInitializer);
        });
    }

    static void CheckStatic(SymbolAnalysisContext context, HashSet<string> allowed)
    {
        var symbol = context.Symbol;
        if (!symbol.IsStatic || symbol.IsImplicitlyDeclared)
            return;

        var type = KeepsValue(symbol) ? TypeOf(symbol) : null;
        var (fault, remedy) = CanChange(symbol) ? ("can change", "make it readonly")
            : type is not null && IsChangeableCollection(type)
                ? ($"holds a {type.ToDisplayString()}, whose contents can change", "make it frozen or immutable")
                : type is not null && IsUsedUp(type)
                    ? ($"holds a {type.ToDisplayString()}, which changes as it is used", "take the scene's own")
                    : (null, null);
        if (fault is null)
            return;

        var name = NameOf(symbol);
        if (!allowed.Contains(name))
            context.ReportDiagnostic(Diagnostic.Create(ProcessWide, symbol.Locations.FirstOrDefault(), name, fault, remedy));
    }

    // A static of a read-only type, or of an interface that every collection has, made from a collection that can change: a cast
    // changes it, and so does whoever made it. A collection expression of such a type makes one that cannot change.
    static void CheckInitializer(OperationAnalysisContext context, HashSet<string> allowed)
    {
        var initializer = (ISymbolInitializerOperation)context.Operation;
        ISymbol? member = initializer switch
        {
            IFieldInitializerOperation field => field.InitializedFields.FirstOrDefault(),
            IPropertyInitializerOperation property => property.InitializedProperties.FirstOrDefault(),
            _ => null,
        };
        if (member is not { IsStatic: true } || TypeOf(member) is not { } shown || IsChangeableCollection(shown))
            return;

        var value = initializer.Value;
        while (value is IConversionOperation { IsImplicit: true } conversion)
            value = conversion.Operand;
        if (value.Type is { } held && IsChangeableCollection(held) && !allowed.Contains(NameOf(member)))
            context.ReportDiagnostic(Diagnostic.Create(HiddenChange, member.Locations.FirstOrDefault(), NameOf(member), shown.ToDisplayString(),
                held.ToDisplayString()));
    }

    static string NameOf(ISymbol symbol) =>
        $"{symbol.ContainingType.ToDisplayString(SymbolDisplayFormat.CSharpErrorMessageFormat.WithGenericsOptions(SymbolDisplayGenericsOptions.None))}.{symbol.Name}";

    /// <summary>An object that changes as it is used, or one made when first asked that will hold a collection or such an object.</summary>
    static bool IsUsedUp(ITypeSymbol type)
    {
        if (type is not INamedTypeSymbol named)
            return false;
        if (MetadataName(named.OriginalDefinition) == Lazy)
            return named.TypeArguments[0] is var made && (IsChangeableCollection(made) || IsUsedUp(made));

        for (INamedTypeSymbol? at = named; at is not null; at = at.BaseType)
        {
            if (UsedUp.Contains(MetadataName(at.OriginalDefinition)))
                return true;
        }

        return false;
    }

    // A field, or a property that keeps its value in one of its own; a constant holds nothing that changes.
    static bool KeepsValue(ISymbol symbol) => symbol switch
    {
        IFieldSymbol field => !field.IsConst,
        IPropertySymbol property => HasBackingField(property),
        _ => false,
    };

    static ITypeSymbol? TypeOf(ISymbol symbol) => symbol switch
    {
        IFieldSymbol field => field.Type,
        IPropertySymbol property => property.Type,
        _ => null,
    };

    /// <summary>An array, or a collection that can be added to, taken from or written into, as far as the declared type tells.</summary>
    static bool IsChangeableCollection(ITypeSymbol type)
    {
        if (type is IArrayTypeSymbol)
            return true;

        if (type is not INamedTypeSymbol named || Unchangeable.Contains(named.ContainingNamespace?.ToDisplayString())
            || ReadOnlyViews.Contains(MetadataName(named)))
            return false;

        return (named.TypeKind == TypeKind.Interface ? named.AllInterfaces.Add(named) : named.AllInterfaces)
            .Any(face => Changeable.Contains(MetadataName(face)));
    }

    static string MetadataName(INamedTypeSymbol type) => $"{type.ContainingNamespace?.ToDisplayString()}.{type.MetadataName}";

    static bool CanChange(ISymbol symbol) => symbol switch
    {
        IFieldSymbol field => !field.IsReadOnly && !field.IsConst,

        // Only one that keeps a value of its own: a property with a body keeps it elsewhere, where it is checked.
        IPropertySymbol property => property.SetMethod is not null && HasBackingField(property),

        // One declared as a field, without accessors of its own, keeps its handlers in a field.
        IEventSymbol @event => @event.DeclaringSyntaxReferences.Any(reference => reference.GetSyntax() is VariableDeclaratorSyntax),
        _ => false,
    };

    static bool HasBackingField(ISymbol member) => member.ContainingType.GetMembers().OfType<IFieldSymbol>()
        .Any(field => SymbolEqualityComparer.Default.Equals(field.AssociatedSymbol, member));
}
