using SelectWeapon = BattleCore.SelectWeapon;
using Client.BattleSession.Core;
using Client.BattleSession.UI.Skills;
using Client.Presentation.HpBars;
using UISys = Client.UI.Framework.UISys;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.BattleSession.Level;

// The relive and weapon-selection windows the level times: each opens a configured moment after the battle asks,
// and neither opens once the battle is over.
public sealed partial class LevelMgr
{
    public const string CheckTimerName = "Check player relive";

    private GameTimer? m_checkReliveTimer;
    private GameTimer? m_checkSelectWeaponTimer;

    /// <summary>Whether the guide runs; it gives its own start weapon instead of the window.</summary>
    public Func<bool> IsInGuide { get; set; } = static () => Session.Guide.GuideSys.isGuide;

    /// <summary>Gives the controlled actor a battle item: its type and id.</summary>
    public Action<byte, uint> SelectItem { get; set; } = static (type, id) => BattleCoreSys.Instance.SelectItem(type, id);

    /// <summary>The controlled actor died and may revive: the relive rule runs after the relive delay.</summary>
    public void ShowReliveUI()
    {
        if (IsBattleFinished())
            return;
        GameTimerMgr.Instance.DestroyTimer(ref m_checkReliveTimer);
        m_checkReliveTimer = GameTimerMgr.Instance.CreateOnceTimer(CheckTimerName,
            ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.ReliveUIDelayShow), CheckRelive);
    }

    public void CheckRelive()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_checkReliveTimer);
        if (IsBattleFinished())
            return;
        m_owner.CheckRelive();
    }

    /// <summary>The battle asks for the start weapon; a newer ask replaces a pending one.</summary>
    public void ShowSelectWeaponUI(SelectWeapon param)
    {
        if (IsBattleFinished())
            return;
        GameTimerMgr.Instance.DestroyTimer(ref m_checkSelectWeaponTimer);
        m_checkSelectWeaponTimer = GameTimerMgr.Instance.CreateOnceTimer(CheckTimerName,
            ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.ShowLvUpSelectSkillDelay), () => OpenSelectWeapon(param));
    }

    internal void OpenSelectWeapon(SelectWeapon param)
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_checkSelectWeaponTimer);
        if (param.heroId == 0 && m_status == LevelStatus.StatusWaitExitHome)
            return;
        if (!IsInGuide())
        {
            if (UISys.HasInstance)
                UISys.Mgr?.ShowWindowAsync<SelectWeaponUI>(ui => ui?.Init(param));
            return;
        }
        uint weapon = (uint)ParamConfigMgr.Instance.GetIntParam((int)FuncIdDef.GuideLevelInitWeaponID);
        if (weapon == 0)
            return;
        SelectItem(SelectWeaponUI.WeaponItemType, weapon);
        GameEvent.Get<IBattleUI>()?.OnLearnSkillSuccess();
    }

    // The weapon choice goes with the level that asked for it: a team level's joiner may leave it untapped while
    // the battle runs on, and it must not stay over the home screen or the next level.
    private void DestroyWindowTimers()
    {
        BattleBossHpHelp.Clear();
        GameTimerMgr.Instance.DestroyTimer(ref m_checkReliveTimer);
        CloseWeaponChoice();
    }

    /// <summary>Once the level has ended the battle takes no start weapon, so the choice has nothing left to give.</summary>
    private void CloseWeaponChoice()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_checkSelectWeaponTimer);
        if (UISys.HasInstance)
            UISys.Mgr?.CloseWindow<SelectWeaponUI>();
    }
}
