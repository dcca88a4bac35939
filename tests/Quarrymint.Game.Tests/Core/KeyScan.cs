using System.Reflection;
using System.Reflection.Emit;

namespace Quarrymint.Game.Tests.Core;

/// <summary>
/// Finds the keys that the game's code hands to a reader, by reading its compiled methods: a key is a text constant that
/// reaches the reader's first argument, directly, through a field or a local that holds it, through a method that
/// returns it, or through a method that hands its own argument on. A reader given a key made at run time is a site: its
/// keys must come from elsewhere.
/// </summary>
internal static class KeyScan
{
    public sealed record Result(IReadOnlySet<string> Keys, IReadOnlySet<string> Sites);

    private const BindingFlags Declared =
        BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> s_opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>What put a value on the evaluation stack, as far as the scan follows it.</summary>
    private readonly record struct Origin(
        string? Text,
        int Argument = -1,
        FieldInfo? Field = null,
        MethodBase? Returned = null
    )
    {
        public static readonly Origin Unknown = new(null);
    }

    private sealed record Call(MethodBase Caller, MethodBase Callee, Origin[] Arguments);

    private sealed record Store(MethodBase Method, FieldInfo Field, Origin Value);

    private sealed record Return(MethodBase Method, Origin Value);

    private sealed class Code
    {
        public List<Call> Calls { get; } = [];
        public List<Store> Stores { get; } = [];
        public List<Return> Returns { get; } = [];
    }

    /// <param name="isReader">Whether a method takes a key as its first argument.</param>
    /// <param name="isBoundary">
    /// Whether a method that hands its argument on to a reader keeps its keys to itself: its callers' keys are another
    /// store's, and the method is a site.
    /// </param>
    public static Result Of(
        Assembly assembly,
        Func<MethodBase, bool> isReader,
        Func<MethodBase, bool>? isBoundary = null
    )
    {
        var code = new Code();
        foreach (var type in assembly.GetTypes())
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            Read(method, code);

        HashSet<string> keys = [];
        HashSet<string> sites = [];
        // Which argument of a method goes on to be a key, which fields hold keys and which methods return one.
        Dictionary<(Module, int), HashSet<int>> readers = [];
        HashSet<(Module, int)> fields = [];
        HashSet<(Module, int)> returners = [];
        bool AddReader(MethodBase method, int argument)
        {
            var added = false;
            foreach (var called in Declarations(method))
            {
                if (!readers.TryGetValue(Token(called), out var arguments))
                    readers[Token(called)] = arguments = [];
                added |= arguments.Add(argument);
            }
            return added;
        }
        foreach (var call in code.Calls.Where(call => isReader(call.Callee)))
            AddReader(call.Callee, 0);

        bool Follow(Origin key, MethodBase at)
        {
            if (key.Text is { } text)
                return keys.Add(text);
            if (key.Argument >= 0 && isBoundary?.Invoke(at) != true)
                return AddReader(at, key.Argument);
            // Only what the assembly itself stores or returns is followed; an override may return another key.
            if (key.Field is { } field && field.Module == at.Module)
                return fields.Add((field.Module, field.MetadataToken));
            if (
                key.Returned is { IsAbstract: false } returned
                && returned.Module == at.Module
                && !IsOverridable(returned)
            )
                return returners.Add(Token(returned));
            return sites.Add(Name(at));
        }

        for (var changed = true; changed; )
        {
            changed = false;
            foreach (var call in code.Calls)
                if (readers.TryGetValue(Token(call.Callee), out var arguments))
                    foreach (var at in arguments.ToArray())
                        changed |= Follow(call.Arguments[at], call.Caller);
            foreach (var store in code.Stores)
                if (fields.Contains((store.Field.Module, store.Field.MetadataToken)))
                    changed |= Follow(store.Value, store.Method);
            foreach (var returned in code.Returns)
                if (returners.Contains(Token(returned.Method)))
                    changed |= Follow(returned.Value, returned.Method);
        }
        // A field that no code stores into is filled from data.
        foreach (
            var field in fields.Except(code.Stores.Select(store => (store.Field.Module, store.Field.MetadataToken)))
        )
            sites.Add(Name(field.Item1.ResolveField(field.Item2)!));
        return new Result(keys, sites);
    }

    /// <summary>The method and what a call may name in its place: the method it overrides and those it implements.</summary>
    private static IEnumerable<MethodBase> Declarations(MethodBase method)
    {
        yield return method;
        if (method is not MethodInfo { IsVirtual: true } info || info.DeclaringType is not { } type)
            yield break;
        if (info.GetBaseDefinition() is var declared && declared != info)
            yield return declared;
        foreach (var contract in type.IsInterface ? [] : type.GetInterfaces())
        {
            var map = type.GetInterfaceMap(contract);
            for (var index = 0; index < map.TargetMethods.Length; index++)
                if (map.TargetMethods[index] == info)
                    yield return map.InterfaceMethods[index];
        }
    }

    private static bool IsOverridable(MethodBase method) => method.IsVirtual && !method.IsFinal;

    private static string Name(MemberInfo member) => $"{member.DeclaringType?.FullName}.{member.Name}";

    private static (Module, int) Token(MethodBase method) => (method.Module, method.MetadataToken);

    /// <summary>
    /// Every call, field store and return in the method with what its values came from: a straight walk of its
    /// instructions that keeps a model of the stack and of the locals, and takes up, after a jump, the stack that the
    /// jumps to the next instruction left.
    /// </summary>
    private static void Read(MethodBase method, Code found)
    {
        if (method.GetMethodBody() is not { } body || body.GetILAsByteArray() is not { } code)
            return;
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var self = method.IsStatic ? 0 : 1;
        var returns = method is MethodInfo { ReturnType: var returnType } && returnType != typeof(void);

        Dictionary<int, Origin[]> atTarget = [];
        foreach (var clause in body.ExceptionHandlingClauses)
        {
            var caught = clause.Flags is ExceptionHandlingClauseOptions.Clause or ExceptionHandlingClauseOptions.Filter;
            atTarget[clause.HandlerOffset] = caught ? [Origin.Unknown] : [];
            if (clause.Flags == ExceptionHandlingClauseOptions.Filter)
                atTarget[clause.FilterOffset] = [Origin.Unknown];
        }

        List<Origin> stack = [];
        Dictionary<int, Origin> locals = [];
        var live = true;
        for (var at = 0; at < code.Length; )
        {
            if (atTarget.TryGetValue(at, out var joined) && (!live || stack.Count == 0))
                stack = [.. joined];
            live = true;

            var opCode = code[at] == 0xFE ? s_opCodes[(short)(0xFE00 | code[at + 1])] : s_opCodes[code[at]];
            at += opCode.Size;
            var operand = at;
            at += OperandSize(opCode, code, operand);

            int Token() => BitConverter.ToInt32(code, operand);
            Origin Top() => stack.Count > 0 ? stack[^1] : Origin.Unknown;
            void Pop(int count) => stack.RemoveRange(Math.Max(0, stack.Count - count), Math.Min(count, stack.Count));
            FieldInfo? Field()
            {
                try
                {
                    return method.Module.ResolveField(Token(), typeArguments, methodArguments);
                }
                catch (ArgumentException)
                {
                    return null;
                }
            }

            if (opCode == OpCodes.Ldstr)
                stack.Add(new Origin(method.Module.ResolveString(Token())));
            else if (ArgumentLoaded(opCode, code, operand) is { } argument)
                stack.Add(argument >= self ? new Origin(null, argument - self) : Origin.Unknown);
            else if (LocalLoaded(opCode, code, operand) is { } loaded)
                stack.Add(locals.GetValueOrDefault(loaded, Origin.Unknown));
            else if (LocalStored(opCode, code, operand) is { } stored)
            {
                locals[stored] = Top();
                Pop(1);
            }
            else if (opCode == OpCodes.Ldfld || opCode == OpCodes.Ldsfld)
            {
                Pop(opCode == OpCodes.Ldfld ? 1 : 0);
                stack.Add(Field() is { } field ? new Origin(null, Field: field) : Origin.Unknown);
            }
            else if (opCode == OpCodes.Stfld || opCode == OpCodes.Stsfld)
            {
                if (Field() is { } field)
                    found.Stores.Add(new Store(method, field, Top()));
                Pop(opCode == OpCodes.Stfld ? 2 : 1);
            }
            else if (opCode == OpCodes.Ret && returns)
            {
                found.Returns.Add(new Return(method, Top()));
                stack.Clear();
            }
            else if (opCode == OpCodes.Dup)
                stack.Add(Top());
            else if (opCode == OpCodes.Call || opCode == OpCodes.Callvirt || opCode == OpCodes.Newobj)
            {
                MethodBase callee;
                try
                {
                    callee = method.Module.ResolveMethod(Token(), typeArguments, methodArguments)!;
                }
                catch (ArgumentException)
                {
                    return;
                }
                var parameters = callee.GetParameters().Length;
                var target = opCode != OpCodes.Newobj && !callee.IsStatic ? 1 : 0;
                var arguments = Enumerable
                    .Range(0, parameters)
                    .Select(index =>
                        stack.Count - parameters + index is var from && from >= 0 ? stack[from] : Origin.Unknown
                    )
                    .ToArray();
                found.Calls.Add(new Call(method, callee, arguments));
                Pop(parameters + target);
                if (opCode == OpCodes.Newobj)
                    stack.Add(Origin.Unknown);
                else if (callee is MethodInfo info && info.ReturnType != typeof(void))
                    stack.Add(new Origin(null, Returned: callee));
            }
            else if (opCode == OpCodes.Calli)
                return;
            else
            {
                Pop(Pops(opCode, stack.Count));
                for (var pushed = Pushes(opCode); pushed > 0; pushed--)
                    stack.Add(Origin.Unknown);
            }

            foreach (var jump in Targets(opCode, code, operand, at))
                atTarget.TryAdd(jump, [.. stack]);
            if (opCode.FlowControl is FlowControl.Branch or FlowControl.Return or FlowControl.Throw)
            {
                live = false;
                stack.Clear();
            }
        }
    }

    /// <summary>The argument that an instruction loads, or null when it loads none.</summary>
    private static int? ArgumentLoaded(OpCode opCode, byte[] code, int operand) =>
        Numbered(
            opCode,
            code,
            operand,
            OpCodes.Ldarg_0,
            OpCodes.Ldarg_1,
            OpCodes.Ldarg_2,
            OpCodes.Ldarg_3,
            OpCodes.Ldarg_S,
            OpCodes.Ldarg
        );

    private static int? LocalLoaded(OpCode opCode, byte[] code, int operand) =>
        Numbered(
            opCode,
            code,
            operand,
            OpCodes.Ldloc_0,
            OpCodes.Ldloc_1,
            OpCodes.Ldloc_2,
            OpCodes.Ldloc_3,
            OpCodes.Ldloc_S,
            OpCodes.Ldloc
        );

    private static int? LocalStored(OpCode opCode, byte[] code, int operand) =>
        Numbered(
            opCode,
            code,
            operand,
            OpCodes.Stloc_0,
            OpCodes.Stloc_1,
            OpCodes.Stloc_2,
            OpCodes.Stloc_3,
            OpCodes.Stloc_S,
            OpCodes.Stloc
        );

    /// <summary>The number of an instruction of a family that has four short forms, a byte form and a full form.</summary>
    private static int? Numbered(OpCode opCode, byte[] code, int operand, params OpCode[] family)
    {
        var index = Array.IndexOf(family, opCode);
        return index switch
        {
            < 0 => null,
            < 4 => index,
            4 => code[operand],
            _ => BitConverter.ToUInt16(code, operand),
        };
    }

    private static int OperandSize(OpCode opCode, byte[] code, int operand) =>
        opCode.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, operand),
            _ => 4,
        };

    private static IEnumerable<int> Targets(OpCode opCode, byte[] code, int operand, int next)
    {
        switch (opCode.OperandType)
        {
            case OperandType.ShortInlineBrTarget:
                yield return next + (sbyte)code[operand];
                break;
            case OperandType.InlineBrTarget:
                yield return next + BitConverter.ToInt32(code, operand);
                break;
            case OperandType.InlineSwitch:
                for (var index = 0; index < BitConverter.ToInt32(code, operand); index++)
                    yield return next + BitConverter.ToInt32(code, operand + 4 + 4 * index);
                break;
        }
    }

    private static int Pops(OpCode opCode, int depth) =>
        opCode.StackBehaviourPop switch
        {
            StackBehaviour.Pop0 => 0,
            StackBehaviour.Pop1 or StackBehaviour.Popi or StackBehaviour.Popref => 1,
            StackBehaviour.Pop1_pop1
            or StackBehaviour.Popi_pop1
            or StackBehaviour.Popi_popi
            or StackBehaviour.Popi_popi8
            or StackBehaviour.Popi_popr4
            or StackBehaviour.Popi_popr8
            or StackBehaviour.Popref_pop1
            or StackBehaviour.Popref_popi => 2,
            // What is left at a return or a leave is dropped with it.
            StackBehaviour.Varpop => depth,
            _ => 3,
        };

    private static int Pushes(OpCode opCode) =>
        opCode.StackBehaviourPush switch
        {
            StackBehaviour.Push0 => 0,
            StackBehaviour.Push1_push1 => 2,
            _ => 1,
        };
}
