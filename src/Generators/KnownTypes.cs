/*
 * Gives the generator one way to recognise types and to write them down. Types are compared by
 * name, as the engine is seen through compiler symbols rather than loaded classes. FullName is for
 * comparing with the strings kept here, Code for text that goes into generated source, and
 * RuntimeName for messages and signatures; they are not interchangeable. DerivesFrom and Has rest
 * on FullName, and Nameable says whether generated code may mention a type.
 */
using Microsoft.CodeAnalysis;

namespace LittleKitchen.Generators;

/// <summary>The engine's own types that decide how a value is read, by their full names.</summary>
internal static class KnownTypes
{
    /// <summary>
    /// These strings must match what FullName returns. Renaming or moving an engine type means
    /// changing its string here too, since the compiler does not connect the two.
    /// </summary>
    public const string Catalog = "LittleKitchen.Platform.Scenes.ComponentCatalog";
    public const string Component = "LittleKitchen.Platform.Core.Component";
    public const string SceneObject = "LittleKitchen.Platform.Core.SceneObject";
    public const string ClickAction = "LittleKitchen.Platform.UI.ClickAction";
    public const string Required = "LittleKitchen.Platform.Scenes.SceneRequiredAttribute";
    public const string SceneName = "LittleKitchen.Platform.Scenes.SceneNameAttribute";

    /// <summary>Taken as written, besides flags, numbers, strings and enums.</summary>
    public static readonly string[] PlainStructs =
    [
        "System.Numerics.Vector2", "System.Numerics.Vector3", "LittleKitchen.Platform.Core.Rect",
        "LittleKitchen.Platform.Core.Color", "LittleKitchen.Platform.Locales.TextId",
    ];

    /// <summary>The path of a file under assets/.</summary>
    public static readonly string[] Assets =
    [
        "LittleKitchen.Platform.Assets.SpriteImage", "LittleKitchen.Platform.Assets.SoundClip",
        "LittleKitchen.Platform.Assets.FontAsset", "LittleKitchen.Platform.Animation.AnimationClip",
    ];

    /// <summary>
    /// Leaves out type arguments, nullable marks and keyword spellings, so that a plain string can
    /// be compared: a list of int gives "System.Collections.Generic.List", and int gives
    /// "System.Int32".
    /// </summary>
    public static string FullName(ITypeSymbol t) => t.ToDisplayString(SymbolDisplayFormat.CSharpErrorMessageFormat
        .WithGenericsOptions(SymbolDisplayGenericsOptions.None)
        .WithMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.None));

    /// <summary>How the code names the type: fully qualified, usable in typeof and casts.</summary>
    public static string Code(ITypeSymbol t) => t.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>
    /// Starts with the type itself, so Component counts as deriving from Component. Interfaces are
    /// not looked at, and null gives false.
    /// </summary>
    public static bool DerivesFrom(ITypeSymbol? t, string fullName)
    {
        for (; t is not null; t = t.BaseType)
            if (FullName(t) == fullName) return true;
        return false;
    }

    public static bool Has(ISymbol s, string attribute)
    {
        // The attribute's own bases are climbed as well, so a class derived from a marker
        // attribute marks a member just as the marker does.
        foreach (var a in s.GetAttributes())
            for (var c = a.AttributeClass; c is not null; c = c.BaseType)
                if (FullName(c) == attribute) return true;
        return false;
    }

    /// <summary>How System.Type.Name writes the type, as the loader's messages always have: Int32, List`1, Single[].</summary>
    public static string RuntimeName(ITypeSymbol t) => t switch
    {
        IArrayTypeSymbol a => RuntimeName(a.ElementType) + (a.Rank == 1 ? "[]" : "[" + new string(',', a.Rank - 1) + "]"),
        IPointerTypeSymbol p => RuntimeName(p.PointedAtType) + "*",
        INamedTypeSymbol n => n.MetadataName,
        _ => t.Name,
    };

    /// <summary>Whether code at the top of the assembly can name the type.</summary>
    public static bool Nameable(ITypeSymbol t, IAssemblySymbol here)
    {
        switch (t)
        {
            case IArrayTypeSymbol a: return Nameable(a.ElementType, here);
            case IPointerTypeSymbol: return false;
            case ITypeParameterSymbol: return false;
            case INamedTypeSymbol n:
                // The enclosing classes are tested along with the type: a public class nested in a
                // private one still cannot be named from outside.
                for (var c = n; c is not null; c = c.ContainingType)
                {
                    switch (c.DeclaredAccessibility)
                    {
                        case Accessibility.Public: break;
                        case Accessibility.Internal or Accessibility.ProtectedOrInternal:
                            if (!SymbolEqualityComparer.Default.Equals(c.ContainingAssembly, here)) return false;
                            break;
                        default: return false;
                    }
                }
                // A generic type is as reachable as its arguments, so a list of a private class is
                // refused even though the list itself is public.
                foreach (var arg in n.TypeArguments)
                    if (!Nameable(arg, here)) return false;
                return true;
            default: return t.SpecialType != SpecialType.None;
        }
    }
}
