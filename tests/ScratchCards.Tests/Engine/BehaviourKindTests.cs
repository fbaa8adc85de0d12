using System.Reflection;
using System.Runtime.CompilerServices;
using ScratchCards.Engine;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Types.Fruit;

namespace ScratchCards.Tests.Engine;

/// <summary>
/// The kinds the engine's generator writes say what the scene used to ask by reflection: the lifecycle steps a
/// type overrides, itself or through a base type, and the public parameterless methods a call by name reaches.
/// </summary>
public sealed class BehaviourKindTests
{
    [Fact]
    public void Every_behaviour_of_the_engine_the_game_and_the_tests_has_the_kind_reflection_finds()
    {
        var assemblies = new[] { typeof(Behaviour), typeof(GameScene), typeof(BehaviourKindTests) }.Select(t => t.Assembly).ToList();
        // Each adds its kinds as it loads, which nothing else may have made this one do yet.
        foreach (var assembly in assemblies) RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        var types = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract)
            .ToList();
        var wrong = new List<string>();
        foreach (var type in types)
        {
            var kind = (BehaviourKind)typeof(BehaviourKind).GetMethod("For", BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type).Invoke(null, null)!;
            if (kind.Steps != Overridden(type)) wrong.Add($"{type}: steps {kind.Steps}, overrides {Overridden(type)}");
            if (!kind.Methods.Order().SequenceEqual(Answered(type)))
                wrong.Add($"{type}: answers {string.Join(",", kind.Methods.Order())}, has {string.Join(",", Answered(type))}");
        }
        Assert.Empty(wrong);
        Assert.Superset(new HashSet<Type> { typeof(Image), typeof(PrizeManager1), typeof(Inheritor) }, types.ToHashSet());
    }

    [Fact]
    public void A_type_gets_every_step_it_or_its_bases_override_in_the_scene_order_and_answers_their_methods_by_name()
    {
        var f = new SceneFixture();
        var go = new GameObject(f.Scene, "Heir");
        var heir = go.AddComponent<Inheritor>(h => h.Journal = f.Journal);
        f.Scene.Start();
        f.Frames();
        go.SendMessage(nameof(Inheritor.Ping));
        go.SendMessage(nameof(Inheritor.Pong));
        f.Scene.Destroy(go);
        f.Frames();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Ping", "Pong", "Update", "OnDisable", "OnDestroy"], f.Journal);
        Assert.Equal(LifecycleSteps.Awake | LifecycleSteps.OnEnable | LifecycleSteps.Start | LifecycleSteps.Update
            | LifecycleSteps.OnDisable | LifecycleSteps.OnDestroy, heir.BehaviourKind.Steps);
    }

    // What the scene asked of a type before the kinds were written, less the methods every object has.
    private static LifecycleSteps Overridden(Type type)
    {
        var steps = LifecycleSteps.None;
        foreach (var step in Enum.GetValues<LifecycleSteps>().Where(s => s != LifecycleSteps.None))
        {
            Type[] parameters = step == LifecycleSteps.Listen ? [typeof(Subscriptions)] : Type.EmptyTypes;
            var method = type.GetMethod(step.ToString(), BindingFlags.Instance | BindingFlags.NonPublic, parameters);
            if (method?.DeclaringType is { } declaring && declaring != typeof(Behaviour)) steps |= step;
        }
        return steps;
    }

    private static IEnumerable<string> Answered(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.DeclaringType != typeof(object) && !m.IsSpecialName && !m.IsGenericMethodDefinition && m.GetParameters().Length == 0)
            .Select(m => m.Name).Distinct().Order();
}

/// <summary>Steps and a method of its own, above an engine base; the prize rules' base seals Start the same way.</summary>
internal abstract class JournalingBase : Renderer
{
    public List<string> Journal { get; set; } = [];

    public void Ping() => Journal.Add("Ping");

    protected override void Awake() => Journal.Add("Awake");
    protected sealed override void Start() => Journal.Add("Start");
    protected override void OnDestroy() => Journal.Add("OnDestroy");
}

internal abstract class EnablingBase : JournalingBase
{
    protected override void OnEnable() => Journal.Add("OnEnable");
}

internal sealed class Inheritor : EnablingBase
{
    public void Pong() => Journal.Add("Pong");

    protected override void Update() => Journal.Add("Update");
    protected override void OnDisable() => Journal.Add("OnDisable");
}
