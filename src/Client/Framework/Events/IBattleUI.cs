using CSFinLevelRes = Client.BattleSession.Records.CSFinLevelRes;
using CSSelectLevelEventRes = Client.BattleSession.Records.CSSelectLevelEventRes;
using CSNotifyXyRankChangeEvent = Client.BattleSession.Records.CSNotifyXyRankChangeEvent;
using AddExpParam = Client.BattleSession.Level.AddExpParam;
using BattleRollSkillEventParam = BattleCore.BattleRollSkillEventParam;
using LevelBoxEventParam = BattleCore.LevelBoxEventParam;
using LevelEventParam = BattleCore.LevelEventParam;
using LevelEventType = Client.BattleSession.Level.LevelEventType;
using RandomBattleItemData = BattleCore.RandomBattleItemData;
using SkillItemCfg = Client.Session.BattleConfig.SkillItemCfg;
using TeleporterParam = Client.Presentation.Level.TeleporterParam;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IBattleUI
{
    /// <summary>Show the battle main window (a level other than a world-boss level finished loading, a random-skill
    /// choice ended, or the pause window resumed the battle).</summary>
    void ShowBattleMainUI();

    /// <summary>A world-boss level finished loading: show its battle window.</summary>
    void ShowWorldBossBattleMainUI();

    /// <summary>Open the pause window (pause button while the player lives, or the battle system's pause); the
    /// player's actor view also listens.</summary>
    void ShowPauseUI();

    /// <summary>The level-finish reply arrived: show the result window.</summary>
    void ShowBattleResultUI(CSFinLevelRes resData);

    /// <summary>Close the result window when the battle is left.</summary>
    void CloseBattleResultUI();

    /// <summary>The main player's battle run data gained an item (not during its initialisation): item type and
    /// id.</summary>
    void ChooseRandomSkillId(byte itemType, uint itemID);

    /// <summary><c>BattleUIController</c> opens the monk random-skill window (event id, skill count, skill ids);
    /// nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowMonkRandomSkillUI(uint gid, int skillCnt, int[] skillList) { }

    /// <summary><c>BattleUIController</c> closes the monk random-skill window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void CloseMonkRandomSkillUI() { }

    /// <summary><c>BattleUIController</c> opens the level-event box window (event id, skill count, skill ids);
    /// nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowLevelEventOpenBoxUI(uint gid, int skillCnt, int[] skillList) { }

    /// <summary><c>BattleUIController</c> closes the level-event box window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void CloseLevelEventOpenBoxUI() { }

    /// <summary><c>BattleUIController</c> opens the evil random-skill window (event id, skill id); nothing raises
    /// it.</summary>
    [QEventListenedOnly]
    private static void ShowEvilRandomSkillUI(uint gid, int skillId) { }

    /// <summary><c>BattleUIController</c> opens the taoist random-skill window (event id, skill count, skill ids);
    /// nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowTaoistRandomSkillUI(uint gid, int skillCnt, int[] skillList) { }

    /// <summary>In-battle experience changed: old level, levels gained, start and target values.</summary>
    void OnInsideExpChange(AddExpParam param);

    /// <summary>Gold from a level-event reward was added to the battle run data; no listener.</summary>
    void RefreshBattleUIGold();

    /// <summary>Offer reviving; true in PvP.</summary>
    void ShowReliveUI(bool isPvp);

    /// <summary>Close the relive window (the battle stopped, or the main player revived).</summary>
    void CloseReliveUI();

    /// <summary>Show the mysterious-lady skill offer: event id, skill count and skill ids (sent only by a developer
    /// key).</summary>
    void ShowMysteriousLadyBossUI(uint gid, int skillCnt, int[] skillList);

    /// <summary>A skill, weapon or shop-skill choice completed.</summary>
    void OnLearnSkillSuccess();

    /// <summary>The evil random-skill window reacts to a learned skill; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void OnLearnEvilSkillSuccess() { }

    /// <summary>A level-event choice reply succeeded: event type and reply; no listener.</summary>
    void OnLevelEventSuccess(LevelEventType eventType, CSSelectLevelEventRes resData);

    /// <summary>Show the random-skill choice of a level-up.</summary>
    void ShowRandomSkillUI(LevelEventParam data);

    /// <summary><c>BattleUIController</c> opens a skill's tip; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowSkillTipUI(int skillId) { }

    /// <summary>A skill item view was destroyed: close the skill tip.</summary>
    void CloseSkillTipUI();

    /// <summary>The controlled actor's MP changed.</summary>
    void MainPlayerMPChg();

    /// <summary>The controlled actor's ZhaoShi value changed.</summary>
    void MainPlayerZhaoShiChg();

    /// <summary>The fight value rose in a role data update: old and new value, for the rise display.</summary>
    void OnShowFigthChange(float oldFight, float newFight);

    /// <summary>Show the endless-mode rule window.</summary>
    void ShowXiangYangRuleUI();

    /// <summary>Close every battle window (level finish, PvP end, leaving or entering a level); true when the battle
    /// is left.</summary>
    void CloseAllBattleUI(bool leaveBattle);

    /// <summary>A stage's remaining time arrived, and whether the stage ended.</summary>
    void OnEnterStageLeftTime(uint resDataLeftTime, bool isEnd);

    /// <summary>Show (true) or hide (false) the wait for the other players of a synchronised battle.</summary>
    void ShowWaitOtherUI(bool show);

    /// <summary>A level-event reply arrived: close all level-event windows.</summary>
    void CloseAllEventUI();

    /// <summary>The list of unlocked battle emojis changed.</summary>
    void UpdateLevelEmjioData();

    /// <summary>Open the world-boss main window (jump message or challenge entry); the argument is whether the
    /// feature is open.</summary>
    void ShowWorldBossMainUI(bool show);

    /// <summary>Show the world-boss rules.</summary>
    void ShowWorldBossRuleUI();

    /// <summary>Show the world-boss awards.</summary>
    void ShowWorldBossAwardUI();

    /// <summary>The level offered the world-boss skills: show the choice.</summary>
    void ShowWorldBossLearnSkill(BattleRollSkillEventParam skillParam);

    /// <summary>The world-boss skill re-roll reply arrived: the bought re-roll count.</summary>
    void RefreshWorldBossLearnSkill(int rerandCnt);

    /// <summary><c>BattleUIController</c> closes the world-boss skill choice; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void CloseWorldBossLearnSkill() { }

    /// <summary>The world-boss event list changed (cleared, or a boss broadcast added).</summary>
    void UpdataWorldBossInfo();

    /// <summary>The player's world-boss fight and advert counts arrived.</summary>
    void RefreshBuyBossFightCnt();

    /// <summary>World-boss HP data arrived.</summary>
    void RefreshWorldBossData();

    /// <summary>Show the common rule window with a text (help buttons of many feature windows).</summary>
    void ShowRuleUI(string content);

    /// <summary><c>BattleUIController</c> opens the custom-boss rule window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowCustomBossRuleUI() { }

    /// <summary><c>BattleUIController</c> opens the hell-level skill choice (event id, skill count, skill ids);
    /// nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowHellLevelLearnSkill(uint gid, int skillCnt, int[] skillList) { }

    /// <summary>The hell-level skill re-roll reply arrived: event id, skill count, skill ids and re-roll
    /// count.</summary>
    void RefreshHellLevelLearnSkill(uint gid, int skillCnt, int[] skillList, int rerandCnt);

    /// <summary><c>BattleUIController</c> subscribes a handler that does nothing; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void RefreshLevelReRandomSkill(int rerandCnt) { }

    /// <summary>The hell-level skill choice was confirmed.</summary>
    void CloseHellLevelLearnSkillUI();

    /// <summary>The player's actor cast a summon; no listener.</summary>
    void OnPlayerSummon();

    /// <summary>A teleporter began charging: its position, begin time and full time.</summary>
    void ShowTeleporterLoadingUI(TeleporterParam param);

    /// <summary>A teleporter's charging ended: its item id.</summary>
    void HideTeleporterLoadingUI(uint itemId);

    /// <summary><c>BattleUIController</c> opens the quit-battle confirmation with a text; nothing raises
    /// it.</summary>
    [QEventListenedOnly]
    private static void ShowQuitBattleMakeSureUI(string content) { }

    /// <summary><c>BattleUIController</c> opens the secret-manual (MiJi) choice; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowMiJiChooseUI(LevelEventParam data) { }

    /// <summary>Show the secret manuals (MiJi) that were won (the battle turntable closed, or a multiplayer level's
    /// box event chose them).</summary>
    void ShowChooseMiJiResultUI(List<SkillItemCfg> cfgs);

    /// <summary><c>BattleUIController</c> closes the secret-manual choice; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void CloseMiJiChooseUI() { }

    /// <summary>The kill count changed; no listener.</summary>
    void RefreshKillMonsterNum(ulong killNumber);

    /// <summary>The gold collected in battle changed; no listener.</summary>
    void RefreshCollectGoldNum(ulong goldNumber);

    /// <summary>The level offered the endless-mode start skills: show the choice.</summary>
    void ShowEndlessStartSkillUI(BattleRollSkillEventParam param);

    /// <summary>The GM command showed (true) or hid (false) the battle GM buttons; no listener.</summary>
    void ShowBattleGmUI(bool show);

    /// <summary>A level box event for the main player of a single-player battle: show the battle turntable.</summary>
    void ShowBattleTurnTable(LevelBoxEventParam data);

    /// <summary>Close the battle turntable.</summary>
    void CloseBattleTurnTable();

    /// <summary>The endless-challenge count purchase reply arrived.</summary>
    void RefreshBuyEndlessCount();

    /// <summary><c>BattleUIController</c> shows an endless-mode rank change; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void OnEndlessRankChg(CSNotifyXyRankChangeEvent resData) { }

    /// <summary>A player's team-gain buff state changed: role id and state.</summary>
    void OnActorTeamGainStateChg(ulong roleID, bool chg);

    /// <summary>A boss monster's actor was destroyed.</summary>
    void OnBossActorDie();

    /// <summary>A boss monster's birth effect finished.</summary>
    void OnBossActorAppear();

    /// <summary>The endless-mode wave count.</summary>
    void RefreshWaveCount(int count);

    /// <summary>Show a battle item's tip at the clicked item's position; true when shown from the skill
    /// shop.</summary>
    void ShowSkillTips(RandomBattleItemData skillData, Vector3 pos, bool isShop);

    /// <summary>Show the attribute description window.</summary>
    void ShowAttrDescUi();

    /// <summary>Show one attribute's tip.</summary>
    void ShowAttrTipsUi(int attrId);
}
