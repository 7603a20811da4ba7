using Microsoft.CodeAnalysis.CSharp;

namespace LittleKitchen.Generators;

internal static class Names
{
    /// <summary>An identifier as code may write it, a keyword with its '@'.</summary>
    public static string Id(string name) => SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;

    /// <summary>A string literal.</summary>
    public static string Literal(string text) => SymbolDisplay.FormatLiteral(text, quote: true);
}
