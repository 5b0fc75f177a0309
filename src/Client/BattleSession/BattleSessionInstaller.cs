/*
 * Registers the battle session's parts with the client's installation in one pass. Service objects
 * are built here and provided under their interfaces, while systems, modules, controllers and
 * windows are named by type. Systems, modules, controllers and role clears also carry a place
 * value, whereas windows are given by type alone. The role clears registered here are run later by
 * BattleSessionTeardown, which is itself provided as a service and walks them on logout.
 */
using Client.BattleSession.Chapter;
using Client.BattleSession.Core;
using Client.BattleSession.Emoji;
using Client.BattleSession.Input;
using Client.BattleSession.Level;
using Client.BattleSession.Plot;
using Client.BattleSession.Pvp;
using Client.BattleSession.Sweep;
using Client.BattleSession.Relay;
using Client.BattleSession.Team;
using Client.BattleSession.Tour;
using Client.BattleSession.UI;
using Client.BattleSession.UI.ModeSkills;
using Client.BattleSession.UI.Skills;
using Client.BattleSession.Windows;

namespace Client.BattleSession;

/// <summary>The battle's systems around the simulation, its controllers and windows, with the chapter, team and PvP data modules.</summary>
public sealed class BattleSessionInstaller : IInstaller
{
    public void Install(Installation install)
    {
        install.Services.Provide<IBattleHud>(new BattleHud());
        install.Services.Provide<IReliveService>(new ReliveService());
        install.Services.Provide<ILevelRequests>(new LevelRequests());
        install.Services.Provide<IBattleAudio>(new BattleAudio());
        // This service receives the registry itself, not particular services picked out of it
        // here.
        install.Services.Provide<IWeaponChoiceService>(new WeaponChoiceService(install.Services));
        install.System<CameraFirstLateUpdate>(SystemPlace.CameraFirstLateUpdate);
        // The teardown keeps the installation and reads its role clears only when
        // ClearOtherRoleData runs, so the two clears registered below are still found although
        // they come after this line.
        install.Services.Provide<ISessionTeardown>(new BattleSessionTeardown(install));
        // The singleton is reached inside the lambda, so registering the clear does not touch
        // Instance; that happens when the teardown invokes the action.
        install.RoleClear(RoleClearPlace.SaoDangDataMgr, typeof(SaoDangDataMgr), static () => SaoDangDataMgr.Instance.OnRoleLogout());
        install.RoleClear(RoleClearPlace.GuaJiDataMgr, typeof(GuaJiDataMgr), static () => GuaJiDataMgr.Instance.OnRoleLogout());
        install.System<InPutSys>(SystemPlace.InPutSys);
        install.System<BattleSys>(SystemPlace.BattleSys);
        install.System<BattleCoreSys>(SystemPlace.BattleCoreSys);
        install.System<LevelEmjioDataMgr>(SystemPlace.LevelEmjioDataMgr);
        install.System<PvpSys>(SystemPlace.PvpSys);
        install.System<PvpDataMgr>(SystemPlace.PvpDataMgr);
        install.System<TourDataMgr>(SystemPlace.TourDataMgr);
        install.System<PlotDataMgr>(SystemPlace.PlotDataMgr);
        // TeamNetMsgMgr's reply handlers reach this module and TeamSys through their Instance: a
        // confirmed level change lands in ChangeSelectLevel, an accepted invitation in TeamSys.
        install.Module<SelectChapterDataMgr>(ModulePlace.SelectChapterDataMgr);
        install.Module<TeamSys>(ModulePlace.TeamSys);
        install.Module<PvpNetMsgMgr>(ModulePlace.PvpNetMsgMgr);
        install.Controller<PlotUIController>(ControllerPlace.PlotUIController);
        install.Controller<BattleUIController>(ControllerPlace.BattleUIController);
        install.Controller<RelayBattleUIController>(ControllerPlace.RelayBattleUIController);
        install.Controller<TeamUIController>(ControllerPlace.TeamUIController);
        install.EditorWindow<SkillEditorTouchCtrlUI>();
        install.Window<PlotUI>();
        install.Window<TeamInviteInfoUI>();
        install.Window<AttrDescUi>();
        install.Window<AttrTipsUi>();
        install.Window<BattleMainSpecialUI>();
        install.Window<BattleMainUI>();
        install.Window<BattleResultUI>();
        install.Window<BattleTurnTableUI>();
        install.Window<EvilRandomSkillUI>();
        install.Window<HellLevelLearnSkillUI>();
        install.Window<MonkRandomSkillUI>();
        install.Window<RandomChestSkillUI>();
        install.Window<NewLevelUpRandomSkillUI>();
        install.Window<PauseUI>();
        install.Window<QuitBattleMakeSureUI>();
        install.Window<ReliveUI>();
        install.Window<ReliveUIPvp>();
        install.Window<SelectWeaponUI>();
        install.Window<SkillTipUI>();
        install.Window<SkillTipsUi>();
        install.Window<ItemTips>();
        install.Window<LevelEventOpenBoxUI>();
        install.Window<MysteriousLadyBossUI>();
        install.Window<NextStageCountDownUI>();
        install.Window<WaitOtherUI>();
        install.Window<WuXueRuleUI>();
    }
}
