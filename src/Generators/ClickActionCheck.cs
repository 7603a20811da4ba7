/*
 * Turns click actions written in scene JSON into LKS006 build errors when the named component type
 * has no method that can answer. The constructor indexes component types by simple name, first the
 * listed ones, then those in referenced LittleKitchen assemblies. Check parses one file with
 * JsonLite, Actions finds the click actions in the tree, and Problem judges them one at a time
 * against the index. The index is filled during construction and read afterwards, so the result
 * for one file does not depend on another.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace LittleKitchen.Generators;

/// <summary>
/// Reads the scene files a project hands the compiler and checks each click action's method against the
/// component type it names: that the method exists, takes what the action gives, and is one a button can
/// call at all. Whether its target path leads anywhere is the loader's to say; so is anything about a
/// type name that is unknown or shared.
/// </summary>
internal sealed class ClickActionCheck
{
    /// <summary>
    /// Keyed by simple type name, as scene files write it. Different types that share a name stay
    /// together in one list, and Problem then gives no verdict because it cannot tell which is
    /// meant.
    /// </summary>
    private readonly Dictionary<string, List<INamedTypeSymbol>> byName = new();

    public ClickActionCheck(IEnumerable<INamedTypeSymbol> listed, Compilation compilation)
    {
        foreach (var t in listed) Add(t);
        // The engine's own parts, which its catalog lists in its own assembly.
        foreach (var assembly in compilation.SourceModule.ReferencedAssemblySymbols)
            if (assembly.Name.StartsWith("LittleKitchen.", System.StringComparison.Ordinal))
                Walk(assembly.GlobalNamespace);
    }

    public static bool IsSceneFile(string path)
    {
        // Windows separators are turned round first. The folder needs a slash on both sides, and
        // its case counts: "assets/scenes/Menu.JSON" passes, "assets/Scenes/Menu.json" does not.
        var p = path.Replace('\\', '/');
        return p.EndsWith(".json", System.StringComparison.OrdinalIgnoreCase) && p.Contains("/scenes/");
    }

    public IEnumerable<Diagnostic> Check(string path, SourceText text)
    {
        var root = JsonLite.Parse(text.ToString());
        if (root is null) yield break;
        foreach (var action in Actions(root))
        {
            var problem = Problem(action, out var at);
            if (problem is null) continue;
            // One character is enough to place the error. Line and column are worked out from the
            // text because a scene file has no syntax tree to take a location from.
            var span = new TextSpan(at, 1);
            yield return Diagnostic.Create(SceneDiagnostics.ClickActionMethod, Location.Create(path, span, text.Lines.GetLinePositionSpan(span)), problem);
        }
    }

    private static IEnumerable<JsonObject> Actions(JsonValue v)
    {
        switch (v)
        {
            case JsonObject o:
                // A click action is known by its shape, not by where it stands. The casts in
                // Problem rely on this test having passed. The members are walked afterwards as
                // well, so an action nested inside another is found too.
                if (o["method"] is JsonScalar { Kind: 's' } && o["component"] is JsonScalar { Kind: 's' } && o["target"] is not null) yield return o;
                foreach (var m in o.Members)
                    foreach (var a in Actions(m.Value)) yield return a;
                break;
            case JsonArray a:
                foreach (var item in a.Items)
                    foreach (var x in Actions(item)) yield return x;
                break;
        }
    }

    private string? Problem(JsonObject action, out int at)
    {
        var method = (JsonScalar)action["method"]!;
        at = method.At;
        var component = ((JsonScalar)action["component"]!).Text;
        if (!byName.TryGetValue(component, out var types) || types.Count != 1) return null;
        var type = types[0];
        var name = method.Text;
        var candidates = Methods(type).Where(m => m.Name == name).ToList();
        if (candidates.Count == 0) return $"a click action names {type.Name}.{name}, but {type.Name} has no public method '{name}'";
        // An absent key gives null here, while a written null arrives as a scalar of kind '0'. So
        // "arg": null counts as an argument given.
        var arg = action["arg"];
        if (arg is null)
            return candidates.Any(m => m.Parameters.Length == 0) ? null : $"{Signatures(candidates)} needs an argument, but the click action gives no \"arg\"";
        // The overloads are narrowed in steps: one parameter, then a type a button can pass, then
        // the written value. The message comes from the first step that leaves nothing.
        var ones = candidates.Where(m => m.Parameters.Length == 1).ToList();
        if (ones.Count == 0) return $"{Signatures(candidates)} takes no argument, but the click action gives one";
        var callable = ones.Where(m => m.Parameters[0].RefKind == RefKind.None && Callable(m.Parameters[0].Type)).ToList();
        if (callable.Count == 0)
            return $"{Signatures(ones)} cannot be called by a button: its argument is a string, int, float, double, bool, scene object or component";
        if (callable.Any(m => Fits(arg, m.Parameters[0].Type))) return null;
        // The method can be called and the value is what does not fit, so the error moves from the
        // method name to the argument.
        at = arg.At;
        return $"the argument {Describe(arg)} fits none of {Signatures(callable)}";
    }

    private static IEnumerable<IMethodSymbol> Methods(INamedTypeSymbol type)
    {
        // GetMembers lists what a type itself declares, so inherited methods are found by climbing
        // the bases, stopping before object.
        for (var t = type; t is not null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
            foreach (var m in t.GetMembers().OfType<IMethodSymbol>())
                if (!m.IsStatic && m.MethodKind == MethodKind.Ordinary && m.DeclaredAccessibility == Accessibility.Public && !m.IsGenericMethod)
                    yield return m;
    }

    /// <summary>
    /// The same types as in TypeDescriber.Callable, which also asks whether generated code can name
    /// them. A type added to one list belongs in the other, or the check and the generated calls
    /// disagree.
    /// </summary>
    private static bool Callable(ITypeSymbol t) =>
        t.SpecialType is SpecialType.System_String or SpecialType.System_Int32 or SpecialType.System_Single or SpecialType.System_Double or SpecialType.System_Boolean
        || KnownTypes.FullName(t) == KnownTypes.SceneObject || KnownTypes.DerivesFrom(t, KnownTypes.Component);

    private static bool Fits(JsonValue arg, ITypeSymbol p)
    {
        // A list or an object fits no parameter. For an int, 2 and 2.0 fit but 2.5 does not.
        if (arg is not JsonScalar s) return false;
        return p.SpecialType switch
        {
            SpecialType.System_Int32 => s.IsWholeNumber,
            SpecialType.System_Single or SpecialType.System_Double => s.Kind == 'n',
            SpecialType.System_Boolean => s.Kind == 'b',
            // A string, a scene object or a component: a string, or null.
            _ => s.Kind is 's' or '0',
        };
    }

    private static string Describe(JsonValue v) => v switch
    {
        JsonScalar { Kind: 's' } s => $"\"{s.Text}\"",
        JsonScalar s => s.Text,
        JsonArray => "a list",
        _ => "an object",
    };

    private static string Signatures(IEnumerable<IMethodSymbol> methods) =>
        string.Join(" or ", methods.Select(m => $"{m.Name}({string.Join(", ", m.Parameters.Select(p => KnownTypes.RuntimeName(p.Type)))})"));

    private void Walk(INamespaceSymbol ns)
    {
        foreach (var t in ns.GetTypeMembers())
            if (t.DeclaredAccessibility == Accessibility.Public && !t.IsAbstract && KnownTypes.DerivesFrom(t, KnownTypes.Component)) Add(t);
        foreach (var inner in ns.GetNamespaceMembers()) Walk(inner);
    }

    private void Add(INamedTypeSymbol t)
    {
        if (!byName.TryGetValue(t.Name, out var list)) byName[t.Name] = list = new List<INamedTypeSymbol>();
        // A type can be both listed and found by the walk. Entered twice it would look like a
        // shared name, and Problem would stop checking it.
        if (!list.Contains(t, SymbolEqualityComparer.Default)) list.Add(t);
    }
}
