using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>Whether component class <typeparamref name="T"/> has steps of its own and hears its actor's moves: an
/// actor calls only the components that do. Facts of the class, read once.</summary>
internal static class CmptSteps<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] T>
    where T : ActorEntityCmpt
{
    public static readonly bool Fixed = Overrides(nameof(ActorEntityCmpt.FixedUpdate), [typeof(FP)]);

    public static readonly bool Job = Overrides(nameof(ActorEntityCmpt.JobUpdate), [typeof(FP)]);

    /// <summary>Whether it hears its actor's moves.</summary>
    public static readonly bool PosChg = Overrides(nameof(ActorEntityCmpt.OnEntityPosChg), Type.EmptyTypes);

    private static bool Overrides(string name, Type[] parameters) =>
        OwnOverride.Of(typeof(T), typeof(ActorEntityCmpt), name, parameters);
}
