using System.Linq;
using Microsoft.CodeAnalysis;

namespace Marlinq.Analyzers;

/// <summary>Lists in an assembly's metadata the names that a script's target can find a widget by, private fields among them.</summary>
[Generator(LanguageNames.CSharp)]
public sealed class TargetListGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var names = context.CompilationProvider.Select((compilation, _) =>
            string.Join(" ", TargetNames.Declared(compilation.Assembly).Distinct().OrderBy(name => name, System.StringComparer.Ordinal)));

        context.RegisterSourceOutput(names, (output, list) => output.AddSource("TargetList.g.cs",
            $"[assembly: System.Reflection.AssemblyMetadata(\"{TargetNames.MetadataKey}\", \"{list}\")]\n"));
    }
}
