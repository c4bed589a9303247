using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Marlinq.Tests.Architecture;

/// <summary>
/// Which top folder of the app names a type or member of which other, read off its source by the compiler: a constant or an
/// enumeration's value counts, though the built code keeps only its number, and a using that names nothing does not.
/// </summary>
static class FolderEdges
{
    const string App = "Marlinq.App";

    /// <summary>A use of one folder's type or member in a file of another.</summary>
    public readonly record struct Use(string From, string To, string Where, string Used)
    {
        public string Edge => $"{From} -> {To}";
    }

    static readonly Lazy<MetadataReference[]> References = new(() =>
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileNameWithoutExtension(path) is not (App or "Marlinq.Admin"))
            .Select(path => MetadataReference.CreateFromFile(path)),
    ]);

    // What the SDK adds to every project that asks for implicit usings, as the app does.
    const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    /// <summary>The uses across the app's top folders, from its sources in <paramref name="folder"/>.</summary>
    public static Use[] Of(string folder) => Of(Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
        .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'))
        .Where(path => !path.StartsWith("obj/", StringComparison.Ordinal) && !path.StartsWith("bin/", StringComparison.Ordinal))
        .Select(path => (path, File.ReadAllText(Path.Combine(folder, path)))));

    /// <summary>The uses across the top folders of the files given by their path within the app, and their text.</summary>
    public static Use[] Of(IEnumerable<(string Path, string Text)> files)
    {
        SyntaxTree[] trees = [.. files.Select(file => CSharpSyntaxTree.ParseText(file.Text, path: file.Path)), CSharpSyntaxTree.ParseText(ImplicitUsings)];
        var compilation = CSharpCompilation.Create(App, trees, References.Value,
            new(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));

        return [.. trees.AsParallel().Where(tree => tree.FilePath.Contains('/')).SelectMany(tree => UsesIn(compilation.GetSemanticModel(tree)))
            .OrderBy(use => use.Where, StringComparer.Ordinal)];
    }

    static IEnumerable<Use> UsesIn(SemanticModel model)
    {
        var from = model.SyntaxTree.FilePath.Split('/')[0];
        foreach (var name in model.SyntaxTree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
        {
            if (name.FirstAncestorOrSelf<UsingDirectiveSyntax>() is not null)
                continue;

            var info = model.GetSymbolInfo(name);
            if ((info.Symbol ?? info.CandidateSymbols.FirstOrDefault()) is { } used && FolderOf(used) is { } to && to != from)
                yield return new(from, to, $"{model.SyntaxTree.FilePath}:{name.GetLocation().GetLineSpan().StartLinePosition.Line + 1}",
                    used.ToDisplayString());
        }
    }

    /// <summary>The app's top folder that declares a type or member, as its namespace says: namespaces follow folders.</summary>
    static string? FolderOf(ISymbol symbol)
    {
        if (symbol is INamespaceSymbol || symbol.ContainingAssembly?.Name != App)
            return null;

        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        var space = (type?.ContainingNamespace ?? symbol.ContainingNamespace)?.ToDisplayString() ?? "";
        return space.StartsWith(App + ".", StringComparison.Ordinal) ? space[(App.Length + 1)..].Split('.')[0] : null;
    }
}
