/*
 * Merges two sources into the lists the head settings show: configuration rows, and the server's
 * entries saying which of them are active. OnLoginData builds items from the rows alone;
 * UpdataPlayerHeadInfo then attaches entries, adds photos, which have no row, and runs the frame
 * loaders again. Frames and chat frames each live in a dictionary for lookup and a list for
 * display, and the two must change together. System heads and photos have separate dictionaries
 * but share one list, which only a push fills. Logout empties these collections so that the next
 * role starts from its own data.
 */
namespace Client.Session.Heads;

/// <summary>
/// The player's selectable heads, photos, head frames and chat frames: built from configuration at login and
/// completed by each head-info push, emptied at logout.
/// </summary>
public sealed class HeadDataMgr : BaseLogicSys<HeadDataMgr>
{
    /// <summary>
    /// Keyed by MakeHeadKey and limited to heads that fit the player's body; photos are kept apart
    /// below, keyed by GID, because the two kinds of key are unrelated.
    /// </summary>
    private readonly Dictionary<ulong, PlayerHeadItemParam> m_DicPlayerHeadIcons = [];
    private readonly Dictionary<ulong, PlayerHeadItemParam> m_DicPlayerCustomHeadIcons = [];
    private readonly List<PlayerHeadItemParam> m_headIconList = [];
    private readonly Dictionary<int, PlayerHeadItemParam> m_DicPlayerHeadFrames = [];
    private readonly List<PlayerHeadItemParam> m_LstPlayerHeadFrames = [];
    /// <summary>
    /// A private copy of the last push, whose entries the items reference directly; its counts are
    /// as received and may exceed the arrays.
    /// </summary>
    private CSGetHeadInfoRes? m_headInfoRes;
    private int m_customSetImgCount;
    private readonly Dictionary<int, PlayerHeadItemParam> m_DicPlayerChatFrames = [];
    private readonly List<PlayerHeadItemParam> m_LstPlayerChatFrames = [];

    public IReadOnlyList<PlayerHeadItemParam> HeadIconList => m_headIconList;

    public IReadOnlyList<PlayerHeadItemParam> HeadFrameList => m_LstPlayerHeadFrames;

    public IReadOnlyList<PlayerHeadItemParam> ChatFrameList => m_LstPlayerChatFrames;

    public CSGetHeadInfoRes? HeadInfo => m_headInfoRes;

    public int CustomSetImgCount => m_customSetImgCount;

    public void OnLoginData()
    {
        LoadHeadCfg();
        LoadHeadFrameCfg();
        LoadChatIconCfg();
    }

    /// <summary>
    /// Rebuilds the system heads, for instance for another body type; the new items carry no server
    /// entry until the next push attaches one.
    /// </summary>
    public void UpdateHeadCfg() => LoadHeadCfg();

    private void LoadHeadCfg()
    {
        m_DicPlayerHeadIcons.Clear();
        // Without a current player the body is 0, and just the rows with Sex 0 pass the filter
        // below.
        int body = (int)(MainPlayerLink.Current?.BodyType ?? 0);
        foreach (HeadConfig row in HeadConfigMgr.Instance.DicHeadCfg)
        {
            // Sex 0 fits everybody. With body 1, rows of Sex 0 and 1 stay and a row of Sex 2 is
            // skipped.
            if (row.Sex != 0 && row.Sex != body)
                continue;
            // Uses the row's Sex rather than the player's body, so a head for everybody is keyed
            // with 0 and a server entry must carry 0 to match it.
            ulong key = PlayerHeadInfo.MakeHeadKey(row.HeadID, row.Sex);
            m_DicPlayerHeadIcons[key] = new PlayerHeadItemParam(HeadUIType.Head_IconPage, key, false) { m_headConfig = row };
        }
    }

    /// <summary>
    /// Safe to repeat: TryAdd leaves a known frame and its server entry alone, and the list grows
    /// only when the dictionary did. A frame with ShowType 1 and no entry stays out until the
    /// player can activate it.
    /// </summary>
    private void LoadHeadFrameCfg()
    {
        foreach (HeadFrameConfig row in HeadConfigMgr.Instance.DicHeadFrameCfg)
        {
            var param = new PlayerHeadItemParam(HeadUIType.head_BorderPage, (ulong)row.HeadFrameID, false) { m_headFrameConfig = row };
            if (param.CanShow && m_DicPlayerHeadFrames.TryAdd(row.HeadFrameID, param))
                m_LstPlayerHeadFrames.Add(param);
        }
    }

    private void LoadChatIconCfg()
    {
        foreach (ChatFrameConfig row in HeadConfigMgr.Instance.DicChatFrameCfg)
        {
            var param = new PlayerHeadItemParam(HeadUIType.Chat_IconPage, (ulong)row.ChatFrameID, false) { m_chatFrameConfig = row };
            if (param.CanShow && m_DicPlayerChatFrames.TryAdd(row.ChatFrameID, param))
                m_LstPlayerChatFrames.Add(param);
        }
    }

    /// <summary>Applies a head-info push; counts above a list's capacity are cut to it.</summary>
    public void UpdataPlayerHeadInfo(CSGetHeadInfoRes res)
    {
        // A push can find no heads loaded, as after a logout; without them its head entries would
        // match nothing.
        if (m_DicPlayerHeadIcons.Count == 0)
            LoadHeadCfg();
        // The packet object is shared by later packets of the command: keep a copy.
        m_headInfoRes = Copy(res);
        CSGetHeadInfoRes info = m_headInfoRes;
        for (int i = 0; i < Count(info.HeadCnt, info.HeadList); i++)
        {
            CSSysHeadEntry e = info.HeadList[i];
            // An entry whose key has no item, such as a head for the other body type, is ignored.
            if (m_DicPlayerHeadIcons.TryGetValue(PlayerHeadInfo.MakeHeadKey((int)e.HeadID, e.Sex), out PlayerHeadItemParam? head))
                head.m_headEntry = e;
        }
        // Rebuilt from scratch on each push, system heads first and photos after them, so deleted
        // photos drop out.
        m_headIconList.Clear();
        m_headIconList.AddRange(m_DicPlayerHeadIcons.Values);
        m_DicPlayerCustomHeadIcons.Clear();
        for (int i = 0; i < Count(info.PhotoCnt, info.PhotoList); i++)
        {
            CSPhotoEntry e = info.PhotoList[i];
            if (!m_DicPlayerCustomHeadIcons.TryGetValue(e.GID, out PlayerHeadItemParam? photo))
            {
                photo = new PlayerHeadItemParam(HeadUIType.Head_IconPage, e.GID, true);
                m_DicPlayerCustomHeadIcons[e.GID] = photo;
            }
            photo.m_photoEntry = e;
            m_headIconList.Add(photo);
        }
        for (int i = 0; i < Count(info.HeadFrameCnt, info.HeadFrameList); i++)
        {
            CSHeadFrameEntry e = info.HeadFrameList[i];
            // A trial item, since CanShow needs both the row and the entry. A frame with ShowType
            // 1 that is neither active nor activatable is skipped; the same frame with IsActive 1
            // passes.
            var param = new PlayerHeadItemParam(HeadUIType.head_BorderPage, e.HeadFrameID, false)
            {
                m_headFrameConfig = HeadConfigMgr.Instance.GetHeadFrameCfg((int)e.HeadFrameID), m_headFrameEntry = e,
            };
            if (!param.CanShow)
                continue;
            // A known frame keeps its object and takes the new entry, so the list and anyone
            // holding the item see the change.
            if (m_DicPlayerHeadFrames.TryGetValue((int)e.HeadFrameID, out PlayerHeadItemParam? known))
                known.m_headFrameEntry = e;
            else
            {
                m_DicPlayerHeadFrames[(int)e.HeadFrameID] = param;
                m_LstPlayerHeadFrames.Add(param);
            }
        }
        // Run again because the player's items may have changed since login: a hidden frame
        // missing from the push may have become activatable and now joins the list.
        LoadHeadFrameCfg();
        for (int i = 0; i < Count(info.ChatFrameCnt, info.ChatFrameList); i++)
        {
            CSChatFrameEntry e = info.ChatFrameList[i];
            var param = new PlayerHeadItemParam(HeadUIType.Chat_IconPage, e.ChatFrameID, false)
            {
                m_chatFrameConfig = HeadConfigMgr.Instance.GetChatFrameCfg((int)e.ChatFrameID), m_chatFrameEntry = e,
            };
            if (!param.CanShow)
                continue;
            if (m_DicPlayerChatFrames.TryGetValue((int)e.ChatFrameID, out PlayerHeadItemParam? known))
                known.m_chatFrameEntry = e;
            else
            {
                m_DicPlayerChatFrames[(int)e.ChatFrameID] = param;
                m_LstPlayerChatFrames.Add(param);
            }
        }
        LoadChatIconCfg();
        m_customSetImgCount = Count(info.PhotoCnt, info.PhotoList);
        // Comes last, so that the listener reads finished lists and the new photo count.
        GameEvent.Get<IHeadSettingUI>()?.UpdateHeadInfo();
    }

    /// <summary>
    /// Compared as unsigned before the cast, so a huge count cannot turn negative: count 5 with 3
    /// slots gives 3, count 0 gives 0.
    /// </summary>
    private static int Count<T>(uint count, T[] list) => (int)Math.Min(count, (uint)list.Length);

    /// <summary>
    /// Makes new entry objects too, because copying just the arrays would leave the items pointing
    /// at entries a later packet overwrites. Slots beyond the count are not copied.
    /// </summary>
    private static CSGetHeadInfoRes Copy(CSGetHeadInfoRes res)
    {
        var copy = new CSGetHeadInfoRes
        {
            PhotoCnt = res.PhotoCnt, CurrPhotoGID = res.CurrPhotoGID, HeadCnt = res.HeadCnt, HeadID = res.HeadID, Sex = res.Sex,
            HeadFrameCnt = res.HeadFrameCnt, HeadFrameID = res.HeadFrameID, ChatFrameCnt = res.ChatFrameCnt, ChatFrameID = res.ChatFrameID,
        };
        for (int i = 0; i < Count(res.PhotoCnt, res.PhotoList); i++)
            copy.PhotoList[i] = new CSPhotoEntry { URL = res.PhotoList[i].URL, GID = res.PhotoList[i].GID, IsVerified = res.PhotoList[i].IsVerified };
        for (int i = 0; i < Count(res.HeadCnt, res.HeadList); i++)
        {
            CSSysHeadEntry e = res.HeadList[i];
            copy.HeadList[i] = new CSSysHeadEntry { HeadID = e.HeadID, Sex = e.Sex, IsActive = e.IsActive, ActiveTime = e.ActiveTime };
        }
        for (int i = 0; i < Count(res.HeadFrameCnt, res.HeadFrameList); i++)
        {
            CSHeadFrameEntry e = res.HeadFrameList[i];
            copy.HeadFrameList[i] = new CSHeadFrameEntry { HeadFrameID = e.HeadFrameID, IsActive = e.IsActive, ActiveTime = e.ActiveTime };
        }
        for (int i = 0; i < Count(res.ChatFrameCnt, res.ChatFrameList); i++)
        {
            CSChatFrameEntry e = res.ChatFrameList[i];
            copy.ChatFrameList[i] = new CSChatFrameEntry { ChatFrameID = e.ChatFrameID, IsActive = e.IsActive, ActiveTime = e.ActiveTime };
        }
        return copy;
    }

    /// <summary>The player's current choice of the kind; null before the first push or without such an entry.</summary>
    public PlayerHeadItemParam? GetCurUseHeadParamByType(HeadUIType type)
    {
        if (m_headInfoRes is not { } info)
            return null;
        // For heads, a system head wins over a photo: HeadID 5 with a photo GID set gives head 5,
        // and the photo is used only when HeadID is 0.
        return type switch
        {
            HeadUIType.Chat_IconPage => m_DicPlayerChatFrames.GetValueOrDefault((int)info.ChatFrameID),
            HeadUIType.head_BorderPage => m_DicPlayerHeadFrames.GetValueOrDefault((int)info.HeadFrameID),
            _ when info.HeadID != 0 => m_DicPlayerHeadIcons.GetValueOrDefault(PlayerHeadInfo.MakeHeadKey((int)info.HeadID, info.Sex)),
            _ when info.CurrPhotoGID != 0 => m_DicPlayerCustomHeadIcons.GetValueOrDefault(info.CurrPhotoGID),
            _ => null,
        };
    }

    /// <summary>
    /// Photos are left out, as they are never activatable.
    /// </summary>
    public bool HaveCanActiveIcon() => m_DicPlayerHeadIcons.Values.Any(static p => p.IsCanActive);

    /// <summary>An activatable head frame, once the frame function is open; chat frames do not count.</summary>
    public bool HaveCanActiveFrame() =>
        DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_HEAD_CHAT_BOX, false) && m_LstPlayerHeadFrames.Any(static p => p.IsCanActive);

    /// <summary>
    /// Null also for a configured frame that CanShow has kept hidden.
    /// </summary>
    public PlayerHeadItemParam? GetHeadFrameParamById(int id) => m_DicPlayerHeadFrames.GetValueOrDefault(id);

    public PlayerHeadItemParam? GetChatFrameParamById(int id) => m_DicPlayerChatFrames.GetValueOrDefault(id);

    /// <summary>
    /// Dictionaries and lists must be emptied together: a frame id left in its dictionary would
    /// make TryAdd fail, and the frame would be missing from the next role's list.
    /// </summary>
    public override void OnRoleLogout()
    {
        m_DicPlayerHeadIcons.Clear();
        m_DicPlayerCustomHeadIcons.Clear();
        m_headIconList.Clear();
        m_DicPlayerHeadFrames.Clear();
        m_LstPlayerHeadFrames.Clear();
        m_DicPlayerChatFrames.Clear();
        m_LstPlayerChatFrames.Clear();
        m_customSetImgCount = 0;
    }
}
