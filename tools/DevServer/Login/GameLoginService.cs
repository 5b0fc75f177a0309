using Client.Session.Heads;
using DevServer.Heads;

namespace DevServer.Login;

/// <summary>
/// The game server's login commands on the database: the account login (2001) checks the login key the
/// authentication service handed out, the role creation (2003) checks the name rule again and keeps one role per
/// account and world, the role login (2005) answers with the role's data and its opened functions (3014, also the
/// answer to 3013), and the logout (2007) is answered with 2008. Test hooks kick a session (2008 with a reason, then
/// closed) or drop its connection without a word.
/// </summary>
public sealed class GameLoginService : Levels.IRoleWallet
{
    public const int CmdRoleCreateReq = 2003;
    public const int CmdRoleCreateRes = 2004;
    public const int CmdRoleLoginReq = 2005;
    public const int CmdRoleLoginRes = 2006;
    public const int CmdActLogoutReq = 2007;
    public const int CmdActLogoutRes = 2008;

    /// <summary>The logout reason of an ordinary logout: the client shows nothing.</summary>
    public const int ReasonLogout = 6;

    /// <summary>The kick-out reason when the account logs in on another connection.</summary>
    public const int ReasonLoginElsewhere = 1;

    /// <summary>The login key, authentication time or account is not the one the authentication service knows.</summary>
    public const int RetBadLoginKey = (int)TextDefine.ID_ERR_ACC_GUEST_NOT_FOUND;

    /// <summary>A role name with nothing that shows, a control character or bytes that are not UTF-8: the
    /// rule's text for a name to enter.</summary>
    public const int RetBadRoleName = (int)TextDefine.ID_TIPS_PLS_ENTER_NAME;

    /// <summary>A role name holding markup, which would draw as another name: a text of the sample text table.</summary>
    public const int RetRoleNameMarkup = 26070141;

    /// <summary>A role name too long for its field on the wire: the rule's text for a name over its length.</summary>
    public const int RetRoleNameTooLong = (int)TextDefine.ID_TIPS_EXCEED_MAX_ROLE_NAME_LEN;

    /// <summary>The account already has a role on the world, or another role has the name there.</summary>
    public const int RetRoleExists = 26881801;

    private readonly GameServerModule _module;
    private readonly LoginDatabase _db;
    private readonly ConcurrentDictionary<GameSession, SessionLogin> _logins = new();
    // Roles whose connection was lost without a logout: a reconnecting login of the account resumes them.
    private readonly ConcurrentDictionary<uint, (int World, ulong RoleId)> _resumable = new();
    private readonly Func<uint> _now;

    public GameLoginService(GameServerModule module, LoginDatabase db)
    {
        _module = module;
        _db = db;
        _now = db.Calendar.Now;
        db.Calendar.Moved += PushDayMoved;
        module.RegisterHandlers(
            [(GameServerModule.CmdActLoginReq, HandleActLogin), (CmdRoleCreateReq, HandleRoleCreate)]);
        // The name is the request's one field that can fail to decode: too long for its field, or cut.
        module.RegisterUndecodable(CmdRoleCreateReq, (session, request, error) => session.Reply(request, CmdRoleCreateRes,
            reply => reply.Body.RoleCreateRes!.Result.Ret = error == PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG ? RetRoleNameTooLong : RetBadRoleName));
        module.RegisterHandlers(
            [(CmdRoleLoginReq, HandleRoleLogin), (CmdActLogoutReq, HandleLogout), (CmdFuncOpenedReq, HandleFuncOpened),
            (LoginSys.CmdUpdateScreenRatioReq, HandleScreenRatio)]);
        module.SessionClosed += OnSessionClosed;
        // Whatever a request grew (equipment, mount, wing, seals, pets, talents, runes), the role hears its new power.
        module.Dispatched += SendPowerIfChanged;
    }

    /// <summary>The longest role name the server takes, by the role-name rule's display length.</summary>
    public int RoleNameMaxLen { get; set; } = RoleNameRule.DefaultMaxLen;

    /// <summary>
    /// The functions open for a role, the list 3014 carries right after its role login and in answer to 3013. The
    /// progression service evaluates them from the function table; without it no function is open.
    /// </summary>
    public Func<RoleRow, uint[]> OpenFunctionsOf { get; set; } = static _ => [];

    /// <summary>A role's fight value as the server computes it from the role's stored state; 0 without the power rules (null).</summary>
    public Func<ulong, uint>? FightOf { get; set; }

    /// <summary>The hero a role uses, which its base section and its model show; null or 0 leaves the body type's.</summary>
    public Func<ulong, uint>? HeroOf { get; set; }

    /// <summary>The stamina every role logs in with: levels are not charged here, so each login starts full.</summary>
    public uint LoginStamina { get; set; } = 100;

    /// <summary>The diamonds a role is given at its first role login (the relive price is paid in them); none unless
    /// set. From then on the role's stored balance is what it has.</summary>
    public uint LoginDiamond { get; set; }

    /// <summary>
    /// The servers' clock, in Unix seconds: the calendar's, the wall clock moved on by the days a GM moved it. Setting
    /// it sets the wall clock under the calendar (a test's own), so that moved days still count for every service.
    /// </summary>
    public Func<uint> Now
    {
        get => _now;
        set => _db.Calendar.Wall = value;
    }

    /// <summary>The servers' days, kept in the login database.</summary>
    public ServerCalendar Calendar => _db.Calendar;

    /// <summary>
    /// What a role login sends that a move of the servers' day changes (the activity table), sent to every logged-in
    /// role after the move, following the server clock; null sends nothing.
    /// </summary>
    public List<Func<RoleRow, CSPkg?>> DayMovedPushes { get; } = new();

    /// <summary>
    /// Whether a role login ends with the server clock (2028), from which alone the client learns the time. The
    /// server program and the journeys that need a clock turn it on; off, the login's pushes are as they were.
    /// </summary>
    public bool PushServerTime { get; set; }

    /// <summary>
    /// The pushes that follow a role login's reply with the role's other data. Each is built before the reply, so
    /// that the stored data is read while the login is handled, and sent after it; null sends nothing.
    /// </summary>
    public RoleLoginPushList RoleLoginPushes { get; } = new();

    /// <summary>
    /// Seeded test data: sections a role-login reply carries besides the base section, filled into the reply's
    /// role data in order (a role whose data names ids a client's tables lack, say).
    /// </summary>
    public List<Action<RoleRow, CSRoleData>> RoleLoginSections { get; } = new();

    /// <summary>Features with several pushes after a role login (stored messages come in packets of ten), sent last.</summary>
    public List<Func<RoleRow, IEnumerable<CSPkg>>> RoleLoginPushSets { get; } = new();

    /// <summary>Role creation requests received, valid or not.</summary>
    public int RoleCreateRequests => Volatile.Read(ref _roleCreateRequests);

    private int _roleCreateRequests;

    /// <summary>Records a role's score in a ranking the rank service serves (a world boss total, say).</summary>
    public void RecordRankScore(ulong roleId, Client.Protocol.Records.CSRankIDCommonList kind, long score)
    {
        if (roleId != 0)
            RankStore.Of(_db.Db).SetRankScore(roleId, (int)kind, score);
    }

    /// <summary>The open sessions of an account.</summary>
    public GameSession[] SessionsOf(uint uin)
    {
        var list = new List<GameSession>();
        foreach (KeyValuePair<GameSession, SessionLogin> kv in _logins)
            if (kv.Value.Uin == uin && !kv.Key.IsClosed)
                list.Add(kv.Key);
        return list.ToArray();
    }

    /// <summary>The open sessions whose logged-in role is <paramref name="roleId"/>.</summary>
    public GameSession[] SessionsOfRole(ulong roleId)
    {
        var list = new List<GameSession>();
        foreach (KeyValuePair<GameSession, SessionLogin> kv in _logins)
            if (roleId != 0 && kv.Value.RoleId == roleId && !kv.Key.IsClosed)
                list.Add(kv.Key);
        return list.ToArray();
    }

    /// <summary>
    /// Whether <paramref name="loginKey"/> is the key an open session of the role logged in with: the credential
    /// the login service handed that role's player, which only its own client holds. False for role 0 or an empty key.
    /// </summary>
    public bool IsLoginKeyOfRole(ulong roleId, string? loginKey)
    {
        if (roleId == 0 || string.IsNullOrEmpty(loginKey))
            return false;
        byte[] hash = KeyHash(loginKey);
        bool found = false;
        foreach (KeyValuePair<GameSession, SessionLogin> kv in _logins)
            found |= kv.Value.RoleId == roleId && !kv.Key.IsClosed && CryptographicOperations.FixedTimeEquals(kv.Value.KeyHash, hash);
        return found;
    }

    private static byte[] KeyHash(string loginKey) => SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(loginKey));

    /// <summary>The role a session has logged in, or 0.</summary>
    public ulong RoleOf(GameSession session) => _logins.TryGetValue(session, out SessionLogin? l) ? l.RoleId : 0;

    /// <summary>The role whose share link the session's account login named (0 for none); what the link claims is
    /// only a hint: whoever uses it checks the role exists.</summary>
    public ulong InviterOf(GameSession session) => _logins.TryGetValue(session, out SessionLogin? l) ? l.InviterRoleId : 0;

    /// <summary>Told of each new role with the role its account login named as inviter (0 for none).</summary>
    public List<Action<RoleRow, ulong>> RoleCreated { get; } = new();

    /// <summary>Ends the account's sessions: 2008 with the reason and text, then the connection is closed.</summary>
    public int Kick(uint uin, int reason, string text = "")
    {
        GameSession[] sessions = SessionsOf(uin);
        foreach (GameSession s in sessions)
        {
            _logins.TryRemove(s, out _);
            s.Send(LogoutPush(reason, text));
            s.Close();
        }
        return sessions.Length;
    }

    /// <summary>Closes the account's connections without a message, as a lost network does; the role can resume.</summary>
    public int DropConnection(uint uin)
    {
        GameSession[] sessions = SessionsOf(uin);
        foreach (GameSession s in sessions)
            s.Close();
        return sessions.Length;
    }

    private static CSPkg LogoutPush(int reason, string text)
    {
        CSPkg pkg = GameSession.NewPush(CmdActLogoutRes);
        pkg.Body.ActLogoutRes!.GameReason = reason;
        pkg.Body.ActLogoutRes.GameReasonStr = text;
        return pkg;
    }

    private void OnSessionClosed(GameSession session)
    {
        if (_logins.TryRemove(session, out SessionLogin? login) && login.RoleId != 0)
            _resumable[login.Uin] = (login.World, login.RoleId);
    }

    private void HandleActLogin(GameSession session, CSPkg request)
    {
        if (request.Body.ActLoginReq is not { } req)
            return;
        uint uin = req.Uin;
        bool valid = _db.CheckLoginKey(uin, unchecked((uint)req.AuthTime), req.LoginKey ?? string.Empty) && _db.FindWorld(req.SvrID) is not null;
        if (!valid)
        {
            session.Reply(request, GameServerModule.CmdActLoginRes, reply => reply.Body.ActLoginRes!.Result.Ret = RetBadLoginKey);
            _module.ReportSafely("login refused for uin " + uin);
            return;
        }

        // One connection per account: an older one is told and closed.
        foreach (GameSession other in SessionsOf(uin))
            if (other != session)
            {
                _logins.TryRemove(other, out _);
                other.Send(LogoutPush(ReasonLoginElsewhere, string.Empty));
                other.Close();
            }

        var login = new SessionLogin(uin, req.SvrID) { InviterRoleId = req.InviterRoleID, KeyHash = KeyHash(req.LoginKey ?? string.Empty) };
        bool resumed = req.Reconnect != 0 && _resumable.TryGetValue(uin, out (int World, ulong RoleId) r) && r.World == req.SvrID;
        if (resumed)
            login.RoleId = _resumable[uin].RoleId;
        _resumable.TryRemove(uin, out _);
        _logins[session] = login;

        RoleRow? role = _db.FindRole(uin, req.SvrID);
        uint key = _module.DrawSimpleEncKey();
        // The reply is framed in the clear as it is queued, and leaves once the key is in use: a client that has the
        // reply finds the session masking its frames.
        using (session.HoldWrites())
        {
            session.Reply(request, GameServerModule.CmdActLoginRes, reply =>
            {
                CSActLoginRes res = reply.Body.ActLoginRes!;
                res.Result.Ret = 0;
                res.UinInfo.Uin = uin;
                res.UinInfo.RoleID = role?.RoleId ?? 0;
                res.IsHaveRole = role is null ? (byte)0 : (byte)1;
                res.Reconnect = resumed ? (byte)1 : (byte)0;
                res.SimpleEncKey = key;
                // The world opened with the servers' first day: the calendar keeps it, so it survives a restart. Read
                // first: the first read stores the clock's now, which must not be a second later than the reply's time.
                res.SvrOpenTime = Calendar.Start;
                res.SvrTime = Now();
            });
            session.EnableXor(key);
        }
        _module.ReportSafely("account login uin " + uin + " world " + req.SvrID + (resumed ? ", resumed" : string.Empty));
    }

    private void HandleRoleCreate(GameSession session, CSPkg request)
    {
        Interlocked.Increment(ref _roleCreateRequests);
        if (request.Body.RoleCreateReq is not { } req)
            return;
        if (!_logins.TryGetValue(session, out SessionLogin? login))
        {
            session.Reply(request, CmdRoleCreateRes, reply => reply.Body.RoleCreateRes!.Result.Ret = RetNotLoggedIn);
            return;
        }
        // An empty name lets the server choose one; a given one must be text that shows, then pass the same rule
        // the client applies.
        string name = req.RoleName ?? string.Empty;
        int ret = name.Length == 0 ? 0
            : !LoginInput.IsRoleNameText(name) ? RetBadRoleName
            : LoginInput.HoldsMarkup(name) ? RetRoleNameMarkup
            : RoleNameRule.Check(name, RoleNameMaxLen);
        byte body = req.BodyType is 1 or 2 ? req.BodyType : (byte)1;
        RoleRow? role = null;
        if (ret == 0)
        {
            uint now = Now();
            if (name.Length > 0)
                role = _db.CreateRole(login.Uin, login.World, name, body, now);
            else
                for (int attempt = 0; attempt < 20 && role is null && _db.FindRole(login.Uin, login.World) is null; attempt++)
                    role = _db.CreateRole(login.Uin, login.World, "侠客" + RandomNumberGenerator.GetInt32(100_000, 1_000_000), body, now);
            if (role is null)
                ret = RetRoleExists;
            else
                foreach (Action<RoleRow, ulong> created in RoleCreated)
                    created(role, login.InviterRoleId);
        }
        session.Reply(request, CmdRoleCreateRes, reply =>
        {
            CSRoleCreateRes res = reply.Body.RoleCreateRes!;
            res.Result.Ret = ret;
            if (role is null)
                return;
            res.RoleID = role.RoleId;
            res.CreateTime = role.CreateTime;
            res.RoleName = role.Name;
        });
    }

    private void HandleRoleLogin(GameSession session, CSPkg request)
    {
        if (request.Body.RoleLoginReq is not { } req)
            return;
        RoleRow? role = _logins.TryGetValue(session, out SessionLogin? login) ? _db.FindRoleById(req.RoleID) : null;
        if (login is null || role is null || role.Uin != login.Uin || role.WorldId != login.World)
        {
            session.Reply(request, CmdRoleLoginRes, reply => reply.Body.RoleLoginRes!.Result.Ret = RetNotLoggedIn);
            return;
        }
        login.RoleId = role.RoleId;
        _db.RecordVisit(login.Uin, login.World, Now());
        uint diamond = _db.RoleDiamond(role.RoleId, LoginDiamond);
        // Packed as each is built: the records of a login's pushes are megabytes together, and the bytes a few dozen
        // kilobytes, so a record is garbage before the next is built instead of all living until the last is sent.
        var pushes = new List<PackedPacket>();
        foreach (RoleLoginPushList.Entry entry in RoleLoginPushes.Snapshot())
        {
            if (entry.Config is { } config)
            {
                if (config.Packed(_module) is { } packed)
                    pushes.Add(packed);
            }
            else if (entry.Keyed is { } keyed)
            {
                if (keyed.Packed(role, _module) is { } packed)
                    pushes.Add(packed);
            }
            else if (entry.ByState is { } byState)
            {
                if (byState(role, _module) is { } packed)
                    pushes.Add(packed);
            }
            else if (entry.Build!(role) is { } push && _module.Pack(push) is { } packed)
            {
                pushes.Add(packed);
            }
        }
        // The reply and every push after it leave together, in as few writes as the socket takes.
        using GameSession.WriteHold batch = session.HoldWrites();
        session.Reply(request, CmdRoleLoginRes, reply =>
        {
            CSRoleLoginRes res = reply.Body.RoleLoginRes!;
            res.Result.Ret = 0;
            res.UinInfo.Uin = login.Uin;
            res.UinInfo.RoleID = role.RoleId;
            res.LastLogoutTime = role.LastLogout;
            res.RoleData.HaveBaseData = 1;
            FillBaseData(res.RoleData.BaseData, role, diamond);
            foreach (Action<RoleRow, CSRoleData> fill in RoleLoginSections)
                fill(role, res.RoleData);
        });
        foreach (PackedPacket push in pushes)
            session.Send(push);
        session.Send(FuncOpenedPush(OpenFunctionsOf(role)));
        session.Send(HeadInfoPush(role));
        if (LoginBroadcast is { Length: > 0 } line)
            session.Send(BroadcastPush(line, []));
        foreach (Func<RoleRow, IEnumerable<CSPkg>> build in RoleLoginPushSets)
            foreach (CSPkg push in build(role))
                session.Send(push);
        // The clock last: the client reads it when it shows a time, not when a push arrives.
        if (PushServerTime)
            session.Send(SvrTimePush(Now()));
    }

    // The clients learn the moved clock at once (they take 2028 and the activity table at any time), the clock first:
    // the table's subscribers check it against the clock when it arrives.
    private void PushDayMoved()
    {
        uint now = Now();
        foreach (KeyValuePair<GameSession, SessionLogin> kv in _logins)
        {
            if (kv.Value.RoleId == 0 || kv.Key.IsClosed || _db.FindRoleById(kv.Value.RoleId) is not { } role)
                continue;
            kv.Key.Send(SvrTimePush(now));
            foreach (Func<RoleRow, CSPkg?> build in DayMovedPushes)
                if (build(role) is { } push)
                    kv.Key.Send(push);
        }
    }

    /// <summary>The public number a player reads as the role's id: the role id itself, which stays far below the
    /// 32-bit range on these servers.</summary>
    public static uint RoleNumber(ulong roleId) => (uint)Math.Min(roleId, uint.MaxValue);

    /// <summary>The base section of a role as the role data carries it.</summary>
    public void FillBaseData(CSRoleBaseData b, RoleRow role, uint diamond)
    {
        b.RoleID = role.RoleId;
        b.RoleNO = RoleNumber(role.RoleId);
        b.HeroID = HeroOf?.Invoke(role.RoleId) is { } hero and not 0 ? hero : role.BodyType;
        b.WorldID = (ushort)role.WorldId;
        b.BirthWorldID = (ushort)role.WorldId;
        b.RoleName = role.Name;
        b.BodyType = role.BodyType;
        b.Level = (ushort)Math.Clamp(role.Level, 0, ushort.MaxValue);
        b.Exp = (uint)Math.Clamp(role.Exp, 0, uint.MaxValue);
        b.CreateTime = role.CreateTime;
        StaminaRow stamina = PavilionStore.Of(_db.Db).RoleStamina(role.RoleId);
        b.Stma = (uint)Math.Min(stamina.Stamina ?? LoginStamina, uint.MaxValue);
        b.DailyBuyStmaCount = stamina.Day == Setting.SettingRules.Day(Now()) ? stamina.Bought : 0;
        b.Diamond = diamond;
        Mail.ProfileRow profile = MailStore.Of(_db.Db).RoleProfile(role.RoleId, Setting.SettingRules.Day(Now()));
        b.Sign = profile.Sign;
        b.FreeRenameTimes = profile.FreeRenames;
        b.DailyRoleRenameCount = profile.RenamesToday;
        b.IsModifyBodyType = (byte)(profile.BodyModified ? 1 : 0);
        b.HeadURL = profile.HeadUrl;
        b.ChatFrame = DefaultChatFrameId;
        b.Gold = (uint)Math.Min(CostStore.Of(_db.Db).RoleCurrency(role.RoleId, (int)CurrencyType.CURRENCY_GOLD), uint.MaxValue);
        b.FightVal = FightOf?.Invoke(role.RoleId) ?? 0;
        // A seeded role shows its own head and fight power to whoever looks at it.
        if (SeedStore.Of(_db.Db).FaceOf(role.RoleId) is { } face)
        {
            b.Head = (int)face.Head;
            b.HeadSex = role.BodyType;
            b.HeadFrame = (int)face.HeadFrame;
            b.FightVal = face.Fight;
        }
    }

    public const int CmdNotifyRoleDataDirty = 2021;
    public const int CmdNotifySvrTime = 2028;

    /// <summary>The server clock (UTC seconds; the server keeps UTC, so its offset is 0): the client learns the time only from this.</summary>
    public static CSPkg SvrTimePush(uint now)
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifySvrTime);
        pkg.Body.NotifySvrTime!.SvrTime = now;
        pkg.Body.NotifySvrTime.tz_minuteswest = 0;
        return pkg;
    }

    /// <summary>
    /// Takes diamonds off the session's logged-in role; false, with nothing taken, when it cannot pay or no role is
    /// logged in. The balance is what the role holds afterwards.
    /// </summary>
    public bool TrySpendDiamond(GameSession session, uint amount, out uint balance)
    {
        balance = 0;
        ulong roleId = RoleOf(session);
        return roleId != 0 && _db.TrySpendDiamond(roleId, amount, out balance);
    }

    /// <summary>
    /// The session's role's whole base section as a role-data notification (2021), so the client shows a changed
    /// balance: the section replaces the client's, so every field is the one the login sent. Null without a role.
    /// </summary>
    public CSPkg? BaseDataPush(GameSession session)
    {
        if (_db.FindRoleById(RoleOf(session)) is not { } role)
            return null;
        CSPkg pkg = GameSession.NewPush(CmdNotifyRoleDataDirty);
        CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
        data.HaveBaseData = 1;
        FillBaseData(data.BaseData, role, _db.RoleDiamond(role.RoleId, LoginDiamond));
        // What the section told, as the power check computes it (a seeded role's shown power is its own).
        if (FightOf is not null && _logins.TryGetValue(session, out SessionLogin? login))
            login.ToldFight = FightOf(role.RoleId);
        return pkg;
    }

    /// <summary>
    /// Sends the session's role its base section when its fight value differs from the one it was last told; the
    /// first look after the role login only notes the value, which the login reply carried.
    /// </summary>
    public void SendPowerIfChanged(GameSession session)
    {
        if (FightOf is null || !_logins.TryGetValue(session, out SessionLogin? login) || login.RoleId == 0)
            return;
        uint fight = FightOf(login.RoleId);
        if (login.ToldFight is not { } told)
            login.ToldFight = fight;
        else if (told != fight && BaseDataPush(session) is { } push)
            session.Send(push);
    }

    /// <summary>Sends the session's role its base section after a change of balance; nothing without a role.</summary>
    public void SendBalance(GameSession session)
    {
        if (BaseDataPush(session) is { } balance)
            session.Send(balance);
        ulong roleId = RoleOf(session);
        if (roleId == 0)
            return;
        foreach (Func<ulong, CSPkg?> build in BalancePushes)
            if (build(roleId) is { } pkg)
                session.Send(pkg);
    }

    /// <summary>What follows a role's moved balance besides the balance (a spend's score), each null when unchanged.</summary>
    public List<Func<ulong, CSPkg?>> BalancePushes { get; } = new();

    public const int CmdFuncOpenedReq = 3013;
    public const int CmdFuncOpenedRes = 3014;
    public const int CmdBroadcastNotifyRes = 18006;

    /// <summary>A broadcast line pushed to every role at login; none when null.</summary>
    public string? LoginBroadcast { get; set; }

    /// <summary>Pushes a broadcast line (a format text when args are given) to every logged-in role; returns how many got it.</summary>
    public int Broadcast(string msg, params string[] args)
    {
        int sent = 0;
        foreach ((GameSession session, SessionLogin login) in _logins)
        {
            if (login.RoleId == 0)
                continue;
            session.Send(BroadcastPush(msg, args));
            sent++;
        }
        return sent;
    }

    public const int CmdGetHeadInfoRes = 18124;
    public const uint DefaultHeadId = 1001;
    public const uint DefaultHeadFrameId = 2001;

    /// <summary>The free chat frame every role shows: its bubbles are the default ones of own and others' messages.</summary>
    public const int DefaultChatFrameId = 3001;

    /// <summary>
    /// A role's head info: the default head of its body type and the default frame, both active, and its photos.
    /// The photo in use replaces the head (the head id and sex are 0 then).
    /// </summary>
    public CSPkg HeadInfoPush(RoleRow role)
    {
        byte bodyType = role.BodyType;
        CSPkg pkg = GameSession.NewPush(CmdGetHeadInfoRes);
        CSGetHeadInfoRes res = pkg.Body.GetHeadInfoRes!;
        (List<PhotoRow> photos, ulong current) = PhotoStore.Of(_db.Db).RolePhotos(role.RoleId);
        res.PhotoCnt = (uint)Math.Min(photos.Count, res.PhotoList.Length);
        for (int i = 0; i < res.PhotoCnt; i++)
            // A photo is listed by its address on the image service, as the head's address is: the client loads an
            // entry by the name after the address's last "/", so a bare name loaded nothing and its cell stayed blank.
            res.PhotoList[i] = new CSPhotoEntry { URL = HeadImageService.PathOf(photos[i].Url), GID = photos[i].Gid, IsVerified = 1 };
        res.CurrPhotoGID = photos.Exists(p => p.Gid == current) ? current : 0;
        res.HeadCnt = 1;
        res.HeadList[0] = new CSSysHeadEntry { HeadID = DefaultHeadId, Sex = bodyType, IsActive = 1 };
        res.HeadID = res.CurrPhotoGID != 0 ? 0 : DefaultHeadId;
        res.Sex = res.CurrPhotoGID != 0 ? (byte)0 : bodyType;
        res.HeadFrameCnt = 1;
        res.HeadFrameList[0] = new CSHeadFrameEntry { HeadFrameID = DefaultHeadFrameId, IsActive = 1 };
        res.HeadFrameID = DefaultHeadFrameId;
        res.ChatFrameCnt = 1;
        res.ChatFrameList[0] = new CSChatFrameEntry { ChatFrameID = DefaultChatFrameId, IsActive = 1 };
        res.ChatFrameID = DefaultChatFrameId;
        return pkg;
    }

    private static CSPkg BroadcastPush(string msg, string[] args)
    {
        CSPkg pkg = GameSession.NewPush(CmdBroadcastNotifyRes);
        CSBroadcastNotifyRes res = pkg.Body.BroadcastNotifyRes!;
        res.Msg = msg;
        int count = Math.Min(args.Length, res.FormatMsg.Params.Length);
        Array.Copy(args, res.FormatMsg.Params, count);
        res.FormatMsg.ParamCnt = (byte)count;
        return pkg;
    }

    /// <summary>The list of opened functions as 3014 carries it, cut at the message's 150 ids.</summary>
    public static CSPkg FuncOpenedPush(IReadOnlyList<uint> functions)
    {
        CSPkg pkg = GameSession.NewPush(CmdFuncOpenedRes);
        FillFuncOpened(pkg.Body.GuideFuncOpenedRes!, functions);
        return pkg;
    }

    private static void FillFuncOpened(CSGuideFuncOpenedRes res, IReadOnlyList<uint> functions)
    {
        int count = Math.Min(functions.Count, res.FuncOpenedList.Length);
        for (int i = 0; i < count; i++)
            res.FuncOpenedList[i] = functions[i];
        res.FuncOpenedCnt = count;
    }

    // The client asks once after its login; before a role login there is no list to give.
    private void HandleFuncOpened(GameSession session, CSPkg request)
    {
        if (_db.FindRoleById(RoleOf(session)) is not { } role)
        {
            _module.ReportSafely("opened-function list asked for before a role login: not answered");
            return;
        }
        uint[] open = OpenFunctionsOf(role);
        session.Reply(request, CmdFuncOpenedRes, reply => FillFuncOpened(reply.Body.GuideFuncOpenedRes!, open));
    }

    /// <summary>The screen's size after a role login is only for the real server's statistics: taken, nothing kept.</summary>
    private void HandleScreenRatio(GameSession session, CSPkg request)
    {
        if (request.Body.UpdateScreenRatioReq is null)
            return;
        int ret = RoleOf(session) == 0 ? RetNotLoggedIn : 0;
        session.Reply(request, LoginSys.CmdUpdateScreenRatioRes, reply => reply.Body.UpdateScreenRatioRes!.Result.Ret = ret);
    }

    private void HandleLogout(GameSession session, CSPkg request)
    {
        if (_logins.TryRemove(session, out SessionLogin? login) && login.RoleId != 0)
            _db.RecordLogout(login.RoleId, Now());
        session.Reply(request, CmdActLogoutRes, reply => reply.Body.ActLogoutRes!.GameReason = ReasonLogout);
    }

    private sealed class SessionLogin(uint uin, int world)
    {
        public uint Uin { get; } = uin;

        public int World { get; } = world;

        public ulong RoleId { get; set; }

        /// <summary>The fight value the role was last told, once it was told one.</summary>
        public uint? ToldFight { get; set; }

        public ulong InviterRoleId { get; init; }

        /// <summary>The hash of the login key the session logged in with: the key itself is kept nowhere.</summary>
        public byte[] KeyHash { get; init; } = [];
    }
}
