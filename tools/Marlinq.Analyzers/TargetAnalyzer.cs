using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Marlinq.Analyzers;

/// <summary>
/// Fails the build of a test whose target names a field, a property or a class that no longer exists, and of a tool that reads
/// a holder by such a name.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class TargetAnalyzer : DiagnosticAnalyzer
{
    const string TargetType = "Marlinq.Pilot.Targets.Target";
    const string HeldNameType = "Marlinq.Pilot.Targets.HeldNameAttribute";

    static readonly DiagnosticDescriptor NamesNothing = new("MQ0001", "A target names nothing",
        "'{0}' in the target \"{1}\" is no field, property or class that holds widgets", "Targets", DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    static readonly DiagnosticDescriptor NoTarget = new("MQ0002", "Not a target",
        "\"{0}\" is not a target: names and \"visible texts\", each perhaps with #N, joined by dots", "Targets", DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    static readonly DiagnosticDescriptor HoldsNothing = new("MQ0003", "A name of a holder names nothing",
        "'{0}' is no field, property or class that holds widgets", "Targets", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(NamesNothing, NoTarget, HoldsNothing);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.GetTypeByMetadataName(TargetType) is not { } target)
                return;

            var known = new HashSet<string>(TargetNames.Declared(start.Compilation.Assembly));
            foreach (var assembly in start.Compilation.SourceModule.ReferencedAssemblySymbols.Where(assembly => assembly.Name.StartsWith("Marlinq.")))
            {
                known.UnionWith(TargetNames.Listed(assembly));
                known.UnionWith(TargetNames.TypesOf(assembly.GlobalNamespace).Select(type => type.Name));
            }

            start.RegisterOperationAction(operation => Check(operation, target, known), OperationKind.Conversion);
            if (start.Compilation.GetTypeByMetadataName(HeldNameType) is { } heldName)
                start.RegisterOperationAction(operation => CheckHeldName(operation, heldName, known), OperationKind.Argument);
        });
    }

    static void Check(OperationAnalysisContext context, INamedTypeSymbol target, HashSet<string> known)
    {
        if (context.Operation is not IConversionOperation { Operand.ConstantValue: { HasValue: true, Value: string text } } conversion
            || !SymbolEqualityComparer.Default.Equals(conversion.Type, target))
            return;

        var at = conversion.Operand.Syntax.GetLocation();
        if (TargetNames.NamesIn(text) is not { } names)
            context.ReportDiagnostic(Diagnostic.Create(NoTarget, at, text));
        else
        {
            foreach (var name in names.Where(name => !known.Contains(name)))
                context.ReportDiagnostic(Diagnostic.Create(NamesNothing, at, name, text));
        }
    }

    static void CheckHeldName(OperationAnalysisContext context, INamedTypeSymbol heldName, HashSet<string> known)
    {
        if (context.Operation is IArgumentOperation { Parameter: { } parameter, Value.ConstantValue: { HasValue: true, Value: string name } } argument
            && parameter.GetAttributes().Any(attribute => SymbolEqualityComparer.Default.Equals(attribute.AttributeClass, heldName))
            && !known.Contains(name))
            context.ReportDiagnostic(Diagnostic.Create(HoldsNothing, argument.Value.Syntax.GetLocation(), name));
    }
}
