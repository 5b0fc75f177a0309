using BenchmarkDotNet.Attributes;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session;

namespace Benchmarks;

/// <summary>
/// Role data through the game client's dispatcher into the data centre: a full role-login reply (every section,
/// a bag of 1,024 items) applied to the logged-in player, against 1,000 dirty notifications of one bag item each
/// (every second one removes the item the one before added, so the bag keeps its size).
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

    [GlobalSetup]
    public void Setup()
    {
        GameEvent.Init();
        DataCenterSys.Instance.OnInit();
        _dispatcher = GameClient.Instance.Dispatcher;
        _login = FullRoleLogin();
        _add = OneBagItem(stack: 1);
        _remove = OneBagItem(stack: 0);
        _dispatcher.NotifyMsg(_login);
        if (DataCenterSys.Instance.CurPlayerData is null)
            throw new InvalidOperationException("the role-login reply created no player");
    }

    [Benchmark(Baseline = true)]
    public void FullRoleLoginReply() => _dispatcher.NotifyMsg(_login);

    [Benchmark(OperationsPerInvoke = Increments)]
    public void BagIncrements()
    {
        for (int i = 0; i < Increments; i += 2)
        {
            _dispatcher.NotifyMsg(_add);
            _dispatcher.NotifyMsg(_remove);
        }
    }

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
            FillItem(data.BagData.ItemData[i], (uint)(i + 1), 1);
        data.EquipData.EquipCnt = 6;
        for (int i = 0; i < 6; i++)
            FillItem(data.EquipData.EquipList[i], (uint)(BagItems + 1 + i), 1);
        data.LevelData.UnlockCount = 1;
        data.LevelData.UnlockList[0].ChapterID = 1;
        data.BuyBoxData.BuyBoxDataCount = 1;
        data.KvAttrData.AttrItemNum = 2;
        data.KvAttrData.AttrItem[0].AttrID = 1;
        data.KvAttrData.AttrItem[0].Value = 5_000;
        data.KvAttrData.AttrItem[1].AttrID = 2;
        data.KvAttrData.AttrItem[1].Value = 300;
        data.FashionData.FashionCount = 1;
        data.FashionData.FashionList[0].FashionID = 1;
        return pkg;
    }

    private static CSPkg OneBagItem(uint stack)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2021);
        CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
        data.HaveBagData = 1;
        data.BagData.ItemCnt = 1;
        FillItem(data.BagData.ItemData[0], BagItems + 100, stack);
        return pkg;
    }

    private static void FillItem(CSItemData item, uint gid, uint stack)
    {
        item.ItemGID = gid;
        item.ItemID = 1;
        item.StackCnt = stack;
        item.ItemType = (byte)ItemType.ITEM_GOODS;
        item.create();
    }
}
