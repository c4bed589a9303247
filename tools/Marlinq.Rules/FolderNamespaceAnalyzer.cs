using System;
using System.Collections.Immutable;
using System.IO;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Marlinq.Rules;

/// <summary>
/// Fails the build of a type whose namespace is not its folder's: the project's root namespace, then the folders below the project,
/// one name each. The walls between the app's features are read off namespaces, so a file of a feature that declared itself
/// <c>Marlinq.App.Shared</c>, or no namespace at all, would pass through them.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class FolderNamespaceAnalyzer : DiagnosticAnalyzer
{
    /// <summary>The properties of the build that the compiler hands over, as the project's files ask it to.</summary>
    public const string ProjectFolder = "build_property.ProjectDir", RootNamespace = "build_property.RootNamespace";

    static readonly DiagnosticDescriptor Misplaced = new("MQ0104", "A namespace that is not its folder's",
        "'{0}' is declared in namespace '{1}', but its folder's is '{2}': namespaces follow folders",
        "Shape", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Misplaced);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSyntaxTreeAction(CheckFile);
    }

    static void CheckFile(SyntaxTreeAnalysisContext context)
    {
        var options = context.Options.AnalyzerConfigOptionsProvider.GlobalOptions;
        if (!options.TryGetValue(ProjectFolder, out var project) || !options.TryGetValue(RootNamespace, out var root)
            || string.IsNullOrEmpty(project) || string.IsNullOrEmpty(root) || Expected(project, root, context.Tree.FilePath) is not { } expected)
            return;

        var types = context.Tree.GetRoot(context.CancellationToken).DescendantNodes(node => node is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .OfType<MemberDeclarationSyntax>().Where(member => member is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax);
        foreach (var type in types)
        {
            var declared = string.Join(".", type.Ancestors().OfType<BaseNamespaceDeclarationSyntax>().Reverse().Select(space => space.Name.ToString()));
            if (declared != expected)
                context.ReportDiagnostic(Diagnostic.Create(Misplaced, NameOf(type).GetLocation(), NameOf(type).ValueText,
                    declared.Length == 0 ? "(none)" : declared, expected));
        }
    }

    /// <summary>The namespace of a file's folder; none for a file outside the project's folders, or in the build's own.</summary>
    static string? Expected(string project, string root, string file)
    {
        if (string.IsNullOrEmpty(file))
            return null;

        var folder = Path.GetFullPath(project).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(file);
        if (!path.StartsWith(folder, StringComparison.Ordinal))
            return null;

        var folders = path.Substring(folder.Length).Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        if (folders.Length > 1 && folders[0] is "obj" or "bin")
            return null;

        return string.Join(".", new[] { root }.Concat(folders.Take(folders.Length - 1)));
    }

    static SyntaxToken NameOf(MemberDeclarationSyntax type) => type switch
    {
        BaseTypeDeclarationSyntax declared => declared.Identifier,
        DelegateDeclarationSyntax called => called.Identifier,
        _ => default,
    };
}
