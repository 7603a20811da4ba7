/*
 * Writes, as C# source text, what the loader needs to create a component or entry, fill its
 * members, call its click methods and mend a copy. Describe is the way in: it gathers members
 * through Member, adds Methods, the frame and GUI flags and Mend for a component, and joins the
 * pieces into Register. One Description travels through these steps and collects accessors,
 * problems and entry types, so its lists matter as much as its text. Accessors are numbered within
 * one Description, so descriptions that share a class need different prefixes.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

namespace LittleKitchen.Generators;

/// <summary>The generated description of one type, the accessors it needs, and what it found on the way.</summary>
internal sealed class Description
{
    /// <summary>
    /// An object-creation expression without a semicolon. Its mending part may call the methods in
    /// Accessors, so those must be emitted where this text can reach them.
    /// </summary>
    public string Register { get; set; } = "";
    public List<string> Accessors { get; } = new();
    public List<Diagnostic> Problems { get; } = new();
    /// <summary>
    /// Plain entry types found in members, which need descriptions of their own. A type held by two
    /// members appears twice.
    /// </summary>
    public List<INamedTypeSymbol> Entries { get; } = new();
}

/// <summary>
/// Writes the description of a component or plain entry type: its members with their setters, its
/// creation, its click-action methods with their calls, its per-frame overrides and, for a component,
/// how a copy mends its fields.
/// </summary>
internal sealed class TypeDescriber
{
    private const string Described = "global::LittleKitchen.Platform.Scenes.Described";

    /// <summary>
    /// The assembly being generated for; it decides whether internal types and fields are within
    /// reach.
    /// </summary>
    private readonly IAssemblySymbol here;
    /// <summary>
    /// The start of accessor names: with "M_" the first two are M_0 and M_1.
    /// </summary>
    private readonly string prefix;

    public TypeDescriber(IAssemblySymbol here, string prefix)
    {
        this.here = here;
        this.prefix = prefix;
    }

    public Description Describe(INamedTypeSymbol type, bool isComponent)
    {
        var d = new Description();
        var code = KnownTypes.Code(type);
        var members = new StringBuilder();
        var readOnly = new List<string>();
        // Names already written by a more derived level. As Levels runs from the type towards its
        // bases, an overridden property or hidden field appears once, in its most derived form.
        var seen = new HashSet<string>();
        foreach (var level in Levels(type, isComponent))
        {
            // Fields before properties, level by level, as the loader has always listed them.
            foreach (var m in level.GetMembers().OrderBy(m => m is IFieldSymbol ? 0 : 1))
            {
                if (m.IsStatic || m.IsImplicitlyDeclared || m.DeclaredAccessibility != Accessibility.Public) continue;
                switch (m)
                {
                    case IFieldSymbol f:
                        if (f.IsReadOnly || f.IsConst) { readOnly.Add(f.Name); continue; }
                        if (!seen.Add(f.Name)) continue;
                        members.Append(Member(type, code, f, f.Type, d)).Append(",\n");
                        break;
                    case IPropertySymbol p when !p.IsIndexer:
                        // A missing setter and one that is not public are treated alike: the name
                        // goes to the read-only list and no setter is generated.
                        if (p.SetMethod is not { DeclaredAccessibility: Accessibility.Public } setter) { readOnly.Add(p.Name); continue; }
                        // An init setter passes the public test above, but code can use it just
                        // while the object is being made, so a generated assignment would not
                        // compile.
                        if (setter.IsInitOnly)
                        {
                            d.Problems.Add(Diagnostic.Create(SceneDiagnostics.InitOnlyMember, p.Locations.FirstOrDefault(), type.Name, p.Name));
                            readOnly.Add(p.Name);
                            continue;
                        }
                        if (!seen.Add(p.Name)) continue;
                        members.Append(Member(type, code, p, p.Type, d)).Append(",\n");
                        break;
                }
            }
        }

        // An entry has no click methods, hooks or mending, so its places are filled with an empty
        // list, false and null to keep the constructor's arguments in step.
        var methods = isComponent ? Methods(type, code, d) : "";
        var mend = isComponent ? Mend(type, code, d) : "null";
        var frames = isComponent && Overrides(type, "OnFrame");
        var gui = isComponent && Overrides(type, "OnGuiPass");
        // A struct is boxed at once, and the generated setters then write into that box. Using
        // default also passes over a parameterless constructor the struct may declare.
        var create = type.IsValueType ? $"static () => (object)default({code})" : $"static () => new {code}()";
        // Distinct is needed because a read-only property overridden in a subclass is met at both
        // levels.
        d.Register = $"new {Described}.SceneType(typeof({code}), {create},\n[\n{members}],\n[{string.Join(", ", readOnly.Distinct().Select(Names.Literal))}],\n[\n{methods}],\n{Bool(frames)}, {Bool(gui)},\n{mend})";
        return d;
    }

    /// <summary>The type and its bases, most derived first, down to the engine's component class or object.</summary>
    private static IEnumerable<INamedTypeSymbol> Levels(INamedTypeSymbol type, bool isComponent)
    {
        for (var t = type; t is not null && t.SpecialType is not (SpecialType.System_Object or SpecialType.System_ValueType); t = t.BaseType)
        {
            // Tested before the yield, so the engine's component class is itself left out and its
            // own public members are not offered to scene data.
            if (isComponent && KnownTypes.FullName(t) == KnownTypes.Component) yield break;
            yield return t;
        }
    }

    private string Member(INamedTypeSymbol owner, string ownerCode, ISymbol member, ITypeSymbol memberType, Description d)
    {
        var shape = Shapes.Of(memberType, here);
        // A callback is plainly for code: no scene file could write one.
        if (!shape.Supported && memberType.TypeKind != TypeKind.Delegate)
            d.Problems.Add(Diagnostic.Create(SceneDiagnostics.UnsupportedMember, member.Locations.FirstOrDefault(), owner.Name, member.Name, memberType.ToDisplayString()));
        if (shape.Entry is { } entry) d.Entries.Add(entry);
        var required = KnownTypes.Has(member, KnownTypes.Required);
        var namesScene = KnownTypes.Has(member, KnownTypes.SceneName);
        // Casting a boxed struct gives a temporary copy, and C# refuses to assign to its fields.
        // Unsafe.Unbox gives a reference into the box, so the written value stays there.
        var target = owner.IsValueType ? $"global::System.Runtime.CompilerServices.Unsafe.Unbox<{ownerCode}>(o)" : $"(({ownerCode})o)";
        // For a float field speed this writes "((T)o).speed = (float)v". That cast unboxes, so v
        // must hold exactly a float; a boxed int would throw. A member that cannot be filled still
        // gets its entry, with a setter that throws, so the generated code compiles.
        var set = shape.Supported && KnownTypes.Nameable(memberType, here)
            ? $"static (o, v) => {target}.{Names.Id(member.Name)} = ({KnownTypes.Code(memberType)})v"
            : "static (o, v) => throw new global::System.NotSupportedException()";
        return $"new {Described}.SceneMember({Names.Literal(member.Name)}, {shape.Code}, {Bool(required)}, {Bool(namesScene)}, {set})";
    }

    /// <summary>Every public instance method, the most derived first, each signature once.</summary>
    private string Methods(INamedTypeSymbol type, string code, Description d)
    {
        var sb = new StringBuilder();
        var seen = new HashSet<string>();
        var callable = new List<(string Name, ITypeSymbol Parameter)>();
        // Unlike Levels, this climbs through the engine's component class too and stops at object,
        // so public methods declared there can be clicked as well.
        for (var t = type; t is not null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
        {
            foreach (var m in t.GetMembers().OfType<IMethodSymbol>())
            {
                if (m.IsStatic || m.MethodKind != MethodKind.Ordinary || m.DeclaredAccessibility != Accessibility.Public || m.IsGenericMethod) continue;
                // An override and the method it overrides give the same text, so the more derived
                // one is kept. By-reference parameters are marked, which keeps "Add(Int32)" and
                // "Add(Int32&)" apart.
                var signature = $"{m.Name}({string.Join(", ", m.Parameters.Select(p => KnownTypes.RuntimeName(p.Type) + (p.RefKind == RefKind.None ? "" : "&")))})";
                if (!seen.Add(signature)) continue;
                // Both stay "null" for a method a button cannot call. It is still listed with its
                // signature and parameter count.
                string parameter = "null", call = "null";
                var namesScene = false;
                if (m.Parameters.Length == 0)
                {
                    call = $"static (c, _) => (({code})c).{Names.Id(m.Name)}()";
                }
                else if (m.Parameters.Length == 1 && m.Parameters[0] is { RefKind: RefKind.None } p && Callable(p.Type))
                {
                    parameter = Shapes.Of(p.Type, here).Code;
                    call = $"static (c, a) => (({code})c).{Names.Id(m.Name)}(({KnownTypes.Code(p.Type)})a)";
                    namesScene = KnownTypes.Has(p, KnownTypes.SceneName);
                    // Compares with the callable overloads met so far, so a clashing pair is
                    // reported once. The method joins the list after the loop, or it would clash
                    // with itself.
                    foreach (var other in callable)
                        if (other.Name == m.Name && Indistinct(other.Parameter, p.Type))
                            d.Problems.Add(Diagnostic.Create(SceneDiagnostics.ClickOverloads, m.Locations.FirstOrDefault(), type.Name, m.Name,
                                other.Parameter.ToDisplayString(), p.Type.ToDisplayString()));
                    callable.Add((m.Name, p.Type));
                }
                sb.Append($"new {Described}.ClickMethod({Names.Literal(m.Name)}, {Names.Literal(signature)}, {m.Parameters.Length}, {parameter}, {Bool(namesScene)}, {call}),\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>A button's one argument: a string, int, float, double, flag, scene object or component.</summary>
    private bool Callable(ITypeSymbol t) =>
        KnownTypes.Nameable(t, here) &&
        (t.SpecialType is SpecialType.System_String or SpecialType.System_Int32 or SpecialType.System_Single or SpecialType.System_Double or SpecialType.System_Boolean
         || KnownTypes.FullName(t) == KnownTypes.SceneObject || KnownTypes.DerivesFrom(t, KnownTypes.Component));

    /// <summary>Two parameter types the same written argument could fill: numbers of any kind, or things named by a path.</summary>
    private static bool Indistinct(ITypeSymbol a, ITypeSymbol b)
    {
        // Grouped by how the argument is written in JSON: number, flag, or string. Open(int) and
        // Open(float) clash because 3 fits both, and so do Open(string) and Open(SceneObject);
        // Open(bool) and Open(int) do not.
        static int Family(ITypeSymbol t) => t.SpecialType switch
        {
            SpecialType.System_Int32 or SpecialType.System_Single or SpecialType.System_Double => 1,
            SpecialType.System_Boolean => 2,
            _ => 3,
        };
        return Family(a) == Family(b);
    }

    private static bool Overrides(INamedTypeSymbol type, string hook)
    {
        // A hook overridden in a class between the type and Component counts for the type too.
        // Overrides of the same name that take parameters are passed over.
        for (var t = type; t is not null && KnownTypes.FullName(t) != KnownTypes.Component; t = t.BaseType)
            if (t.GetMembers(hook).OfType<IMethodSymbol>().Any(m => m.IsOverride && m.Parameters.Length == 0)) return true;
        return false;
    }

    /// <summary>
    /// The mending of a copy: every instance field of the type and its bases, public or not, that can
    /// hold a scene object, a component, a list or an array. Fields code cannot write directly (private,
    /// read-only) are reached through accessors the compiler binds.
    /// </summary>
    private string Mend(INamedTypeSymbol type, string code, Description d)
    {
        var body = new StringBuilder();
        foreach (var level in Levels(type, isComponent: true))
        {
            foreach (var f in level.GetMembers().OfType<IFieldSymbol>())
            {
                // Private and compiler-made fields are not skipped here, unlike in Describe. The
                // backing field of an auto-property in source is therefore mended too, through an
                // accessor.
                if (f.IsStatic || f.IsConst) continue;
                var rule = CopyRule(f.Type);
                if (rule is null || !KnownTypes.Nameable(f.Type, here)) continue;
                string access;
                if (!f.IsReadOnly && Writable(f)) access = $"x.{Names.Id(f.Name)}";
                else if (KnownTypes.Nameable(level, here))
                {
                    var accessor = $"{prefix}{d.Accessors.Count}";
                    // The runtime looks for the field on exactly the parameter's type and does not
                    // search its bases, so the parameter is the declaring level, not the type
                    // being described. Returning by ref is what lets the mending assign through
                    // the call, even to a read-only field.
                    d.Accessors.Add($"[global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = {Names.Literal(f.Name)})]\n" +
                                    $"private static extern ref {KnownTypes.Code(f.Type)} {accessor}({KnownTypes.Code(level)} o);");
                    access = $"{accessor}(x)";
                }
                else continue;
                // Reads the field, mends the value and stores it back. A private list behind
                // accessor M_0 gives "M_0(x) = map.List(M_0(x));".
                body.Append($"{access} = {string.Format(rule, access, KnownTypes.Code(f.Type))};\n");
            }
        }
        // A component with nothing to mend gets a lambda that does nothing, not the null that an
        // entry gets.
        return body.Length == 0 ? "static (o, map) => { }" : $"static (o, map) =>\n{{\nvar x = ({code})o;\n{body}}}";
    }

    /// <summary>
    /// The mending code is not written inside a subclass, so protected fields go through an
    /// accessor like private ones. Internal fields can be assigned directly when they belong to
    /// this assembly.
    /// </summary>
    private bool Writable(IFieldSymbol f) => f.DeclaredAccessibility switch
    {
        Accessibility.Public => true,
        Accessibility.Internal or Accessibility.ProtectedOrInternal => SymbolEqualityComparer.Default.Equals(f.ContainingAssembly, here),
        _ => false,
    };

    /// <summary>How a field's value is mended ({0} the field, {1} its type), or null when it is shared as it is.</summary>
    private static string? CopyRule(ITypeSymbol t)
    {
        if (t is IArrayTypeSymbol { Rank: 1 }) return "map.Array({0})";
        // An array of several dimensions is mapped as one object, so the result has to be cast
        // back to the field's type.
        if (t is IArrayTypeSymbol) return "({1})map.Object((object){0})";
        if (t is INamedTypeSymbol { IsGenericType: true } g && KnownTypes.FullName(g.OriginalDefinition) == "System.Collections.Generic.List") return "map.List({0})";
        var name = KnownTypes.FullName(t);
        if (name == KnownTypes.SceneObject || KnownTypes.DerivesFrom(t, KnownTypes.Component)) return "map.Object({0})";
        // A field typed as object may hold a scene object or component at run time, so it goes
        // through the map as well. The same holds for interfaces below.
        if (t.SpecialType == SpecialType.System_Object) return "map.Object({0})";
        if (t.TypeKind == TypeKind.Interface)
        {
            // A one-argument collection interface may hide a list or array of scene objects, so it
            // is mended with its item type. A field of IReadOnlyList of SceneObject becomes a call
            // to map.Held with SceneObject as type argument, cast back to the interface.
            if (t is INamedTypeSymbol { IsGenericType: true, TypeArguments.Length: 1 } i && ListInterfaces.Contains(KnownTypes.FullName(i.OriginalDefinition)))
                return "({1})map.Held<" + KnownTypes.Code(i.TypeArguments[0]) + ">({0})";
            return "map.Object({0})";
        }
        // Numbers, strings and plain entry classes, among others, end here: no line is written,
        // and the copy keeps the value it has.
        return null;
    }

    /// <summary>
    /// Written without type arguments because FullName drops them. The namespace keeps the
    /// non-generic IList and IEnumerable from matching.
    /// </summary>
    private static readonly string[] ListInterfaces =
    [
        "System.Collections.Generic.IList", "System.Collections.Generic.ICollection", "System.Collections.Generic.IEnumerable",
        "System.Collections.Generic.IReadOnlyList", "System.Collections.Generic.IReadOnlyCollection",
    ];

    /// <summary>
    /// Generated C# needs lower-case keywords, while bool.ToString would give "True" or "False".
    /// </summary>
    private static string Bool(bool b) => b ? "true" : "false";
}
