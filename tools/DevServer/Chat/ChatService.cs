using Client.Features.Chat;
using Client.UI.Widgets;

namespace DevServer.Chat;

/// <summary>
/// Relays chat between the logged-in roles: a world or global message (18001) goes to every role online as 18003,
/// a private one to its receiver; the sender hears its own message back. Every private message is filed in both
/// sides' conversations in the database, and a role's conversations (newest first up to a cap, with their read
/// marks) are pushed at each role login, so they show again after a restart until that side deletes them. A world's
/// latest text messages (the seeded roles' among them) are kept too and handed to each role logging in on that world,
/// so the channel is not empty for the one who comes last. A text first loses every colour tag the client's markup
/// readers take (<see cref="RichTextItem.StripColorMarkup"/>): the client's own sending rule takes only some forms
/// away, once, and a client that skips it must not colour its words in everyone's chat; its expressions and links
/// pass. A text over 255 UTF-8 bytes, empty or holding a
/// control character after that, a voice id that is not a plain name,
/// a second message within the interval, a private message to a role that does not exist or black-listed the
/// sender, and a global message beyond the day's free count are refused with a code and relayed nowhere. Free global
/// messages are counted per role and day in memory.
/// </summary>
public sealed class ChatService
{
    public const int RetNotLoggedIn = 26880201;
    public const int RetBadChannel = 26880202;
    public const int RetTooLong = 26880203;
    public const int RetTooFast = 26880204;
    public const int RetNoSuchRole = 26880205;
    public const int RetBlocked = 26880206;
    public const int RetNoFreeGlobal = 26880207;
    public const int RetBadVoice = 26880208;
    public const int RetNoSuchItem = 26880209;

    /// <summary>A text holding a control character or bytes that are not UTF-8: a text of the sample text table.</summary>
    public const int RetBadText = 26070143;

    /// <summary>The longest text in UTF-8 bytes.</summary>
    public const int MaxTextBytes = 255;

    private readonly SocialRoles _roles;
    private readonly LoginDatabase _db;
    private readonly GameServerModule _game;
    private readonly object _lock = new();
    private readonly Dictionary<ulong, uint> _lastSpeak = new();
    // Free global messages used per role on the day of the key.
    private readonly Dictionary<(ulong Role, uint Day), int> _globalUsed = new();
    private readonly HashSet<GameSession> _configured = new();

    public ChatService(GameServerModule game, LoginDatabase db, SocialRoles roles)
    {
        _db = db;
        _roles = roles;
        _game = game;
        game.RegisterHandlers(
            [(ChatSys.CmdChatSpeakReq, HandleSpeak), (ChatSys.CmdChatIsRead, HandleRead),
            (ChatSys.CmdChatDelReq, HandleDelete), (4031, HandleItemDetail)]);
        roles.Login.RoleLoginPushSets.Add(LoginPushes);
    }

    /// <summary>The most private messages a role login hands back.</summary>
    public const int MaxStoredPushed = 100;

    /// <summary>The most world messages a role login hands back.</summary>
    public const int MaxWorldPushed = 20;

    /// <summary>
    /// The voice store whose messages a voice message must name; its address and length are the store's, not the
    /// sender's. Without one a plain id is relayed as sent.
    /// </summary>
    public Voice.VoiceStoreService? Voices { get; set; }

    /// <summary>Seconds a role waits between two messages.</summary>
    public uint SpeakInterval { get; set; } = 1;

    /// <summary>Free global messages per role and day; the global configuration pushed at login says so too.</summary>
    public int FreeGlobalChatCnt { get; set; } = 3;

    /// <summary>The global channel's configuration and the role's used count, pushed to a session ahead of the
    /// reply to its first chat request: a login sends nothing but stored messages, so a role that never chats hears
    /// nothing of the chat.</summary>
    private void SendGlobalConfigOnce(GameSession session, ulong role)
    {
        lock (_lock)
        {
            _configured.RemoveWhere(static s => s.IsClosed);
            if (!_configured.Add(session))
                return;
        }
        CSPkg cfg = GameSession.NewPush(ChatSys.CmdNotifyGlobalChatCfg);
        cfg.Body.NotifyGlobalChatCfg!.FreeGlobalChatCnt = FreeGlobalChatCnt;
        cfg.Body.NotifyGlobalChatCfg.GlobalChatTimeInterval = (int)SpeakInterval;
        session.Send(cfg);
        session.Send(GlobalUsedPush(role));
    }

    private IEnumerable<CSPkg> LoginPushes(RoleRow role) => WorldPushes(role).Concat(PrivatePushes(role));

    // The world's latest messages, oldest first, as the channel would have shown them; a black-listed sender's are left out.
    private IEnumerable<CSPkg> WorldPushes(RoleRow role)
    {
        AwaitKeptWorldMessages();
        var blocked = new HashSet<ulong>(FriendStore.Of(_db.Db).BlackList(role.RoleId));
        List<WorldChatRow> kept = WorldChatStore.Of(_db.Db).WorldChat(role.WorldId, MaxWorldPushed).FindAll(m => m.Sender == role.RoleId || !blocked.Contains(m.Sender));
        for (int at = 0; at < kept.Count; at += CSChatNotifySpeak.MaxItems)
        {
            CSPkg push = GameSession.NewPush(ChatSys.CmdChatNotifySpeak);
            CSChatNotifySpeak n = push.Body.ChatNotifySpeak!;
            foreach (WorldChatRow row in kept.Skip(at).Take(CSChatNotifySpeak.MaxItems))
            {
                CSChatItemData item = n.ChatItemData[n.ChatItmeCnt];
                if (!_roles.Fill(item.RoleBaseData, row.Sender))
                    continue;
                n.ChatItmeCnt++;
                FillItem(item, (byte)CS_CHAT_TYPE.CS_CHAT_WORLD, row.Time, row.Text, string.Empty, string.Empty, 0, row.Sender == role.RoleId);
            }
            n.SendFinish = (byte)(at + CSChatNotifySpeak.MaxItems >= kept.Count ? 1 : 0);
            yield return push;
        }
    }

    private IEnumerable<CSPkg> PrivatePushes(RoleRow role)
    {
        List<StoredChatRow> stored = FriendStore.Of(_db.Db).PrivateChat(role.RoleId, MaxStoredPushed);
        for (int at = 0; at < stored.Count; at += CSChatNotifySpeak.MaxItems)
        {
            CSPkg push = GameSession.NewPush(ChatSys.CmdChatNotifySpeak);
            CSChatNotifySpeak n = push.Body.ChatNotifySpeak!;
            foreach (StoredChatRow row in stored.Skip(at).Take(CSChatNotifySpeak.MaxItems))
            {
                // The record names the other side: the receiver of one's own message, the sender of another's.
                CSChatItemData item = n.ChatItemData[n.ChatItmeCnt++];
                if (!_roles.Fill(item.RoleBaseData, row.Partner))
                {
                    n.ChatItmeCnt--;
                    continue;
                }
                FillItem(item, row.ChatType, row.Time, row.Text, row.VoiceId, row.VoiceUrl, row.VoiceTime, row.Own);
                item.IsRead = (byte)(row.Read ? 1 : 0);
            }
            n.SendFinish = (byte)(at + CSChatNotifySpeak.MaxItems >= stored.Count ? 1 : 0);
            yield return push;
        }
    }

    private CSPkg GlobalUsedPush(ulong role)
    {
        CSPkg used = GameSession.NewPush(ChatSys.CmdNotifyGlobalChatData);
        lock (_lock)
            used.Body.NotifyGlobalChatData!.TotalFreeChatCnt = _globalUsed.GetValueOrDefault((role, Setting.SettingRules.Day(_roles.Now())));
        return used;
    }

    private static void FillItem(CSChatItemData item, byte type, uint time, string text, string voiceId, string voiceUrl, int voiceTime, bool own)
    {
        item.ChatType = type;
        item.Time = time;
        item.IsSender = (byte)(own ? 1 : 0);
        item.WorldID = item.RoleBaseData.WorldID;
        item.Text = text;
        item.VoiceID = voiceId;
        item.VoiceUrl = voiceUrl;
        item.VoiceTime = voiceTime;
    }

    /// <summary>A voice id becomes a file name on the receivers' side: letters, digits, '-' and '_' only.</summary>
    public static bool IsPlainVoiceId(string id) =>
        id.Length is > 0 and <= 63 && id.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private void HandleSpeak(GameSession session, CSPkg request)
    {
        if (request.Body.ChatSpeakReq is not { } req)
            return;
        ulong sender = _roles.RoleOf(session);
        if (sender != 0)
            SendGlobalConfigOnce(session, sender);
        // What is checked, kept and relayed is the text without colour, whoever sent it.
        req.Text = RichTextItem.StripColorMarkup(req.Text ?? string.Empty);
        int ret = Check(sender, req);
        uint now = _roles.Now();
        var type = (CS_CHAT_TYPE)req.ChatType;
        // Texts only, as a voice message names a recording the store may drop. Queued to be kept before the answer
        // leaves: a login that follows the answer waits for what was queued, so it is handed the message its speaker
        // was told went out.
        if (ret == 0 && type == CS_CHAT_TYPE.CS_CHAT_WORLD && string.IsNullOrEmpty(req.VoiceID) && _roles.Find(sender) is { } from)
            KeepWorldMessage(from.WorldId, sender, now, req.Text ?? string.Empty);
        session.Reply(request, ChatSys.CmdChatSpeakRes, r => r.Body.ChatSpeakRes!.Result.Ret = ret);
        if (ret != 0)
            return;
        TakeVoiceFromStore(req);
        if (type is CS_CHAT_TYPE.CS_CHAT_PRIATE or CS_CHAT_TYPE.CS_CHAT_GLOBAL_PRIVATE)
        {
            // Filed before either side hears it: a message a client shows is one a restart brings back.
            FriendStore.Of(_db.Db).StorePrivateChat(sender, req.ToRoleID, req.ChatType, now, req.Text ?? string.Empty, req.VoiceID ?? string.Empty, req.VoiceUrl ?? string.Empty, req.VoiceTime);
            // The sender's copy names the receiver; the receiver's names the sender.
            session.Send(SpeakPush(req.ToRoleID, req, now, true));
            _roles.SessionOf(req.ToRoleID)?.Send(SpeakPush(sender, req, now, false));
            return;
        }
        // The sender hears its own copy next to its answer; the others' copy is packed once, and who black-listed
        // the sender is read once, and the pushes go out from the fan-out, not from this request's thread.
        // One record, its sender's face read once: the sender's copy is packed as it is queued, then the others'.
        CSPkg speak = SpeakPush(sender, req, now, true);
        session.Send(speak);
        speak.Body.ChatNotifySpeak!.ChatItemData[0].IsSender = 0;
        HashSet<ulong> blocking = FriendStore.Of(_db.Db).BlackListedBy(sender);
        if (_game.Pack(speak) is { } others)
        {
            var receivers = new List<GameSession>();
            foreach ((GameSession s, ulong role) in _roles.Online())
                if (role != sender && !blocking.Contains(role))
                    receivers.Add(s);
            _game.FanOut(receivers, others);
        }
        if (type == CS_CHAT_TYPE.CS_CHAT_GLOBAL)
            session.Send(GlobalUsedPush(sender));
    }

    // World messages waiting to be kept, in the order they were relayed, and how many were queued and handled so far
    // (under the queue). One pool work item at a time keeps them, each through the shared writer with its own error,
    // so the sender's receive thread does not wait for a commit: under a busy channel that wait held back every
    // other request of the session.
    private readonly Queue<(int World, ulong Sender, uint Time, string Text)> _toKeep = new();
    private long _keptQueued;
    private long _keptDone;
    private bool _keeping;

    private void KeepWorldMessage(int world, ulong sender, uint time, string text)
    {
        lock (_toKeep)
        {
            _toKeep.Enqueue((world, sender, time, text));
            _keptQueued++;
            if (_keeping)
                return;
            _keeping = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static s => s.KeepQueued(), this, preferLocal: false);
    }

    // Keeps every message waiting in one change of the writer (one commit for a busy second's messages, as a
    // message each made the writer commit as often as every purchase and claim together), each message in a
    // savepoint of its own so that one that cannot be kept fails alone.
    private void KeepQueued()
    {
        while (true)
        {
            List<(int World, ulong Sender, uint Time, string Text)> batch;
            lock (_toKeep)
            {
                if (_toKeep.Count == 0)
                {
                    _keeping = false;
                    return;
                }
                batch = [.. _toKeep];
                _toKeep.Clear();
            }
            var failed = new List<string>();
            try
            {
                WorldChatStore store = WorldChatStore.Of(_db.Db);
                _db.Db.Write(() =>
                {
                    foreach ((int world, ulong sender, uint time, string text) in batch)
                    {
                        try
                        {
                            store.AddWorldChat(world, sender, time, text);
                        }
                        catch (SqliteException e)
                        {
                            failed.Add("world message of role " + sender + " not kept: " + e.Message);
                        }
                    }
                });
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException or ObjectDisposedException)
            {
                failed.Add(batch.Count + " world messages not kept: " + e.Message);
            }
            finally
            {
                lock (_toKeep)
                {
                    _keptDone += batch.Count;
                    Monitor.PulseAll(_toKeep);
                }
            }
            foreach (string line in failed)
                _game.ReportSafely(line);
        }
    }

    // A login's read of the world's messages sees every one relayed before it: it waits until those are kept (the
    // keeper never waits on a login, so this cannot wait on itself).
    private void AwaitKeptWorldMessages()
    {
        lock (_toKeep)
        {
            long target = _keptQueued;
            while (_keptDone < target)
                Monitor.Wait(_toKeep, TimeSpan.FromSeconds(1));
        }
    }

    // A length marks a message as voice to the receivers: only a message naming a voice has one, and with a store
    // the address and length are those of the stored recording.
    private void TakeVoiceFromStore(CSChatSpeakReq req)
    {
        if (string.IsNullOrEmpty(req.VoiceID))
        {
            req.VoiceUrl = string.Empty;
            req.VoiceTime = 0;
            return;
        }
        if (Voices?.Find(req.VoiceID) is { } stored)
        {
            req.VoiceUrl = stored.Url;
            req.VoiceTime = stored.Seconds;
        }
    }

    private CSPkg SpeakPush(ulong roleRecord, CSChatSpeakReq req, uint now, bool own)
    {
        CSPkg push = GameSession.NewPush(ChatSys.CmdChatNotifySpeak);
        CSChatNotifySpeak n = push.Body.ChatNotifySpeak!;
        n.SendFinish = 1;
        n.ChatItmeCnt = 1;
        CSChatItemData item = n.ChatItemData[0];
        _roles.Fill(item.RoleBaseData, roleRecord);
        FillItem(item, req.ChatType, now, req.Text, req.VoiceID, req.VoiceUrl, req.VoiceTime, own);
        return push;
    }

    private int Check(ulong sender, CSChatSpeakReq req)
    {
        if (sender == 0)
            return RetNotLoggedIn;
        var type = (CS_CHAT_TYPE)req.ChatType;
        if (type is not (CS_CHAT_TYPE.CS_CHAT_WORLD or CS_CHAT_TYPE.CS_CHAT_PRIATE or CS_CHAT_TYPE.CS_CHAT_GLOBAL or CS_CHAT_TYPE.CS_CHAT_GLOBAL_PRIVATE))
            return RetBadChannel;
        string text = req.Text ?? string.Empty;
        int bytes = System.Text.Encoding.UTF8.GetByteCount(text);
        bool voice = !string.IsNullOrEmpty(req.VoiceID);
        if (bytes > MaxTextBytes || (bytes == 0 && !voice))
            return RetTooLong;
        if (!LoginInput.IsChatText(text))
            return RetBadText;
        if (voice && (!IsPlainVoiceId(req.VoiceID) || (Voices is { } store && store.Find(req.VoiceID!) is null)))
            return RetBadVoice;
        bool isPrivate = type is CS_CHAT_TYPE.CS_CHAT_PRIATE or CS_CHAT_TYPE.CS_CHAT_GLOBAL_PRIVATE;
        if (isPrivate)
        {
            if (req.ToRoleID == sender || _roles.Find(req.ToRoleID) is null)
                return RetNoSuchRole;
            if (FriendStore.Of(_db.Db).IsBlack(req.ToRoleID, sender))
                return RetBlocked;
        }
        uint now = _roles.Now();
        lock (_lock)
        {
            if (_lastSpeak.TryGetValue(sender, out uint last) && now - last < SpeakInterval)
                return RetTooFast;
            if (type == CS_CHAT_TYPE.CS_CHAT_GLOBAL)
            {
                var key = (sender, Setting.SettingRules.Day(now));
                int used = _globalUsed.GetValueOrDefault(key);
                if (used >= FreeGlobalChatCnt)
                    return RetNoFreeGlobal;
                _globalUsed[key] = used + 1;
            }
            _lastSpeak[sender] = now;
        }
        return 0;
    }

    private void HandleDelete(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        ulong other = request.Body.ChatDelReq?.RoleID ?? 0;
        if (role != 0 && other != 0)
            FriendStore.Of(_db.Db).DeletePrivateChat(role, other);
        session.Reply(request, ChatSys.CmdChatDelRes, r => r.Body.ChatDelRes!.Result.Ret = role == 0 ? RetNotLoggedIn : 0);
    }

    /// <summary>The role opened a conversation: its copy of it counts as read from now on.</summary>
    private void HandleRead(GameSession session, CSPkg request)
    {
        ulong role = _roles.RoleOf(session);
        ulong other = request.Body.ChatIsRead?.RoleID ?? 0;
        if (role != 0 && other != 0)
            FriendStore.Of(_db.Db).MarkPrivateChatRead(role, other);
    }

    /// <summary>The item a goods link names, from its owner's stored items.</summary>
    private void HandleItemDetail(GameSession session, CSPkg request)
    {
        if (request.Body.ItemDetailReq is not { } req)
            return;
        Items.ItemRow? item = _roles.RoleOf(session) == 0 ? null : ItemStore.Of(_db.Db).RoleItems(req.RoleID).Find(i => i.Gid == req.ItemGID);
        session.Reply(request, 4032, r =>
        {
            CSItemDetailRes res = r.Body.ItemDetailRes!;
            if (item is null)
            {
                res.Result.Ret = RetNoSuchItem;
                return;
            }
            res.ItemDetail = Items.ItemService.Record(item);
        });
    }
}
