using DevServer.Login;
using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Items;
using DevServer.Tests.Login;

namespace DevServer.Tests.Items;

public sealed class ItemServiceTests : IDisposable
{
    private readonly LoginServerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private LoopbackGameClient LogIn(string name, out ulong roleId)
    {
        JsonElement a = _rig.Auth(name, "pw-" + name);
        LoopbackGameClient c = _rig.Connect();
        CSPkg login = LoopbackGameClient.Request(2001, 1);
        login.Body.ActLoginReq!.Uin = (uint)a.GetProperty("uin").GetInt64();
        login.Body.ActLoginReq.AuthTime = (int)a.GetProperty("authtime").GetInt64();
        login.Body.ActLoginReq.LoginKey = a.GetProperty("loginkey").GetString()!;
        login.Body.ActLoginReq.ChannelName = "dev";
        login.Body.ActLoginReq.SvrID = 1;
        c.Send(login);
        Assert.Equal(0, c.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        c.SetXorKey(LoginServerRig.XorKey);
        CSPkg create = LoopbackGameClient.Request(2003, 2);
        create.Body.RoleCreateReq!.RoleName = name;
        create.Body.RoleCreateReq.BodyType = 1;
        c.Send(create);
        roleId = c.Read().Pkg.Body.RoleCreateRes!.RoleID;
        return c;
    }

    private static CSNotifyRoleDataDirtyView RoleLogin(LoopbackGameClient c, ulong roleId)
    {
        CSPkg p = LoopbackGameClient.Request(2005, 3);
        p.Body.RoleLoginReq!.RoleID = roleId;
        c.Send(p);
        Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        CSNotifyRoleDataDirtyView items = ReadPush(c);
        // The login's other pushes follow the role's items: the opened functions and the head info.
        Assert.Equal(GameLoginService.CmdFuncOpenedRes, c.Read().Pkg.Head.Cmd);
        Assert.Equal(GameLoginService.CmdGetHeadInfoRes, c.Read().Pkg.Head.Cmd);
        return items;
    }

    private static CSNotifyRoleDataDirtyView ReadPush(LoopbackGameClient c)
    {
        CSPkg push = c.Read().Pkg;
        Assert.Equal(2021, push.Head.Cmd);
        return new CSNotifyRoleDataDirtyView(push.Body.NotifyRoleDataDirty!.RoleData);
    }

    /// <summary>The sections of one notification as plain values.</summary>
    private sealed class CSNotifyRoleDataDirtyView(Client.Protocol.Records.Login.CSRoleData data)
    {
        public (uint Gid, uint Id, uint Count, int Quality)[] Bag { get; } =
            data.HaveBagData == 1 ? data.BagData.ItemData[..data.BagData.ItemCnt].Select(i => (i.ItemGID, i.ItemID, i.StackCnt, i.Detail.EquipDetail?.Quality ?? 0)).ToArray() : [];

        public (uint Gid, uint Id)[] Worn { get; } =
            data.HaveEquipData == 1 ? data.EquipData.EquipList[..data.EquipData.EquipCnt].Select(i => (i.ItemGID, i.ItemID)).ToArray() : [];

        public (byte Pos, int Level, int Tupo)[] Parts { get; } =
            data.HaveEquipData == 1 ? data.EquipData.EquipPartList[..data.EquipData.EquipPartCnt].Select(p => (p.EquipType, p.Level, p.EquipBreakThroughLevel)).ToArray() : [];
    }

    private static CSPkg Wear(uint gid)
    {
        CSPkg p = LoopbackGameClient.Request(4200, 10);
        p.Body.WearEquipReq!.ItemGID = gid;
        return p;
    }

    private static CSPkg LevelUp(uint gid, bool tupo)
    {
        CSPkg p = LoopbackGameClient.Request(4204, 11);
        p.Body.UpEquipLevelReq!.ItemGID = gid;
        p.Body.UpEquipLevelReq.IsTuPo = tupo ? (byte)1 : (byte)0;
        return p;
    }

    [Fact]
    public void Role_login_is_followed_by_the_bag_and_worn_sections_of_the_stored_role()
    {
        using LoopbackGameClient c = LogIn("items1", out ulong roleId);
        CSNotifyRoleDataDirtyView first = RoleLogin(c, roleId);
        Assert.Equal(ItemRules.DefaultStarterItems.Count, first.Bag.Length);
        Assert.Empty(first.Worn);
        Assert.Equal(Enumerable.Range(1, 6).Select(p => ((byte)p, 1, 0)), first.Parts);
        Assert.Contains(first.Bag, i => i.Id == 2001 && i.Count == 20);
    }

    [Fact]
    public void Wearing_moves_the_piece_out_of_the_bag_and_the_replaced_one_back_and_survives_a_restart()
    {
        using (LoopbackGameClient c = LogIn("items2", out ulong roleId))
        {
            CSNotifyRoleDataDirtyView login = RoleLogin(c, roleId);
            uint[] cloths = login.Bag.Where(i => i.Id == 10103).Select(i => i.Gid).ToArray();
            c.Send(Wear(cloths[0]));
            var res = c.Read().Pkg;
            Assert.Equal((4201, 0, cloths[0], 10u), (res.Head.Cmd, res.Body.WearEquipRes!.Result.Ret, res.Body.WearEquipRes.ItemGID, res.Head.Echo));
            CSNotifyRoleDataDirtyView worn = ReadPush(c);
            Assert.Equal([(cloths[0], 0u)], worn.Bag.Select(i => (i.Gid, i.Count)));
            Assert.Equal([(cloths[0], 10103u)], worn.Worn);

            c.Send(Wear(cloths[1]));
            Assert.Equal(0, c.Read().Pkg.Body.WearEquipRes!.Result.Ret);
            CSNotifyRoleDataDirtyView swapped = ReadPush(c);
            Assert.Equal([(cloths[1], 0u), (cloths[0], 1u)], swapped.Bag.Select(i => (i.Gid, i.Count)));
            Assert.Equal([(cloths[1], 10103u)], swapped.Worn);

            // A worn piece, an unknown id and goods cannot be put on.
            foreach (uint gid in new[] { cloths[1], 99999u, login.Bag.First(i => i.Id == 2001).Gid })
            {
                c.Send(Wear(gid));
                Assert.Equal(ItemRules.RetBadItem, c.Read().Pkg.Body.WearEquipRes!.Result.Ret);
            }
        }
        _rig.Restart();
        using LoopbackGameClient again = _rig.Connect();
        Assert.Single(_rig.Login.Database.RoleItems(_rig.Login.Database.FindRole(
            (uint)_rig.Auth("items2", "pw-items2").GetProperty("uin").GetInt64(), 1)!.RoleId), i => i.WornPos == 3);
    }

    [Fact]
    public void Level_ups_stop_at_the_break_through_step_until_the_break_through()
    {
        using LoopbackGameClient c = LogIn("items3", out ulong roleId);
        uint cap = RoleLogin(c, roleId).Bag.First(i => i.Id == 10101).Gid;
        c.Send(LevelUp(cap, false));
        Assert.Equal(ItemRules.RetBadItem, c.Read().Pkg.Body.UpEquipLevelRes!.Result.Ret);
        c.Send(Wear(cap));
        c.Read();
        ReadPush(c);
        for (int level = 2; level <= 10; level++)
        {
            c.Send(LevelUp(cap, false));
            var res = c.Read().Pkg.Body.UpEquipLevelRes!;
            Assert.Equal((0, cap, (byte)0), (res.Result.Ret, res.ItemGID, res.IsTuPo));
            Assert.Equal((1, level, 0), ReadPush(c).Parts[0]);
        }
        c.Send(LevelUp(cap, false));
        Assert.Equal(ItemRules.RetCannotLevelUp, c.Read().Pkg.Body.UpEquipLevelRes!.Result.Ret);
        c.Send(LevelUp(cap, true));
        Assert.Equal((0, (byte)1), (c.Read().Pkg.Body.UpEquipLevelRes!.Result.Ret, (byte)1));
        Assert.Equal((1, 10, 10), ReadPush(c).Parts[0]);
        c.Send(LevelUp(cap, true));
        Assert.Equal(ItemRules.RetCannotLevelUp, c.Read().Pkg.Body.UpEquipLevelRes!.Result.Ret);
    }

    [Fact]
    public void Three_pieces_of_one_quality_compose_into_one_of_the_next()
    {
        using LoopbackGameClient c = LogIn("items4", out ulong roleId);
        uint[] cloths = RoleLogin(c, roleId).Bag.Where(i => i.Id == 10103).Select(i => i.Gid).ToArray();
        CSPkg bad = LoopbackGameClient.Request(4210, 12);
        bad.Body.EquipComposeReq!.ItemCnt = 3;
        (bad.Body.EquipComposeReq.ItemGIDList[0], bad.Body.EquipComposeReq.ItemGIDList[1], bad.Body.EquipComposeReq.ItemGIDList[2]) = (cloths[0], cloths[0], cloths[1]);
        c.Send(bad);
        Assert.Equal(ItemRules.RetCannotCompose, c.Read().Pkg.Body.EquipComposeRes!.Result.Ret);

        CSPkg auto = LoopbackGameClient.Request(4210, 13);
        auto.Body.EquipComposeReq!.IsAutoComposeFlag = 1;
        c.Send(auto);
        var res = c.Read().Pkg.Body.EquipComposeRes!;
        Assert.Equal((0, (byte)1, 1), (res.Result.Ret, res.IsAutoComposeFlag, res.BootyAwardList.AwardItemCnt));
        CSBootyAwardItem made = res.BootyAwardList.AwardItem[0];
        Assert.Equal((7, 10103, 1, 2), (made.AwardItemType, made.AwardItemID, made.AwardItemCnt, made.AwardItemParam[0]));
        CSNotifyRoleDataDirtyView push = ReadPush(c);
        Assert.Equal(cloths[..3].Select(g => (g, 0u)), push.Bag.Take(3).Select(i => (i.Gid, i.Count)));
        Assert.Equal((10103u, 1u, 2), (push.Bag[3].Id, push.Bag[3].Count, push.Bag[3].Quality));
        // One green cloth is left: nothing more to compose.
        c.Send(auto);
        Assert.Equal(ItemRules.RetCannotCompose, c.Read().Pkg.Body.EquipComposeRes!.Result.Ret);
    }
}
