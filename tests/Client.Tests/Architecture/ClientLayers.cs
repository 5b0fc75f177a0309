using ArchUnitNET.Domain;
using TestSupport;

namespace Client.Tests.Architecture;

/// <summary>
/// The allowed direction between the client's subsystem folders: a type may use its own layer and the layers
/// listed before it, never one listed after it. The README's folder map states the same order.
/// </summary>
public static class ClientLayers
{
    /// <summary>Bottom first. A namespace belongs to the longest prefix listed; a type named here, to its entry.</summary>
    public static readonly (string Layer, string[] Members)[] Order =
    [
        // The service registry holds no client type: the singleton bases of every layer find their instance in it.
        ("Startup", ["Client.Startup", "Client.Framework.Install.ServiceRegistry"]),
        // The client logic's logger: the protocol's message codec logs through it.
        ("Framework/Log", ["Client.Framework.Log"]),
        // The protocol's messages and the delivery contract a handler sees: the framework's response guard, result
        // texts and event declarations carry them. The machinery that moves them sits above the framework, whose
        // parameters, texts and frame clock it reads.
        ("Protocol messages", ["Client.Protocol.Records", "Client.Protocol.Envelope", "Client.Protocol.Commands",
            "Client.Protocol.Client.CSMsgResult", "Client.Protocol.Client.CSMsgDelegate",
            "Client.Protocol.Client.IGameClientMessaging"]),
        // The one handler shape (and its reply form) is built on the framework's response guard, and the framework's own modules register
        // through it: it sits with the framework and may use nothing of the protocol machinery above.
        ("Framework", ["Client.Framework", "Client.Protocol.Client.GameNet", "Client.Protocol.Client.NetGuard",
            "Client.Protocol.Client.NetRefusal", "Client.Protocol.Client.NetHandle"]),
        ("Protocol", ["Client.Protocol"]),
        ("Platform", ["Client.Platform"]),
        ("Session", ["Client.Session"]),
        ("UI", ["Client.UI"]),
        ("Presentation", ["Client.Presentation"]),
        // The level's life, its records, relay and team play, the battle screens, and the views' installers.
        ("BattleSession", ["Client.BattleSession"]),
        ("Features", ["Client.Features"]),
        // The developer tools the README names; none is built yet.
        ("DevTools", ["Client.DevTools"]),
        // The entry points register every subsystem's services and start the logic: the top.
        ("Startup/Entry", ["Client.Startup.Entry", "Client.ClientStatics"]),
    ];

    /// <summary>
    /// Declarations that name types of every layer by design and hold no logic: the packet union (each feature
    /// declares its own members) and the event catalogue (interfaces, their generated ids and senders, the
    /// registration lists). Neither side is checked.
    /// </summary>
    public static bool IsCatalogue(IType type)
    {
        string name = type.FullName;
        if (name.StartsWith("Client.Protocol.Envelope.CSPkgBody", StringComparison.Ordinal))
            return true;
        if (!name.StartsWith("Client.Framework.Events.", StringComparison.Ordinal))
            return false;
        string outer = name.Split('+')[0];
        return outer.EndsWith("_Event", StringComparison.Ordinal) || outer.EndsWith("_Gen", StringComparison.Ordinal)
            || outer.Contains(".RegisterEventInterface_", StringComparison.Ordinal)
            || type.Attributes.Any(a => a.FullName == "Client.Framework.Events.QEventInterfaceAttribute");
    }

    private static readonly LayerOrder Layers = new(Order, '.');

    /// <summary>The rank of a type in <see cref="Order"/>, or -1 outside the client's folders.</summary>
    public static int RankOf(IType type) => Layers.RankOf(type.FullName.Split('+')[0]);

    /// <summary>The namespaces of the given types that no layer holds, sorted: their references would go unchecked.</summary>
    public static List<string> Unlayered(IEnumerable<IType> types) =>
    [
        .. types.Where(t => !t.FullName.Contains('<', StringComparison.Ordinal) && RankOf(t) < 0)
            .Select(t => t.Namespace.FullName)
            .Distinct()
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>Every reference of the given types against the order, one line per origin and target type.</summary>
    public static List<string> Violations(IEnumerable<IType> types) => Layers.Violations(
        from type in types
        from dependency in type.Dependencies
        where dependency.Target is not GenericParameter
        select (type.FullName, KeyOf(type), dependency.Target.FullName, KeyOf(dependency.Target)));

    private static string? KeyOf(IType type) => IsCatalogue(type) ? null : type.FullName.Split('+')[0];
}
