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
