/*
 * Checks which null tests LivenessAnalyzer reports on engine objects and which it leaves alone.
 * Each test hands a few statements to AnalyzeAsync, which wraps them in a method, compiles them in
 * memory beside a small model of the engine and returns the analyzer's diagnostics. The tests then
 * compare message text, id and severity, or expect nothing at all.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Xunit;

namespace Hospital.Analyzers.Tests;

public sealed class LivenessAnalyzerTests
{
    /// <summary>A stand-in of the engine's object model: an engine base, two engine types, a plain class and the liveness helper.</summary>
    private const string Engine = """
        #nullable enable
        namespace Hospital.Engine
        {
            public abstract class EngineObject { }
            public class Component : EngineObject { public Transform? Parent; public string Name = ""; }
            public sealed class Transform : Component { }
            public sealed class Plain { public Transform? Held; public string? Label; }
            public static class Live
            {
                public static bool IsAlive(this EngineObject? target) => target != null;
                public static T? OrNull<T>(this T? target) where T : EngineObject => target;
            }
        }
        """;

    /// <summary>
    /// The body may use the parameters of Run: t, other and c are engine objects, g is a type
    /// parameter constrained to one, and p and s are not engine objects.
    /// </summary>
    private static async Task<ImmutableArray<Diagnostic>> AnalyzeAsync(string body, bool withEngine = true)
    {
        // With two dollar signs only doubled braces are holes, so the single braces stay plain C#.
        string source = $$"""
            #nullable enable
            using Hospital.Engine;
            public static class Snippet
            {
                public static object? Run<T>(Transform? t, Transform? other, Component? c, Plain p, string? s, T? g) where T : Component
                {
                    {{body}}
                    return null;
                }
            }
            """;
        var trees = new List<SyntaxTree> { CSharpSyntaxTree.ParseText(source) };
        // Renaming the base class throughout the model keeps the snippet compiling while no type
        // called EngineObject exists.
        if (withEngine) trees.Add(CSharpSyntaxTree.ParseText(Engine));
        else trees.Add(CSharpSyntaxTree.ParseText(Engine.Replace("EngineObject", "OtherBase")));
        // The runtime lists its own assemblies in this value, joined by the path separator; they
        // give the snippet its basic types.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Snippet", trees, references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A snippet that does not compile fails here with the compiler's errors, so a typing slip
        // cannot pass as "nothing reported". Warnings are let through.
        var compileErrors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(compileErrors.Count == 0, string.Join("\n", compileErrors));
        return await compilation.WithAnalyzers([new LivenessAnalyzer()]).GetAnalyzerDiagnosticsAsync();
    }

    /// <summary>
    /// Each row pairs a snippet with the operator text the message must quote. The last two cover a
    /// constrained type parameter and a receiver in parentheses.
    /// </summary>
    public static TheoryData<string, string> Flagged => new()
    {
        { "var a = t?.Name;", "?." },
        { "var a = t ?? other;", "??" },
        { "t ??= other;", "??=" },
        { "if (t is null) return 1;", "is null" },
        { "if (c is not null) return 1;", "is not null" },
        { "if (p.Held is null) return 1;", "is null" },
        { "if (g is null) return 1;", "is null" },
        { "var a = (t)?.Name;", "?." },
    };

    [Theory]
    [MemberData(nameof(Flagged))]
    public async Task A_null_test_on_an_engine_object_is_an_error(string body, string form)
    {
        var found = await AnalyzeAsync(body);

        // The closing quote is part of the match, so '??' does not also accept a message about
        // '??='. Exactly one message may match.
        var diagnostic = Assert.Single(found, d => d.GetMessage().StartsWith($"'{form}'", StringComparison.Ordinal));
        Assert.Equal(LivenessAnalyzer.DiagnosticId, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
    }

    [Fact]
    public async Task Each_engine_receiver_of_a_chain_is_reported_once()
    {
        var found = await AnalyzeAsync("var a = c?.Parent?.Name; var b = t ?? c?.Parent;");
        // Splitting the message at its quotes puts the form at index 1 and the receiver's type at
        // index 3. The first statement gives two reports, one per link of the chain; the second
        // gives one for ?? and one for the ?. on its right, four in source order.
        Assert.Equal(["?. on Component?", "?. on Transform?", "?? on Transform?", "?. on Component?"],
            found.OrderBy(d => d.Location.SourceSpan.Start).Select(d => d.GetMessage().Split('\'')[1] + " on " + d.GetMessage().Split('\'')[3]));
    }

    /// <summary>
    /// The rows cover strings and plain classes, then engine objects passed through OrNull first,
    /// including in parentheses, under a cast and along a chain, and last IsAlive.
    /// </summary>
    [Theory]
    [InlineData("var a = s?.Length; var b = s ?? \"\"; s ??= \"x\";")]
    [InlineData("if (s is null || p.Label is not null) return 1;")]
    [InlineData("Plain? q = p; if (q is null) return 1; var a = q?.Label;")]
    [InlineData("var a = t.OrNull()?.Name; var b = t.OrNull() ?? other; if (c.OrNull() is null) return 1;")]
    [InlineData("var a = (t.OrNull())?.Name; var b = (Component?)t.OrNull() ?? c;")]
    [InlineData("var a = c.OrNull()?.Parent.OrNull()?.Name ?? \"\"; var b = p.Held.OrNull()?.Parent.OrNull() ?? other;")]
    [InlineData("if (!t.IsAlive()) return 1;")]
    public async Task Liveness_helpers_and_null_tests_on_other_types_pass(string body)
    {
        var found = await AnalyzeAsync(body);
        Assert.Empty(found);
    }

    /// <summary>
    /// Uses the kinds of null test that are reported when the engine base is present, so the empty
    /// result comes from its absence.
    /// </summary>
    [Fact]
    public async Task A_compilation_without_the_engine_is_not_checked()
    {
        Assert.Empty(await AnalyzeAsync("var a = t?.Name; if (c is null) return 1;", withEngine: false));
    }
}
