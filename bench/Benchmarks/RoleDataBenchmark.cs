/*
 * Replays three prebuilt packets through the game client's dispatcher and lets the data centre
 * apply them to the current player. Setup registers just the goods and equipment rows those
 * packets refer to, initialises the events and the data centre, and sends the login once, so both
 * benchmarks start with a player whose bag is full. The packets are built once and sent again and
 * again, so building them is not part of the measured time.
 */
using BenchmarkDotNet.Attributes;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session;
using Client.Session.Items;
using Client.Startup.Core;

namespace Benchmarks;

/// <summary>
/// Role data through the game client's dispatcher into the data centre: a full role-login reply (every section,
/// a bag of 1,024 items) applied to the logged-in player, against 1,000 dirty notifications of one bag item each
/// (every second one removes the item the one before added, so the bag keeps its size). The fashion section is
/// present and empty: a fashion entry needs the fashion tables, which the bag does not read.
/// </summary>
[MemoryDiagnoser]
public class RoleDataBenchmark
{
    private const int BagItems = 1_024;
    private const int Increments = 1_000;

    private MsgDispatcher _dispatcher = null!;
    private CSPkg _login = null!;
    private CSPkg _add = null!;
    private CSPkg _remove = null!;

    private const uint GoodsId = 1;
    private const uint FirstEquipId = 1001;

    [GlobalSetup]
    public void Setup()
    {
        var tables = new BenchClientTables();
        tables.Add<GoodsConfig>("ItemID", [$$"""{"ItemID": {{GoodsId}}, "ItemType": 1, "MaxStack": 999}"""]);
        // Six rows, 1001 to 1006 with PosType 1 to 6, one for each piece of equipment in the
        // login.
        tables.Add<EquipConfig>("EquipID", Enumerable.Range(0, 6).Select(i => $$"""{"EquipID": {{FirstEquipId + i}}, "PosType": {{i + 1}}}"""));
        QResources.RegistImp(tables);
        GameEvent.Init();
        DataCenterSys.Instance.OnInit();
        _dispatcher = GameClient.Instance.Dispatcher;
        // None of the three packets is passed to ProtoUtil.Recycle: they are sent for the whole
        // run, and a recycled packet may be reused by a later build.
        _login = FullRoleLogin();
        _add = OneBagItem(stack: 1);
        _remove = OneBagItem(stack: 0);
        _dispatcher.NotifyMsg(_login);
        // Reads the count back from the player's data, so a login that was dropped or only partly
        // applied stops the run here.
        if (DataCenterSys.Instance.CurPlayerData?.EquipData.GetAllBagItemCnt() != BagItems)
            throw new InvalidOperationException("the role-login reply was not applied");
    }

    [Benchmark(Baseline = true)]
    public void FullRoleLoginReply() => _dispatcher.NotifyMsg(_login);

    [Benchmark(OperationsPerInvoke = Increments)]
    public void BagIncrements()
    {
        // Steps by two because each pass sends two notifications: 500 pairs make the 1,000
        // operations. The bag goes from 1,024 items to 1,025 and back, so the add must come before
        // the remove.
        for (int i = 0; i < Increments; i += 2)
        {
            _dispatcher.NotifyMsg(_add);
            _dispatcher.NotifyMsg(_remove);
        }
    }

    /// <summary>
    /// Message 2006 gives a body with RoleLoginRes set. Each Have flag marks a section as present,
    /// and the counts say how many entries of the section's arrays are filled, so a count and its
    /// loop must change together.
    /// </summary>
    internal static CSPkg FullRoleLogin()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleData data = pkg.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = data.HaveBagData = data.HaveEquipData = data.HaveLevelData = data.HaveBuyBoxData = 1;
        data.HaveAttrData = data.HaveKvAttrData = data.HaveFashionData = data.HaveH5GameData = data.HaveGameSet = 1;
        data.BaseData.RoleID = 1;
        data.BaseData.RoleName = "侠客";
        data.BaseData.Level = 30;
        data.BaseData.Gold = 10_000;
        data.BaseData.Diamond = 500;
        data.BagData.ItemCnt = BagItems;
        for (int i = 0; i < BagItems; i++)
            FillItem(data.BagData.ItemData[i], (uint)(i + 1), GoodsId, ItemType.ITEM_GOODS, 1);
        data.EquipData.EquipCnt = 6;
        // Equipment ids continue after the bag's: the bag holds 1 to 1,024 and the equipment 1,025
        // to 1,030, so no two items share one.
        for (int i = 0; i < 6; i++)
            FillItem(data.EquipData.EquipList[i], (uint)(BagItems + 1 + i), FirstEquipId + (uint)i, ItemType.ITEM_EQUIP, 1);
        data.LevelData.UnlockCount = 1;
        data.LevelData.UnlockList[0].ChapterID = 1;
        data.BuyBoxData.BuyBoxDataCount = 1;
        data.KvAttrData.AttrItemNum = 2;
        data.KvAttrData.AttrItem[0].AttrID = 1;
        data.KvAttrData.AttrItem[0].Value = 5_000;
        data.KvAttrData.AttrItem[1].AttrID = 2;
        data.KvAttrData.AttrItem[1].Value = 300;
        return pkg;
    }

    /// <summary>
    /// Builds a dirty notification for a single bag item; a stack of 0 is what removes it.
    /// </summary>
    private static CSPkg OneBagItem(uint stack)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2021);
        CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
        data.HaveBagData = 1;
        data.BagData.ItemCnt = 1;
        // The id is 1,124, beyond those of the login, so the add creates a new item instead of
        // changing one; both packets use it, so the remove hits the item just added.
        FillItem(data.BagData.ItemData[0], BagItems + 100, GoodsId, ItemType.ITEM_GOODS, stack);
        return pkg;
    }

    private static void FillItem(CSItemData item, uint gid, uint itemId, ItemType type, uint stack)
    {
        item.ItemGID = gid;
        item.ItemID = itemId;
        item.StackCnt = stack;
        item.ItemType = (byte)type;
        item.create();
    }
}
