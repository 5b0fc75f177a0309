using System.Reflection;
using System.Runtime.CompilerServices;
using Client.Framework.Events;

namespace Client.Tests.Framework.Events;

/// <summary>
/// Every event of every interface of the game's, with its parameter types in order, against the catalogue file. An
/// interface the catalogue does not name is a later feature's own (the event catalogue's tests hold it to its
/// feature's folder).
/// </summary>
public sealed class EventSignatureTests
{
    private static string CatalogPath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "EventSignatures.txt");

    private static string TypeName(Type t) =>
        t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(",", t.GetGenericArguments().Select(TypeName)) + ">" : t.Name;

    private static string Signature(Type iface, MethodInfo m, bool listenedOnly) =>
        (listenedOnly ? "*" : "") + iface.Name + "." + m.Name + "(" + string.Join(",", m.GetParameters().Select(p => TypeName(p.ParameterType))) + ")";

    [Fact]
    public void EveryEvent_HasTheCataloguedNameOrderAndParameterTypes()
    {
        string[] expected = File.ReadAllLines(CatalogPath()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToArray();
        HashSet<string> catalogued = [.. expected.Select(l => l.TrimStart('*')).Select(l => l[..l.IndexOf('.', StringComparison.Ordinal)])];
        Assembly client = typeof(GameEvent).Assembly;
        var actual = new List<string>();
        foreach (Type iface in client.GetTypes()
                     .Where(t => t.IsInterface && t.IsDefined(typeof(QEventInterfaceAttribute)) && catalogued.Contains(t.Name))
                     .OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            var byName = iface.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
                .ToDictionary(m => m.Name);
            Type? ids = client.GetType(iface.FullName + "_Event");
            foreach (FieldInfo field in ids?.GetFields(BindingFlags.Public | BindingFlags.Static) ?? [])
            {
                MethodInfo m = byName[field.Name];
                actual.Add(Signature(iface, m, m.IsStatic));
            }
        }

        Assert.Equal(expected, actual);
    }
}
