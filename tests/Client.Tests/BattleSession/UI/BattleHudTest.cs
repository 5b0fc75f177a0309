using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.Tests.Framework.Util;
using System.Text.Json;
using Engine;
using Engine.Assets;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Client.Tests.BattleSession.UI;

/// <summary>
/// The battle windows on the UI system as the game starts it, with templates holding the nodes they bind, the
/// battle reached through recording stand-ins and a frame clock of our own.
/// </summary>
public abstract class BattleHudTest : PopupTest
{
    protected const string C = "m_rectContainer/";

    protected BattleHudTest()
    {
        // Before the battle session reads its parameters: the relive wait, and one bar of a plain boss.
        Table("FuncParamConfig", new[] { new { FuncID = 34, FuncVal = (float)ReliveWait }, new { FuncID = 286, FuncVal = 5000f } }
            .Concat(ExtraParams.Select(p => new { FuncID = p.Id, FuncVal = p.Value })).ToArray());
        Hud.ControlledActor = () => Actor;
        Hud.PauseSpawnMonster = (pause, reset) => Commands.Add($"PauseSpawnMonster {pause} {reset}");
        Hud.StopBattle = reason => Commands.Add("StopBattle " + reason);
        Hud.StopBattleDelayTime = reason => Commands.Add("StopBattleDelayTime " + reason);
        Hud.LeaveBattle = () => Commands.Add("LeaveBattle");
        BattleSys.Instance.SetTimeScale = scale => Commands.Add("TimeScale " + scale);
        ClientTips();
        Templates();
    }

    /// <summary>Further parameters a test class needs, read once with the others.</summary>
    protected virtual IEnumerable<(int Id, float Value)> ExtraParams => [];

    /// <summary>Seconds the relive window waits (its parameter).</summary>
    protected virtual int ReliveWait => 5;

    protected List<string> Commands { get; } = [];

    internal RecordingTips Tips { get; } = new();

    protected HudActorState? Actor { get; set; } = new(800, 1000, (FP)0.8m, 30, 120, false);

    /// <summary>The logged-in player with that many free relives.</summary>
    protected void FreeRelives(uint count)
    {
        Client.Session.Player.PlayerData p = Client.Session.DataCenterSys.Instance.CreatePlayerData();
        p.FreeReliveCnt = count;
        Hud.CurrentPlayer = () => p;
    }

    private void ClientTips() => Client.Framework.Util.ClientServices.Tips = Tips;

    /// <summary>Opens a window through the manager and completes its load.</summary>
    protected T Open<T>(Action<T>? init = null) where T : Client.UI.Framework.UIWindow, new()
    {
        T? window = null;
        UI.ShowWindowAsync<T>(w =>
        {
            window = w;
            if (w != null)
                init?.Invoke(w);
        });
        Resources.CompleteAsync();
        Tick();
        return Assert.IsType<T>(window);
    }

    /// <summary>Completes the loads the events started, then one frame.</summary>
    protected void Settle()
    {
        for (int i = 0; i < 3 && Resources.PendingAsync.Count > 0; i++)
            Resources.CompleteAsync();
        Tick();
    }

    private static string UiFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return Path.Combine(dir.FullName, "content", "resources", "UI");
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>Serves the content's compiled template in place of the test's own.</summary>
    protected void ContentTemplate(string name)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(UiFolder(), name + ".tpl.json")));
        var errors = new List<string>();
        // As the content builder does: the templates hold the game's widgets.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        byte[]? bytes = ContentBuilder.Bundles.TemplateCompiler.Compile(doc.RootElement, name, name + ".tpl.json", errors, new HashSet<string>());
        Assert.True(bytes is not null, string.Join("\n", errors));
        TemplateNode root = TemplateEncoding.Decode(bytes, out string? error)!;
        Assert.Null(error);
        var template = new SceneTemplate(name, root);
        Resources.Templates["UI/" + name] = () => template.Instantiate()!;
    }

    private void Templates()
    {
        WindowTemplate("BattleMainUI", go =>
        {
            foreach (string path in new[]
            {
                C + "m_itemtTouch/TouchMove/m_imgTouchBG/TouchButton", C + "m_itemtTouch/TouchMove/m_imgTouchBG/ContainerArrow/m_imgArrow",
                C + "GoldNode/m_rectExp/m_textExp", C + "GoldNode/m_btnPause", C + "m_btnBack",
                C + "m_goSkillNode/m_tfLeftSkill", C + "m_goSkillNode/m_tfRightSkill",
                C + "m_goSkillNode/m_goMpNode/MpBgImg/m_imgMp", C + "m_goSkillNode/m_goMpNode/MpBgImg/m_textMp",
                C + "WaveInfo/m_textWaveNum", C + "WaveInfo/m_textTime", C + "m_tfBossHpNode", "m_goNotchTop", "m_imgWarning", "m_goManyEnemyComing",
                C + "m_goEndlessProcess/m_textEndLessProcess", "m_goWaveRefresh/m_textWaveTips",
            })
                Ensure(go, path);
            // The touch area covers the lower screen and takes the pointer; the base rests at its centre.
            GameObject area = Ensure(go, C + "m_itemtTouch/TouchMove");
            RectTransform rt = area.GetComponent<RectTransform>()!;
            rt.SizeDelta = new System.Numerics.Vector2(500, 400);
            area.AddComponent<Image>();
        });
        WidgetTemplate("BattleSkillItem", "ImgBg/m_imgMask/m_imgIcon/m_tfFire1EffectNode", "ImgBg/m_imgMask/m_tfFire2EffectNode",
            "m_goCost/m_textMp", "m_goEmpty/m_textEmpty", "m_goCD/m_textCD", "m_goCD/m_imgCD");
        WidgetTemplate("BattleBossHpItem", "m_imgBossHp");
        Template("PauseUI", "m_textEXP", "m_imgHp", "m_textHp", "m_btnStart", "m_btnQuilt", "m_btnAttributesDesc");
        Template("QuitBattleMakeSureUI", "m_textContent", "m_btnSure", "m_btnCancel", "m_btnClose");
        Template("ReliveUI", "m_textLeftTime", "m_textLeftCnt", "m_btnEnsure/m_goCost/m_imgCost", "m_btnEnsure/m_goCost/m_textCost",
            "m_btnEnsure/m_textFree", "m_btnAd", "m_btnCancel");
        Template("ReliveUIPvp", "m_textTip", "m_btnCost/m_textCost", "m_btnFree", "m_btnClose");
        Template("BattleResultUI", "m_dimgIcon", "m_dimgTitle", "m_goNewRecord", "m_textWave", "m_textKillNum", "m_textLvl", "ExpBg/m_dimgFill",
            "ExpBg/m_textLvlProgress", "m_btnClose", "m_scrollItem/Viewport/m_rectItemRoot");
        Template("NewLevelUpRandomSkillUI", "m_textEXP", "m_btnRefresh/m_textRefresh", "m_btnRefresh/m_textRefreshCost", "m_btnStart", "m_btnAttributesDesc");
        Template("AttrTipsUi", "imgBg/m_textName", "imgBg/m_textDesc", "m_btnClose");
        Template("AttrDescUi", "contentBg/MainAttrBg/m_tfMainAttr", "contentBg/otherAttrBg/m_tfOtherAttr", "titleBg/m_btnClose");
        WidgetTemplate("AttributeItem", "m_imgIcon", "m_textAttribute", "imgLine");
    }
}
