using System.Collections;
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.DevTools.Bench;
using Client.Presentation.Binders;
using Client.Session.Login;
using Client.Session.Save;
using Client.Startup.Debug;

namespace Client.DevTools.Gm;

/// <summary>
/// The client GM commands and the battle GM commands. SDK (store) builds register none, so every "$" line is
/// ignored there. The battle's own state is reached through the battle session's systems; the rest through the
/// seams below, which a test sets.
/// </summary>
public sealed partial class GmCmdHandle
{
    /// <summary>The battle commands in registration order, with the argument indexes sent in hundredths.</summary>
    public static readonly (string Name, int[] Hundredths)[] BattleCommands =
    [
        ("addbuff", []), ("rmvbuff", []), ("seeattr", []), ("setattr", []), ("seerundata", []), ("nodeath", []),
        ("playskill", []), ("seeskill", []), ("stopskill", []), ("seebuff", []), ("seesubskill", []), ("setskillspeed", [0]),
        ("learnskill", []), ("rmvskill", []), ("smash", []), ("maxhp", []), ("niubi", []), ("addmp", []), ("setdecspeed", []),
        ("setnodeath", []), ("setshield", []), ("setmp", []), ("addexp", []), ("diao", []), ("wave", []), ("addweapon", []),
        ("removeweapon", []), ("setweaponparam", []),
    ];

    private ClientGm? m_gm;

    public GmCmdHandle(PerformBenchSys bench) => Bench = bench;

    /// <summary>The performance bench whose workload "bt" sets.</summary>
    public PerformBenchSys Bench { get; }

    /// <summary>Whether the platform SDK runs (a store build).</summary>
    public Func<bool> IsSdkBuild { get; set; } = QenPlatform.IsSDKVersion;

    /// <summary>Whether this is an editor build.</summary>
    public Func<bool> IsEditorBuild { get; set; } = QPlatform.IsEditorPlatform;

    /// <summary>Takes a battle text: queued for the battles to come, and sent into the running one.</summary>
    public Action<string> SendBattleText { get; set; } = static text =>
    {
        BattleSys.Instance.AddBattleGM(text);
        BattleCoreSys.Instance.SendBattleGm(text);
    };

    /// <summary>The entity view binders of the running battle's presentation, when one runs.</summary>
    public Func<EntityTransformBinderPool?> Binders { get; set; } = static () => BattleCoreSys.HasInstance ? BattleCoreSys.Instance.ViewBinders : null;

    /// <summary>The entity transform debug mode set last, kept for the next presentation.</summary>
    public DebugEntityTransformMode DebugTransform { get; private set; }

    private bool m_drawDebugGraphics;

    /// <summary>The battle driver's collision-box drawing switch: the overlay draws the boxes while it is on.</summary>
    public bool DrawDebugGraphics
    {
        get => m_drawDebugGraphics;
        set
        {
            m_drawDebugGraphics = value;
            ShowCollisionBoxes?.Invoke(value);
        }
    }

    /// <summary>Shows or hides the collision boxes over the battle.</summary>
    public Action<bool>? ShowCollisionBoxes { get; set; }

    /// <summary>Closes the GM panel when it is open (the client-only level does).</summary>
    public Action? ClosePanel { get; set; }

    /// <summary>Sends a server GM line (the battle check goes through <see cref="SendTestBattle"/>).</summary>
    public Action<string>? SendServerLine { get; set; }

    public void Init(ClientGm gm)
    {
        m_gm = gm;
        if (IsSdkBuild())
            return;
        RegGmCmd("gc", static _ =>
        {
            QResources.CollectGC();
            QResources.UnloadUnusedAssets();
        });
        RegGmCmd("snap", p =>
        {
            if (!IsEditorBuild())
                QLogger.Warning("not support snap");
            else if (p.Count == 0)
                ShowText("$DumpMemory fileName");
        });
        RegGmCmd("snapcmp", p =>
        {
            if (!IsEditorBuild())
                QLogger.Warning("not support snapcmp");
            else if (p.Count < 2)
                ShowText("$snapcmp prev next");
        });
        foreach (string idle in (ReadOnlySpan<string>)["testlua", "bloom", "bias", "soft"])
            RegGmCmd(idle, static _ => { });
        RegGmCmd("testcort", static _ => RoutineMgr.Instance.StartGlobalRoutine("test", CortTest()));
        RegGmCmd("tp", static p => BProfiler.SetProfileLevel(p.Count > 0 ? int.Parse(p[0], CultureInfo.InvariantCulture) : -1));
        RegGmCmd("bt", p =>
        {
            if (p.Count == 0)
                return;
            Bench.m_testCount = int.Parse(p[0], CultureInfo.InvariantCulture);
            Bench.Start();
            ShowText(string.Format(CultureInfo.InvariantCulture, "curr: {0}", Bench.m_testCount));
        });
        RegGmCmd("ut_timer", static _ => { });
        RegGmCmd("ShowSrvSelect", static _ => { });
        RegGmCmd("level", gomap);
        RegGmCmd("drop", static _ => { });
        RegGmCmd("mapid", _ =>
        {
            if (BattleSys.HasInstance && BattleSys.Instance.IsInBattle && BattleSys.Instance.LevelMgr.CurrMapCfg is { } map)
                ShowText(string.Format(CultureInfo.InvariantCulture, "MapID:{0}", map.MapID));
        });
        RegGmCmd("testbattle", testbattle);
        RegGmCmd("visitbattle", visitbattle);
        RegGmCmd("DebugNScreen", _ => gm.debugNotchScreen = !gm.debugNotchScreen);
        RegGmCmd("DebugWXScreen", _ => gm.debugWXScreen = !gm.debugWXScreen);
        RegGmCmd("clearPrivacy", _ =>
        {
            LoginSys.Instance.SetFirstOpenUserPrivacy(true);
            LoginSys.Instance.SetAgreeUserPrivacy(false);
            ShowText("clearPrivacy");
        });
        RegGmCmd("pptt", static _ => { });
        RegGmCmd("ShowBossAttr", _ => ShowText(BossAttrText()));
        RegGmCmd("seeab", static _ =>
        {
            QResources.UnloadUnusedAb(false);
            QResources.SeeAllAssetBundle();
        });
        RegGmCmd("seepreload", p =>
        {
            if (p.Count > 0)
                ShowText(string.Format(CultureInfo.InvariantCulture, "{0} preload:{1}", p[0], QWebGLHelper.IsCurrInPreload(p[0]) ? "True" : "False"));
        });
        RegGmCmd("SaveBattleRecord", _ =>
        {
            gm.SaveBattleRecord = !gm.SaveBattleRecord;
            ShowText(gm.SaveBattleRecord ? "已开启保存战斗录像功能.\n保存路径为EditorData/BattleLog." : "已关闭保存战斗录像功能.");
        });
        RegGmCmd("ShowHideBattleGm", _ =>
        {
            gm.HideBattleGm = !gm.HideBattleGm;
            CommFlagSaveData flags = ClientSaveData.GetSaveData<CommFlagSaveData>();
            flags.HideBattleGm = gm.HideBattleGm ? 1 : 0;
            flags.Save();
            GameEvent.Get<IBattleUI>()?.ShowBattleGmUI(!gm.HideBattleGm);
        });
        RegGmCmd("debugE", p =>
        {
            DebugTransform = (DebugEntityTransformMode)GmLines.NextDebugTransformMode((int)DebugTransform, p.Count > 0 ? p[0] : null);
            Binders()?.SetDebugTransform(DebugTransform);
            string mode = DebugTransform switch
            {
                DebugEntityTransformMode.Smooth => "平滑开启",
                DebugEntityTransformMode.Sync => "同步开启",
                _ => "关闭",
            };
            ShowText(string.Format(CultureInfo.InvariantCulture, "当前Entity Trasform 调试: {0}", mode));
        });
        RegGmCmd("setF", _ =>
        {
            Application.TargetFrameRate = GmLines.NextFrameRate(Application.TargetFrameRate);
            ShowText(string.Format(CultureInfo.InvariantCulture, "当前帧率: {0}", Application.TargetFrameRate));
        });
        RegGmCmd("debugdraw", p =>
        {
            if (p.Count == 0)
            {
                ShowText("使用方法: $debugdraw 0|1");
                return;
            }
            DrawDebugGraphics = p[0] != "0";
        });
        foreach ((string name, int[] hundredths) in BattleCommands)
            RegGmCmd(name, p => new BattleCoreGmWrap(name, [.. hundredths.Cast<object>()]).Dispatch(p, SendBattleText));
    }

    private void RegGmCmd(string cmd, HandleGM handle) => m_gm!.RegGmCmd(cmd, handle);

    /// <summary>Formats a text onto the open GM panel; dropped while none is open.</summary>
    public void ShowText(string text) => m_gm?.ShowText(text);

    private static IEnumerator CortTest()
    {
        yield return null;
        EngineLog.Error("test null");
        yield return new WaitSeconds(0.5f);
    }

    // "level": the battle is left first, so a level id that does not read leaves no battle running.
    private void gomap(List<string> parms)
    {
        if (parms.Count == 0)
            return;
        BattleSys.Instance.LeaveBattle(false);
        uint levelId = uint.Parse(parms[0], CultureInfo.InvariantCulture);
        BattleSys.Instance.StartBattleClient(levelId);
        ClosePanel?.Invoke();
    }

    /// <summary>The shown attributes of the controlled actor's target.</summary>
    public Func<string> BossAttrText { get; set; } = static () => BattleSys.HasInstance ? BattleSys.Instance.GetCurBossAttrData() : string.Empty;
}
