using System.Reflection;
using System.Reflection.Emit;
using DropZoo.Engine;

namespace DropZoo.Tests.Content;

/// <summary>
/// The methods that scenes may call (a button's click, a slider's change, an animation event) against what the scenes
/// of the build call: every such method of the game's behaviours that its own code does not call is named by a scene,
/// or marked <see cref="UnboundHookAttribute"/> with the reason it is kept, and a marked one is indeed named nowhere.
/// (A scene that names a method that does not exist fails to load; the build's load check covers that side.)
/// </summary>
public sealed class ContentHookTests(BuildUnderCheck build) : IClassFixture<BuildUnderCheck>
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly Game = typeof(DropZoo.App.MainMenu).Assembly;

    /// <summary>"Type.Method" of every method a scene of the build binds or an animation event calls.</summary>
    private HashSet<string> Bound()
    {
        var bound = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, roots, _) in build.Loaded)
        foreach (var o in roots.SelectMany(Walk))
        {
            var names = o.Components.OfType<UiButton>().SelectMany(b => b.ClickHandlers.Select(h => h.Name))
                .Concat(o.Components.OfType<UiSlider>().SelectMany(s => s.ValueChangedHandlers.Select(h => h.Name)))
                .Select(n => n[(n.LastIndexOf(':') + 1)..]);
            foreach (var animator in o.Components.OfType<Animator>())
            foreach (var state in animator.Controller?.States ?? [])
                names = names.Concat((state.Clip?.Events ?? []).Select(e => e.Method));
            foreach (var name in names) bound.Add(name);
        }
        return bound;
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o) => o.Children.SelectMany(Walk).Prepend(o);

    /// <summary>
    /// The methods of the behaviours to hold against the scenes: every one a scene could call (nothing or a float in,
    /// nothing out), and every one that is not public whatever it takes and gives (a private sequence, a static
    /// helper), which only the behaviour's own code can reach; no lifecycle or pointer step, no override.
    /// </summary>
    private static IEnumerable<MethodInfo> Hooks() =>
        Game.GetTypes().Where(t => typeof(Behaviour).IsAssignableFrom(t))
            .SelectMany(t => t.GetMethods(Declared))
            .Where(m => !m.IsSpecialName && !m.Name.Contains('<') && m.GetBaseDefinition() == m && !ImplementsInterface(m)
                        && ((Bindable(m) && !m.IsStatic) || !m.IsPublic));

    /// <summary>What a scene's button, slider or animation event can call: nothing or a float in, nothing out.</summary>
    private static bool Bindable(MethodInfo m) =>
        m.ReturnType == typeof(void) && m.GetParameters() is var p && (p.Length == 0 || p is [{ ParameterType: var f }] && f == typeof(float));

    private static bool ImplementsInterface(MethodInfo m) =>
        m.DeclaringType!.GetInterfaces().Any(i => m.DeclaringType.GetInterfaceMap(i).TargetMethods.Contains(m));

    [Fact]
    public void Every_hook_the_code_does_not_call_is_bound_by_a_scene_or_kept_with_a_reason()
    {
        var bound = Bound();
        var called = CalledByCode();
        var failures = new List<string>();
        foreach (var hook in Hooks())
        {
            string name = $"{hook.DeclaringType!.Name}.{hook.Name}";
            bool named = bound.Contains(hook.Name);
            var kept = hook.GetCustomAttribute<UnboundHookAttribute>();
            if (kept is not null && !Bindable(hook)) failures.Add($"{name} is marked as a hook, but no scene can call it");
            if (kept is not null && named) failures.Add($"{name} is bound by a scene but marked as unbound");
            if (kept is not null && string.IsNullOrWhiteSpace(kept.Why)) failures.Add($"{name} is kept unbound without a reason");
            if (kept is null && !named && !called.Contains(hook)) failures.Add($"{name}: no scene calls it and the code does not either (bind it, drop it, or mark it)");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_check_sees_calls_from_code_and_scene_bindings()
    {
        // A method only the code calls, one only a scene calls: the check must tell both from a dead one.
        var called = CalledByCode();
        Assert.Contains(typeof(DropZoo.App.MainMenu).GetMethod(nameof(DropZoo.App.MainMenu.PlayJigsaw))!, called);
        Assert.Contains("PlayDuckBoat", Bound());
        Assert.DoesNotContain(typeof(DropZoo.App.MainMenu).GetMethod(nameof(DropZoo.App.MainMenu.PlayDuckBoat))!, called);
    }

    /// <summary>Every method that the game's code calls, or takes as a delegate, anywhere in its assembly.</summary>
    private static HashSet<MethodBase> CalledByCode()
    {
        var called = new HashSet<MethodBase>();
        foreach (var type in Game.GetTypes())
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.GetMethodBody()?.GetILAsByteArray() is not { } il) continue;
            foreach (int token in MethodTokens(il))
            {
                try
                {
                    if (method.Module.ResolveMethod(token, type.IsGenericType ? type.GetGenericArguments() : null,
                            method.IsGenericMethod ? method.GetGenericArguments() : null) is { } target)
                        called.Add(target is MethodInfo { IsGenericMethod: true } g ? g.GetGenericMethodDefinition() : target);
                }
                catch (ArgumentException)
                {
                    // A token of another table (a field, a type) under an opcode that takes any member.
                }
            }
        }
        return called;
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The method tokens of call, callvirt, newobj, ldftn, ldvirtftn and ldtoken, read from a method body's IL.</summary>
    private static IEnumerable<int> MethodTokens(byte[] il)
    {
        for (int i = 0; i < il.Length;)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineTok) yield return BitConverter.ToInt32(il, i);
            i += size;
        }
    }
}
