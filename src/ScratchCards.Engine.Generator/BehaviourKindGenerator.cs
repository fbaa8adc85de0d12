using System.Collections.Immutable;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace ScratchCards.Engine.Generator;

/// <summary>
/// Writes, for every behaviour type an assembly declares, the lifecycle steps it overrides and a switch over the
/// public parameterless methods a call by name may reach, and adds them to the engine's <c>BehaviourKind</c> when
/// the assembly loads. It asks exactly what the scene asked by reflection before: a step counts when the type or a
/// base type overrides the engine's method, and a method is any public, parameterless, non-generic instance method
/// of the type or its bases.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class BehaviourKindGenerator : IIncrementalGenerator
{
    private const string Engine = "ScratchCards.Engine";

    private static readonly string[] Steps = ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy", "Listen"];

    private static readonly DiagnosticDescriptor Hidden = new(
        "SCE001", "Behaviour hidden from its assembly",
        "The behaviour '{0}' is not visible to the rest of its assembly, so its kind cannot name it: make it internal",
        "ScratchCards.Engine", DiagnosticSeverity.Error, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor Generic = new(
        "SCE002", "Generic behaviour",
        "The behaviour '{0}' is generic, and a kind is written for a closed type: derive a non-generic type from it",
        "ScratchCards.Engine", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var kinds = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (ctx, ct) => Describe((INamedTypeSymbol)ctx.SemanticModel.GetDeclaredSymbol(ctx.Node, ct)!, ctx.Node.GetLocation()))
            .Where(static k => k is not null)
            .Collect();
        context.RegisterSourceOutput(kinds, static (output, found) => Emit(output, found!));
    }

    private static Kind? Describe(INamedTypeSymbol type, Location location)
    {
        if (type.IsAbstract || !IsBehaviour(type)) return null;
        if (type.IsGenericType) return new Kind(Name(type), location, Generic, 0, "", false);
        for (var t = type; t is not null; t = t.ContainingType)
            if (t.IsFileLocal || t.DeclaredAccessibility is Accessibility.Private or Accessibility.Protected or Accessibility.ProtectedAndInternal)
                return new Kind(Name(type), location, Hidden, 0, "", false);

        var steps = 0;
        var methods = new List<string>();
        for (var t = type; t is not null && t.SpecialType != SpecialType.System_Object; t = t.BaseType)
        {
            foreach (var member in t.GetMembers())
            {
                if (member is not IMethodSymbol { MethodKind: MethodKind.Ordinary, IsStatic: false } m) continue;
                var step = Array.IndexOf(Steps, m.Name);
                if (step >= 0 && m.IsOverride && OverridesEngineStep(m)) steps |= 1 << step;
                if (m.DeclaredAccessibility == Accessibility.Public && m.Parameters.IsEmpty && !m.IsGenericMethod && !methods.Contains(m.Name))
                    methods.Add(m.Name);
            }
        }
        // AddComponent makes its behaviours with this, as `new T()` in shared generic code goes through the activator.
        var made = type.InstanceConstructors.Any(c => c.Parameters.IsEmpty && c.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal);
        return new Kind(Name(type), location, null, steps, string.Join(",", methods), made);
    }

    private static bool IsBehaviour(INamedTypeSymbol type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (IsEngineBehaviour(t)) return true;
        return false;
    }

    private static bool IsEngineBehaviour(INamedTypeSymbol t) => t.Name == "Behaviour" && t.ContainingNamespace.ToDisplayString() == Engine;

    private static bool OverridesEngineStep(IMethodSymbol m)
    {
        var root = m;
        while (root.OverriddenMethod is { } overridden) root = overridden;
        return IsEngineBehaviour(root.ContainingType);
    }

    private static string Name(INamedTypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    private static void Emit(SourceProductionContext output, ImmutableArray<Kind> found)
    {
        var kinds = new List<Kind>();
        foreach (var kind in found)
        {
            if (kind.Fault is { } fault) output.ReportDiagnostic(Diagnostic.Create(fault, kind.Location, kind.Type.Replace("global::", "")));
            else if (!kinds.Exists(k => k.Type == kind.Type)) kinds.Add(kind); // a partial type is declared more than once
        }
        if (kinds.Count == 0) return;
        kinds.Sort((a, b) => string.CompareOrdinal(a.Type, b.Type));

        var code = new StringBuilder();
        code.AppendLine("// <auto-generated/>");
        code.AppendLine("file static class BehaviourKinds");
        code.AppendLine("{");
        code.AppendLine("    [global::System.Runtime.CompilerServices.ModuleInitializer]");
        code.AppendLine("    internal static void Add()");
        code.AppendLine("    {");
        foreach (var kind in kinds)
        {
            var methods = kind.Methods.Length == 0 ? [] : kind.Methods.Split(',');
            code.Append($"        global::{Engine}.BehaviourKind.Add<{kind.Type}>({StepsOf(kind.Steps)}, [");
            code.Append(string.Join(", ", methods.Select(m => $"\"{m}\"")));
            code.Append("], ");
            code.Append(kind.Made ? $"static () => new {kind.Type}(), " : "null, ");
            if (methods.Length == 0)
            {
                code.AppendLine("null);");
                continue;
            }
            code.AppendLine("static (target, method) =>");
            code.AppendLine("        {");
            code.AppendLine("            switch (method)");
            code.AppendLine("            {");
            foreach (var m in methods)
                code.AppendLine($"                case \"{m}\": (({kind.Type})target).@{m}(); return true;");
            code.AppendLine("                default: return false;");
            code.AppendLine("            }");
            code.AppendLine("        });");
        }
        code.AppendLine("    }");
        code.AppendLine("}");
        output.AddSource("BehaviourKinds.g.cs", code.ToString());
    }

    private static string StepsOf(int steps)
    {
        var named = Steps.Where((_, i) => (steps & (1 << i)) != 0).Select(s => $"global::{Engine}.LifecycleSteps.{s}").ToList();
        return named.Count == 0 ? $"global::{Engine}.LifecycleSteps.None" : string.Join(" | ", named);
    }

    /// <summary>What one declaration says; a value, so the compiler reuses the output while it holds.</summary>
    private sealed record Kind(string Type, Location Location, DiagnosticDescriptor? Fault, int Steps, string Methods, bool Made);
}
