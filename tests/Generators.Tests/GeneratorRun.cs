/*
 * Compiles C# source given as text, runs SceneTypesGenerator over it and keeps the resulting
 * compilation with its diagnostics. Tests start with Of, then either read Ids and Diagnostics to
 * see what was refused, or call Load to get a live assembly to use by reflection. Nothing is
 * written to disk: extra files are in-memory texts and the assembly is emitted to a stream.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.Loader;
using LittleKitchen.Platform.Core;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace LittleKitchen.Generators.Tests;

/// <summary>A small game assembly compiled in the test, with the scene generator run over it as the build runs it.</summary>
internal sealed class GeneratorRun
{
    /// <summary>
    /// The sample compiles against the assemblies the test process itself runs on, taken from the
    /// runtime's own path list, plus the one that declares Component.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).Select(p => MetadataReference.CreateFromFile(p)),
        MetadataReference.CreateFromFile(typeof(Component).Assembly.Location),
    ];

    private GeneratorRun(CSharpCompilation output, ImmutableArray<Diagnostic> diagnostics)
    {
        Output = output;
        Diagnostics = diagnostics;
    }

    public CSharpCompilation Output { get; }

    /// <summary>What the generator and the compiler report over the whole assembly.</summary>
    public ImmutableArray<Diagnostic> Diagnostics { get; }

    public IEnumerable<string> Ids => Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.Id);

    public static GeneratorRun Of(string source, string assembly = "Kitchen.Sample", params (string Path, string Text)[] files)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var compilation = CSharpCompilation.Create(assembly,
            [CSharpSyntaxTree.ParseText(source, options)],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The driver gets the same parse options as the source, because Roslyn refuses a
        // compilation whose trees differ in language version.
        CSharpGeneratorDriver.Create([new SceneTypesGenerator().AsSourceGenerator()], files.Select(f => (AdditionalText)new File(f.Path, f.Text)), options)
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var generatorDiagnostics);
        // The driver returns just the generator's reports; errors in the sample or in the
        // generated code come from compiling the output, so both lists are joined.
        var all = generatorDiagnostics.AddRange(output.GetDiagnostics());
        return new GeneratorRun((CSharpCompilation)output, all);
    }

    private sealed class File(string path, string text) : AdditionalText
    {
        public override string Path => path;
        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }

    /// <summary>The built assembly, loaded on its own, with its descriptions registered.</summary>
    public Assembly Load()
    {
        using var image = new MemoryStream();
        var emitted = Output.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics));
        // Emit leaves the stream at its end, and loading reads from the current position.
        image.Position = 0;
        var loaded = new AssemblyLoadContext(Output.AssemblyName, isCollectible: true).LoadFromStream(image);
        // Looking up types by reflection does not run a module initializer, so it is run here;
        // without it the descriptions would not be registered before the first SceneTypes.Of.
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(loaded.ManifestModule.ModuleHandle);
        return loaded;
    }
}
