using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace BattleCore;

/// <summary>Whether a class overrides a virtual method of its root class: the actor's components and states are
/// called only where they do work.</summary>
internal static class OwnOverride
{
    public static bool Of(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type,
        Type root,
        string name,
        Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, parameters)!.DeclaringType != root;
}
