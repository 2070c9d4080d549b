/*
 * Flags null tests on engine objects by looking at the four syntax forms that can hold one. The
 * callbacks are registered once per compilation, and only when the engine's base type is found
 * there. Each Check method takes the tested operand, the operator token and a display form out of
 * its node and passes them to Report, which makes the shared decision from the operand's syntax
 * and static type. Nothing is stored between callbacks: the resolved engine symbol travels as an
 * argument.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Hospital.Analyzers;

/// <summary>
/// Refuses null tests that cannot see a destroyed engine object. A destroyed object is still a live .NET reference,
/// so <c>?.</c>, <c>??</c>, <c>??=</c>, <c>is null</c> and <c>is not null</c> on it treat it as present; the engine's
/// <c>Live.IsAlive()</c> and <c>Live.OrNull()</c> are the tests to use. A receiver that is itself a call of
/// <c>OrNull()</c> is allowed, since that call has already turned a destroyed object into null.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LivenessAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "HOS001";
    /// <summary>
    /// Looked up as text in the compilation being analysed, so moving or renaming the type means
    /// changing this too; a failed lookup switches the rule off without a message.
    /// </summary>
    private const string EngineObjectName = "Hospital.Engine.EngineObject";

    /// <summary>
    /// In the message {0} is the null-test form and {1} the operand's type, in the order Report
    /// passes them.
    /// </summary>
    public static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "Null test on an engine object",
        "'{0}' on '{1}' does not see a destroyed engine object; use IsAlive() or OrNull()",
        "Liveness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "Engine objects stay non-null after Destroy; only the liveness helper can tell they are gone.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may run on several threads at once, so they must not share mutable state.
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectName);
            // A compilation that cannot resolve the engine type registers no callbacks.
            if (engineObject is null) return;
            start.RegisterSyntaxNodeAction(c => CheckConditionalAccess(c, engineObject), SyntaxKind.ConditionalAccessExpression);
            start.RegisterSyntaxNodeAction(c => CheckCoalesce(c, engineObject), SyntaxKind.CoalesceExpression);
            start.RegisterSyntaxNodeAction(c => CheckCoalesceAssignment(c, engineObject), SyntaxKind.CoalesceAssignmentExpression);
            start.RegisterSyntaxNodeAction(c => CheckNullPattern(c, engineObject), SyntaxKind.IsPatternExpression);
        });
    }

    private static void CheckConditionalAccess(SyntaxNodeAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var node = (ConditionalAccessExpressionSyntax)context.Node;
        // Indexing with ?[ is the same node kind and is reported as "?." too. In a?.b?.c the inner
        // access is a node of its own, so both receivers get checked.
        Report(context, engineObject, node.Expression, node.OperatorToken, "?.");
    }

    private static void CheckCoalesce(SyntaxNodeAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var node = (BinaryExpressionSyntax)context.Node;
        // The operator groups to the right: a ?? b ?? c is a ?? (b ?? c), so a and b are each
        // tested as a left side, while c, the last fallback, is not.
        Report(context, engineObject, node.Left, node.OperatorToken, "??");
    }

    private static void CheckCoalesceAssignment(SyntaxNodeAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var node = (AssignmentExpressionSyntax)context.Node;
        Report(context, engineObject, node.Left, node.OperatorToken, "??=");
    }

    private static void CheckNullPattern(SyntaxNodeAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var node = (IsPatternExpressionSyntax)context.Node;
        // Stays null for other patterns, such as a type test, and those are not reported.
        string? form = node.Pattern switch
        {
            ConstantPatternSyntax constant when IsNullLiteral(constant.Expression) => "is null",
            UnaryPatternSyntax { Pattern: ConstantPatternSyntax constant } unary
                when unary.OperatorToken.IsKind(SyntaxKind.NotKeyword) && IsNullLiteral(constant.Expression) => "is not null",
            _ => null,
        };
        if (form is not null) Report(context, engineObject, node.Expression, node.IsKeyword, form);
    }

    private static bool IsNullLiteral(ExpressionSyntax expression) => expression.IsKind(SyntaxKind.NullLiteralExpression);

    private static void Report(SyntaxNodeAnalysisContext context, INamedTypeSymbol engineObject, ExpressionSyntax receiver, SyntaxToken at, string form)
    {
        // Checked first because it needs only syntax, while the type lookup below needs the
        // semantic model.
        if (IsOrNullCall(receiver)) return;
        var type = context.SemanticModel.GetTypeInfo(receiver, context.CancellationToken).Type;
        if (!IsEngineType(type, engineObject)) return;
        // Marks the operand through the end of its operator, without leading whitespace: for door
        // ?? other the marked text is door ??.
        var location = Location.Create(receiver.SyntaxTree, Microsoft.CodeAnalysis.Text.TextSpan.FromBounds(receiver.SpanStart, at.Span.End));
        context.ReportDiagnostic(Diagnostic.Create(Rule, location, form, type!.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat)));
    }

    /// <summary>
    /// <c>x.OrNull()</c>, also in parentheses, behind a cast, or at the end of a conditional chain (<c>a?.b.OrNull()</c>):
    /// the value is already either alive or null.
    /// </summary>
    private static bool IsOrNullCall(ExpressionSyntax receiver)
    {
        // Peels one wrapper per turn: for ((Door)x.OrNull()) it drops the parentheses, then the
        // cast, and stops at the call. The continue statements restart this loop; anything else
        // leaves the switch and reaches the break.
        while (true)
        {
            switch (receiver)
            {
                case ParenthesizedExpressionSyntax parenthesized: receiver = parenthesized.Expression; continue;
                case CastExpressionSyntax cast: receiver = cast.Expression; continue;
                case ConditionalAccessExpressionSyntax conditional: receiver = conditional.WhenNotNull; continue;
            }
            break;
        }
        if (receiver is not InvocationExpressionSyntax invocation) return false;
        // Compares the name only, without resolving the method. The three arms are x.OrNull(),
        // a?.OrNull() and a plain OrNull(x).
        return invocation.Expression switch
        {
            MemberAccessExpressionSyntax member => member.Name.Identifier.ValueText == "OrNull",
            MemberBindingExpressionSyntax binding => binding.Name.Identifier.ValueText == "OrNull",
            IdentifierNameSyntax name => name.Identifier.ValueText == "OrNull",
            _ => false,
        };
    }

    private static bool IsEngineType(ITypeSymbol? type, INamedTypeSymbol engineObject)
    {
        switch (type)
        {
            case null:
                return false;
            // A type parameter has no base type to walk, so its constraints decide: with where T :
            // Door the answer is that of Door, and a constraint that is another type parameter
            // recurses.
            case ITypeParameterSymbol parameter:
                foreach (var constraint in parameter.ConstraintTypes)
                    if (IsEngineType(constraint, engineObject)) return true;
                return false;
        }
        // Starts at the type itself, so the engine base class matches as well as its descendants.
        for (var t = type; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, engineObject)) return true;
        return false;
    }
}
