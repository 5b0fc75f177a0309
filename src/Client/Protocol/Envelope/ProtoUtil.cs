namespace Client.Protocol.Envelope;

/// <summary>
/// Builds request packets with the shared echo sequence, decodes received packets into one cached packet per
/// command id, and deep-copies records through one shared buffer. Main thread only; nothing here is re-entrant.
/// </summary>
public static class ProtoUtil
{
    public const int CopyBufferSize = 1_048_576;

    private static readonly ScopedStatic<Dictionary<ushort, CSMiniPkg>> m_miniPkgCache = new(static () => new Dictionary<ushort, CSMiniPkg>());
    private static readonly ScopedStatic<Dictionary<ushort, CSPkg>> m_pkgCache = new(static () => new Dictionary<ushort, CSPkg>());
    private static readonly ScopedStatic<uint> m_MsgSequeue = new(static () => default!);
    private static readonly ScopedStatic<PbStack> m_stack = new(static () => new PbStack());
    private static readonly ScopedStatic<PbStack> stack = new(static () => new PbStack());
    private static readonly ScopedStatic<PbWriteBuf> writeBuf = new(static () => new PbWriteBuf(CopyBufferSize));
    private static readonly ScopedStatic<PbReadBuf> readBuf = new(static () => new PbReadBuf());
    private static readonly Lock s_copyLock = new();
    // One spare request per command: the one sent last, reused by the next request of that command.
    private static readonly ScopedStatic<Dictionary<ushort, CSPkg>> m_spareRequests = new(static () => new Dictionary<ushort, CSPkg>());
    private static readonly Lock s_spareLock = new();

    /// <summary>
    /// A request packet with the next echo number and the command's member created, as new: either a new one or the
    /// last request of this command that the game client sent (<see cref="Recycle"/>), emptied. Never a received
    /// packet, and never one handed out earlier and not yet sent.
    /// </summary>
    public static CSPkg BuildCSMsg(int cmdID)
    {
        ushort cmd = (ushort)cmdID;
        CSPkg? pkg;
        lock (s_spareLock)
            m_spareRequests.Value.Remove(cmd, out pkg);
        if (pkg is null)
        {
            pkg = new CSPkg();
        }
        else
        {
            pkg.Head.ResetFields();
            pkg.Body.ResetFields(cmd);
        }

        pkg.Built = true;
        pkg.Head.create();
        pkg.Head.Cmd = (ushort)cmdID;
        pkg.Head.Ver = 0;
        pkg.Head.Echo = GetNextSequeue();
        pkg.Body.create((ushort)cmdID);
        return pkg;
    }

    /// <summary>
    /// Takes back a request of <see cref="BuildCSMsg"/> once its bytes are written (the game client does so after
    /// each send): the next request of its command reuses its objects, so a sender keeps a copy, never the packet.
    /// Packets not built here (copies, received ones) and one already taken back are left alone.
    /// </summary>
    public static void Recycle(CSPkg pkg)
    {
        if (!pkg.Built || pkg.Kept)
            return;
        pkg.Built = false;
        lock (s_spareLock)
            m_spareRequests.Value[pkg.Head.Cmd] = pkg;
    }

    /// <summary>
    /// Keeps a request of <see cref="BuildCSMsg"/> for its sender, who resends it as it is until it is answered:
    /// its sends do not take it back, so the request is written once and never copied. <see cref="Release"/> gives
    /// it back when the sender is done with it.
    /// </summary>
    public static void Keep(CSPkg pkg)
    {
        if (pkg.Built)
            pkg.Kept = true;
    }

    /// <summary>A request kept with <see cref="Keep"/> serves the next request of its command.</summary>
    public static void Release(CSPkg pkg)
    {
        if (!pkg.Kept)
            return;
        pkg.Kept = false;
        Recycle(pkg);
    }

    /// <summary>Makes a request of the command ahead, when none waits, so that the first <see cref="BuildCSMsg"/>
    /// of it in play makes nothing (a level's finish, made ahead as the level loads).</summary>
    public static void ReserveRequest(int cmdID)
    {
        ushort cmd = (ushort)cmdID;
        lock (s_spareLock)
        {
            if (m_spareRequests.Value.ContainsKey(cmd))
                return;
        }
        var pkg = new CSPkg();
        pkg.Head.create();
        pkg.Body.create(cmd);
        lock (s_spareLock)
            m_spareRequests.Value.TryAdd(cmd, pkg);
    }

    /// <summary>Makes the cached packet of a command ahead, so that the first packet of it received decodes into it
    /// and makes nothing (the heartbeat's answer, seconds into whatever the player does first).</summary>
    public static void ReserveReceived(int cmdID)
    {
        ushort cmd = (ushort)cmdID;
        if (m_pkgCache.Value.ContainsKey(cmd))
            return;
        var pkg = new CSPkg();
        pkg.Head.create();
        pkg.Body.create(cmd);
        m_pkgCache.Value.Add(cmd, pkg);
    }

    /// <summary>The next echo number: 1 first, shared by every command, 4294967295 followed by 0, never reset.</summary>
    public static uint GetNextSequeue() => unchecked(++m_MsgSequeue.Value);

    /// <summary>
    /// Decodes the packet at the reader's position into the cached packet of its command id. The same objects are
    /// overwritten by every later packet of that id, so handlers copy what they keep. Null on a decode failure.
    /// </summary>
    public static CSPkg? UnpackCSMsg(PbReadBuf srcBuf)
    {
        if (srcBuf.readUInt16(out ushort cmd, srcBuf.getUsedSize() + 2) != PbError.ErrorType.PB_NO_ERROR)
            return null;
        if (!m_pkgCache.Value.TryGetValue(cmd, out var pkg))
        {
            pkg = new CSPkg();
            m_pkgCache.Value.Add(cmd, pkg);
        }

        var ret = pkg.unpack(srcBuf, 0, m_stack.Value);
        if (ret == PbError.ErrorType.PB_NO_ERROR)
            return pkg;
        QLogger.EditorFatal("unpack msg failed, CmdID[{0}], error[{1}]", cmd, PbError.getErrorString(ret));
        return null;
    }

    /// <summary>As <see cref="UnpackCSMsg"/> for the short envelope, with its own cache and without a log line.</summary>
    public static CSMiniPkg? UnpackCSMiniMsg(PbReadBuf srcBuf)
    {
        if (srcBuf.readUInt16(out ushort cmd, srcBuf.getUsedSize() + 2) != PbError.ErrorType.PB_NO_ERROR)
            return null;
        if (!m_miniPkgCache.Value.TryGetValue(cmd, out var pkg))
        {
            pkg = new CSMiniPkg();
            m_miniPkgCache.Value.Add(cmd, pkg);
        }

        return pkg.unpack(srcBuf, 0, m_stack.Value) == PbError.ErrorType.PB_NO_ERROR ? pkg : null;
    }

    /// <summary>
    /// Deep copy through the encoding: dest gets exactly what the wire would carry (slots beyond a count keep dest's
    /// own values). A null dest is created and stored in the caller's variable. Null on failure, including a record
    /// whose encoding does not fit the 1 MiB buffer. Must not be called from inside another copy.
    /// </summary>
    public static T? Copy<T>(T src, ref T? dest) where T : class, ProtoBaseStruct, new()
    {
        dest ??= new T();
        // The buffers are shared: a copy on a server's session thread must not interleave with another.
        lock (s_copyLock)
        {
            writeBuf.Value.clearUsedData();
            if (src.pack(writeBuf.Value, 0, stack.Value) != PbError.ErrorType.PB_NO_ERROR)
                return null;
            readBuf.Value.set(writeBuf.Value.getBeginPtr(), writeBuf.Value.getUsedSize());
            return dest.unpack(readBuf.Value, 0, stack.Value) == PbError.ErrorType.PB_NO_ERROR ? dest : null;
        }
    }

    public static bool Check(PbError.ErrorType code) => code != PbError.ErrorType.PB_NO_ERROR;

    /// <summary>Tests only: the sequence's last handed-out number, and emptying the caches.</summary>
    internal static uint MsgSequeueForTests
    {
        get => m_MsgSequeue.Value;
        set => m_MsgSequeue.Value = value;
    }

    static ProtoUtil() => StaticState.Track(typeof(ProtoUtil), static () =>
    {
        m_pkgCache.Value.Clear();
        m_miniPkgCache.Value.Clear();
        lock (s_spareLock)
            m_spareRequests.Value.Clear();
    });
}
