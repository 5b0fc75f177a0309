/*
 * Loads the server directory over HTTP and answers the login's questions about worlds, areas and
 * roles. LoadDir resets the state and calls StartLoadDir, which sends the request; OnDirLoad
 * receives the reply, ParseDirJson reads it, and HandleDirLoad selects a world and then tells the
 * login screens. Reading has two steps: a DirReply collects the members and throws FormatException
 * on a bad one, and only afterwards does Apply replace the manager's fields. The lookups work on
 * what the last Apply left, so before the first good reply they find nothing.
 */
using Client.Platform.Update;
using Client.Protocol.Http;

namespace Client.Session.Login;

/// <summary>
/// The server directory: the worlds in display order, their areas, the account's role per world, the recently
/// visited worlds, the selected and the logged-in world, and the gray update's worlds. A reply is outside input: one
/// that does not read whole changes nothing and ends in the failure dialog with its retry.
/// </summary>
public sealed class WorldDirMgr
{
    /// <summary>
    /// LoadDir opens the waiting popup under this key and HandleDirLoad ends it under the same one.
    /// </summary>
    public const uint DirWaitKey = 1000000;
    /// <summary>
    /// The id of a parameter, not the span itself: InitAreaData looks the number of worlds per area
    /// up with it.
    /// </summary>
    public const int SelectSvrGroupSpanParam = 17;

    private DirState m_eDirState = DirState.INIT;
    /// <summary>
    /// Apply puts a new list here instead of refilling the old one, so a worldList taken earlier
    /// keeps showing the earlier directory.
    /// </summary>
    private List<WorldInfo> m_listWorld = new();
    /// <summary>
    /// Sorted by area index, so GetServerAreaList returns ascending areas although the worlds are
    /// added in display order.
    /// </summary>
    private readonly SortedDictionary<int, ServerAreaData> m_dicSvrArea = new();
    private List<int> m_listGrayWorld = new();
    private AssetVerInfo m_grayVerInfo = new();
    private bool m_grayBanEnterOtherWorld;
    /// <summary>
    /// Keyed by world id; holds only roles with a name, and for each world the one with the highest
    /// level.
    /// </summary>
    private readonly Dictionary<int, AccoundLoginInfo> m_dicLoginInfo = new();
    private int m_selectWorldID;
    private int m_loginWorld;
    /// <summary>
    /// Starts true so that the first good reply selects a world even when StartLoadDir was called
    /// without LoadDir.
    /// </summary>
    private bool m_needRefreshSelect = true;

    public WorldDirMgr(Func<LoginEndpoints> endpoints) => Endpoints = endpoints;

    /// <summary>Read at each request: the platform configuration is loaded on first use.</summary>
    public Func<LoginEndpoints> Endpoints { get; set; }

    /// <summary>The account whose roles the directory lists; null before authentication.</summary>
    public Func<AuthAccountObject?> Account { get; set; } = static () => null;

    /// <summary>The world of the last login on this device; -1 when none was saved.</summary>
    public Func<int> LastLoginSvrId { get; set; } = static () => -1;

    /// <summary>The window layer's dialogs; the failure dialog's retry sends the request again.</summary>
    public ILoginPrompts Prompts { get; set; } = new NoLoginPrompts();

    public DirState State => m_eDirState;

    public IReadOnlyList<WorldInfo> worldList => m_listWorld;

    /// <summary>
    /// In the reply's order, which GetLastVisitWorldId relies on; the ids are not checked against
    /// the world list.
    /// </summary>
    public List<int> LastVisitWorldIdList { get; private set; } = new();

    /// <summary>
    /// Keeps its former value when a reply carries no "test_flag".
    /// </summary>
    public bool IsWhiteFlag { get; private set; }

    public int SelectWorldId
    {
        get => m_selectWorldID;
        set
        {
            if (value == m_selectWorldID)
                return;
            // An id the directory does not list leaves the selection as it was; the report and the
            // event below go out all the same.
            if (GetWorldInfo(value) is not null)
                m_selectWorldID = value;
            QEventLogReport.EndSelectServer(Account()?.uin ?? 0);
            GameEvent.Get<ILoginUI>()?.OnCurrDirChanged();
        }
    }

    public int LoginWorldId
    {
        get => m_loginWorld;
        set
        {
            // The lookup refuses unlisted worlds and also supplies the name reported below;
            // setting the same world again reports nothing.
            if (value == m_loginWorld || GetWorldInfo(value) is not { } world)
                return;
            m_loginWorld = value;
            QQenLib.DealMessage(DealMessageType.WorldId, value.ToString(CultureInfo.InvariantCulture));
            QQenLib.DealMessage(DealMessageType.WorldName, world.name);
        }
    }

    public void LoadDir(bool refreshSelect)
    {
        // Without this reset a periodic refresh would stop at StartLoadDir's guard, because the
        // state is LOADED after the first success.
        m_eDirState = DirState.INIT;
        // LoginSys passes true after authentication and false from its timer, so a refresh in the
        // background does not move the player's selection.
        m_needRefreshSelect = refreshSelect;
        GameEvent.Get<ICommUI>()?.ShowWaitUI(DirWaitKey);
        StartLoadDir();
    }

    public void ResetDirState() => m_eDirState = DirState.INIT;

    public void StartLoadDir()
    {
        uint uin = Account()?.uin ?? 0;
        QQenLib.DealMessage(DealMessageType.DirStart, string.Empty);
        QEventLogReport.StartGetServerList(uin);
        // Keeps a second request from going out while one is under way or done; FAILED passes,
        // which is what lets the dialog's retry work.
        if (m_eDirState is DirState.LOADING or DirState.LOADED)
            return;
        // Set before the request is sent, so that it cannot overwrite the LOADED or FAILED a reply
        // sets.
        m_eDirState = DirState.LOADING;
        var url = new HttpRequestUrl(Endpoints().DirUrlPath);
        url.AddParam("channelname", Endpoints().DirChannelName);
        // Before authentication the parameter is left out altogether, not sent as 0.
        if (Account() is { } account)
            url.AddParam("uin", account.uin.ToString(CultureInfo.InvariantCulture));
        url.AddParam("IOS", "0");
        QHttpRequest.Request(url.UrlFullPath, OnDirLoad, 0f, true);
    }

    public void OnDirLoad(CSMsgResult result, string? response)
    {
        if (result != CSMsgResult.NoError)
            m_eDirState = DirState.FAILED;
        else if (string.IsNullOrEmpty(response))
        {
            // An empty answer is not a directory: the old list stays, and the state stays loading until the next
            // LoadDir. Reported as a failure, not as the success it would look like with the old list.
            m_eDirState = DirState.FAILED;
        }
        else
            m_eDirState = ParseDirJson(response) ? DirState.LOADED : DirState.FAILED;

        // The retry is StartLoadDir and not LoadDir, so m_needRefreshSelect keeps its value and a
        // first load that failed still selects a world once it succeeds.
        if (m_eDirState == DirState.FAILED)
        {
            // The waiting popup is left to its own time limit.
            Prompts.ShowDirFailed(StartLoadDir);
            return;
        }
        HandleDirLoad(CSMsgResult.NoError);
    }

    /// <summary>
    /// Reads a directory reply whole; false, with nothing changed, when it is no JSON object, has no "world_list"
    /// array, or any member has the wrong kind (a world id that is not a number, a role level that is not a
    /// decimal text ...).
    /// </summary>
    public bool ParseDirJson(string? text)
    {
        if (QJson.Deserialize(text) is not { IsTableType: true } json || !json.ContainsKey("world_list"))
            return false;
        // A missing "world_list" has already returned without a log line; this branch is for one
        // of the wrong kind.
        if (Member(json, "world_list") is not QJsonData { IsArrayType: true } worlds)
        {
            QLogger.Log(QLogLevel.WARNING, "parese world list failed");
            return false;
        }
        var parsed = new DirReply();
        try
        {
            // Only FormatException is caught here, so a reader in DirReply must throw that type
            // for a bad member to drop the reply.
            parsed.Read(json, worlds);
        }
        catch (FormatException ex)
        {
            QLogger.Log(QLogLevel.WARNING, "directory reply dropped: {0}", ex.Message);
            return false;
        }
        Apply(parsed);
        return true;
    }

    /// <summary>
    /// Runs only after the whole reply was read. The list is sorted before InitAreaData walks it,
    /// which gives the worlds inside an area the display order too.
    /// </summary>
    private void Apply(DirReply reply)
    {
        m_listWorld = reply.Worlds;
        SortDir(m_listWorld);
        if (reply.TestFlag is { } flag)
            IsWhiteFlag = flag == 1;
        LastVisitWorldIdList = reply.LastVisits;
        // Null means the reply had no "role_world_ids", and the known roles stay; an empty array
        // clears them.
        if (reply.Roles is { } roles)
        {
            m_dicLoginInfo.Clear();
            foreach (AccoundLoginInfo role in roles)
            {
                if (role.m_playerName.Length == 0)
                    continue;
                // With roles of level 5 and then 9 on one world, the second replaces the first; at
                // equal levels the first stays.
                if (!m_dicLoginInfo.TryGetValue(role.m_worldID, out AccoundLoginInfo? have) || have.m_playerLevel < role.m_playerLevel)
                    m_dicLoginInfo[role.m_worldID] = role;
            }
        }
        m_listGrayWorld = reply.GrayWorlds;
        // Without a "gray_update" only the type is reset here; the ban needs that member as well,
        // since it is applied only inside the branch below.
        m_grayVerInfo.m_updateType = AssetUpdateType.UPDATE_NONE;
        m_grayBanEnterOtherWorld = false;
        if (reply.GrayUpdate is { } gray)
        {
            m_grayVerInfo = gray;
            if (reply.BanEnterOther is { } ban)
                m_grayBanEnterOtherWorld = ban == 1;
        }
        InitAreaData();
    }

    /// <summary>Running worlds first, then new ones, then by id.</summary>
    public static void SortDir(List<WorldInfo> worlds) =>
        worlds.Sort(static (a, b) =>
        {
            // False sorts before true, so comparing b with a puts the running worlds in front.
            int c = b.IsRunning.CompareTo(a.IsRunning);
            if (c != 0)
                return c;
            c = b.IsNew.CompareTo(a.IsNew);
            return c != 0 ? c : a.world_id.CompareTo(b.world_id);
        });

    private void InitAreaData()
    {
        m_dicSvrArea.Clear();
        // Read at each rebuild, so a changed parameter takes effect with the next directory reply.
        int span = ParamConfigMgr.Instance.GetIntParam(SelectSvrGroupSpanParam);
        foreach (WorldInfo w in m_listWorld)
        {
            // With a span of 10, world 10 gives 9 / 10 + 1 = 1 and world 11 gives 10 / 10 + 1 = 2.
            int area = AreaIndex(w.world_id, span);
            if (!m_dicSvrArea.TryGetValue(area, out ServerAreaData? data))
            {
                data = new ServerAreaData(area);
                m_dicSvrArea.Add(area, data);
            }
            data.AddOneServer(w);
        }
    }

    /// <summary>World 0 is in area 1; a span of 0 puts every world in area 1.</summary>
    public static int AreaIndex(int worldId, int span) => worldId == 0 || span == 0 ? 1 : (worldId - 1) / span + 1;

    /// <summary>The state text's tokens as bits; tokens match exactly, letter case included.</summary>
    public static int convertWorldState(string? text)
    {
        if (text is null)
            return 0;
        int bits = 0;
        foreach (string token in text.Split('|'))
        {
            // "open|new" sets two bits; an unknown token, or one with a space around it, adds none
            // and does not reject the world.
            bits |= token switch
            {
                "open" => WorldInfo.StateOpen,
                "run" => WorldInfo.StateRun,
                "new" => WorldInfo.StateNew,
                "hot" => WorldInfo.StateHot,
                _ => 0,
            };
        }
        return bits;
    }

    private void HandleDirLoad(CSMsgResult result)
    {
        if (m_needRefreshSelect)
        {
            SelectWorldId = 0;
            // An account with roles returns to a world it knows; one without is led to a new
            // world.
            if (m_dicLoginInfo.Count > 0)
            {
                int s = LastLoginSvrId();
                // -1 means this device saved no login, so the directory's own visit list decides.
                if (s == -1)
                    s = GetLastVisitWorldId();
                SelectWorldId = s;
                // Tests the selection and not s, because the setter ignores an unlisted id; the
                // fallback runs only when no listed world is selected. A -1 from
                // GetFirstNewWorldId means an empty directory.
                if (GetWorldInfo(SelectWorldId) is null && GetFirstNewWorldId() is var first and not -1)
                    SelectWorldId = first;
            }
            else if (GetFirstNewWorldId() is var first and not -1)
                SelectWorldId = first;
            m_needRefreshSelect = false;
        }
        GameEvent.Get<ICommUI>()?.FinWaitUI(DirWaitKey);
        ILoginUI? events = GameEvent.Get<ILoginUI>();
        // Raised after the selection is settled, so listeners that read SelectWorldId see the new
        // world.
        events?.OnLoadDirResult(result);
        if (result != CSMsgResult.NoError)
            return;
        events?.OnLoadDirSuccess();
        QQenLib.DealMessage(DealMessageType.DirEnd, string.Empty);
        QEventLogReport.EndGetServerList(Account()?.uin ?? 0);
    }

    /// <summary>
    /// Null for an unlisted id; both world setters use this as their membership test.
    /// </summary>
    public WorldInfo? GetWorldInfo(int worldId)
    {
        foreach (WorldInfo w in m_listWorld)
            if (w.id == worldId)
                return w;
        return null;
    }

    public AccoundLoginInfo? GetAccoundSvrLoginInfo(int worldId) => m_dicLoginInfo.GetValueOrDefault(worldId);

    /// <summary>
    /// A role whose world is not in the directory does not appear, because the walk goes over the
    /// worlds and not the roles.
    /// </summary>
    public List<WorldInfo> GetAllHaveRoleDataSvrInfo()
    {
        var list = new List<WorldInfo>();
        foreach (WorldInfo w in m_listWorld)
            if (m_dicLoginInfo.ContainsKey(w.world_id))
                list.Add(w);
        // Sorts the new list only, so m_listWorld keeps the order of SortDir.
        list.Sort(ServerDisplaySortAlgorithm);
        return list;
    }

    public List<WorldInfo> GetAllRecommendSvrInfo()
    {
        var list = new List<WorldInfo>();
        foreach (WorldInfo w in m_listWorld)
            if (w.IsNew)
                list.Add(w);
        list.Sort(ServerDisplaySortAlgorithm);
        return list;
    }

    /// <summary>New worlds first, each group by id descending.</summary>
    public static int ServerDisplaySortAlgorithm(WorldInfo a, WorldInfo b)
    {
        // New worlds 10 and 12 with an older 30 come out as 12, 10, 30.
        int c = b.IsNew.CompareTo(a.IsNew);
        return c != 0 ? c : b.world_id.CompareTo(a.world_id);
    }

    public List<ServerAreaData> GetServerAreaList() => new(m_dicSvrArea.Values);

    public ServerAreaData? GetSvrAreaData(int areaIdx) => m_dicSvrArea.GetValueOrDefault(areaIdx);

    /// <summary>
    /// The first new world in display order, else the last world of the list: with 1, 2 and 3 all
    /// running and none new, that is 3. Gives -1 for an empty directory.
    /// </summary>
    public int GetFirstNewWorldId()
    {
        if (m_listWorld.Count == 0)
            return -1;
        foreach (WorldInfo w in m_listWorld)
            if (w.IsNew)
                return w.id;
        return m_listWorld[^1].id;
    }

    public int GetLastVisitWorldId()
    {
        // Takes the first visited world that has a named role, skipping visits without one; the
        // result need not be a listed world.
        foreach (int id in LastVisitWorldIdList)
            if (m_dicLoginInfo.TryGetValue(id, out AccoundLoginInfo? info))
                return info.m_worldID;
        return -1;
    }

    /// <summary>
    /// The highest id among the new worlds, or among all worlds when none is new; null for an empty
    /// directory.
    /// </summary>
    public WorldInfo? GetLastOpenWorldInfo()
    {
        WorldInfo? best = null;
        bool anyNew = false;
        foreach (WorldInfo w in m_listWorld)
            anyNew |= w.IsNew;
        foreach (WorldInfo w in m_listWorld)
            if ((!anyNew || w.IsNew) && (best is null || w.world_id > best.world_id))
                best = w;
        return best;
    }

    /// <summary>
    /// A listed gray world gets the version data even when its type is UPDATE_NONE, so a caller has
    /// to look at the type as well as at null.
    /// </summary>
    public AssetVerInfo? CheckNeedGrayUpdate(int worldId) => m_listGrayWorld.Contains(worldId) ? m_grayVerInfo : null;

    public bool IsForbidEnterOtherWorld() => m_grayBanEnterOtherWorld;

    public AssetVerInfo GetCurrGrayDownVerInfo()
    {
        QLogger.Log(QLogLevel.WARNING, "start update down version: {0}", m_grayVerInfo.m_assetUrl);
        // Takes over only the address; the type is UPDATE_ASSET whatever the reply's own type was.
        return new AssetVerInfo { m_updateType = AssetUpdateType.UPDATE_ASSET, m_assetUrl = m_grayVerInfo.m_assetUrl };
    }

    private static object? Member(QJsonData json, string key) =>
        json.m_dictData is not null && json.m_dictData.TryGetValue(key, out object? v) ? v : null;

    /// <summary>A directory reply read into fresh lists, so that a bad member leaves the manager as it was.</summary>
    private sealed class DirReply
    {
        public List<WorldInfo> Worlds { get; } = new();
        /// <summary>
        /// Null stands for a member the reply did not have, which Apply treats differently from 0.
        /// </summary>
        public long? TestFlag { get; private set; }
        public List<int> LastVisits { get; } = new();
        public List<AccoundLoginInfo>? Roles { get; private set; }
        public List<int> GrayWorlds { get; } = new();
        public AssetVerInfo? GrayUpdate { get; private set; }
        public long? BanEnterOther { get; private set; }

        public void Read(QJsonData json, QJsonData worlds)
        {
            for (int i = 0; i < worlds.ArrayCount; i++)
            {
                object? e = worlds.m_listData![i];
                // A null entry is skipped, while an entry of any other wrong kind rejects the
                // whole reply.
                if (e is null)
                    continue;
                if (e is not QJsonData { IsTableType: true } w)
                    throw new FormatException("world " + i + " is not an object");
                // The one number fills both id and world_id: GetWorldInfo searches by the first,
                // sorting and areas use the second, so they must stay equal.
                int id = (int)Long(w, "world_id");
                Worlds.Add(new WorldInfo
                {
                    id = id, world_id = id, name = Text(w, "world_name"), state = convertWorldState(OptText(w, "state")),
                    host = Text(w, "conn_ip"), port = (int)Long(w, "conn_port"), enter_svr_notice = Text(w, "enter_svr_notice"),
                    uin_open_time = unchecked((uint)Long(w, "uin_open_time")), ispingshen = unchecked((uint)Long(w, "ispingshen")),
                });
            }
            // Long gives 0 for a missing member, so presence is tested first to keep TestFlag
            // null.
            if (Member(json, "test_flag") is not null)
                TestFlag = Long(json, "test_flag");
            if (Member(json, "last_vist_worlds") is { } visits)
                foreach (object? v in Array(visits, "last_vist_worlds"))
                    LastVisits.Add(Decimal(v, "last_vist_worlds"));
            if (Member(json, "role_world_ids") is { } roles)
            {
                // Created only when the member exists, which lets Apply tell no roles from no
                // answer about roles.
                Roles = new List<AccoundLoginInfo>();
                foreach (object? r in Array(roles, "role_world_ids"))
                {
                    if (r is not QJsonData { IsTableType: true } role)
                        throw new FormatException("role_world_ids holds a non-object");
                    // World and level must be present, as Decimal throws on null; a missing name
                    // reads as empty, and Apply then skips the role.
                    Roles.Add(new AccoundLoginInfo(Decimal(Member(role, "world_id"), "world_id"), Decimal(Member(role, "level"), "level"), Text(role, "role_name")));
                }
            }
            // These ids are JSON integers, unlike the visited worlds and role worlds, which come
            // as decimal texts.
            if (Member(json, "gray_world") is { } gray)
                foreach (object? g in Array(gray, "gray_world"))
                    GrayWorlds.Add(g is long l ? (int)l : throw new FormatException("gray_world holds a non-integer"));
            if (Member(json, "gray_update") is { } update)
            {
                if (update is not QJsonData { IsTableType: true } u)
                    throw new FormatException("gray_update is not an object");
                var info = new AssetVerInfo { m_name = Text(u, "name"), m_assetUrl = Text(u, "asseturl"), m_version = Text(u, "version") };
                long type = Long(u, "update");
                // A number the enum does not define becomes UPDATE_NONE instead of rejecting the
                // reply.
                info.m_updateType = System.Enum.IsDefined(typeof(AssetUpdateType), (int)type) ? (AssetUpdateType)(int)type : AssetUpdateType.UPDATE_NONE;
                // For other types these members are not read at all, so a wrong kind there does no
                // harm to the reply.
                if (type is 2 or 3)
                    info.m_err = Text(u, "err");
                if (type == 2)
                {
                    info.m_progSize = Long(u, "prog_size");
                    info.m_progUrl = Text(u, "prog_url");
                }
                GrayUpdate = info;
                if (Member(json, "ban_enter_other") is not null)
                    BanEnterOther = Long(json, "ban_enter_other");
            }
        }

        private static List<object?> Array(object value, string key) =>
            value is QJsonData { IsArrayType: true } a ? a.m_listData! : throw new FormatException(key + " is not an array");

        /// <summary>
        /// "12" and "-5" pass; " 5", "1,000", an integer member and a value beyond the int range
        /// all throw.
        /// </summary>
        private static int Decimal(object? value, string key) =>
            value is string s && int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
                ? n : throw new FormatException(key + " is not a decimal text");

        /// <summary>
        /// A missing member counts as 0, but a number written as text, such as "5", throws.
        /// </summary>
        private static long Long(QJsonData o, string key) => Member(o, key) switch
        {
            null => 0,
            long l => l,
            _ => throw new FormatException(key + " is not an integer"),
        };

        private static string Text(QJsonData o, string key) => OptText(o, key) ?? string.Empty;

        /// <summary>
        /// Null only for a missing or null member; a number is refused and not turned into text.
        /// </summary>
        private static string? OptText(QJsonData o, string key) => Member(o, key) switch
        {
            null => null,
            string s => s,
            _ => throw new FormatException(key + " is not a text"),
        };
    }
}
