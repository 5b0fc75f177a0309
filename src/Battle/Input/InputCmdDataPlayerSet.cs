using Base.Codec;
using Base.Log;

namespace BattleCore;

/// <summary>One player's recorded frames, in increasing frame order; only frames with commands have an entry.</summary>
public sealed class InputCmdDataPlayerSet
{
    private const int MinOtherEntrySize = 5;

    public uint m_actorId;
    public readonly List<InputCmdFrameData> m_frameData = new();

    // The entries before this one a replay has taken (see PopFrameData): taking the first entry of a long record
    // step by step shifted every later one each time. Once all are taken the list empties.
    private int m_taken;

    /// <summary>The entries not taken yet.</summary>
    public int FrameCount => m_frameData.Count - m_taken;

    /// <summary>The <paramref name="i"/>th entry not taken yet.</summary>
    public InputCmdFrameData Frame(int i) => m_frameData[m_taken + i];
    public uint m_currFrameId;
    public InputCmdFrameData? m_currFrame;

    // Every entry a decode made, taken or not: the next decode into this set reuses them and their move commands,
    // so a host replaying record after record builds a record's frames only once. A decode replaces the frames, so
    // whoever read the earlier ones is done with them.
    private readonly List<InputCmdFrameData> m_decoded = new();

    // Likewise every command other than a move a decode copied out of a record, reused in order by the next decode:
    // a union copy fills the member its kind selects, and every reader selects by kind.
    private readonly List<BattleFrameCmd> m_decodedOther = new();
    private PbStack? m_readStack;
    private InputMoveFrameNode? m_readNode;

    public InputCmdDataPlayerSet(uint actorId) => m_actorId = actorId;

    public void BeginFrameInput(uint frame)
    {
        m_currFrameId = frame;
        m_currFrame = null;
    }

    public void EndFrameInput()
    {
        m_currFrameId = 0;
        m_currFrame = null;
    }

    public void AddCmd(BattleCmdRun cmdRun)
    {
        BattleFrameCmd cmd = TakeSpareCmd(cmdRun.CmdType) ?? new BattleFrameCmd();
        cmdRun.PackData(cmd);
        AddCmd(cmd);
    }

    public void AddCmd(BattleFrameCmd cmdData)
    {
        if (m_currFrame == null)
        {
            m_currFrame = TakeSpareEntry(m_currFrameId) ?? new InputCmdFrameData(m_currFrameId);
            m_frameData.Add(m_currFrame);
        }
        m_currFrame.AddCmd(cmdData);
    }

    // Entries and commands of every kind made for the record ahead of play (ReserveRecord), taken before new ones
    // are made; a command made ahead already has the member of its kind, which a copy into a new one makes.
    private readonly List<InputCmdFrameData> m_spareEntries = new();
    private List<BattleFrameCmd>?[]? m_spareCmds;

    /// <summary>The other commands an entry made ahead has room for.</summary>
    public const int EntryRoom = 4;

    /// <summary>Makes ahead, for a battle that records its input, room in the record for <paramref name="entries"/>
    /// more frames with commands, as many entries, and <paramref name="perKind"/> commands of every kind: the
    /// commands a level's offers and buttons send are then recorded in play without making any.</summary>
    public void ReserveRecord(int entries, int perKind)
    {
        FCapacity.Reserve(m_frameData, m_frameData.Count + entries);
        FCapacity.Reserve(m_spareEntries, entries);
        while (m_spareEntries.Count < entries)
        {
            var entry = new InputCmdFrameData(0);
            entry.m_listOtherCmd.Capacity = EntryRoom;
            m_spareEntries.Add(entry);
        }
        m_spareCmds ??= new List<BattleFrameCmd>?[BattleFrameCmd.MaxCmdType + 1];
        for (int type = 0; type < m_spareCmds.Length; type++)
        {
            List<BattleFrameCmd> kind = m_spareCmds[type] ??= new List<BattleFrameCmd>(perKind);
            while (kind.Count < perKind)
                kind.Add(FProtoUtil.BuildFrameCmdData((FrameCmdType)type));
        }
    }

    private InputCmdFrameData? TakeSpareEntry(uint frameId)
    {
        InputCmdFrameData? entry = Base.Pools.SpareList.TakeLast(m_spareEntries);
        entry?.ResetTo(frameId);
        return entry;
    }

    private BattleFrameCmd? TakeSpareCmd(byte type) =>
        m_spareCmds != null && type < m_spareCmds.Length && m_spareCmds[type] is { } kind ? Base.Pools.SpareList.TakeLast(kind) : null;

    /// <summary>The first entry when its frame has come; each entry is taken once.</summary>
    public InputCmdFrameData? PopFrameData(uint frameId)
    {
        if (m_taken >= m_frameData.Count || m_frameData[m_taken].m_frameId > frameId)
            return null;
        InputCmdFrameData first = m_frameData[m_taken++];
        if (m_taken == m_frameData.Count)
        {
            m_frameData.Clear();
            m_taken = 0;
        }
        return first;
    }

    public InputCmdFrameData FindOrCreateFrameData(uint frameId)
    {
        int at = FirstNotBelow(frameId);
        if (at < m_frameData.Count && m_frameData[at].m_frameId == frameId)
            return m_frameData[at];
        var entry = new InputCmdFrameData(frameId);
        m_frameData.Insert(at, entry);
        return entry;
    }

    public int OtherCmdCount
    {
        get
        {
            int n = 0;
            for (int i = m_taken; i < m_frameData.Count; i++)
                n += m_frameData[i].m_listOtherCmd.Count;
            return n;
        }
    }

    public void GetCurrStepInputData(uint frameId, BattleStepFrameOnePlayer onePlayerData)
    {
        onePlayerData.ActorID = m_actorId;
        onePlayerData.CmdCount = 0;
        if (FrameCount == 0)
            return;
        InputCmdFrameData last = m_frameData[^1];
        if (last.m_frameId != frameId)
            return;
        int n = 0;
        if (last.m_moveCmd != null)
            CopyCmd(last.m_moveCmd, onePlayerData, ref n);
        if (last.m_listOtherCmd.Count > BattleStepFrameOnePlayer.MaxCmd)
            BLogger.Warning("CopyCmd fail. maxCmdCnt:{0}. curCmdCnt:{1}", BattleStepFrameOnePlayer.MaxCmd, last.m_listOtherCmd.Count);
        for (int i = 0; i < last.m_listOtherCmd.Count && n < BattleStepFrameOnePlayer.MaxCmd; i++)
            CopyCmd(last.m_listOtherCmd[i], onePlayerData, ref n);
        onePlayerData.CmdCount = n;
    }

    private static void CopyCmd(BattleFrameCmd cmd, BattleStepFrameOnePlayer target, ref int n)
    {
        BattleFrameCmd? slot = target.CmdData[n];
        cmd.CopyTo(ref slot);
        target.CmdData[n++] = slot!;
    }

    /// <summary>Appends this player's block; the move frames go as runs of consecutive frames with their degrees.</summary>
    // The run being written; every field is set before it is packed.
    private readonly InputMoveFrameNode m_moveNode = new();

    /// <param name="own">Room for the block's own commands while its entries point at the recorded ones, one slot
    /// per entry.</param>
    public bool ToSerializeData(PbWriteBuf writeBuff, InputFrameOnePlayerData scratch, BattleFrameCmd?[] own, PbStack stack, out int moveFrameCount)
    {
        moveFrameCount = 0;
        scratch.ActorID = m_actorId;
        // The block's entries point at the recorded commands while it is packed, and get their own back after:
        // copying each into the entry made the member of its kind in the finish frame.
        Span<BattleOtherFrameCmd> entries = scratch.OtherFrameData;
        int other = 0;
        bool fits = true;
        for (int i = m_taken; i < m_frameData.Count && fits; i++)
        {
            List<BattleFrameCmd> list = m_frameData[i].m_listOtherCmd;
            for (int j = 0; j < list.Count; j++)
            {
                if (other >= InputFrameOnePlayerData.MaxOtherFrame)
                {
                    fits = false;
                    break;
                }
                BattleOtherFrameCmd entry = entries[other];
                own[other++] = entry.CmdData;
                entry.FrameID = m_frameData[i].m_frameId;
                entry.CmdData = list[j];
            }
        }
        scratch.OtherFrameCount = other;
        scratch.MoveFrameHead.NodeCount = 0;
        scratch.MoveFrameHead.NodeTotalSize = 0;
        bool packed = fits && scratch.pack(writeBuff, 1, stack) == PbError.ErrorType.PB_NO_ERROR;
        for (int i = 0; i < other; i++)
        {
            entries[i].CmdData = own[i]!;
            own[i] = null;
        }
        if (!packed)
            return false;
        int runsStart = writeBuff.getUsedSize();
        InputMoveFrameNode node = m_moveNode;
        int nodeCount = 0;
        int runPos = -1;
        for (int i = m_taken; i < m_frameData.Count; i++)
        {
            InputCmdFrameData frame = m_frameData[i];
            if (frame.m_moveCmd == null)
                continue;
            bool extend = runPos >= 0 && node.FrameCount < ushort.MaxValue
                && frame.m_frameId <= unchecked(node.StartFrame + node.FrameCount);
            if (extend)
            {
                node.FrameCount++;
            }
            else
            {
                if (runPos >= 0 && !CloseRun(writeBuff, node, runPos, ref nodeCount))
                    return false;
                runPos = writeBuff.getUsedSize();
                node.StartFrame = frame.m_frameId;
                node.FrameCount = 1;
                if (node.pack(writeBuff, 1, stack) != PbError.ErrorType.PB_NO_ERROR)
                    return false;
            }
            if (writeBuff.writeUInt16(frame.m_moveCmd.Data.Move?.MoveDegree ?? 0) != PbError.ErrorType.PB_NO_ERROR)
                return false;
            moveFrameCount++;
        }
        if (runPos >= 0 && !CloseRun(writeBuff, node, runPos, ref nodeCount))
            return false;
        int totalSize = writeBuff.getUsedSize() - runsStart;
        scratch.MoveFrameHead.NodeCount = nodeCount;
        scratch.MoveFrameHead.NodeTotalSize = totalSize;
        return writeBuff.writeInt32(nodeCount, runsStart - InputMoveFrameHead.Size) == PbError.ErrorType.PB_NO_ERROR
            && writeBuff.writeInt32(totalSize, runsStart - 4) == PbError.ErrorType.PB_NO_ERROR;
    }

    private static bool CloseRun(PbWriteBuf writeBuff, InputMoveFrameNode node, int runPos, ref int nodeCount)
    {
        nodeCount++;
        return writeBuff.writeUInt16(node.FrameCount, runPos + 4) == PbError.ErrorType.PB_NO_ERROR;
    }

    /// <summary>Replaces this player's frames with a block of a record. Every count is checked against the bytes
    /// left before anything is built from it, so a crafted or cut block fails instead of growing without end.</summary>
    public bool FromSerilizeData(PbReadBuf readBuff, InputFrameOnePlayerData scratch)
    {
        m_frameData.Clear();
        m_taken = 0;
        m_currFrame = null;
        int reused = 0;
        int start = readBuff.getUsedSize();
        int left = readBuff.getLeftSize();
        readBuff.readInt32(out int otherCount, start + 4);
        if (left < 8 + InputMoveFrameHead.Size
            || (otherCount > 0 && otherCount <= InputFrameOnePlayerData.MaxOtherFrame
                && (long)otherCount * MinOtherEntrySize > left - 8 - InputMoveFrameHead.Size))
            return false;
        PbStack stack = m_readStack ??= new PbStack();
        stack.m_stack.Clear();
        if (scratch.unpack(readBuff, 1, stack) != PbError.ErrorType.PB_NO_ERROR)
            return false;
        m_actorId = scratch.ActorID;
        int nodeCount = scratch.MoveFrameHead.NodeCount;
        int totalSize = scratch.MoveFrameHead.NodeTotalSize;
        if (nodeCount < 0 || totalSize < 0 || readBuff.getLeftSize() < totalSize)
            return false;
        int end = readBuff.getUsedSize() + totalSize;
        InputMoveFrameNode node = m_readNode ??= new InputMoveFrameNode();
        for (int k = 0; k < nodeCount && readBuff.getUsedSize() < end; k++)
        {
            if (end - readBuff.getUsedSize() < InputMoveFrameNode.Size)
                return false;
            if (node.unpack(readBuff, 1, stack) != PbError.ErrorType.PB_NO_ERROR)
                return false;
            if (node.FrameCount * 2 > end - readBuff.getUsedSize())
                return false;
            for (int j = 0; j < node.FrameCount; j++)
            {
                readBuff.readUInt16(out ushort degree);
                InputCmdFrameData entry = DecodedEntry(unchecked(node.StartFrame + (uint)j), ref reused);
                entry.m_moveCmd = entry.DecodedMove(degree);
                m_frameData.Add(entry);
            }
        }
        for (int i = 0; i < scratch.OtherFrameCount; i++)
        {
            BattleOtherFrameCmd entry = scratch.OtherFrameData[i];
            BattleFrameCmd? copy = i < m_decodedOther.Count ? m_decodedOther[i] : null;
            entry.CmdData.CopyTo(ref copy);
            if (i == m_decodedOther.Count)
                m_decodedOther.Add(copy!);
            FindOrDecodeFrameData(entry.FrameID, ref reused).AddCmd(copy!);
        }
        return true;
    }

    // The next entry of an earlier decode, emptied, or a new one kept for the next.
    private InputCmdFrameData DecodedEntry(uint frameId, ref int reused)
    {
        if (reused < m_decoded.Count)
        {
            InputCmdFrameData entry = m_decoded[reused++];
            entry.ResetTo(frameId);
            return entry;
        }
        var made = new InputCmdFrameData(frameId);
        m_decoded.Add(made);
        reused++;
        return made;
    }

    // As FindOrCreateFrameData, a missing entry taken from the earlier decodes.
    private InputCmdFrameData FindOrDecodeFrameData(uint frameId, ref int reused)
    {
        int at = FirstNotBelow(frameId);
        if (at < m_frameData.Count && m_frameData[at].m_frameId == frameId)
            return m_frameData[at];
        InputCmdFrameData entry = DecodedEntry(frameId, ref reused);
        m_frameData.Insert(at, entry);
        return entry;
    }

    // Entries are in frame order: the index of the first one not below the frame.
    private int FirstNotBelow(uint frameId)
    {
        int lo = m_taken, hi = m_frameData.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (m_frameData[mid].m_frameId < frameId)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }
}
