using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace LittleKitchen.Analyzers;

/// <summary>
/// Silences the unused and unread member warnings for a field or property marked
/// LittleKitchen.Platform.Core.UnreadAttribute: such a member is kept on purpose, and its attribute
/// says why. Every other unused member is still reported.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class UnreadSuppressor : DiagnosticSuppressor
{
    private const string Attribute = "LittleKitchen.Platform.Core.UnreadAttribute";

    // Unused private member, unread private member, assigned but never used, never used.
    private static readonly ImmutableArray<SuppressionDescriptor> Rules = ImmutableArray.Create(
        new SuppressionDescriptor("LKU0051", "IDE0051", "The member is marked [Unread] with its reason."),
        new SuppressionDescriptor("LKU0052", "IDE0052", "The member is marked [Unread] with its reason."),
        new SuppressionDescriptor("LKU0414", "CS0414", "The member is marked [Unread] with its reason."),
        new SuppressionDescriptor("LKU0169", "CS0169", "The member is marked [Unread] with its reason."));

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions => Rules;

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        var unread = context.Compilation.GetTypeByMetadataName(Attribute);
        if (unread is null) return;
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            var tree = diagnostic.Location.SourceTree;
            if (tree is null) continue;
            var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
            var symbol = context.GetSemanticModel(tree).GetDeclaredSymbol(node, context.CancellationToken);
            if (symbol is null || !symbol.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, unread))) continue;
            var rule = Rules.First(r => r.SuppressedDiagnosticId == diagnostic.Id);
            context.ReportSuppression(Suppression.Create(rule, diagnostic));
        }
    }
}
