/*
 * Stands up the level views for tests on in-memory doubles of the session, the object loader and
 * the screen. LevelRig installs LevelPresentation over them; a test sets their properties to feed
 * the views and reads their lists to see what the views did. The order in the constructor matters:
 * presentation rig, level views, then the context that is handed to the visual factory.
 * RecordingLoader builds real engine objects with named children, so lookups by name work on them.
 * Disposing the rig takes the level views down before the presentation rig under them.
 */
using System.Numerics;
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Views;
using Client.Presentation.Actors;
using Client.Presentation.Arrows;
using Client.Presentation.Level;
using Engine;
using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.Level;

/// <summary>The level views on a presentation rig, over a recording session and loader, in a context made after
/// their install so the context gets their views.</summary>
internal sealed class LevelRig : IDisposable
{
    /// <summary>The views hang under <paramref name="roots"/> when given, as under the battle session's tree.</summary>
    public LevelRig(BattleSceneRoots? roots = null)
    {
        // Session, Loader and Screen already exist at this point, because property initialisers
        // run before the constructor's body.
        Rig = new PresentationRig(roots: roots);
        Level = LevelPresentation.Install(Rig.View, Session, Loader, Screen);
        Context = BattleCoreMgr.CreateContext(60, 1, Rig.Driver);
        // The context comes straight from BattleCoreMgr, so the factory is applied to it by hand.
        // It throws here if no factory has been set.
        Rig.Core.ApplyVisualFactory!(Context);
    }

    public PresentationRig Rig { get; }
    public RecordingLevelSession Session { get; } = new();
    public RecordingLoader Loader { get; } = new();
    public FakeArrowScreen Screen { get; } = new();
    public LevelPresentation Level { get; }
    public BattleContext Context { get; }

    /// <summary>
    /// Config, create data and position are all filled in before CreateVisual, so the view finds
    /// them when it is made. The role id goes into both m_roleId and the create parameter to keep
    /// the two in agreement; bodyType goes only into the latter.
    /// </summary>
    public PlayerEntity Player(uint actorId, ulong roleId, float x = 0, float z = 0, int bodyType = 0)
    {
        var p = new PlayerEntity(Context) { ActorID = actorId, m_roleId = roleId, m_heroId = 1, ActorEntitySide = ActorEntitySide.SideAtk };
        p.m_heroConfig = new HeroConfig { HeroID = 1, HeroModelID = 1 };
        p.CreateData = new ActorEntityCreateData { m_playerParam = new PlayerCreateParam { roleId = roleId, heroId = 1, bodyType = bodyType } };
        p.transform.position = new TSVector(FP.FromFloat(x), FP.Zero, FP.FromFloat(z));
        p.CreateVisual();
        return p;
    }

    /// <summary>
    /// Replaces the whole position, so the height returns to zero. It touches the simulation's
    /// transform only and updates no view by itself.
    /// </summary>
    public static void MoveTo(Entity e, float x, float z) => e.transform.position = new TSVector(FP.FromFloat(x), FP.Zero, FP.FromFloat(z));

    public void Dispose()
    {
        // The level views were installed on the rig's view, so they come off while it still
        // exists.
        Level.Uninstall();
        Rig.Dispose();
    }
}

/// <summary>Makes a named object with a sprite for every template asked for, and remembers what was asked and freed.</summary>
internal sealed class RecordingLoader : ILevelObjectLoader
{
    public List<string> Allocated { get; } = new();
    public List<GameObject> Freed { get; } = new();
    /// <summary>
    /// Put a path here to make its load fail: Alloc then returns null. The match is exact and
    /// case-sensitive.
    /// </summary>
    public HashSet<string> Missing { get; } = new();

    public GameObject? Alloc(string path, Transform? parent)
    {
        // Noted before the Missing check, so a load that fails still counts as asked for.
        Allocated.Add(path);
        if (Missing.Contains(path))
            return null;
        // Keeps what follows the last slash: Map/Item/Rock becomes Rock. Without a slash
        // LastIndexOf gives -1, the slice starts at 0 and the whole path is the name.
        var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
        go.Transform.SetParent(parent, false);
        var item = new GameObject("item");
        item.Transform.SetParent(go.Transform, false);
        item.AddComponent<SpriteRenderer>().Texture = Graphics.WhiteTexture;
        // Only UI paths get the arrow's tree: m_tfArrow, and m_tfInfo with an emoji label three
        // levels further down and a distance label directly below it.
        if (path.StartsWith("UI/", StringComparison.Ordinal))
        {
            Child(go, "m_tfArrow");
            // Read from the inside out: Child returns the object it made, so each call around it
            // goes one level deeper, down to m_richTextEmoji with its label.
            Child(Child(Child(Child(go, "m_tfInfo"), "m_tfEmoji"), "m_tfEmojiHeight"), "m_richTextEmoji").AddComponent<Engine.UI.Text.Label>();
            // Relies on the line before having made m_tfInfo; in the other order Find would return
            // null and this would throw.
            Child(go.Transform.Find("m_tfInfo")!.GameObject, "m_textDistance").AddComponent<Engine.UI.Text.Label>();
        }
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// A null is accepted and not recorded, so Freed holds only real objects. The list keeps its
    /// reference after the destroy, which lets a test look up what was freed.
    /// </summary>
    public void Free(GameObject? go)
    {
        if (go == null)
            return;
        Freed.Add(go);
        EngineObject.Destroy(go);
    }
}

/// <summary>A 20 x 10 unit window on the battle plane centred on <see cref="Centre"/>: x across, z up the screen.</summary>
internal sealed class FakeArrowScreen : IArrowScreen
{
    public Vector3 Centre { get; set; }
    public float HalfWidth { get; set; } = 10;
    public float HalfHeight { get; set; } = 5;
    /// <summary>
    /// Leave this null to have the controlled actor stand at Centre; ControlledPosition falls back
    /// to it.
    /// </summary>
    public Vector3? Controlled { get; set; }

    /// <summary>
    /// A flat linear mapping that ignores height. With the defaults x = -10 gives 0, x = 0 gives
    /// 0.5 and x = 10 gives 1; z = 5 gives 1 at the top. Nothing is clamped, so x = 20 gives 1.5,
    /// and the result is true for every point.
    /// </summary>
    public bool WorldToViewport(Vector3 world, out Vector2 viewport)
    {
        viewport = new Vector2((world.X - Centre.X) / (2 * HalfWidth) + 0.5f, (world.Z - Centre.Z) / (2 * HalfHeight) + 0.5f);
        return true;
    }

    /// <summary>
    /// The pixel size is independent of HalfWidth and HalfHeight; changing it does not alter
    /// WorldToViewport.
    /// </summary>
    public int ScreenWidth { get; set; } = 750;
    public int ScreenHeight { get; set; } = 1334;
    public float NotchOffset { get; set; }
    public float PlaneDistance => 100;
    public Transform? Canvas { get; set; }
    public bool IsVisitMode { get; set; }
    public Vector3? ControlledPosition => Controlled ?? Centre;
}

/// <summary>Answers the level views' questions from its properties and records every call as a line.</summary>
internal sealed class RecordingLevelSession : ILevelSession
{
    /// <summary>
    /// One line per call, in call order: the method's name, for some calls followed by a few
    /// arguments. Tests compare these lines literally, so rewording one breaks them.
    /// </summary>
    public List<string> Calls { get; } = new();
    public List<BattleRunData> Runs { get; } = new();
    public bool IsInBattle { get; set; } = true;
    public bool IsVisitMode { get; set; }
    public bool IsEndless { get; set; }
    public bool IsWorldBoss { get; set; }
    public bool IsMulti { get; set; }
    /// <summary>
    /// Independent of MainPlayerEntity: setting one does not change the other, so a test that needs
    /// both must keep them in step.
    /// </summary>
    public ulong MainRoleId { get; set; } = 7;
    public ActorEntity? MainPlayerEntity { get; set; }
    public uint SceneColor { get; set; }
    /// <summary>
    /// Stands still until a test sets it.
    /// </summary>
    public int ServerTime { get; set; } = 1000;

    /// <summary>
    /// Zero means the main role: with the default, 0 and 7 find the same run. The first match wins
    /// if a role is listed twice, and a role without a run gives null.
    /// </summary>
    public ILevelRunData? GetRunData(ulong roleId)
    {
        ulong id = roleId == 0 ? MainRoleId : roleId;
        return Runs.FirstOrDefault(r => r.m_roleID == id);
    }

    private void Call(string line) => Calls.Add(line);

    public void ShowMonsterWaveInfo(LevelMonsterWaveParam param) => Call("ShowMonsterWaveInfo " + param.curWave);
    public void LevelStartNewWave(LevelWaveParam param) => Call("LevelStartNewWave " + param.WaveID);
    public void OnRandomItemLock(RandomItemLockParam param) => Call("OnRandomItemLock");
    public void OnRandomItemLearn(LevelEventParam param) => Call("OnRandomItemLearn");
    public void ShowReliveUI() => Call("ShowReliveUI");
    public void StopBattleDelayTime(BattleEndReason reason) => Call("StopBattleDelayTime " + reason);
    public void StopBattle(BattleEndReason reason) => Call("StopBattle " + reason);
    public void OnLevelEnd(BattleEndReason reason) => Call("OnLevelEnd " + reason);
    public void PlayUISound(int soundId) => Call("PlayUISound " + soundId);
    public void PlaySceneSound(int soundId) => Call("PlaySceneSound " + soundId);
    public void OnKillAny() => Call("OnKillAny");
    public void ReportLevelRunDataReq(ActorData data) => Call("ReportLevelRunDataReq");
    public void CloseReliveUI() => Call("CloseReliveUI");
    public void SendBattlePvpPlayerInfo(object param) => Call("SendBattlePvpPlayerInfo");
    public void OnEnterStageLeftTime(uint seconds, bool isEnd) => Call($"OnEnterStageLeftTime {seconds} {isEnd}");
    public void LearnSkill(LearnSkillParam param) => Call("LearnSkill " + param.ItemID);
    public void LearnSkills(LearnSkillsParam param) => Call("LearnSkills");
    public void RemoveLearnSkill(RemoveSkillParam param) => Call("RemoveLearnSkill");
    public void StartLevelEvent(LevelEventParam param) => Call("StartLevelEvent " + param.RoleId);
    public void ShowEndlessStartSkillUI(BattleRollSkillEventParam param) => Call("ShowEndlessStartSkillUI");
    public void ShowWorldBossLearnSkill(BattleRollSkillEventParam param) => Call("ShowWorldBossLearnSkill");
    public void SelectBoxSkill(uint gid) => Call("SelectBoxSkill " + gid);
    public void ShowBattleTurnTable(LevelBoxEventParam param) => Call("ShowBattleTurnTable " + param.GID);
    /// <summary>
    /// Unlike its neighbours this one does a real lookup through BattleUIHelper and records the
    /// outcome: "none" for a null result, otherwise the count, so an empty list reads "0".
    /// </summary>
    public void ShowChooseMiJiResultUI(ulong roleId, List<int>? willLearnSkillList)
    {
        List<Client.Session.BattleConfig.SkillItemCfg>? cfgs = Client.BattleSession.UI.BattleUIHelper.GetResultRandomSkillDatas(roleId, willLearnSkillList);
        Call("ShowChooseMiJiResultUI " + (cfgs == null ? "none" : cfgs.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
    public void ShowMonsterTips(LevelShowBossPosData data) => Call("ShowMonsterTips");
    public void RefreshWaveCount(int count) => Call("RefreshWaveCount " + count);
    public void AddBossHp(GameActor boss, int damage, long hp) => Call($"AddBossHp {boss.ActorID} {damage} {hp}");
    public void OnLevelWaveEnd() => Call("OnLevelWaveEnd");
    public void ShowSelectWeaponUI(SelectWeapon param) => Call("ShowSelectWeaponUI");
    public void StopAllSkill(StopAllSkillParam param) => Call("StopAllSkill");
    public void ComposeSkill(ComposeSkillParam param) => Call("ComposeSkill");
    /// <summary>
    /// Keeps the whole parameter, because the line in Calls carries only the item id and tests also
    /// check place and times.
    /// </summary>
    public List<TeleporterParam> Teleporters { get; } = [];

    public void ShowTeleporterLoadingUI(TeleporterParam param)
    {
        Teleporters.Add(param);
        Call("ShowTeleporterLoadingUI " + param.ItemID);
    }
    public void HideTeleporterLoadingUI(uint itemId) => Call("HideTeleporterLoadingUI " + itemId);
    public void RefreshCollectGoldNum(ulong gold) => Call("RefreshCollectGoldNum " + gold);
    public void ShowTip(int textId) => Call("ShowTip " + textId);
}
