using System.Reflection;
using Base.Codec;

namespace Client.Tests.Architecture;

/// <summary>
/// Finds types declared twice across the base layer, the battle and the client: an enumeration, interface,
/// delegate or static helper class whose name is declared again, or a table record declared twice in one layer or
/// with the same fields in two. A concept the client shares with the battle is declared once, in the lowest layer
/// both use; a second copy drifts (attribute 13 once had two names).
/// </summary>
internal static class TwinTypes
{
    /// <summary>Names the game gives to two different things, each in its own layer. Table records of one name with
    /// different fields are such things too: the battle's tables are its own files in its own layouts (fixed point
    /// where the client's have floats), so only a record with the same fields is a twin.</summary>
    public static readonly IReadOnlyDictionary<string, string> DifferentThings = new Dictionary<string, string>
    {
        ["LevelStatus"] = "the battle's level life cycle and the client level manager's load status",
        ["ClientSocketEventType"] = "the relay client's connect events and the game transport's socket events",
        ["IBattleSocket"] = "the battle's datagram socket and the platform service that makes them",
        ["ProtoBaseStruct"] = "the battle's read-only row and the base layer's packed and printed record",
        ["ResBinUtil"] = "the battle's reader of one table set's files and the client's reader of its own table folder",
    };

    public static List<string> Twins(IEnumerable<Type> types) => Twins(types, static t => t.Assembly.GetName().Name ?? string.Empty);

    /// <summary>The twins among <paramref name="types"/>, <paramref name="layerOf"/> naming each one's layer.</summary>
    public static List<string> Twins(IEnumerable<Type> types, Func<Type, string> layerOf)
    {
        var found = new List<string>();
        Type[] all = [.. types.Where(static t => !t.IsNested && t.IsPublic)];

        foreach (IGrouping<string, Type> group in all.Where(IsSharedKind).GroupBy(static t => t.Name))
        {
            if (group.Count() > 1 && !DifferentThings.ContainsKey(group.Key))
                found.Add(group.Key + ": declared as " + string.Join(" and ", group.Select(Where).Order(StringComparer.Ordinal)));
        }

        foreach (IGrouping<string, Type> group in all.Where(IsRecord).GroupBy(static t => t.Name))
        {
            Type[] copies = [.. group.OrderBy(static t => t.FullName, StringComparer.Ordinal)];
            for (int i = 0; i < copies.Length; i++)
            for (int j = i + 1; j < copies.Length; j++)
            {
                if (layerOf(copies[i]) == layerOf(copies[j]))
                    found.Add(group.Key + ": two table records of one name in one layer, " + Where(copies[i]) + " and " + Where(copies[j]));
                else if (Layout(copies[i]).SequenceEqual(Layout(copies[j])))
                    found.Add(group.Key + ": the same fields in " + Where(copies[i]) + " and " + Where(copies[j]));
            }
        }

        return found;
    }

    // Static classes are helpers: one copy per concept, like the enumerations.
    private static bool IsSharedKind(Type t) =>
        t.IsEnum || t.IsInterface || typeof(Delegate).IsAssignableFrom(t) || (t.IsAbstract && t.IsSealed && t.IsClass);

    private static bool IsRecord(Type t) => t.IsClass && typeof(BProtoBaseStruct).IsAssignableFrom(t);

    private static string Where(Type t) => t.FullName!;

    // Field names and their types' names in declaration order: what a table file's row holds.
    private static IEnumerable<string> Layout(Type t) => t
        .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .OrderBy(static f => f.MetadataToken)
        .Select(static f => f.Name + ":" + f.FieldType.Name);
}
