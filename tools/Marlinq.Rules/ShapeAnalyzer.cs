using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Marlinq.Rules;

/// <summary>
/// Fails the build of a static field or property that can change, which every scene of the process would share, unless
/// <c>ProcessWide.txt</c> names it.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class ShapeAnalyzer : DiagnosticAnalyzer
{
    /// <summary>The list of the static fields that are shared on purpose, one full name a line.</summary>
    public const string AllowedFile = "ProcessWide.txt";

    static readonly DiagnosticDescriptor ProcessWide = new("MQ0101", "A static that can change",
        "'{0}' is static and can change, so every scene of the process would share it: keep it in a scene, make it readonly, or name it in "
        + AllowedFile, "Shape", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(ProcessWide);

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
        });
    }

    static void CheckStatic(SymbolAnalysisContext context, HashSet<string> allowed)
    {
        var symbol = context.Symbol;
        if (!symbol.IsStatic || symbol.IsImplicitlyDeclared || !CanChange(symbol))
            return;

        var name = $"{symbol.ContainingType.ToDisplayString(SymbolDisplayFormat.CSharpErrorMessageFormat.WithGenericsOptions(SymbolDisplayGenericsOptions.None))}.{symbol.Name}";
        if (!allowed.Contains(name))
            context.ReportDiagnostic(Diagnostic.Create(ProcessWide, symbol.Locations.FirstOrDefault(), name));
    }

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
