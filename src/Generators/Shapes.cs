using System.Linq;
using Microsoft.CodeAnalysis;

namespace LittleKitchen.Generators;

/// <summary>How the loader reads a value of one type: the code of its ValueShape, and whether scene data can fill it at all.</summary>
internal sealed class Shape
{
    public Shape(string code, string kind, INamedTypeSymbol? entry = null)
    {
        Code = code;
        Kind = kind;
        Entry = entry;
    }

    public string Code { get; }
    public string Kind { get; }
    public bool Supported => Kind != "Unsupported";

    /// <summary>A plain entry type the value holds, directly or as items, which needs a description of its own.</summary>
    public INamedTypeSymbol? Entry { get; }
}

/// <summary>
/// Decides, once and at build time, what a member's type takes from scene data: the one place that says
/// which types name an object of the scene, which name an asset and which hold further values.
/// </summary>
internal static class Shapes
{
    private const string Api = "global::LittleKitchen.Platform.Scenes.Described.ValueShape";
    private const string Kinds = "global::LittleKitchen.Platform.Scenes.SceneValueKind";

    public static Shape Of(ITypeSymbol t, IAssemblySymbol here)
    {
        var code = KnownTypes.Code(t);
        if (!KnownTypes.Nameable(t, here)) return new Shape($"{Api}.Of(typeof(object), {Kinds}.Unsupported)", "Unsupported");
        if (t is INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable)
        {
            var inner = Of(nullable.TypeArguments[0], here);
            return new Shape($"{Api}.Nullable(typeof({code}), {inner.Code})", inner.Kind, inner.Entry);
        }
        switch (t.SpecialType)
        {
            case SpecialType.System_Boolean or SpecialType.System_Single or SpecialType.System_Double or SpecialType.System_String
                or SpecialType.System_Int32 or SpecialType.System_Int64 or SpecialType.System_Int16 or SpecialType.System_Byte
                or SpecialType.System_UInt32 or SpecialType.System_UInt64 or SpecialType.System_UInt16 or SpecialType.System_SByte:
                return Simple(code, "Plain");
        }
        if (t.TypeKind == TypeKind.Enum) return EnumShape((INamedTypeSymbol)t, code);
        var name = KnownTypes.FullName(t);
        if (KnownTypes.PlainStructs.Contains(name)) return Simple(code, "Plain");
        if (name == KnownTypes.SceneObject) return Simple(code, "ObjectReference");
        if (name == KnownTypes.ClickAction) return Simple(code, "ClickAction");
        if (KnownTypes.DerivesFrom(t, KnownTypes.Component)) return Simple(code, "ComponentReference");
        if (KnownTypes.Assets.Contains(name)) return Simple(code, "Asset");
        if (t is IArrayTypeSymbol { Rank: 1 } array)
        {
            var item = Of(array.ElementType, here);
            if (!item.Supported) return Unsupported(code);
            var element = KnownTypes.Code(array.ElementType);
            return new Shape($"{Api}.Array(typeof({code}), {item.Code}, static n => new {ArrayOf(element)})", "List", item.Entry);
        }
        if (t is INamedTypeSymbol { IsGenericType: true } list && KnownTypes.FullName(list.OriginalDefinition) == "System.Collections.Generic.List")
        {
            var item = Of(list.TypeArguments[0], here);
            if (!item.Supported) return Unsupported(code);
            return new Shape($"{Api}.List(typeof({code}), {item.Code}, static n => new {code}(n))", "List", item.Entry);
        }
        if (t is INamedTypeSymbol entry && IsPlainEntry(entry)) return new Shape($"{Api}.Of(typeof({code}), {Kinds}.Entry)", "Entry", entry);
        return Unsupported(code);
    }

    /// <summary>A class with a public parameterless constructor, or a struct, outside the runtime's own namespaces.</summary>
    public static bool IsPlainEntry(INamedTypeSymbol t)
    {
        if (t.IsAbstract || t.TypeKind is TypeKind.Interface or TypeKind.Delegate or TypeKind.Pointer or TypeKind.Error) return false;
        if (t.IsUnboundGenericType || t.IsStatic) return false;
        var ns = t.ContainingNamespace?.ToDisplayString() ?? "";
        if (ns == "System" || ns.StartsWith("System.", System.StringComparison.Ordinal)) return false;
        return t.IsValueType || t.InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public);
    }

    private static Shape EnumShape(INamedTypeSymbol e, string code)
    {
        // In the order of their values, as the runtime lists an enum's names.
        var names = e.GetMembers().OfType<IFieldSymbol>().Where(f => f.HasConstantValue)
            .Select(f => (f.Name, Value: Unsigned(f.ConstantValue)))
            .OrderBy(x => x.Value)
            .Select(x => $"new(\"{x.Name}\", {code}.{x.Name})");
        return new Shape($"{Api}.Enum(typeof({code}), [{string.Join(", ", names)}])", "Plain");
    }

    private static ulong Unsigned(object? v) => v switch
    {
        sbyte x => unchecked((ulong)x) & 0xFF,
        short x => unchecked((ulong)x) & 0xFFFF,
        int x => unchecked((ulong)x) & 0xFFFFFFFF,
        long x => unchecked((ulong)x),
        byte x => x,
        ushort x => x,
        uint x => x,
        ulong x => x,
        _ => 0,
    };

    /// <summary>"new T[n]", with the count in the first brackets of a jagged element type.</summary>
    private static string ArrayOf(string element)
    {
        var at = element.IndexOf('[');
        return at < 0 ? element + "[n]" : element.Substring(0, at) + "[n]" + element.Substring(at);
    }

    private static Shape Simple(string code, string kind) => new($"{Api}.Of(typeof({code}), {Kinds}.{kind})", kind);

    private static Shape Unsupported(string code) => new($"{Api}.Of(typeof({code}), {Kinds}.Unsupported)", "Unsupported");
}
