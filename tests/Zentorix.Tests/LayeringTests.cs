/*
 * Guards the direction of dependencies between namespaces with two theories fed by one table,
 * Floors. The compiled check collects types from declarations by reflection and from method bodies
 * by decoding their IL; the source check matches namespace and using lines. Both hand the names to
 * IsAbove, gather the faults and fail once with the whole list. The decoder must step over each
 * operand by its exact size, as one wrong step would misread the rest of the body.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Zentorix.Data;

namespace Zentorix.Tests;

/// <summary>
/// The game's folders depend one way: data/ on nothing of the game, assets/ on data/ only. Checked twice: in the
/// compiled assembly (every type a signature or a method body touches, however it was spelt in the source) and
/// in the sources' using directives (which also catch constants, since the compiler copies their values in).
/// </summary>
public sealed class LayeringTests
{
    /// <summary>
    /// Each row is a floor and the floors it may use; the floor itself and the engine need no
    /// entry. The name also leads to the source folder, so a new row needs a matching one under
    /// src/Zentorix.
    /// </summary>
    public static TheoryData<string, string[]> Floors => new()
    {
        { "Zentorix.Data", [] },
        { "Zentorix.Assets", ["Zentorix.Data"] },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void Compiled_types_use_only_the_floors_below(string floor, string[] below)
    {
        // A set, because the same use can turn up in several nested types of one outer type.
        var faults = new SortedSet<string>();
        // Nested types carry the namespace of their outer type, so the classes the compiler makes
        // for lambdas and iterators are scanned as well.
        foreach (var type in GameAssembly.GetTypes().Where(t => t.Namespace == floor))
        {
            foreach (var used in TypesUsedBy(type))
            {
                if (IsAbove(used.Namespace, floor, below))
                {
                    faults.Add($"{Outermost(type).Name} uses {used.FullName}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void Sources_import_only_the_floors_below(string floor, string[] below)
    {
        // "Zentorix.Data" becomes the folder "data".
        var folder = Path.Combine(RepositoryRoot(), "src", "Zentorix", floor["Zentorix.".Length..].ToLowerInvariant());
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            var name = Path.GetFileName(file);
            // The file-scoped form at the start of a line is required; a block namespace or a
            // sub-namespace counts as a fault.
            if (!Regex.IsMatch(text, $@"^namespace {Regex.Escape(floor)};", RegexOptions.Multiline))
            {
                faults.Add($"{name} is not in namespace {floor}");
            }
            // Covers global, static and alias forms. "using static Zentorix.UI.Foo;" captures
            // "Zentorix.UI.Foo", type name included, which IsAbove still places by its prefix.
            foreach (Match m in Regex.Matches(text, @"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(Zentorix(?:\.\w+)*)", RegexOptions.Multiline))
            {
                if (IsAbove(m.Groups[1].Value, floor, below))
                {
                    faults.Add($"{name} imports {m.Groups[1].Value}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// GlobalConst serves only as a handle to the game's assembly.
    /// </summary>
    private static readonly Assembly GameAssembly = typeof(GlobalConst).Assembly;

    /// <summary>A namespace of the game (not the engine) that is neither this floor nor one below it.</summary>
    private static bool IsAbove(string? ns, string floor, string[] below)
    {
        if (ns == null || !(ns == "Zentorix" || ns.StartsWith("Zentorix.", StringComparison.Ordinal)))
        {
            return false;
        }
        // The engine lies under every floor, so its namespaces are let through before the floors
        // are compared.
        if (ns == "Zentorix.Platform" || ns.StartsWith("Zentorix.Platform.", StringComparison.Ordinal))
        {
            return false;
        }
        // For Zentorix.Assets with Zentorix.Data below, "Zentorix.Data" passes, while
        // "Zentorix.UI" and the bare "Zentorix" are above.
        return !(Within(ns, floor) || below.Any(b => Within(ns, b)));
    }

    /// <summary>
    /// The added dot keeps a name such as "Zentorix.DataTools" from counting as part of
    /// "Zentorix.Data".
    /// </summary>
    private static bool Within(string ns, string root) =>
        ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }
        return type;
    }

    /// <summary>
    /// Inherited members are left out, since they belong to the type that declares them.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static IEnumerable<Type> TypesUsedBy(Type type)
    {
        var found = new HashSet<Type>();
        // Records a type and takes it apart: List<Foo[]> yields itself, List<>, Foo[] and Foo.
        // Stopping at a type already found also ends the recursion for types that refer to
        // themselves, such as Foo : IComparable<Foo>.
        void Add(Type? t)
        {
            if (t == null || !found.Add(t))
            {
                return;
            }
            if (t.HasElementType)
            {
                Add(t.GetElementType());
            }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                Add(t.GetGenericTypeDefinition());
                foreach (var a in t.GetGenericArguments())
                {
                    Add(a);
                }
            }
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces())
        {
            Add(i);
        }
        // Read as data, so no attribute is constructed.
        foreach (var a in type.GetCustomAttributesData())
        {
            Add(a.AttributeType);
        }
        foreach (var f in type.GetFields(Declared))
        {
            Add(f.FieldType);
        }
        foreach (var p in type.GetProperties(Declared))
        {
            Add(p.PropertyType);
        }
        foreach (var e in type.GetEvents(Declared))
        {
            Add(e.EventHandlerType);
        }
        // GetMethods leaves out constructors, so they are appended; property and event accessors
        // are already among the methods.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo mi)
            {
                Add(mi.ReturnType);
            }
            foreach (var p in method.GetParameters())
            {
                Add(p.ParameterType);
            }
            // Null for methods without IL, such as abstract ones.
            var body = method.GetMethodBody();
            if (body == null)
            {
                continue;
            }
            // IL refers to locals by index, so their types would not show up among the tokens.
            foreach (var local in body.LocalVariables)
            {
                Add(local.LocalType);
            }
            foreach (var member in TokensOf(method, body.GetILAsByteArray() ?? []))
            {
                switch (member)
                {
                    case Type t:
                        Add(t);
                        break;
                    case FieldInfo f:
                        Add(f.DeclaringType);
                        Add(f.FieldType);
                        break;
                    case MethodBase m:
                        Add(m.DeclaringType);
                        // In a call like Get<Foo>(), Foo may appear only as a generic argument.
                        if (m is MethodInfo { IsGenericMethod: true } g)
                        {
                            foreach (var a in g.GetGenericArguments())
                            {
                                Add(a);
                            }
                        }
                        break;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Keyed by the signed 16-bit value that OpCode.Value gives, which is negative for two-byte
    /// opcodes.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The types, fields and methods a method body names.</summary>
    private static IEnumerable<MemberInfo> TokensOf(MethodBase method, byte[] il)
    {
        // Tokens in generic code can stand for type parameters, which resolve only with these
        // arguments at hand.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE opens a two-byte opcode: FE 01 becomes 0xFE01, which as a short is -511, the
            // key of ceq.
            if (value == 0xFE)
            {
                value = unchecked((short)(0xFE00 | il[at++]));
            }
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, at);
                    MemberInfo? member = null;
                    // A yield return may not stand in a try block with a catch, so the member is
                    // kept and yielded afterwards. A token that does not resolve is passed over,
                    // and the walk goes on behind it.
                    try
                    {
                        member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                    }
                    catch (ArgumentException)
                    {
                    }
                    if (member != null)
                    {
                        yield return member;
                    }
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many 4-byte targets: three cases take 4
                    // + 12 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                // The remaining kinds, such as long branches, strings, 32-bit integers and single
                // floats, take 4 bytes.
                default:
                    at += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Climbs from the test output folder to the first parent holding Zentorix.sln, so the tests
    /// must run from inside the checkout; past the root, dir is null and it throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zentorix.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("Zentorix.sln not found above the test output");
    }
}
