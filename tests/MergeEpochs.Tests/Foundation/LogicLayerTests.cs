/*
 * Reads the game assembly by reflection and fails for each logic type that touches a presentation
 * namespace. LogicTypes picks the types, and the theory runs once for each. For one type it
 * gathers into a single set the types named by its fields, by its method signatures and, through
 * AddBody, by the instructions of its methods. IsPresentation then filters that set, and whatever
 * is left is listed in the failure message.
 */
using System.Reflection;
using System.Reflection.Emit;
using MergeEpochs.Gameplay;
using MergeEpochs.Rewards;

namespace MergeEpochs.Tests.Foundation;

// The game's rules raise events and leave showing to the views: their compiled code must not reach a view, a window or
// the drawing types, not even through a registry field (Core.UI) or a fully qualified name.
public sealed class LogicLayerTests
{
    private static readonly string[] presentation = ["MergeEpochs.World", "MergeEpochs.UI", "MergeEpochs.Engine.Rendering", "Raylib_cs"];

    // Namespaces whose every type is game logic. Add more as they are cleaned.
    private static readonly string[] logicNamespaces =
        ["MergeEpochs.Numbers", "MergeEpochs.Data", "MergeEpochs.Save", "MergeEpochs.Timing", "MergeEpochs.Settings", "MergeEpochs.Rewards", "MergeEpochs.Social", "MergeEpochs.About", "MergeEpochs.Consent", "MergeEpochs.Missions"];

    // The one adapter through which the reward rules reach the running game's services, the view among them.
    private static readonly Type[] glue = [typeof(GameRewardServices)];

    public static TheoryData<Type> LogicTypes()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(EpochsController).Assembly.GetTypes())
        {
            // A nested type is read together with the type that holds it, so it gets no row of its
            // own.
            if (type.IsNested || glue.Contains(type) || type.Name.StartsWith('<'))
                continue;
            // The namespace must match exactly, so a sub-namespace needs its own entry in the
            // list.
            if (logicNamespaces.Contains(type.Namespace))
                data.Add(type);
        }
        // Types named here are held to the rule without listing their whole namespace.
        data.Add(typeof(EpochsController));
        data.Add(typeof(EpochController));
        data.Add(typeof(CreatureController));
        data.Add(typeof(TapChallengeMode));
        data.Add(typeof(TapChallengeResult));
        return data;
    }

    [Fact]
    public void EveryLogicNamespaceHasTypes()
    {
        // A renamed or misspelled namespace would give the theory no rows and go unnoticed, so
        // each entry must match at least one type.
        var found = typeof(EpochsController).Assembly.GetTypes().Select(t => t.Namespace).ToHashSet();
        Assert.All(logicNamespaces, space => Assert.Contains(space, found));
    }

    /// <summary>
    /// Keyed by the signed 16-bit value of the instruction. Two-byte instructions start with 0xFE
    /// and so have negative keys: ceq is 0xFE01, or -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Theory]
    [MemberData(nameof(LogicTypes))]
    public void LogicUsesNoPresentationType(Type logic)
    {
        var used = new HashSet<Type>();
        // Bodies of iterators, async methods and capturing lambdas live in nested types, so those
        // are read along with the type itself.
        foreach (var type in logic.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).Append(logic))
        {
            // DeclaredOnly leaves inherited members to the type that declares them. Static also
            // brings in the type initializer, where static field initializers run.
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(all))
                used.Add(field.FieldType);
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                AddSignature(method, used);
                AddBody(method, used);
            }
        }

        var offending = used.Where(IsPresentation).Select(t => t.FullName).Distinct().Order().ToArray();
        Assert.True(offending.Length == 0, logic.FullName + " reaches the presentation: " + string.Join(", ", offending));
    }

    private static bool IsPresentation(Type type)
    {
        // Arrays, by-ref parameters and pointers are judged by their element type, and the next
        // check does the same for generic arguments, so a list of views counts as a view.
        if (type.HasElementType)
            return IsPresentation(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericArguments().Any(IsPresentation))
            return true;
        var space = type.Namespace ?? "";
        // The added dot keeps the match to whole name parts: MergeEpochs.UI.Hud counts, while a
        // name such as MergeEpochs.UIKit would not.
        return presentation.Any(p => space == p || space.StartsWith(p + ".", StringComparison.Ordinal));
    }

    private static void AddSignature(MethodBase method, HashSet<Type> used)
    {
        // The declaring type counts too, so calling a static method of a view is caught even if it
        // takes and returns nothing.
        used.Add(method.DeclaringType!);
        if (method is MethodInfo info)
            used.Add(info.ReturnType);
        foreach (var parameter in method.GetParameters())
            used.Add(parameter.ParameterType);
    }

    // Walks the IL and resolves every field, method and type it names.
    private static void AddBody(MethodBase method, HashSet<Type> used)
    {
        // Abstract and external methods have no IL body, so their signature is all there is to
        // check.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
            return;
        var module = method.Module;
        // Inside generic code a token may refer to a type parameter, and it can only be resolved
        // with the arguments of the enclosing type and method.
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE is only a prefix. The next byte completes the value, so FE 01 becomes 0xFE01,
            // the form the table is keyed by.
            if (value == 0xFE)
                value = unchecked((short)(0xFE00 | il[at++]));
            var op = opCodes[value];
            // The operand size must be exact, or the next read would take operand bytes for an
            // instruction. A switch holds a 4-byte count and then 4 bytes per target, so three
            // targets take 16 bytes. The default of 4 covers tokens, long branches, 32-bit
            // integers and single floats.
            var size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok)
            {
                switch (module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs))
                {
                    case FieldInfo field:
                        used.Add(field.FieldType);
                        used.Add(field.DeclaringType!);
                        break;
                    case MethodBase called:
                        AddSignature(called, used);
                        break;
                    case Type type:
                        used.Add(type);
                        break;
                }
            }
            // Until here the position stays on the operand, because the token above is read from
            // it.
            at += size;
        }
    }
}
