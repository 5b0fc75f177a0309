using Client.Session.Attributes;

namespace Client.Features.Items;

/// <summary>A companion's fight value and its summed attributes, in the order the detail window lists them.</summary>
public sealed record CompanionAttrs(long Power, IReadOnlyList<ActorAttrImpactData> Attrs);

/// <summary>The wing's and the mount's attribute views of the power-detail window; the companion features provide it.</summary>
public interface ICompanionAttrs
{
    CompanionAttrs WingAttrs();

    CompanionAttrs HorseAttrs();
}

/// <summary>What the owned pets give the role (each pet's level row and unlocked looks, scaled by its quality), as the
/// role's power counts them; the pet feature provides it.</summary>
public interface IPetRoleAttrs
{
    IReadOnlyList<ActorAttrImpactData> PetRoleAttrs();
}

/// <summary>What the seals give the role (each seal's level, stage and active talents), as the role's power counts them;
/// the seal feature provides it.</summary>
public interface ISealRoleAttrs
{
    IReadOnlyList<ActorAttrImpactData> SealRoleAttrs();
}
