/*
 * Drives the choice box and the multiple-choice window through their public handlers and row
 * buttons, then checks bound texts, collected tips and outgoing requests. The constructor fills
 * the goods and booty tables and points preferences, save data and keys at a temporary folder, so
 * it has to run before a window opens. Tests then go through OpenBox or OpenChoice, which show a
 * window and hand it back for clicking. The multiple choice keeps its last result in
 * ClientSaveData, and several tests reopen the window to see what that saved state offers.
 */
using Client.Features.Items;
using Client.Session.Items;
using Client.Session.Save;
using Client.Tests.Session.Items;
using Client.UI.Common.Choose;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.Features.Items;

/// <summary>
/// A choice box (2020, package function 3) over booty 700 of three rows: the potion ×2, gold ×500 (the gold goods
/// 1001 stands for it) and the cap ×1; and the common multiple choice over the five quality levels.
/// </summary>
[Collection(Client.Tests.Support.StaticsCollection.Name)]
public sealed class ChooseWindowsTests : ItemWindowsTest, Client.Tests.Support.ISharesProcessStatics
{
    private const uint ChoiceBox = 2020;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and no saved choice leaks from one to the next.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-choose-" + Guid.NewGuid().ToString("N"));

    public ChooseWindowsTests()
    {
        Directory.CreateDirectory(_root);
        // Preferences, save data and key store are process-wide settings, so they are replaced
        // before a window can read them. The fixed path and device id keep the save data
        // independent of the machine running the tests.
        Engine.PlayerPrefs.SetFilePath(Path.Combine(_root, "prefs.json"));
        Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
        ClientSaveData.ApplicationDataPath = static () => "abc";
        ClientSaveData.DeviceId = static () => "dev01";
        ClientSaveData.KeyStore = new Client.Platform.KeyStore.FileKeyStore(Path.Combine(_root, "keys"));
        Table("GoodsConfig", new[] { Goods(1001, 2, 4), Goods(2002, 1, 2), Goods(ChoiceBox, 4, 2, func: 3, param: 700) });
        // The second row has item id 0 and is a pure currency amount, unlike the potion and the
        // cap, which carry real item ids. The currency test depends on this difference.
        Table("BootyConfig", new[] { Booty(700, 1, 2002, 2), Booty(700, 2, 0, 500), Booty(700, 7, 10101, 1) });
        AddChooseBoxAmountButtons();
    }

    /// <summary>
    /// The base class is disposed first, while the folder still exists. Preferences are then moved
    /// off prefs.json before the folder is deleted with its contents.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Engine.PlayerPrefs.SetFilePath(Path.Combine(_root, "unused.json"));
        Directory.Delete(_root, true);
    }

    private static object Booty(int id, int type, int item, int count) => new
    {
        BootyID = id, BootyType = 1, AwardCnt = 1, RandParam = 10000, MinLevel = 0, MaxLevel = 0, ItemType = type, ItemID = item,
        ItemCnt = count, ItemParam = new[] { 0, 0, 0 }, BootyQuality = 0,
    };

    /// <summary>
    /// The booty id goes straight to Init instead of being read from the goods row, which lets a
    /// test pair the same box with an id that has no rows. The owned count becomes the upper limit
    /// of the amount.
    /// </summary>
    private ChooseBoxUI OpenBox(uint owned, int bootyId = 700)
    {
        var box = new GoodsInfo();
        box.UpdateData(PlayerEquipDataTests.Item(0x55, ChoiceBox, owned));
        UI.ShowWindowAsync<ChooseBoxUI>(ui => ui!.Init(box, bootyId));
        return Window<ChooseBoxUI>()!;
    }

    [Fact]
    public void The_box_shows_one_row_per_booty_row_with_nothing_ticked_and_one_box_to_open()
    {
        ChooseBoxUI ui = OpenBox(5);
        Assert.Equal("自选宝箱", ui.BoundText("m_textBoxName"));
        Assert.Equal(["X2", "X500", "X1"], ui.Rows.Select(r => r.BoundText("m_textNum")));
        Assert.Equal([0, 1, 2], ui.Rows.Select(r => r.Index));
        // Row indexes start at 0, so -1 stands for no choice. The amount starts at 1 even though
        // five boxes are owned.
        Assert.Equal((-1, 1u, "1"), (ui.CurIndex, ui.UseNum, ui.BoundText("m_inputBuyNum")));
        Assert.DoesNotContain(ui.Rows, r => r.BoundActive("m_imgGou"));
    }

    [Fact]
    public void Confirming_without_a_tick_tips_and_sends_nothing_then_row_2_with_amount_3_is_used()
    {
        ChooseBoxUI ui = OpenBox(5);
        ui.OnClickOKBtn();
        Assert.Equal(["请选择一项"], Tips);
        Assert.Empty(GameClient.Sends);
        // The row's own check button makes it the single choice.
        ui.Rows[2].sceneObject!.Transform.Find("m_btnGou")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([false, false, true], ui.Rows.Select(r => r.BoundActive("m_imgGou")));
        ui.UpdateUseNum(3);
        ui.OnClickOKBtn();
        var use = Assert.Single(Uses());
        Assert.Equal((0x55u, 3u, ChoiceBox, "10101"), (use.Gid, use.Num, use.Id, string.Join(",", use.Params)));
        // The body as big-endian 32-bit words: gid 0x55, amount 3, goods id 0x7E4 (2020), a
        // parameter count of 1 and the parameter 0x2775 (10101, the cap).
        Assert.Equal("00000055" + "00000003" + "000007E4" + "00000001" + "00002775",
            BodyBytes(new FakeSends(GameClient).Only(4007), b => b.ItemUseReq));
        Assert.Null(Window<ChooseBoxUI>());
    }

    /// <summary>
    /// Row 1 is the gold row, whose own item id is 0. The request must carry 1001, the goods
    /// standing for gold, so the parameter cannot be copied from the booty row.
    /// </summary>
    [Fact]
    public void A_row_of_a_currency_names_the_goods_that_stands_for_it()
    {
        ChooseBoxUI ui = OpenBox(1);
        ui.RefreshChoose(1);
        ui.OnClickOKBtn();
        Assert.Equal([1001], Uses().Single().Params);
    }

    [Fact]
    public void Ticking_another_row_moves_the_single_choice()
    {
        ChooseBoxUI ui = OpenBox(5);
        ui.RefreshChoose(0);
        ui.RefreshChoose(1);
        Assert.Equal(1, ui.CurIndex);
        Assert.Equal([false, true, false], ui.Rows.Select(r => r.BoundActive("m_imgGou")));
    }

    /// <summary>
    /// With five owned, "0" rises to 1, "99" drops to 5 and "4" stays, all without a tip. The box
    /// opens at amount 1, so "x" ending at 5 shows that the fallback is the owned count and not the
    /// amount before the edit.
    /// </summary>
    [Theory]
    [InlineData("0", 1u, 0)]
    [InlineData("99", 5u, 0)]
    [InlineData("4", 4u, 0)]
    [InlineData("x", 5u, 1)]
    public void An_edited_amount_is_clamped_and_a_non_number_restores_the_count_with_a_tip(string typed, uint amount, int tips)
    {
        ChooseBoxUI ui = OpenBox(5);
        ui.OnEndEdit(typed);
        Assert.Equal((amount, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), tips), (ui.UseNum, ui.BoundText("m_inputBuyNum"), Tips.Count));
    }

    /// <summary>
    /// From 1 of 2, minus is refused with the first tip, one plus reaches 2, and the second plus is
    /// refused with the other tip.
    /// </summary>
    [Fact]
    public void Plus_and_minus_tip_at_the_limits()
    {
        ChooseBoxUI ui = OpenBox(2);
        ui.OnClickSubtractBtn();
        ui.OnClickAddBtn();
        ui.OnClickAddBtn();
        Assert.Equal(2u, ui.UseNum);
        Assert.Equal(["已达最小数量", "已达最大数量"], Tips);
        ui.OnClickMaxBtn();
        Assert.Equal(2u, ui.UseNum);
    }

    [Fact]
    public void A_booty_id_without_rows_leaves_the_box_empty_and_its_confirm_tips()
    {
        ChooseBoxUI ui = OpenBox(5, bootyId: 999);
        Assert.Empty(ui.Rows);
        ui.OnClickOKBtn();
        Assert.Equal(["请选择一项"], Tips);
        Assert.Empty(GameClient.Sends);
    }

    [Fact]
    public void A_closed_box_no_longer_takes_its_rows_ticks()
    {
        ChooseBoxUI ui = OpenBox(5);
        ui.OnClickCloseBtn();
        // Window is static and would outlive the closed box if closing did not clear it.
        Assert.Null(ChooseBoxItem.Window);
    }

    /// <summary>
    /// Omitting got discards the confirmed result. The tip id set here resolves to the text that
    /// the empty-choice test expects.
    /// </summary>
    private CommonChooseUI OpenChoice(CommonChooseType type, List<List<int>>? got = null)
    {
        var param = new CommonChooseParam { m_textName = "选择品质", m_textTip = "可多选", m_ChooseType = type, m_notChooseTips = 20320002, OkBtnCb = l => got?.Add(l) };
        ItemsFeature.ShowCommonChooseUI(param);
        return Window<CommonChooseUI>()!;
    }

    [Fact]
    public void The_levels_are_five_rows_of_qualities_1_to_5_and_type_0_shows_none()
    {
        CommonChooseUI ui = OpenChoice(CommonChooseType.ChooseQiYuan);
        // Here Index is the quality, 1 to 5, while the position in Rows starts at 0, so Rows[1] is
        // quality 2.
        Assert.Equal([1, 2, 3, 4, 5], ui.Rows.Select(r => r.Index));
        Assert.Equal("选择品质", ui.BoundText("m_textName"));
        ui.OnClickCloseBtn();
        Assert.Empty(OpenChoice(CommonChooseType.NoneType).Rows);
    }

    [Fact]
    public void An_empty_choice_tips_the_callers_text_and_stays_open()
    {
        var got = new List<List<int>>();
        CommonChooseUI ui = OpenChoice(CommonChooseType.ChoosePet, got);
        ui.OnClickOKBtn();
        Assert.Equal(["请选择一项"], Tips);
        Assert.Empty(got);
        Assert.NotNull(Window<CommonChooseUI>());
    }

    [Fact]
    public void A_confirmed_choice_reaches_the_callback_and_is_offered_again_only_to_the_same_kind()
    {
        var got = new List<List<int>>();
        CommonChooseUI pet = OpenChoice(CommonChooseType.ChoosePet, got);
        pet.OnClickCloseBtn();
        CommonChooseUI qiyuan = OpenChoice(CommonChooseType.ChooseQiYuan, got);
        // Switched by the rows' own buttons: on for 2 and 4, then off again for 4, on for 5.
        foreach (int i in new[] { 1, 3, 3, 4 })
            qiyuan.Rows[i].OnClickGouBtn();
        qiyuan.OnClickOKBtn();
        Assert.Equal([[2, 5]], got);
        Assert.Null(Window<CommonChooseUI>());
        CommonChooseUI again = OpenChoice(CommonChooseType.ChooseQiYuan);
        Assert.Equal([false, true, false, false, true], again.Rows.Select(r => r.BoundActive("m_imgGou")));
        Assert.Equal([2, 5], again.Chosen);
        again.OnClickCloseBtn();
        Assert.Empty(OpenChoice(CommonChooseType.ChoosePet).Chosen);
    }

    /// <summary>
    /// The saved pet choice holds quality 1, which also exists as a row here, so an empty start
    /// proves that the saved type is compared as well as the indexes.
    /// </summary>
    [Fact]
    public void A_qiyuan_choice_after_a_pet_choice_starts_empty()
    {
        CommonChooseUI pet = OpenChoice(CommonChooseType.ChoosePet);
        pet.Rows[0].OnClickGouBtn();
        pet.OnClickOKBtn();
        CommonChooseUI qiyuan = OpenChoice(CommonChooseType.ChooseQiYuan);
        Assert.Empty(qiyuan.Chosen);
        Assert.DoesNotContain(qiyuan.Rows, r => r.BoundActive("m_imgGou"));
    }

    [Fact]
    public void Destroying_the_window_saves_the_choice_too()
    {
        CommonChooseUI ui = OpenChoice(CommonChooseType.ChooseFaBaoHunLing);
        ui.Rows[2].OnClickGouBtn();
        Assert.Equal(CommonChooseType.ChooseFaBaoHunLing, ui.Rows[2].ChooseType);
        // Closing through the UI system skips the confirm button, so the save has to come from the
        // window's own teardown. Rows[2] is stored as quality 3.
        UI.CloseWindow<CommonChooseUI>();
        CommonChooseSaveData save = ClientSaveData.GetSaveData<CommonChooseSaveData>();
        Assert.Equal(CommonChooseType.ChooseFaBaoHunLing, save.ChooseType);
        Assert.Equal([3], save.LastChooseIndexs);
    }
}
