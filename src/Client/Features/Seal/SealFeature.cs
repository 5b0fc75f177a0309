namespace Client.Features.Seal;

/// <summary>The seal data, which also clears at logout, the seal requests, and the seal windows with their controller.</summary>
public sealed class SealFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.System<WenZhangDataMgr>(SystemPlace.WenZhangDataMgr);
        install.Module<WenZhangNetMgr>(ModulePlace.WenZhangNetMgr);
        install.Services.Provide<ISealRequests>(WenZhangNetMgr.Instance);
        install.Services.Provide<Items.ISealRoleAttrs>(new RoleAttrs());
        install.Controller<WenZhangUIController>(ControllerPlace.WenZhangUIController);
        install.Window<WenZhangUI>();
        install.Window<WenZhangSkillActiveUI>();
    }

    /// <summary>The seals' gifts to the role for the power-detail window.</summary>
    public sealed class RoleAttrs : Items.ISealRoleAttrs
    {
        public IReadOnlyList<Client.Session.Attributes.ActorAttrImpactData> SealRoleAttrs() => WenZhangDataMgr.Instance.GetRoleAttrs().listEffect;
    }
}
