using Client.Features.Rank;

namespace DevServer.Rank;

/// <summary>
/// The rankings on the login database, computed from the stored roles whatever the client asks: the level ranking
/// (101) is the world's roles by level; every other configured kind is the world's roles by their stored score of
/// that kind (the seeded roles' and what the features record, such as the world boss damage), the player placed
/// only once it has one; a kind without a configuration is refused.
/// </summary>
public sealed class RankService : RoleService
{
    public const int RetNoSuchRank = 26070351;

    /// <summary>The rows a reply holds.</summary>
    public const int MaxRows = 128;


    public RankService(GameServerModule game, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        game.RegisterHandler(PlayerRankNetMgr.CmdGetPlayerRankReq, HandleRank);
    }

    public ProgressContent? Content { get; set; }

    /// <summary>The unit of the world boss damages, split into whole units and a remainder (the client's parameter 240).</summary>
    public long DamageUnit { get; set; } = 2_000_000_000;

    private void HandleRank(GameSession session, CSPkg request)
    {
        if (request.Body.GetPlayerRankReq is not { } req)
            return;
        RoleRow? role = Database.FindRoleById(LoginService.RoleOf(session));
        int kind = req.RankTypeID;
        RankConfig? cfg = Content?.Ranks.FirstOrDefault(r => r.RankID == kind);
        int top = 0;
        if (cfg is not null)
        {
            top = Math.Clamp(req.TopCnt, 0, MaxRows);
            if (cfg.MaxShow > 0)
                top = Math.Min(top, cfg.MaxShow);
        }
        bool level = kind == (int)CSRankIDCommonList.RANKID_PLAYER_LEVEL;
        List<RankRow> rows = role is null || cfg is null ? []
            : level ? [.. Database.RolesByLevel(role.WorldId, top).Select(static r => new RankRow(r, r.Level))]
            : RankStore.Of(Database.Db).RankRows(role.WorldId, kind, top);
        (int Place, long Score)? self = role is null || cfg is null ? null
            : level ? (Database.LevelPlace(role), role.Level)
            : RankStore.Of(Database.Db).RankPlace(role, kind);
        var faces = rows.Select(r => SeedStore.Of(Database.Db).FaceOf(r.Role.RoleId)).ToList();
        session.Reply(request, PlayerRankNetMgr.CmdGetPlayerRankReq + 1, reply =>
        {
            CSGetPlayerRankRes res = reply.Body.GetPlayerRankRes!;
            res.RankTypeID = kind;
            if (role is null || cfg is null)
            {
                res.Result.Ret = RetNoSuchRank;
                return;
            }
            res.RankCnt = (byte)rows.Count;
            for (int i = 0; i < rows.Count; i++)
                Fill(res.RankList[i], rows[i], faces[i], kind);
            if (self is not { } own)
                return;
            res.SelfData.Ranking = (ushort)Math.Min(ushort.MaxValue, own.Place);
            res.SelfData.SpecParamCnt = Score(res.SelfData.SpecParam, own.Score, kind);
        });
    }

    private void Fill(CSPlayerRankData row, RankRow rank, RoleFace? face, int kind)
    {
        RoleRow role = rank.Role;
        row.BaseData.RoleID = role.RoleId;
        row.BaseData.RoleName = role.Name;
        row.BaseData.WorldID = (ushort)role.WorldId;
        row.BaseData.Level = (uint)role.Level;
        row.BaseData.BodyType = role.BodyType;
        // The look a ranking shows its players in (the endless podium's models): the hero the role plays as, as its
        // own role data gives it; without a hero the podium drew no figure.
        row.BaseData.Sex = role.BodyType;
        row.BaseData.HeroID = LoginService.HeroOf?.Invoke(role.RoleId) is { } hero and not 0 ? hero : role.BodyType;
        SocialRoles.FillFace(row.BaseData, role, face, LoginService.FightOf);
        row.SpecParamCnt = Score(row.SpecParam, rank.Score, kind);
    }

    // A score is the row's first value; a world boss damage, past what one value holds, is whole units and the rest.
    private int Score(int[] param, long score, int kind)
    {
        if (kind == (int)CSRankIDCommonList.RANKID_WORLD_BOSS)
        {
            param[0] = (int)Math.Min(int.MaxValue, score / DamageUnit);
            param[1] = (int)(score % DamageUnit);
            return 2;
        }
        param[0] = (int)Math.Clamp(score, 0, int.MaxValue);
        return 1;
    }
}
