/*
 * Covers the small cells of the equipment page: the worn-slot widget, the bag cell with its marks,
 * and the fashion ornament drawn on an item cell. The constructor registers small hand-built
 * templates that hold the nodes these tests look at, and a fashion table row. Each test then puts
 * items into the fake player's equipment data, initialises a widget from the models read back, and
 * checks which nodes are active. Player data has to be set before Init, because the marks are
 * worked out from the worn piece, money and levels at that point.
 */
using System.Numerics;
using Client.Features.Items;
using Client.Protocol.Records;
using Client.Session.Items;
using Client.Tests.Session.Items;
using Client.Tests.Session.Player;
using Client.UI.Effects;
using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Client.Tests.Features.Items;

public sealed class EquipPageCellsTests : ItemsUITest
{
    private readonly FakeMainPlayer _player;

    public EquipPageCellsTests()
    {
        _player = new FakeMainPlayer { Level = 20 };
        // Templates are registered as functions, so each widget gets a fresh node tree. The
        // widgets find their parts by node name, and a name changed here would leave that part
        // unbound.
        Resources.Templates["UI/EquipPageEquipItem"] = () =>
        {
            GameObject go = Node("EquipPageEquipItem", null, Vector2.Zero, new Vector2(110, 110));
            Node("m_imgBg", Node("m_goBg", go, Vector2.Zero, new Vector2(110, 110)), Vector2.Zero, new Vector2(100, 100)).AddComponent<Engine.UI.Graphics.Image>();
            Node("m_goCanLvUp", go, Vector2.Zero, new Vector2(20, 20));
            Node("m_goRedPoint", go, Vector2.Zero, new Vector2(20, 20));
            return go;
        };
        // The four marks are separate nodes directly under the cell, so that each can be switched
        // on its own.
        Resources.Templates["UI/BagEquipItem"] = () =>
        {
            GameObject go = Node("BagEquipItem", null, Vector2.Zero, new Vector2(110, 110));
            foreach (string mark in new[] { "m_goNew", "m_goCanEquip", "m_goChange", "m_goHasEquip" })
                Node(mark, go, Vector2.Zero, new Vector2(20, 20));
            return go;
        };
        // Gives fashion 301 a frame picture and an effect path; the ornament test at the end
        // expects exactly these two values on the cell.
        Table("FashionRangeConfig", new[] { new { FashionID = 301u, Icon = "frame_301", EffectPath = "Effect/frame_301" } });
    }


    private T Widget<T>() where T : UIWindowWidget, new() => HostWidget<T>();

    /// <summary>
    /// Nothing is worn, so the slot shows its background picture and hides the inner item cell.
    /// Each real position has its own sprite, and EquipNone falls back to the cap's picture.
    /// </summary>
    [Theory]
    [InlineData(EquipPosDefine.EquipCap, "Com_icon_mz")]
    [InlineData(EquipPosDefine.EquipNecklace, "Com_icon_xl")]
    [InlineData(EquipPosDefine.EquipCloth, "Com_icon_yf")]
    [InlineData(EquipPosDefine.EquipRing, "Com_icon_jz")]
    [InlineData(EquipPosDefine.EquipTrousers, "Com_icon_kz")]
    [InlineData(EquipPosDefine.EquipShoe, "Com_icon_xz")]
    [InlineData(EquipPosDefine.EquipNone, "Com_icon_mz")]
    public void An_empty_slot_shows_its_positions_picture(EquipPosDefine pos, string sprite)
    {
        EquipPageEquipItem slot = Widget<EquipPageEquipItem>();
        slot.Init(_player.EquipData.GetEquippedEquipDataByPos(pos), pos);
        Assert.True(slot.BoundActive("m_goBg"));
        Assert.Equal(sprite, slot.EmptySprite);
        Assert.False(slot.Cell!.sceneObject!.ActiveSelf);
    }

    /// <summary>
    /// Puts the piece in the bag and returns the player's own model of it. It uses the same item id
    /// as WearCloth, so a test that compares the two pieces varies only the quality.
    /// </summary>
    private GoodsInfo BagPiece(uint gid, int quality, bool isNew)
    {
        _player.EquipData.UpdateBagItemData(PlayerEquipDataTests.Bag(PlayerEquipDataTests.Item(gid, 10103, 1, ItemType.ITEM_EQUIP, quality, isNew)));
        return _player.EquipData.GetItemDataByGID(gid, false)!;
    }

    private void WearCloth(int quality) =>
        _player.EquipData.UpdateEquipData(PlayerEquipDataTests.Worn([PlayerEquipDataTests.Item(1, 10103, 1, ItemType.ITEM_EQUIP, quality)]), false);

    /// <summary>
    /// With nothing worn there is no piece to compare against, so the cell shows the can-equip mark
    /// in place of the upgrade arrow. The new mark comes from the item's own flag.
    /// </summary>
    [Fact]
    public void A_new_piece_for_an_empty_slot_shows_can_equip_and_new_and_no_arrow()
    {
        BagEquipItem cell = Widget<BagEquipItem>();
        cell.Init(BagPiece(5, 2, isNew: true), null);
        Assert.Equal((true, true, false), (cell.BoundActive("m_goCanEquip"), cell.BoundActive("m_goNew"), cell.BoundActive("m_goChange")));
    }

    /// <summary>
    /// The worn piece has quality 3. A bag piece of 2 or an equal 3 gets no arrow, and 4 gets one,
    /// so the comparison is strict. The last value checks that the bobbing starts and stays off
    /// together with the arrow.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Only_a_piece_better_than_the_worn_one_shows_the_bobbing_arrow(int quality, bool arrow)
    {
        WearCloth(3);
        BagEquipItem cell = Widget<BagEquipItem>();
        cell.Init(BagPiece(6, quality, isNew: false), null);
        Assert.Equal((false, false, arrow, arrow), (cell.BoundActive("m_goCanEquip"), cell.BoundActive("m_goNew"), cell.BoundActive("m_goChange"), cell.IsArrowBobbing));
    }

    /// <summary>
    /// Goods have no slot to compare with, so the equipment marks stay off, while the inner cell
    /// still shows the count of 4.
    /// </summary>
    [Fact]
    public void A_bag_goods_item_shows_no_mark()
    {
        _player.EquipData.UpdateBagItemData(PlayerEquipDataTests.Bag(PlayerEquipDataTests.Item(7, 2002, 4)));
        BagEquipItem cell = Widget<BagEquipItem>();
        cell.Init(_player.EquipData.GetItemDataByGID(7, false), null);
        Assert.Equal((false, false, false), (cell.BoundActive("m_goCanEquip"), cell.BoundActive("m_goNew"), cell.BoundActive("m_goChange")));
        Assert.True(cell.Cell!.BoundActive("m_textNum"));
    }

    [Fact]
    public void The_red_dot_of_a_position_goes_when_its_tips_close()
    {
        // Thirty upgrade rows for position 3 at a price of 10 each, against 100 gold and a part at
        // level 3, leave an upgrade within reach. That turns the dot on when the slot is
        // initialised.
        Table("EquipPosUpLevelConfig", Enumerable.Range(1, 30).Select(l => new { Pos = (byte)3, Level = (uint)l, MoneyType = (byte)2, MoneyNum = 10, Fight = 0u }).ToArray());
        _player.Money[CurrencyType.CURRENCY_GOLD] = 100;
        _player.EquipData.UpdateEquipData(PlayerEquipDataTests.Worn([PlayerEquipDataTests.Item(1, 10103, 1, ItemType.ITEM_EQUIP, 2)],
            new CSEquipPartEntry { EquipType = 3, Level = 3, EquipBreakThroughLevel = 0 }), false);
        EquipPageEquipItem slot = Widget<EquipPageEquipItem>();
        GoodsInfo worn = _player.EquipData.GetEquippedEquipDataByPos(EquipPosDefine.EquipCloth)!;
        slot.Init(worn, EquipPosDefine.EquipCloth);
        Assert.True(slot.BoundActive("m_goRedPoint"));
        // A message for another position must leave this slot's dot alone.
        slot.UpdateEquipPosRedPoint(EquipPosDefine.EquipRing);
        Assert.True(slot.BoundActive("m_goRedPoint"));
        // This time the message goes through the event interface instead of a direct call, which
        // proves that the slot itself listens for it.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IEquipUI>()!.UpdateEquipPosRedPoint(EquipPosDefine.EquipCloth);
        Assert.False(slot.BoundActive("m_goRedPoint"));
    }

    [Fact]
    public void A_fashion_goods_shows_its_ornament_and_effect_on_order_3_and_the_next_item_clears_them()
    {
        EquipItem cell = Widget<EquipItem>();
        var goods = new GoodsInfo();
        goods.UpdateData(2007, 0, 1);
        cell.RefreshData(goods);
        Assert.True(cell.IsOrnamentShown);
        Assert.Equal(("frame_301", "Effect/frame_301"), (cell.OrnamentSprite, cell.CurrentEffectPath));
        // The effect root is looked up while the fashion item is shown and kept, so that the end
        // of the test can see the same node being switched off.
        Transform root = cell.sceneObject!.Transform.Find(FashionRangeOrnament.EffectRootName)!;
        Assert.Equal(3, root.GameObject.GetComponent<UIEffectSortingLayer>()!.m_sortOrder);
        var other = new GoodsInfo();
        other.UpdateData(2002, 0, 1);
        // The same cell is filled with plain goods. Without clearing, the frame and effect of the
        // fashion item would stay on a reused cell.
        cell.RefreshData(other);
        Assert.False(cell.IsOrnamentShown);
        Assert.False(root.GameObject.ActiveSelf);
    }
}
