/*
 * Holds the descriptors of the errors the generator reports; the code that finds a problem passes
 * one to Diagnostic.Create with values for the numbered places, in order. The ids are what build
 * output and suppressions refer to, so keep them steady when the wording changes.
 */
using Microsoft.CodeAnalysis;

namespace LittleKitchen.Generators;

/// <summary>What the scene generator can tell at build time about the types the catalogs list.</summary>
internal static class SceneDiagnostics
{
    private const string Category = "LittleKitchen.Scenes";

    /// <summary>
    /// Filled in by TypeDescriber.Member. The first name is the type being described, even when a
    /// base class declares the member.
    /// </summary>
    public static readonly DiagnosticDescriptor UnsupportedMember = new(
        "LKS001", "A public member scene data cannot fill",
        "{0}.{1} is public and settable, but scene data cannot fill a {2}: make it read-only or not public, or give it a type scene files can write",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor InitOnlyMember = new(
        "LKS002", "An init-only property in a listed type",
        "{0}.{1} can only be set while the object is made, so scene data cannot fill it: give it a public setter, or make the setter not public",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor NotAType = new(
        "LKS003", "A catalog entry that names no type",
        "A component catalog lists {0}, which is not one type: list each component class by its own name",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor Hidden = new(
        "LKS004", "A listed type the generated code cannot reach",
        "{0} is listed for scene data but is private to its class: make it internal or public",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// Reported at the overload met second: {2} is the parameter type of the one met earlier, {3}
    /// its own.
    /// </summary>
    public static readonly DiagnosticDescriptor ClickOverloads = new(
        "LKS005", "Click-action overloads one argument cannot tell apart",
        "{0}.{1} has overloads taking {2} and {3}: the one argument a button gives fits both, so a scene file could not say which it means",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// The message is a bare placeholder because ClickActionCheck.Problem words several different
    /// failures itself.
    /// </summary>
    public static readonly DiagnosticDescriptor ClickActionMethod = new(
        "LKS006", "A scene file's click action its method cannot answer",
        "{0}",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);
}
