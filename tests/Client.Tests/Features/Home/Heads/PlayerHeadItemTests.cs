/*
 * Fills the portrait widget from player data, server records and preview parameters, and checks
 * what it shows. The constructor writes a small head table, registers a template with the node
 * names the widget binds, and installs a sprite tool that records each sprite name. Item then
 * opens a host window and creates the widget in it, so tables a test adds with Frames are written
 * before that. Most results are read from the recorded sprite names or from the bound nodes' text
 * and active state.
 */
using Client.Features.Home.Heads;
using Client.Protocol.Records;
using Client.Session.Player;
using Client.Tests.UI.Login;
using Client.UI.Login;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.Features.Home.Heads;

/// <summary>The portrait widget: system heads with the default-head fallback, frames, the level badge and clicks.</summary>
public sealed class PlayerHeadItemTests : LoginScreenTest
{
    /// <summary>
    /// Grows over the whole test, so an assertion made after several SetValue calls sees the
    /// sprites of all of them in order.
    /// </summary>
    private readonly List<string> _sprites = [];

    public PlayerHeadItemTests()
    {
        // The icon name is built from id and sex, so a recorded sprite tells which row was chosen:
        // head 1005 with sex 1 gives head_1005_1.
        object Head(int id, byte sex) => new
        {
            HeadID = id, Name = "h", Sex = sex, Icon = "head_" + id + "_" + sex, ValidTime = 0, Desc = "", ActiveType = (byte)0,
            ActiveCondition = new { ArrConditionParam = new[] { 0, 0 } }, ActiveDesc = "",
        };
        Table("HeadConfig", new[] { Head(1001, 1), Head(1001, 2), Head(1005, 1) });
        WidgetTemplate("PlayerHeadItem", "IconMask/m_imgIcon", "m_imgBiankuang", "m_goLv/m_textLv", "m_textName", "m_btnClickIcon", "m_goRedPoint");
        Client.UI.Widgets.RichTextCfgHelper.SetSpriteTool(new Client.Tests.Support.RecordingSpriteTool(_sprites));
    }

    /// <summary>
    /// Writes one frame row for each id. The rows are alike apart from the id, and each carries
    /// four empty ImpactData entries.
    /// </summary>
    private void Frames(params int[] ids) => Table("HeadFrameConfig", ids.Select(id => new
    {
        HeadFrameID = id, Name = "f", Icon = "", ValidTime = 0, Desc = "", ActiveType = (byte)0, ActiveCondition = new { ArrConditionParam = new[] { 0, 0 } },
        ShowType = (byte)0, EffectID = 0u, ActiveDesc = "", ImpactData = Enumerable.Range(0, 4).Select(_ => new { DataType = 0, AddType = 0, Value = 0f }).ToArray(),
    }).ToArray());

    /// <summary>
    /// The age tips window serves merely as a parent here; the widget is created under its root
    /// transform.
    /// </summary>
    private PlayerHeadItem Item()
    {
        AgeTipsUI host = Open<AgeTipsUI>();
        return host.CreateWidgetByType<PlayerHeadItem>(host.sceneObject!.Transform)!;
    }

    [Theory]
    [InlineData(1, "head_1001_1")]
    [InlineData(2, "head_1001_2")]
    public void A_record_without_head_or_address_shows_the_default_head_of_its_body_type(byte body, string sprite)
    {
        Frames(2001);
        var player = new PlayerData(new NoPlayerFeatureServices(), NoChapterCatalog.Instance, _ => new Client.Tests.Session.RecordingPlayerSections([])) { BodyType = (RoleBodyType)body };
        // The record claims a custom photo but has no address for one, so the widget has to fall
        // back to the default head 1001 in the row of the body type.
        player.HeadInfo.IsCustom = true;
        PlayerHeadItem item = Item();
        item.SetValue(player, false);
        Assert.Equal([sprite], _sprites);
        Assert.True(item.IsFramed);
    }

    [Fact]
    public void An_unconfigured_system_head_falls_back_except_in_the_bare_record_form()
    {
        PlayerHeadItem item = Item();
        var player = new PlayerData(new NoPlayerFeatureServices(), NoChapterCatalog.Instance, _ => new Client.Tests.Session.RecordingPlayerSections([])) { BodyType = RoleBodyType.ROLE_BODY_MALE };
        // Head 4242 has no row in the table, so the player form falls back to the default head of
        // the male body.
        player.HeadInfo.HeadID = PlayerHeadInfo.MakeHeadKey(4242, 1);
        item.SetValue(player, false);
        Assert.Equal(["head_1001_1"], _sprites);
        // The bare form has no fallback: neither the unknown head 4242 nor head 0 sets a sprite,
        // so the list stays at one entry. The configured head 1005 then adds the second.
        item.SetValue(4242, 1, 0, null);
        item.SetValue(0, 1, 0, "");
        Assert.Equal(["head_1001_1"], _sprites);
        item.SetValue(1005, 1, 0, null);
        Assert.Equal(["head_1001_1", "head_1005_1"], _sprites);
    }

    [Fact]
    public void Without_frame_rows_the_layout_stays_unframed()
    {
        // Row 7 is the table's one frame. Frame 0 finds no row and leaves the layout unframed;
        // frame 7 finds its row and switches it.
        Frames(7);
        PlayerHeadItem item = Item();
        item.SetFrame(0);
        Assert.False(item.IsFramed);
        item.SetFrame(7);
        Assert.True(item.IsFramed);
    }

    /// <summary>
    /// Level 0 hides the badge and empties its text, while level 7 shows it as Lv.7.
    /// </summary>
    [Theory]
    [InlineData(0u, false, "")]
    [InlineData(7u, true, "Lv.7")]
    public void The_level_badge_shows_from_level_one(uint level, bool shown, string text)
    {
        PlayerHeadItem item = Item();
        item.SetLV(level);
        Assert.Equal((shown, text), (item.BoundActive("m_goLv"), item.BoundText("m_textLv")));
    }

    [Fact]
    public void A_click_runs_the_custom_action_unless_clicks_are_off()
    {
        PlayerHeadItem item = Item();
        int clicks = 0;
        item.BinkAction(() => clicks++);
        Button button = At<Button>(item, "m_btnClickIcon");
        button.OnClick.Invoke();
        // Both presses go through the same button. The second comes after clicks were switched
        // off, so the count has to stay at 1.
        item.SetIconBtnCanClick(false);
        button.OnClick.Invoke();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Head 0 and the unknown head 4242 take the default head of the body type. Head 1005 uses the
    /// record's own head sex, 1, although the body is 2, and its system head goes before the photo
    /// address. A null level means the badge must be hidden.
    /// </summary>
    [Theory]
    [InlineData((ushort)0, (byte)0, (byte)2, "", true, "head_1001_2", "Lv.7")]
    [InlineData((ushort)1005, (byte)1, (byte)2, "http://x/a.png", true, "head_1005_1", "Lv.7")]
    [InlineData((ushort)4242, (byte)1, (byte)1, "", false, "head_1001_1", null)]
    public void A_server_face_record_shows_its_system_head_or_the_default_and_the_level_when_asked(
        ushort head, byte headSex, byte body, string url, bool showLevel, string sprite, string? level)
    {
        PlayerHeadItem item = Item();
        // Sets an older level first, so the badge is already showing. The record must then replace
        // the text with its own level 7, or hide the badge when the level is not asked for.
        item.SetLV(3);
        item.SetValue(new CSRoleBaseShowData { Head = head, HeadSex = headSex, BodyType = body, HeadURL = url, Level = 7 }, showLevel);
        Assert.Equal([sprite], _sprites);
        Assert.Equal(level is not null, item.BoundActive("m_goLv"));
        if (level is not null)
            Assert.Equal(level, item.BoundText("m_textLv"));
    }

    [Fact]
    public void A_chat_frame_preview_shows_the_coloured_name_in_the_wide_layout()
    {
        // The table keeps the frame's name in Chinese; an English session shows its English row.
        TextRows((710311, 0, "金框", "Gold frame"));
        PlayerHeadItem item = Item();
        var param = new Client.Session.Heads.PlayerHeadItemParam(Client.Session.Heads.HeadUIType.Chat_IconPage, 3001, false)
        {
            m_chatFrameConfig = new Client.Session.Heads.ChatFrameConfig { ChatFrameID = 3001, Name = "金框", TextColor = "FFD700" },
        };
        item.SetChatFrame(param);
        Assert.True(item.BoundActive("m_textName"));
        Assert.Equal("<color=#FFD700>Gold frame</color>", item.BoundText("m_textName"));
        Assert.Equal((new System.Numerics.Vector2(130, 80), new System.Numerics.Vector2(140, 90), new System.Numerics.Vector2(50, 20)),
            (item.Size, item.FrameSize, item.RedPointPosition));
        // Without a chat-frame config nothing changes.
        item.SetNameActive(false);
        // The name was hidden just before this call, so a parameter without a frame config would
        // be caught if it showed the name again.
        item.SetChatFrame(new Client.Session.Heads.PlayerHeadItemParam(Client.Session.Heads.HeadUIType.Chat_IconPage, 3002, false));
        Assert.False(item.BoundActive("m_textName"));
    }

    [Fact]
    public void A_head_preview_shows_its_sprite_in_the_framed_layout_and_keeps_the_level_badge()
    {
        PlayerHeadItem item = Item();
        // The badge is switched on beforehand, because a head preview must leave it as it was and
        // has no level of its own to show.
        item.SetLV(5);
        var param = new Client.Session.Heads.PlayerHeadItemParam(Client.Session.Heads.HeadUIType.Head_IconPage, 1005, false)
        {
            m_headConfig = Client.Session.Heads.HeadConfigMgr.Instance.GetHeadCfg(PlayerHeadInfo.MakeHeadKey(1005, 1)),
        };
        item.SetHeadImg(param);
        Assert.Equal(["head_1005_1"], _sprites);
        Assert.Equal((new System.Numerics.Vector2(90, 90), new System.Numerics.Vector2(33, 46)), (item.Size, item.RedPointPosition));
        Assert.True(item.BoundActive("m_goLv"));
    }
}
