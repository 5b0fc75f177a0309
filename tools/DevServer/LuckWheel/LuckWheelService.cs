using Client.Features.LuckWheel;

namespace DevServer.LuckWheel;

/// <summary>
/// The lucky turntable of the logged-in role, kept in the login database's welfare claims. At role login the wheels'
/// configuration and the role's turns and claimed boxes are pushed. A turn is decided from the content and the
/// role's stored state, never from what the client says: a single turn is free once the wheel's interval has passed
/// since the last free one, else it costs the wheel's price; a multiple turn always costs its price; the charge wheel
/// turns only while granted turns are left. The server rolls each hit cell by the cells' weights and gives the final
/// reward at the latest on its guaranteed turn. A box is claimed once, when the wheel's turns reach it. A success is
/// answered with its awards and followed by the new state; a refusal is answered with its code and changes nothing.
/// </summary>
public sealed class LuckWheelService : Activity.RoleActivity<LuckWheelContent>
{
    private readonly Func<int, int> _roll;
    private readonly Func<bool> _open;

    /// <param name="roll">A uniform integer in [0, n); a test gives its own.</param>
    /// <param name="open">Whether the turntable activity is open now.</param>
    public LuckWheelService(GameServerModule module, LuckWheelContent content, LoginDatabase db, GameLoginService login, Func<bool> open, Func<int, int>? roll = null)
        : base(content, db, login)
    {
        _open = open;
        _roll = roll ?? Random.Shared.Next;
        login.RoleLoginPushes.AddConfig(() => ParamPush());
        login.RoleLoginPushes.AddConfig(() => CellPush());
        login.RoleLoginPushes.AddConfig(() => BoxPush());
        login.RoleLoginPushes.AddConfig(() => ChargePush());
        login.RoleLoginPushes.AddConfig(() => BoughtPush());
        login.RoleLoginPushes.Add(role => TurnPush(role.RoleId));
        login.RoleLoginPushes.Add(role => ClaimedPush(role.RoleId));
        module.RegisterHandlers(
            [(LuckWheelNetMgr.CmdTurn, On(b => b.TurntableTurnReq, HandleTurn)), (LuckWheelNetMgr.CmdBoxAward, On(b => b.GetTurnTableBoxAwardReq, HandleBox))]);
    }

    private uint Now => LoginService.Now();

    public CSPkg ParamPush()
    {
        CSPkg pkg = GameSession.NewPush(LuckWheelNetMgr.CmdNotifyParamCfg);
        CSNotifyTurnTableParamCfg m = pkg.Body.NotifyTurnTableParamCfg!;
        m.TurnTableTypeCnt = (uint)Content.Wheels.Count;
        for (int i = 0; i < Content.Wheels.Count; i++)
        {
            LuckWheelContent.Wheel w = Content.Wheels[i];
            m.TurnTableParamCfgList[i] = new CSTurnTableParamCfgEntry
            {
                TurnTableType = w.Type, MultyTurnCnt = w.Multi, CostMoneyType = w.Currency, CostMoneyCntOnce = w.PriceOnce,
                CostMoneyCntMulty = w.PriceMulti, FreeInterval = w.FreeInterval,
            };
        }
        return pkg;
    }

    public CSPkg CellPush()
    {
        CSPkg pkg = GameSession.NewPush(LuckWheelNetMgr.CmdNotifyCellCfg);
        CSNotifyTurnTableCellCfg m = pkg.Body.NotifyTurnTableCellCfg!;
        int n = 0;
        foreach (LuckWheelContent.Wheel w in Content.Wheels)
        {
            foreach (LuckWheelContent.Cell c in w.Cells)
            {
                CSTurnTableCellEntry e = m.TurnTableCellList[n++];
                (e.TurnTableType, e.CellID, e.ShowRate, e.IsFinalReward, e.MinimumCntMin, e.MinimumCntMax, e.CellType) =
                    (w.Type, c.Id, c.Rate, c.Final ? (byte)1 : (byte)0, c.Guarantee, c.Guarantee, c.Kind);
                WelfareContent.Fill(e.BootyList, c.Booty);
            }
        }
        m.CellCnt = (uint)n;
        return pkg;
    }

    public CSPkg BoxPush()
    {
        CSPkg pkg = GameSession.NewPush(LuckWheelNetMgr.CmdNotifyBoxCfg);
        CSNotifyTurnTableBoxCfg m = pkg.Body.NotifyTurnTableBoxCfg!;
        int n = 0;
        foreach (LuckWheelContent.Wheel w in Content.Wheels)
        {
            foreach (LuckWheelContent.Box b in w.Boxes)
            {
                CSTurnTableBoxBootyCfgEntry e = m.TurnTableBoxBootyCfgList[n++];
                (e.TurnTableType, e.NeedTurnCnt, e.BoxIcon) = (w.Type, b.Turns, b.Icon);
                WelfareContent.Fill(e.BootyList, b.Booty);
            }
        }
        m.TurnTableBoxBootyCfgCnt = (uint)n;
        return pkg;
    }

    public CSPkg ChargePush()
    {
        CSPkg pkg = GameSession.NewPush(LuckWheelNetMgr.CmdNotifyChargeCfg);
        CSGetNotifyChargeTurnTableCfg m = pkg.Body.GetNotifyChargeTurnTableCfg!;
        FillCharge(m);
        return pkg;
    }

    private void FillCharge(CSGetNotifyChargeTurnTableCfg m)
    {
        m.CfgCnt = (uint)MessageList.Fill(m.ChargeTurnTableCfgList, Content.ChargeTiers, static r => new CSChargeTurnTableCfgEntry { BuyDiamondVal = (uint)r[0], TurnCnt = (uint)r[1] });
        (m.CircleUnit, m.StartCircleBuyDiamondVal) = (Content.CircleUnit, Content.CircleStart);
    }

    /// <summary>Diamonds bought during the activity. This server sells no diamonds inside the activity, so none are
    /// counted and the charge wheel grants only what its tiers give at 0.</summary>
    public static uint Bought => 0;

    public CSPkg BoughtPush()
    {
        CSPkg pkg = GameSession.NewPush(LuckWheelNetMgr.CmdNotifyBuyDiamond);
        pkg.Body.NotifyTurnTableBuyDiamond!.ActBuyDiamond = Bought;
        return pkg;
    }

    public CSPkg TurnPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(LuckWheelNetMgr.CmdNotifyTurnData);
        CSNotifyTurnTableTurnData m = pkg.Body.NotifyTurnTableTurnData!;
        m.Total = 1;
        List<WelfareClaim> turns = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindLuckWheelTurns), finals = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindLuckWheelFinal);
        m.TurnTableTypeCnt = (uint)Content.Wheels.Count;
        for (int i = 0; i < Content.Wheels.Count; i++)
        {
            uint type = Content.Wheels[i].Type;
            WelfareClaim t = turns.FirstOrDefault(c => c.Key == type);
            m.TurnTableList[i] = new CSTurnTableEntry
            {
                TurnTableType = type, TotalTurnCnt = (uint)t.Count, LastFreeTime = (uint)t.Day,
                IsHitFinalReward = finals.Any(c => c.Key == type) ? (byte)1 : (byte)0,
            };
        }
        return pkg;
    }

    public CSPkg ClaimedPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(LuckWheelNetMgr.CmdNotifyAwardData);
        CSNotifyTurnTableAwardData m = pkg.Body.NotifyTurnTableAwardData!;
        m.Total = 1;
        List<WelfareClaim> boxes = WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindLuckWheelBox);
        m.TurnTableTypeCnt = (uint)Content.Wheels.Count;
        for (int i = 0; i < Content.Wheels.Count; i++)
        {
            uint type = Content.Wheels[i].Type;
            CSTurnTableAwardEntry e = m.TurnTableAwardList[i];
            e.TurnTableType = type;
            List<uint> mine = [.. boxes.Where(c => c.Key / BoxKeyUnit == type).Select(c => (uint)(c.Key % BoxKeyUnit))];
            e.AwardBoxCnt = (uint)Math.Min(mine.Count, e.AwardBoxList.Length);
            for (int b = 0; b < e.AwardBoxCnt; b++)
                e.AwardBoxList[b] = mine[b];
        }
        return pkg;
    }

    private const long BoxKeyUnit = 1_000_000_000L;

    private static long BoxKey(uint type, uint turns) => type * BoxKeyUnit + turns;

    private void SetResult(CSPkg reply, int cmd, int ret)
    {
        ProtoResult? result = cmd == LuckWheelNetMgr.CmdTurn + 1 ? reply.Body.TurntableTurnRes?.Result : reply.Body.GetTurnTableBoxAwardRes?.Result;
        if (result is not null)
            result.Ret = ret;
    }

    private void HandleTurn(GameSession session, CSPkg request, ulong role, CSTurntableTurnReq req)
    {
        LuckWheelContent.Wheel? wheel = Content.Of(req.TurnTableType);
        List<uint> hits = [];
        List<int[]> prizes = [];
        ClaimPay pay = role == 0 ? ClaimPay.Refused(RefusalCodes.RetNotLoggedIn)
            : wheel is null || !_open() || (req.TurnCnt != 1 && req.TurnCnt != wheel.Multi) ? ClaimPay.Refused(RefusalCodes.RetNotAvailable)
            : WelfareStore.Of(Database.Db).WelfareTransactionPaying(role, claims =>
            {
                hits.Clear();
                WelfareDecision d = DecideTurn(wheel, req.TurnCnt, claims(ClaimKinds.KindLuckWheelTurns), claims(ClaimKinds.KindLuckWheelFinal), hits);
                // The cells' awards as the answer lists them are what the turn credits.
                prizes = [.. hits.SelectMany(h => wheel.Cells.First(c => c.Id == h).Booty).Take(64)];
                return d with { Awards = prizes };
            }, WelfareService.RetNoDiamond);
        int ret = pay.Ret;
        session.Reply(request, LuckWheelNetMgr.CmdTurn + 1, reply =>
        {
            SetResult(reply, LuckWheelNetMgr.CmdTurn + 1, ret);
            CSTurntableTurnRes res = reply.Body.TurntableTurnRes!;
            res.TurnTableType = req.TurnTableType;
            if (ret != 0)
                return;
            res.HitCellList.HitCellCnt = (uint)hits.Count;
            for (int i = 0; i < hits.Count; i++)
                res.HitCellList.HitCellID[i] = hits[i];
            WelfareContent.Fill(res.BootyAwardList, prizes);
        });
        if (ret != 0)
            return;
        session.Send(TurnPush(role));
        PushPaid(session, role, pay);
    }

    /// <summary>
    /// A turn of <paramref name="count"/> on a wheel from the role's state: the price (0 for a due free turn and for
    /// the charge wheel, whose granted turns must last), the hit cells, the new turn count and the final reward.
    /// </summary>
    public WelfareDecision DecideTurn(LuckWheelContent.Wheel wheel, uint count, IReadOnlyList<WelfareClaim> turns, IReadOnlyList<WelfareClaim> finals, List<uint> hits)
    {
        WelfareClaim state = turns.FirstOrDefault(c => c.Key == wheel.Type);
        uint total = (uint)state.Count;
        long lastFree = state.Day;
        uint price;
        long day = lastFree;
        if (wheel.Type == (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE)
        {
            var cfg = new CSGetNotifyChargeTurnTableCfg();
            cfg.create();
            FillCharge(cfg);
            uint granted = LuckWheelRules.ChargeTurns(cfg, Bought);
            if (granted < total + count)
                return new WelfareDecision(RefusalCodes.RetLimitReached, 0, []);
            price = 0;
        }
        else if (count == 1 && Now - lastFree >= wheel.FreeInterval)
        {
            price = 0;
            day = Now;
        }
        else
        {
            price = count == 1 ? wheel.PriceOnce : wheel.PriceMulti;
        }
        bool finalHit = finals.Any(c => c.Key == wheel.Type);
        LuckWheelContent.Cell? final = wheel.Cells.Find(c => c.Final);
        for (uint k = 1; k <= count; k++)
        {
            LuckWheelContent.Cell cell = !finalHit && final is not null && total + k >= final.Guarantee && final.Guarantee > 0 ? final : Roll(wheel, finalHit);
            finalHit |= cell.Final;
            hits.Add(cell.Id);
        }
        List<WelfareWrite> writes = [new WelfareWrite(ClaimKinds.KindLuckWheelTurns, wheel.Type, (int)count, day)];
        if (finalHit && !finals.Any(c => c.Key == wheel.Type))
            writes.Add(new WelfareWrite(ClaimKinds.KindLuckWheelFinal, wheel.Type, 1, Now));
        return new WelfareDecision(0, price, writes);
    }

    /// <summary>A cell by weight; once the final reward is out, it is no longer among the cells rolled.</summary>
    private LuckWheelContent.Cell Roll(LuckWheelContent.Wheel wheel, bool finalHit)
    {
        List<LuckWheelContent.Cell> pool = [.. wheel.Cells.Where(c => !(finalHit && c.Final))];
        if (pool.Count == 0)
            pool = wheel.Cells;
        return WeightedPick.Pick(pool, static c => c.Weight, _roll);
    }

    private void HandleBox(GameSession session, CSPkg request, ulong role, CSGetTurnTableBoxAwardReq req)
    {
        LuckWheelContent.Wheel? wheel = Content.Of(req.TurnTableType);
        LuckWheelContent.Box? box = wheel?.Boxes.Find(b => b.Turns == req.NeedTurnCnt);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = role == 0 ? RefusalCodes.RetNotLoggedIn
            : box is null || !_open() ? RefusalCodes.RetNotAvailable
            : WelfareStore.Of(Database.Db).WelfareClaims(role, ClaimKinds.KindLuckWheelTurns).FirstOrDefault(c => c.Key == wheel!.Type).Count < box.Turns ? RefusalCodes.RetNotAvailable
            : (pay = WelfareStore.Of(Database.Db).ClaimPaying(role, ClaimKinds.KindLuckWheelBox, BoxKey(wheel!.Type, box.Turns), Now / 86400,
                got => got.Any(c => c.Key == BoxKey(wheel.Type, box.Turns)) ? RefusalCodes.RetLimitReached : 0, 0, WelfareService.RetNoDiamond, box.Booty)).Ret;
        session.Reply(request, LuckWheelNetMgr.CmdBoxAward + 1, reply =>
        {
            SetResult(reply, LuckWheelNetMgr.CmdBoxAward + 1, ret);
            CSGetTurnTableBoxAwardRes res = reply.Body.GetTurnTableBoxAwardRes!;
            (res.TurnTableType, res.NeedTurnCnt) = (req.TurnTableType, req.NeedTurnCnt);
            if (ret == 0)
                WelfareContent.Fill(res.BootyAwardList, box!.Booty);
        });
        if (ret != 0)
            return;
        session.Send(ClaimedPush(role));
        PushPaid(session, role, pay);
    }
}
