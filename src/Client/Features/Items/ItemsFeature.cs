using Client.UI.Controllers;

namespace Client.Features.Items;

/// <summary>
/// The item feature's hooks into the running game: reward icons open the item tips, the use-goods and common choice windows open on
/// their events, the rune notification is applied, and back at the login screen the last role's runes are forgotten.
/// </summary>
public sealed class ItemsFeature : IInstaller
{
    // Once per program: a program's own in a scope of its own.
    private static readonly ScopedStatic<bool> s_started = new(static () => false);

    public void Install(Installation install)
    {
        install.OnStart(Start);
        install.Controller<EquipUIController>(ControllerPlace.EquipUIController);
        install.Services.Provide<IPropertyDetailOpener>(new EquipUIController.PropertyDetailOpener());
        install.Services.Provide<IItemTipsWindows>(new ItemTipsWindows());
        install.Services.Provide<IItemUse>(static () => ItemUseNetMgr.Instance);
        install.Window<ChooseBoxUI>();
        install.Window<CommonChooseUI>();
        install.Window<EquipPropertyTipsUI>();
        install.Window<PropPropertyTipsUI>();
        install.Window<UseGoodsUI>();
        install.Window<Compose.EquipItemCompoundUI>();
        install.Window<Compose.EquipAutoComposeUI>();
        install.Window<Compose.StoneCompoundUI>();
        install.Window<Compose.StoneCompoundResultUI>();
        install.Window<EquipPropertyDetailUI>();
        install.Window<EquipDecomposeTipUI>();
        install.Window<EquipWakeUpUI>();
        install.Window<EquipXiLianUI>();
    }

    /// <summary>Once per process, once the game client and the event bus are up.</summary>
    private static void Start()
    {
        if (s_started.Value)
            return;
        s_started.Value = true;
        RewardItemTips.Handler = new EquipItemRewardTips();
        RuneNetMgr.Instance.RegCmdHandle();
        GameEvent.AddListener(ILoginUI_Event.ShowMainLogin, ForgetRole);
        GameEvent.AddListener<UseGoodsParam>(IEquipUI_Event.ShowUseGoodsUI, ShowUseGoodsUI);
        GameEvent.AddListener<CommonChooseParam>(ICommUI_Event.ShowCommonChooseUI, ShowCommonChooseUI);
    }

    public static void ShowUseGoodsUI(UseGoodsParam param) => UISys.Mgr?.ShowWindowAsync<UseGoodsUI>(ui => ui?.Init(param));

    public static void ShowCommonChooseUI(CommonChooseParam param) => UISys.Mgr?.ShowWindowAsync<CommonChooseUI>(ui => ui?.Init(param));

    /// <summary>A next role must not see this role's runes before its own full notification.</summary>
    public static void ForgetRole() => RuneDataMgr.Instance.OnRoleLogout();
}
