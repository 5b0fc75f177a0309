using Base.Codec;
using BenchmarkDotNet.Attributes;
using Client.Protocol.Envelope;
using Client.Protocol.Records;

namespace Benchmarks;

/// <summary>
/// The role-login reply, the largest packet of a session start: building and filling it, packing it into the send
/// buffer, and decoding it into the cached packet as the receive path does. Goal: 0 B per message once warm.
/// </summary>
[MemoryDiagnoser]
public class ProtocolBenchmark
{
    private const int BagItems = 200;
    private readonly PbWriteBuf _writer = new(512_000);
    private readonly PbReadBuf _reader = new();
    private readonly PbStack _stack = new();
    private byte[] _packet = [];
    private CSPkg _built = null!;

    [GlobalSetup]
    public void Setup()
    {
        _built = BuildLoginReply();
        _writer.clearUsedData();
        _built.pack(_writer, 0, _stack);
        _packet = _writer.getBeginPtr()![.._writer.getUsedSize()];
        Console.WriteLine($"// login reply: {_packet.Length} bytes");
    }

    // A sent request goes back to the packet builder (the game client does it after writing the bytes), so each
    // build after the first reuses the packet of the one before: the steady state of a session's requests.
    [Benchmark]
    public CSPkg Build()
    {
        CSPkg pkg = BuildLoginReply();
        ProtoUtil.Recycle(pkg);
        return pkg;
    }

    [Benchmark]
    public int BuildAndPack()
    {
        _writer.clearUsedData();
        CSPkg pkg = BuildLoginReply();
        pkg.pack(_writer, 0, _stack);
        ProtoUtil.Recycle(pkg);
        return _writer.getUsedSize();
    }

    [Benchmark]
    public int Pack()
    {
        _writer.clearUsedData();
        _built.pack(_writer, 0, _stack);
        return _writer.getUsedSize();
    }

    [Benchmark]
    public CSPkg? Unpack()
    {
        _reader.set(_packet, _packet.Length);
        return ProtoUtil.UnpackCSMsg(_reader);
    }

    private static CSPkg BuildLoginReply()
    {
        var pkg = ProtoUtil.BuildCSMsg(2006);
        var res = pkg.Body.RoleLoginRes!;
        res.UinInfo.Uin = 123456;
        res.UinInfo.RoleID = 9_000_000_001;
        res.LastLogoutTime = 1_700_000_000;
        var data = res.RoleData;
        data.HaveBaseData = data.HaveBagData = data.HaveEquipData = data.HaveLevelData = 1;
        data.HaveAttrData = data.HaveFashionData = data.HaveGameSet = 1;
        data.BaseData.RoleName = "江湖侠客";
        data.BaseData.Sign = "一剑霜寒十四州";
        data.BaseData.Level = 60;
        data.BaseData.Diamond = 12_345;
        data.BagData.ItemCnt = BagItems;
        for (int i = 0; i < BagItems; i++)
        {
            var item = data.BagData.ItemData[i];
            item.ItemGID = (uint)(1000 + i);
            item.ItemID = (uint)(20_000 + i);
            item.StackCnt = 1;
            item.ItemType = (byte)(i % 2 == 0 ? ItemType.ITEM_GOODS : ItemType.ITEM_EQUIP);
            item.create();
        }

        data.EquipData.EquipCnt = 6;
        for (int i = 0; i < 6; i++)
        {
            data.EquipData.EquipList[i].ItemType = (byte)ItemType.ITEM_EQUIP;
            data.EquipData.EquipList[i].create();
        }

        data.EquipData.EquipPartCnt = 6;
        data.LevelData.UnlockCount = 10;
        for (int i = 0; i < 10; i++)
            data.LevelData.UnlockList[i].UnlockLevelCnt = 10;
        data.AttrData.MaxHP = 50_000;
        data.AttrData.Damage = 1234.5f;
        data.FashionData.FashionCount = 30;
        return pkg;
    }
}
