using System.Diagnostics;
using Client.Features.Pet;
using Client.Features.Pet.Windows;
using Client.Session;
using Client.UI.Common.Jump;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using DevServer.Pets;

namespace Desktop.Tests;

/// <summary>
/// The desktop program headless against the development servers over loopback sockets: the pets page opens on the
/// jump to window 1011, the right battle slot is filled by taps on the page and the choice, the development window
/// wears a transformation and has a quality step refused for its missing fragments; after both the servers and the
/// client restart the role's slots and worn look come back from the server's database. A second role levels its pet,
/// raises its quality, buys and uses a hero and starts a level with both, which it finds again after a restart.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class PetWindowJourneyTests : IDisposable
{
    private readonly JourneyRig _rig = new("petui-player", "jh-petui-", gm: true);
    private readonly WarningLog _log = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _serverLog = new();
    private readonly List<string> _faults = [];

    public PetWindowJourneyTests()
    {
        // The pet feature, both battle slots and the transformations open as a developer opens them.
        _rig.OpenAll();
        // The game server's log lines, for the message of a journey that does not get to its end.
        _rig.Game.Log = _serverLog.Enqueue;
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    // The program's own start with the rig's servers and the preferences of the first one, whose login it remembers;
    // the home screen's own popups are closed as a player closes them.
    private EngineHost Boot(string? account)
    {
        InputScript? script = null;
        if (account is not null)
        {
            script = InputScript.Parse(string.Join("\n", [.. JourneyRig.WorldPopups, HomeLoopTests.LoginScript(account)]), null, out string? error);
            Assert.Null(error);
        }
        EngineHost host = HeadlessProgram.Boot(_rig.ProgramArgs(), script);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        return host;
    }

    private void RestartServers()
    {
        _rig.RestartServers();
        _rig.Game.Log = _serverLog.Enqueue;
    }

    private void RunUntil(EngineHost host, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to: " + what + "; server: " + string.Join(" / ", _serverLog.TakeLast(8))
                    + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    private static T? Shown<T>() where T : UIWindow => UISys.Mgr?.GetWindow<T>() is { IsInLoading: false, Visible: true } w ? w : null;

    private static void Tap(UIWindowBase view, string path) =>
        view.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>A few frames on the window, then its drawn frame: every text from the table, every icon drawn, no world over it.</summary>
    private void CheckScreen(EngineHost host, string name)
    {
        host.RunFrames(8, 1.0 / 30);
        _faults.AddRange(DrawnFrameChecks.Faults((HeadlessBackend)host.Renderer!, name));
        if (Environment.GetEnvironmentVariable("JH_WALK_SHOTS") is { Length: > 0 } shots)
            FrameImage.Save((HeadlessBackend)host.Renderer!, Path.Combine(shots, "pet-" + name.Replace(' ', '-') + ".png"));
    }

    /// <summary>The model file of the body a model shows: the loader names the body's object after it.</summary>
    private static string? BodyOf(GameObject? model)
    {
        if (model is null)
            return null;
        if (model.Name.StartsWith("Actor/", StringComparison.Ordinal))
            return model.Name;
        for (int i = 0; i < model.Transform.ChildCount; i++)
        {
            if (BodyOf(model.Transform.GetChild(i).GameObject) is { } found)
                return found;
        }
        return null;
    }

    private static string Slots() => string.Join("/", ChongWuDataMgr.Instance.GetBattlePetList.Select(c => c.GetID()));

    private static (float L, float B, float R, float T) Rect(UIWindowBase card, string path)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        card.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!.GetWorldCorners(c);
        return (Math.Min(c[0].X, c[2].X), Math.Min(c[0].Y, c[2].Y), Math.Max(c[0].X, c[2].X), Math.Max(c[0].Y, c[2].Y));
    }

    private static bool Apart((float L, float B, float R, float T) a, (float L, float B, float R, float T) b) =>
        a.R <= b.L + 0.5f || b.R <= a.L + 0.5f || a.T <= b.B + 0.5f || b.T <= a.B + 0.5f;

    /// <summary>The owned pet's card names its level in a band of its own, between the pet's framed picture and the
    /// fragment bar, inside the card: the white "Lv.1" lay over the lower part of the picture, the fox's white muzzle.</summary>
    [Fact]
    public void The_owned_pet_s_level_lies_clear_of_its_picture_and_bar()
    {
        EngineHost host = Boot("petui-player");
        RunUntil(host, () => DataCenterSys.HasInstance && ChongWuDataMgr.Instance.GetChongWuInfo(501)?.IsActive == true
            && UISys.Mgr?.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false }, "home with the pets");
        UIJumpMsg.Instance.JumpUI([1011]);
        RunUntil(host, () => Shown<ChongWuPage>() is { Pets.Count: 3 }, "the pets page");
        CheckScreen(host, "pets page");
        ChongWuInfoItem card = Shown<ChongWuPage>()!.Rows[0].GetItem(0)!;
        Assert.Equal("Lv.1", card.LevelText);
        var level = Rect(card, "m_textLv");
        foreach (string part in new[] { "m_imgBg", "m_imgIcon", "m_sliderProgress" })
            Assert.True(Apart(level, Rect(card, part)), $"the level {level} lies over the card's {part} {Rect(card, part)}");
        var cell = Rect(card, "m_goBg");
        Assert.True(level.L >= cell.L - 0.5f && level.R <= cell.R + 0.5f && level.B >= cell.B - 0.5f && level.T <= cell.T + 0.5f, $"the level {level} outside its card {cell}");
        Assert.Empty(_faults);
    }

    /// <summary>The screen box of what a model draws: its sprites' draws in the frame, joined.</summary>
    private static RectF ModelDrawn(HeadlessBackend frame, GameObject model)
    {
        var renderers = new List<SpriteRenderer>();
        model.GetComponentsInChildren(false, renderers);
        var textures = renderers.Select(static r => r.Sprite?.Texture ?? r.Texture).Where(static t => t is not null).ToHashSet();
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (DrawCommand d in frame.Draws)
        {
            if (d.Texture is null || !textures.Contains(d.Texture))
                continue;
            RectF at = d.Kind == DrawKind.Mesh ? TestSupport.ScreenTextIconChecks.Bounds(frame.Vertices.Slice(d.VertexStart, d.VertexCount)) : d.Rect;
            (l, t, r, b) = (Math.Min(l, at.X), Math.Min(t, at.Y), Math.Max(r, at.X + at.Width), Math.Max(b, at.Y + at.Height));
        }
        return l == float.MaxValue ? default : new RectF(l, t, r - l, b - t);
    }

    /// <summary>A fragment's tips show the pet's figure in a place of its own inside the popup, over none of its texts'
    /// boxes (the name, the quality, the description, the skill names), which a longer text fills: the tortoise stood
    /// over the English description's words.</summary>
    [Theory]
    [InlineData(2101u)]
    [InlineData(2102u)]
    public void A_pet_fragment_s_tips_show_the_figure_over_none_of_their_texts(uint item)
    {
        EngineHost host = Boot("petui-player");
        RunUntil(host, () => DataCenterSys.HasInstance && UISys.Mgr?.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false }, "home");
        PetItemTips.Show(item);
        RunUntil(host, () => Shown<ChongWuInfoTipsUI>() is { Model.CurModelId: not 0 }, "the pet tips");
        host.RunFrames(8, 1.0 / 30);
        var frame = (HeadlessBackend)host.Renderer!;
        if (Environment.GetEnvironmentVariable("JH_WALK_SHOTS") is { Length: > 0 } shots)
            FrameImage.Save(frame, Path.Combine(shots, "pet-tips-" + item + ".png"));
        ChongWuInfoTipsUI tips = Shown<ChongWuInfoTipsUI>()!;
        RectF figure = ModelDrawn(frame, tips.Model!.sceneObject!);
        Assert.True(figure.Width > 0 && figure.Height > 0, "the figure is not drawn");
        RectF board = Engine.UI.Layout.RectTransformUtility.ScreenBounds(tips.sceneObject!.Transform.Find("m_goBoard")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Assert.True(figure.X >= board.X && figure.Y >= board.Y && figure.X + figure.Width <= board.X + board.Width && figure.Y + figure.Height <= board.Y + board.Height,
            $"the figure {figure} leaves the popup {board}");
        var labels = new List<Engine.UI.Text.Label>();
        tips.sceneObject!.GetComponentsInChildren(false, labels);
        List<string> under = [.. labels.Where(l => l.GameObject.ActiveInHierarchy && l.Text.Length > 0)
            .Select(l => (l, at: Engine.UI.Layout.RectTransformUtility.ScreenBounds(l.RectTransform)))
            .Where(x => x.at.Width > 0 && x.at.X < figure.X + figure.Width && figure.X < x.at.X + x.at.Width && x.at.Y < figure.Y + figure.Height && figure.Y < x.at.Y + x.at.Height)
            .Select(x => $"{x.l.GameObject.Name} \"{x.l.Text}\" at {x.at}")];
        Assert.True(under.Count == 0, $"the figure at {figure} lies over " + string.Join(", ", under));
    }

    [Fact]
    public void A_pet_is_taken_into_the_right_slot_and_transformed_by_taps_and_both_outlive_a_restart()
    {
        EngineHost host = Boot("petui-player");
        RunUntil(host, () => DataCenterSys.HasInstance && ChongWuDataMgr.Instance.GetChongWuInfo(501)?.IsActive == true
            && UISys.Mgr?.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false }, "home with the pets");
        Assert.Equal("501/0", Slots());

        UIJumpMsg.Instance.JumpUI([1011]);
        RunUntil(host, () => Shown<ChongWuPage>() is { Pets.Count: 3 }, "the pets page");
        CheckScreen(host, "pets page");
        ChongWuPage page = Shown<ChongWuPage>()!;

        // The right slot: the choice lists the one owned pet; confirming sends it for the right slot.
        Tap(page, "m_goContent/m_goSlotGroup/m_btnRightSlot");
        RunUntil(host, () => Shown<SelectChongWuFightUI>() is { Rows.Count: 1 }, "the battle-pet choice");
        CheckScreen(host, "battle-pet choice");
        SelectChongWuFightUI choice = Shown<SelectChongWuFightUI>()!;
        Tap(choice.Rows[0].GetItem(0)!, "m_imgQuality");
        Tap(choice, "m_goBoard/m_btnMakeSure");
        RunUntil(host, () => Slots() == "0/501", "the battle-slot reply");
        RunUntil(host, () => page.RightPetModel!.CurModelId == 301, "the right pet's model");

        // The grid's first cell opens the development window; the transformation tab wears the unlocked look.
        Tap(page.Rows[0].GetItem(0)!, "m_imgBg");
        RunUntil(host, () => Shown<ChongWuDevelopUI>() is { Info.PetID: 501 }, "the development window");
        CheckScreen(host, "development window");
        ChongWuDevelopUI develop = Shown<ChongWuDevelopUI>()!;
        Tap(develop, "m_goTabs/m_btnHuanHua");
        Assert.Equal(DevelopTypePage.HuanHua, develop.Page);
        Tap(develop, "m_goHuanHuaArea/m_goWear/m_btnWear");
        ChongWuInfo fox = ChongWuDataMgr.Instance.GetChongWuInfo(501)!;
        RunUntil(host, () => fox.HuanHuaId == 1, "the wear reply");
        // The worn skin is the pet's look: the page's slot shows the snow fox, no longer the spirit fox.
        RunUntil(host, () => page.RightPetModel!.CurModelId == 302, "the worn look in the slot");
        CheckScreen(host, "worn skin");
        // A quality step without its fragments is refused and changes nothing.
        Tap(develop, "m_goTabs/m_btnQuality");
        CheckScreen(host, "quality tab");
        var tips = new TipLog(Client.Framework.Util.ClientServices.Tips);
        Client.Framework.Util.ClientServices.Tips = tips;
        Tap(develop, "m_goQualityArea/m_goMaterial/m_btnQuality");
        // The server's refusal is a worded tip, never a bare code.
        string shortTip = Client.Framework.Text.TextConfigMgr.Instance.GetText(DevServer.Pets.PetRules.RetShort);
        Assert.DoesNotContain("id:", shortTip, StringComparison.Ordinal);
        RunUntil(host, () => tips.Shown.Contains(shortTip), "the refusal's tip");
        Assert.DoesNotContain(tips.Shown, t => t.Contains("Error msg", StringComparison.Ordinal));
        Assert.Equal(1u, ChongWuDataMgr.Instance.GetChongWuInfo(501)!.QualityLevel);
        // The refusal's tip (the development server's text for missing materials) goes first.
        RunUntil(host, () => UISys.Mgr?.GetWindow<Client.UI.Common.Tips.TipUI>() is null, "the refusal tip gone");
        develop.Close();
        page.Close();

        // The equipment page's role button opens the hero choice, on the hero in use.
        var home = UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        home.JumpPage(Client.Framework.Unlock.GameMainButton.BtnRole);
        RunUntil(host, () => home.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnRole) is { } equip && equip.sceneObject is { ActiveInHierarchy: true }, "the equipment page");
        Tap(home.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnRole)!, "m_btnSelectRole");
        RunUntil(host, () => Shown<Client.Features.Hero.SelectHeroUI>() is { Selected: 1 }, "the hero choice");
        CheckScreen(host, "hero choice");
        Assert.Equal(Client.Features.Hero.HeroState.AlreadyGoToWar, Shown<Client.Features.Hero.SelectHeroUI>()!.State);
        // The heroine's card shows her own figure, not the swordsman's.
        Client.Features.Hero.SelectHeroUI heroes = Shown<Client.Features.Hero.SelectHeroUI>()!;
        Assert.Equal("Actor/Hero/Hero", BodyOf(heroes.Model!.UIActor?.ModelObject));
        heroes.Cells.Single(c => c.HeroId == 2).sceneObject!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        RunUntil(host, () => BodyOf(heroes.Model!.UIActor?.ModelObject) == "Actor/Heroine/Heroine", "the heroine's figure");
        CheckScreen(host, "heroine choice");
        Shown<Client.Features.Hero.SelectHeroUI>()!.Close();

        // The home screen's catalogue entry raises the catalogue's show event.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ISkillMapUI>()!.ShowSkillMapUI();
        RunUntil(host, () => Shown<Client.Features.SkillMap.SkillMapUI>() is { MapPage: not null }, "the skill catalogue");
        CheckScreen(host, "skill catalogue");
        Shown<Client.Features.SkillMap.SkillMapUI>()!.Close();
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));

        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        (List<DevServer.Pets.PetRow> stored, uint left, uint right) = PetStore.Of(_rig.Login.Database.Db).RolePets(role);
        Assert.Equal((0u, 501u), (left, right));
        Assert.Equal(1u, stored.Single(p => p.PetId == 501).Worn);

        // Both restart: the stored role logs in again and the pets page shows what the server kept.
        RestartServers();
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_rig.Data, "prefs.json"));
        host = Boot(null);
        RunUntil(host, () => UISys.Mgr?.GetWindow<Client.UI.Login.MainLoginUI>() is { IsInLoading: false } && DataCenterSys.Instance.DirMgr.State == Client.Session.Login.DirState.LOADED, "the login screen again");
        if (!DataCenterSys.Instance.IsActLoginOver)
            Tap(UISys.Mgr!.GetWindow<Client.UI.Login.MainLoginUI>()!, "m_rectContainer/m_btnStart");
        RunUntil(host, () => ChongWuDataMgr.Instance.GetChongWuInfo(501)?.IsActive == true && UISys.Mgr?.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false }, "home after the restart");
        Assert.Equal("0/501", Slots());
        Assert.Equal(1u, ChongWuDataMgr.Instance.GetChongWuInfo(501)!.HuanHuaId);
        UIJumpMsg.Instance.JumpUI([1011]);
        RunUntil(host, () => Shown<ChongWuPage>() is { Rows.Count: 1 } p && p.Rows[0].GetItem(0)!.InBattle, "the pets page after the restart");
        Assert.Equal(role, DataCenterSys.Instance.CurPlayerData!.roleid);
    }

    /// <summary>The tips shown, passed on to the program's own display.</summary>
    private sealed class TipLog(Client.Framework.Util.ITipDisplay inner) : Client.Framework.Util.ITipDisplay
    {
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Shown = new();

        public void ShowTipMsg(string msg)
        {
            Shown.Enqueue(msg);
            inner.ShowTipMsg(msg);
        }
    }

    private static void TapSelf(UIWindowBase view) => view.sceneObject!.GetComponent<Button>()!.OnClick.Invoke();

    private void LogInAgainAfterARestart(out EngineHost host)
    {
        RestartServers();
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_rig.Data, "prefs.json"));
        host = Boot(null);
        EngineHost booted = host;
        RunUntil(booted, () => UISys.Mgr?.GetWindow<Client.UI.Login.MainLoginUI>() is { IsInLoading: false } && DataCenterSys.Instance.DirMgr.State == Client.Session.Login.DirState.LOADED, "the login screen again");
        if (!DataCenterSys.Instance.IsActLoginOver)
            Tap(UISys.Mgr!.GetWindow<Client.UI.Login.MainLoginUI>()!, "m_rectContainer/m_btnStart");
        RunUntil(booted, () => ChongWuDataMgr.Instance.GetChongWuInfo(501)?.IsActive == true && Client.Features.Hero.HeroDataMgr.Instance.CurUseHeroId != 0
            && UISys.Mgr?.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false }, "home after the restart");
    }

    [Fact]
    public void A_pet_levels_and_raises_its_quality_a_hero_is_bought_and_used_and_the_next_level_starts_with_both()
    {
        // A second player, brought by a developer's lines to level 5 with ten fragments of pet 501 and 1000 diamonds
        // (the world's 100 and 900 more): level 2 of the pet costs level 1's row, 2 of goods 2003 and no diamonds, the
        // price the level tab shows; its quality step 5 fragments and 10 diamonds, hero 2 100 diamonds.
        DevRoles.Create(_rig.Login, _rig.Game, _rig.Key, "petui-grower");
        string[] answers = DevRoles.Gm(_rig.Login, _rig.Game, _rig.Key, "petui-grower", "openall", "setlevel 5", "additem 2101 10", "addmoney 3 900");
        Assert.Matches("^openall: [1-9][0-9]* functions opened$", answers[0]);
        Assert.Equal(["setlevel 5: ok", "additem 2101 10: ok", "addmoney 3 900: ok"], answers[1..]);
        EngineHost host = Boot("petui-grower");
        RunUntil(host, () => DataCenterSys.HasInstance && ChongWuDataMgr.Instance.GetChongWuInfo(501)?.IsActive == true
            && UISys.Mgr?.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false }, "home with the pets");

        UIJumpMsg.Instance.JumpUI([1011]);
        RunUntil(host, () => Shown<ChongWuPage>() is { Rows.Count: 1 }, "the pets page");
        ChongWuPage page = Shown<ChongWuPage>()!;
        // The catch tab: the catch record and the catch buttons.
        TapSelf(page.Taps.Single(t => t.TapType == ChongWuPageTapType.Catch));
        CheckScreen(host, "catch tab");
        TapSelf(page.Taps.Single(t => t.TapType == ChongWuPageTapType.Fight));

        Tap(page.Rows[0].GetItem(0)!, "m_imgBg");
        RunUntil(host, () => Shown<ChongWuDevelopUI>() is { Info.PetID: 501 }, "the development window");
        ChongWuDevelopUI develop = Shown<ChongWuDevelopUI>()!;
        Tap(develop, "m_goTabs/m_btnLvUp");
        // The stones held (the levels' rewards add some) against the 2 the tab asks; the step takes exactly those.
        uint stones = Client.Session.Player.MainPlayerLink.Current!.EquipData.GetItemNum(2003);
        Assert.Equal(stones + "/2", develop.LevelTab!.CostText);
        Tap(develop, "m_goLvUpArea/m_goLvUp/m_btnLvUp");
        RunUntil(host, () => ChongWuDataMgr.Instance.GetChongWuInfo(501)!.Level == 2, "the level-up's increment");
        RunUntil(host, () => Client.Session.Player.MainPlayerLink.Current!.EquipData.GetItemNum(2003) != stones, "the bag after the level-up");
        Assert.Equal(stones - 2, Client.Session.Player.MainPlayerLink.Current!.EquipData.GetItemNum(2003));
        // Level 2 shows its own row's 4 as the next price.
        RunUntil(host, () => develop.LevelTab!.CostText == stones - 2 + "/4", "the level tab's next price");
        CheckScreen(host, "level tab");
        Tap(develop, "m_goTabs/m_btnQuality");
        Tap(develop, "m_goQualityArea/m_goMaterial/m_btnQuality");
        RunUntil(host, () => ChongWuDataMgr.Instance.GetChongWuInfo(501)!.QualityLevel == 2, "the quality step's increment");
        develop.Close();

        // A fragment's tips from its item: the pet with its skills and model.
        PetItemTips.Show(2101);
        RunUntil(host, () => Shown<ChongWuInfoTipsUI>() is { Model.CurModelId: not 0 }, "the pet tips");
        CheckScreen(host, "pet tips");
        Shown<ChongWuInfoTipsUI>()!.Close();
        page.Close();

        // Hero 2 bought with diamonds on the hero choice, then used.
        var home = UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        home.JumpPage(Client.Framework.Unlock.GameMainButton.BtnRole);
        RunUntil(host, () => home.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnRole) is { } equip && equip.sceneObject is { ActiveInHierarchy: true }, "the equipment page");
        Tap(home.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnRole)!, "m_btnSelectRole");
        RunUntil(host, () => Shown<Client.Features.Hero.SelectHeroUI>() is { Cells.Count: 2 }, "the hero choice");
        var heroes = Shown<Client.Features.Hero.SelectHeroUI>()!;
        TapSelf(heroes.Cells.Single(c => c.HeroId == 2));
        Assert.True(heroes.BuyShown);
        Tap(heroes, "m_btnCurrencyBuy");
        RunUntil(host, () => Client.Features.Hero.HeroDataMgr.Instance.HaveThisHero(2), "the unlock's hero notification");
        Tap(heroes, "m_btnGet");
        RunUntil(host, () => Client.Features.Hero.HeroDataMgr.Instance.CurUseHeroId == 2, "the use reply");
        heroes.Close();

        // The custom skill page: set 4 expanded, its group 402 activated with 5 of goods 2001 (20 held), then made current.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ISkillMapUI>()!.ShowSkillMapUI();
        RunUntil(host, () => Shown<Client.Features.SkillMap.SkillMapUI>() is { MapPage: not null }, "the skill catalogue");
        var catalogue = Shown<Client.Features.SkillMap.SkillMapUI>()!;
        TapSelf(catalogue.Tabs.Single(t => t.TapType == Client.Features.SkillMap.SkillMapTabType.SkillCustom));
        Client.Features.SkillMap.SkillCustomPage custom = catalogue.CustomPage!;
        Tap(custom.Sets[4], "m_btnDropGroup");
        RunUntil(host, () => custom.ChildRows.ContainsKey(402), "set 4's groups");
        CheckScreen(host, "custom skill page");
        Tap(custom.ChildRows[402], "m_btnActive");
        RunUntil(host, () => Client.Features.SkillMap.SkillMapDataMgr.Instance.GetGroupDataState(4, 402) == Client.Features.SkillMap.CustomChildSkillState.Replaceble, "the activation's notification");
        RunUntil(host, () => custom.ChildRows.TryGetValue(402, out var row) && row.State == Client.Features.SkillMap.CustomChildSkillState.Replaceble, "the row refreshed");
        Tap(custom.ChildRows[402], "m_btnChange");
        RunUntil(host, () => Client.Features.SkillMap.SkillMapDataMgr.Instance.GetGroupSetList()[4].CurGroupID == 402, "the swap's notification");
        catalogue.Close();
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));

        // The next level starts with the levelled pet in the left slot and hero 2.
        Client.BattleSession.Level.LevelNetMsgMgr.Instance.StartLevelReq(10101);
        RunUntil(host, () => Client.BattleSession.Level.BattleSys.Instance.LevelNotifyEnterCache is { LevelID: 10101 }, "the level's enter notification");
        Client.BattleSession.Records.CSLevelActorBaseData start = Client.BattleSession.Level.BattleSys.Instance.LevelNotifyEnterCache!.PlayerData[0].PlayerData.BaseData;
        Assert.Equal(2u, start.HeroID);
        Assert.Equal(1, start.PetCnt);
        Assert.Equal((501, 2, 2), (start.PetData[0].PetID, start.PetData[0].Level, start.PetData[0].Quality));
        RunUntil(host, () => Client.BattleSession.Level.BattleSys.Instance.IsSingle, "the level running");

        // Both restart: the level, the quality step and the hero come back from the server's database.
        LogInAgainAfterARestart(out host);
        Assert.Equal((2u, 2u), (ChongWuDataMgr.Instance.GetChongWuInfo(501)!.Level, ChongWuDataMgr.Instance.GetChongWuInfo(501)!.QualityLevel));
        Assert.Equal(2u, Client.Features.Hero.HeroDataMgr.Instance.CurUseHeroId);
        RunUntil(host, () => Client.Features.SkillMap.SkillMapDataMgr.Instance.GetGroupSetList().TryGetValue(4, out var set) && set.CurGroupID == 402, "the current group after the restart");
    }
}
