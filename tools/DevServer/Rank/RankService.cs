using Client.Features.Rank;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Achieve;
using DevServer.Login;

namespace DevServer.Rank;

/// <summary>
/// The rankings on the login database, computed from the stored roles whatever the client asks: the level ranking
/// (101) is the world's roles by level; another configured kind has no rows yet and the player no place; a kind
/// without a configuration is refused.
/// </summary>
public sealed class RankService
{
    public const int RetNoSuchRank = 1;

    private readonly LoginDatabase _db;
    private readonly GameLoginService _login;

    public RankService(GameServerModule game, LoginDatabase db, GameLoginService login)
    {
        _db = db;
        _login = login;
        game.RegisterHandler(PlayerRankNetMgr.CmdGetPlayerRankReq, HandleRank);
    }

    public ProgressContent? Content { get; set; }

    private void HandleRank(GameSession session, CSPkg request)
    {
        if (request.Body.GetPlayerRankReq is not { } req)
            return;
        RoleRow? role = _db.FindRoleById(_login.RoleOf(session));
        int kind = req.RankTypeID;
        RankConfig? cfg = Content?.Ranks.FirstOrDefault(r => r.RankID == kind);
        session.Reply(request, PlayerRankNetMgr.CmdGetPlayerRankReq + 1, reply =>
        {
            CSGetPlayerRankRes res = reply.Body.GetPlayerRankRes!;
            res.RankTypeID = kind;
            if (role is null || cfg is null)
            {
                res.Result.Ret = RetNoSuchRank;
                return;
            }
            if (kind != (int)CSRankIDCommonList.RANKID_PLAYER_LEVEL)
                return;
            int top = Math.Clamp(req.TopCnt, 0, res.RankList.Length);
            if (cfg.MaxShow > 0)
                top = Math.Min(top, cfg.MaxShow);
            List<RoleRow> rows = _db.RolesByLevel(role.WorldId, top);
            res.RankCnt = (byte)rows.Count;
            for (int i = 0; i < rows.Count; i++)
                Fill(res.RankList[i], rows[i]);
            res.SelfData.Ranking = (ushort)Math.Min(ushort.MaxValue, _db.LevelPlace(role));
            res.SelfData.SpecParamCnt = 1;
            res.SelfData.SpecParam[0] = role.Level;
        });
    }

    private static void Fill(CSPlayerRankData row, RoleRow role)
    {
        row.BaseData.RoleID = role.RoleId;
        row.BaseData.RoleName = role.Name;
        row.BaseData.WorldID = (ushort)role.WorldId;
        row.BaseData.Level = (uint)role.Level;
        row.BaseData.BodyType = role.BodyType;
        row.BaseData.HeadSex = role.BodyType;
        row.SpecParamCnt = 1;
        row.SpecParam[0] = role.Level;
    }
}
