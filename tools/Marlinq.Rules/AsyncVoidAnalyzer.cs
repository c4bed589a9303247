using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Marlinq.Rules;

/// <summary>
/// Fails the build of an <c>async void</c> method or function: nobody can stop it or wait for it, so it goes on after its component
/// is gone and after the player who started it has signed out. A routine of its component, or a task, takes its place. The engine's
/// own hooks are left to it: an override of the engine's, and a function handed straight to the engine, which calls it.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class AsyncVoidAnalyzer : DiagnosticAnalyzer
{
    /// <summary>The assembly whose hooks may be <c>async void</c>.</summary>
    public const string Engine = "Marlinq.Engine";

    static readonly DiagnosticDescriptor AsyncVoid = new("MQ0103", "An async void",
        "'{0}' is async void, which outlives its component and the sign-in: return a Task, or start it with Run or RunWhileShown",
        "Shape", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(AsyncVoid);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSymbolAction(CheckMethod, SymbolKind.Method);
        context.RegisterOperationAction(CheckLocal, OperationKind.LocalFunction);
        context.RegisterOperationAction(CheckFunction, OperationKind.AnonymousFunction);
    }

    static void CheckMethod(SymbolAnalysisContext context)
    {
        var method = (IMethodSymbol)context.Symbol;
        if (method.IsAsync && method.ReturnsVoid && !HooksEngine(method))
            context.ReportDiagnostic(Diagnostic.Create(AsyncVoid, method.Locations.FirstOrDefault(), method.ToDisplayString()));
    }

    static void CheckLocal(OperationAnalysisContext context)
    {
        var method = ((ILocalFunctionOperation)context.Operation).Symbol;
        if (method.IsAsync && method.ReturnsVoid)
            context.ReportDiagnostic(Diagnostic.Create(AsyncVoid, context.Operation.Syntax.GetLocation(), method.ToDisplayString()));
    }

    static void CheckFunction(OperationAnalysisContext context)
    {
        var function = (IAnonymousFunctionOperation)context.Operation;
        if (function.Symbol.IsAsync && function.Symbol.ReturnsVoid && !HandedToEngine(function))
            context.ReportDiagnostic(Diagnostic.Create(AsyncVoid, function.Syntax.GetLocation(), "async " + function.Symbol.ToDisplayString()));
    }

    // An override of the engine's method, or the implementation of its interface, is called by the engine.
    static bool HooksEngine(IMethodSymbol method)
    {
        for (var overridden = method.OverriddenMethod; overridden is not null; overridden = overridden.OverriddenMethod)
        {
            if (overridden.ContainingAssembly?.Name == Engine)
                return true;
        }

        return method.ContainingType.AllInterfaces.Where(face => face.ContainingAssembly?.Name == Engine)
            .SelectMany(face => face.GetMembers().OfType<IMethodSymbol>())
            .Any(member => SymbolEqualityComparer.Default.Equals(method.ContainingType.FindImplementationForInterfaceMember(member), method));
    }

    // A handler given as an argument to the engine, or added to one of its events.
    static bool HandedToEngine(IAnonymousFunctionOperation function)
    {
        var at = function.Parent;
        while (at is IDelegateCreationOperation or IConversionOperation)
            at = at.Parent;

        return at switch
        {
            IArgumentOperation { Parent: IInvocationOperation call } => call.TargetMethod.ContainingAssembly?.Name == Engine,
            IArgumentOperation { Parent: IObjectCreationOperation made } => made.Constructor?.ContainingAssembly?.Name == Engine,
            IEventAssignmentOperation { EventReference: IEventReferenceOperation handled } => handled.Event.ContainingAssembly?.Name == Engine,
            _ => false,
        };
    }
}
