using System.Reflection;
using System.Reflection.Emit;
using System.Xml.Linq;

namespace Beltworks.Game.Tests;

/// <summary>
/// Dependencies point down. The projects must reference only the ones below them, and inside the game's
/// assembly every type's signatures and method bodies are read to keep its layers in order too.
/// </summary>
public class LayeringTests
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Assembly GameAssembly = typeof(Beltworks.App.Power).Assembly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// What App and Persistence offer the game's logic. Anything else of theirs (file stores, save records,
    /// loaders, providers) is theirs alone: logic that needs it asks for a way in here first.
    /// </summary>
    private static readonly HashSet<string> OfferedToLogic =
    [
        // Scene-wide components and the scene the player is in.
        "Beltworks.App.Singleton`1",
        "Beltworks.App.SceneState",
        "Beltworks.App.SceneStateE",

        // The one way to the loaded tables and sprite sheets.
        "Beltworks.App.Assets.AppAssetManager",
        "Beltworks.App.Assets.SpriteSheet",

        // The players of music and sound effects.
        "Beltworks.App.Music",
        "Beltworks.App.Sound",

        // The way in to the player: PlayerClient.Instance.Session.Player.
        "Beltworks.Persistence.Player",
        "Beltworks.Persistence.PlayerClient",
        "Beltworks.Persistence.PlayerSession",

        // The player's progress as the player holds it, which the logic keeps up to date.
        "Beltworks.Persistence.Slots.Slot",
        "Beltworks.Persistence.Slots.SlotCollection`1",
        "Beltworks.Persistence.Slots.AdSlot",
        "Beltworks.Persistence.Slots.AssemblyLineUnlockedSlot",
        "Beltworks.Persistence.Slots.AssemblyLineUpgradedSlot",
        "Beltworks.Persistence.Slots.BoosterPurchased",
        "Beltworks.Persistence.Slots.ResourceAmountSlot",
        "Beltworks.Persistence.Slots.ResourceCapacitySlot",
        "Beltworks.Persistence.Slots.TradeSlot",
        "Beltworks.Persistence.TutorialStep",
    ];

    /// <summary>The amount type: a plain value the table rows hand out as their costs and prices.</summary>
    private static readonly HashSet<string> OfferedToData = ["Beltworks.Logic.Economy.IdleNumber"];

    [Theory]
    [InlineData("Engine", "")]
    [InlineData("Engine.MonoGame", "Engine")]
    [InlineData("Game", "Engine")]
    public void Projects_reference_only_the_layers_below_them(string project, string allowed)
    {
        var file = Path.Combine(RepoRoot(), "src", project, project + ".csproj");
        var references = XDocument.Load(file).Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')))
            .Order();

        Assert.Equal(allowed.Split(',', StringSplitOptions.RemoveEmptyEntries), references);
    }

    [Fact]
    public void Logic_reaches_app_and_persistence_only_through_what_they_offer()
    {
        var reached = Uses(
            user => InLayer(user, "Beltworks.Logic"),
            used => (InLayer(used, "Beltworks.App") || InLayer(used, "Beltworks.Persistence")) && !OfferedToLogic.Contains(Outer(used).FullName!));

        Assert.True(reached.Count == 0, "Logic reaches into:\n" + string.Join("\n", reached));
    }

    [Fact]
    public void Data_knows_nothing_of_logic_or_ui()
    {
        var reached = Uses(
            user => InLayer(user, "Beltworks.Data"),
            used => (InLayer(used, "Beltworks.Logic") || InLayer(used, "Beltworks.UI")) && !OfferedToData.Contains(Outer(used).FullName!));

        Assert.True(reached.Count == 0, "Data reaches into:\n" + string.Join("\n", reached));
    }

    /// <summary>"User uses Used" for every game type the first test picks that uses a type the second picks.</summary>
    private static List<string> Uses(Func<Type, bool> user, Func<Type, bool> used) =>
        [.. (from u in GameAssembly.GetTypes()
             where user(u)
             from t in TypesUsedBy(u)
             where used(t)
             select $"{Outer(u).FullName} uses {Outer(t).FullName}").Distinct().Order()];

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
    }

    private static bool InLayer(Type type, string layer) =>
        type.Namespace is { } ns && (ns == layer || ns.StartsWith(layer + ".", StringComparison.Ordinal));

    private static Type Outer(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>Every type named in the type's declarations and in the code of its methods.</summary>
    private static IEnumerable<Type> TypesUsedBy(Type type)
    {
        var named = new List<Type?> { type.BaseType };
        named.AddRange(type.GetInterfaces());
        named.AddRange(type.CustomAttributes.Select(a => a.AttributeType));
        named.AddRange(type.GetFields(Declared).Select(f => f.FieldType));
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo m)
            {
                named.Add(m.ReturnType);
            }

            named.AddRange(method.GetParameters().Select(p => p.ParameterType));
            if (method.GetMethodBody() is { } body)
            {
                named.AddRange(body.LocalVariables.Select(l => l.LocalType));
                named.AddRange(TypesInCode(method, body.GetILAsByteArray()!));
            }
        }

        return named.OfType<Type>().SelectMany(Unwrap);
    }

    private static IEnumerable<Type> TypesInCode(MethodBase method, byte[] il)
    {
        var typeArguments = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            var value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            if (op.OperandType is OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
                foreach (var used in TypesOfMember(member))
                {
                    yield return used;
                }
            }

            at += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
        }
    }

    private static IEnumerable<Type> TypesOfMember(MemberInfo member)
    {
        if (member is Type type)
        {
            yield return type;
            yield break;
        }

        yield return member.DeclaringType!;
        if (member is FieldInfo field)
        {
            yield return field.FieldType;
        }
        else if (member is MethodBase method)
        {
            foreach (var p in method.GetParameters())
            {
                yield return p.ParameterType;
            }

            if (method is MethodInfo m)
            {
                yield return m.ReturnType;
                foreach (var argument in m.IsGenericMethod ? m.GetGenericArguments() : [])
                {
                    yield return argument;
                }
            }
        }
    }

    /// <summary>A type with its element and generic argument types, down to plain named types.</summary>
    private static IEnumerable<Type> Unwrap(Type type)
    {
        if (type.HasElementType)
        {
            return Unwrap(type.GetElementType()!);
        }

        if (type.IsGenericParameter)
        {
            return [];
        }

        return type.IsConstructedGenericType
            ? type.GetGenericArguments().SelectMany(Unwrap).Prepend(type.GetGenericTypeDefinition())
            : [type];
    }
}
