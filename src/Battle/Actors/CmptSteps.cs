using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace BattleCore;

/// <summary>Whether component class <typeparamref name="T"/> has steps of its own: an actor's step walks only
/// the components that do. Facts of the class, read once.</summary>
internal static class CmptSteps<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] T>
    where T : ActorEntityCmpt
{
    public static readonly bool Fixed = Overrides(nameof(ActorEntityCmpt.FixedUpdate));

    public static readonly bool Job = Overrides(nameof(ActorEntityCmpt.JobUpdate));

    private static bool Overrides(string name) =>
        typeof(T).GetMethod(name, BindingFlags.Public | BindingFlags.Instance, [typeof(FP)])!.DeclaringType
        != typeof(ActorEntityCmpt);
}
