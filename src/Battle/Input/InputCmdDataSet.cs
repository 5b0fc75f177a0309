using Base.Codec;
using Base.Log;

namespace BattleCore;

/// <summary>A battle's recorded input: per player the commands that ran in each step, enough to replay the battle
/// bit for bit. Serialises to the compact battle input record.</summary>
public class InputCmdDataSet
{
    public const int RecordVersion = 1;
    private const int HeadSize = 9;
    private const int MinPlayerSize = 8 + InputMoveFrameHead.Size;

    public readonly List<InputCmdDataPlayerSet> m_allPlayerSet = new();

    /// <summary>Frame id of the last recorded step.</summary>
    public uint m_runTotalFrameCount;
    public uint m_currFrameId;
    public InputCmdDataPlayerSet? m_currPlayerSet;

    // One player block is built with all its slots; it is reused for every player written or read.
    private InputFrameOnePlayerData? m_playerScratch;
    // The step debugger's frame, built with all its slots (about 14 KB) at its first use: most sets never write one.
    private BattleStepFrameInputData? m_stepFrameInputData;
    private readonly InputFrameSaveData m_head = new();
    private readonly PbStack m_readStack = new();

    // The player sets of earlier decodes, reused in order by the next (with the frames they decoded).
    private readonly List<InputCmdDataPlayerSet> m_decodedPlayers = new();

    public uint TotalRunFrameCount => m_runTotalFrameCount;

    private InputFrameOnePlayerData PlayerScratch => m_playerScratch ??= new InputFrameOnePlayerData();

    // The player block's own entry commands while its entries point at the recorded ones (see ToSerializeData).
    private BattleFrameCmd?[]? m_entryCmds;

    private BattleFrameCmd?[] EntryCmds => m_entryCmds ??= new BattleFrameCmd?[InputFrameOnePlayerData.MaxOtherFrame];

    private readonly PbStack m_writeStack = new();

    /// <summary>Makes now what writing the record takes (a player's scratch, a large record): a battle that records
    /// its input is written at its end, in its last frame, which then makes none of it.</summary>
    public void ReserveWrite()
    {
        _ = PlayerScratch;
        _ = EntryCmds;
        m_reserveRecord = true;
        for (int i = 0; i < m_allPlayerSet.Count; i++)
            m_allPlayerSet[i].ReserveRecord(RecordEntriesAhead, RecordCmdsAhead);
    }

    // Set by ReserveWrite: each player's set, made at the player's first step, makes room in its record then.
    private bool m_reserveRecord;

    /// <summary>Frames with commands each player's record has room for ahead of play, and commands of each kind made
    /// ahead: a level's offers send a few commands each (the pause, the pick, the resume), and a level has a few
    /// dozen offers at most.</summary>
    public const int RecordEntriesAhead = 128, RecordCmdsAhead = 8;

    public void BeginFrameInput(uint frame, uint actorID)
    {
        m_currFrameId = frame;
        InputCmdDataPlayerSet? set = null;
        for (int i = 0; i < m_allPlayerSet.Count; i++)
        {
            if (m_allPlayerSet[i].m_actorId == actorID)
            {
                set = m_allPlayerSet[i];
                break;
            }
        }
        if (set == null)
        {
            set = new InputCmdDataPlayerSet(actorID);
            if (m_reserveRecord)
                set.ReserveRecord(RecordEntriesAhead, RecordCmdsAhead);
            m_allPlayerSet.Add(set);
        }
        set.BeginFrameInput(frame);
        m_currPlayerSet = set;
    }

    public void AddCmd(BattleCmdRun cmdRun) => m_currPlayerSet?.AddCmd(cmdRun);

    public void EndFrameInput()
    {
        m_currPlayerSet?.EndFrameInput();
        m_currPlayerSet = null;
    }

    public bool ToSerilizeData(PbWriteBuf writeBuff, out int totalMoveFrame)
    {
        totalMoveFrame = 0;
        m_head.Version = RecordVersion;
        m_head.TotalRunFrameCount = m_runTotalFrameCount;
        m_head.PlayerCount = (byte)m_allPlayerSet.Count;
        m_writeStack.m_stack.Clear();
        if (m_head.pack(writeBuff, 1, m_writeStack) != PbError.ErrorType.PB_NO_ERROR)
            return false;
        for (int i = 0; i < m_allPlayerSet.Count; i++)
        {
            m_writeStack.m_stack.Clear();
            if (!m_allPlayerSet[i].ToSerializeData(writeBuff, PlayerScratch, EntryCmds, m_writeStack, out int moves))
                return false;
            totalMoveFrame += moves;
        }
        // No line is logged: a level writes its record in the step that ends it, which then makes no text.
        return true;
    }

    /// <summary>Replaces the set with a record; false on any error, with the players read before it kept.</summary>
    public bool FromSerilizeData(PbReadBuf readBuff)
    {
        m_allPlayerSet.Clear();
        m_currPlayerSet = null;
        if (readBuff.getLeftSize() < HeadSize)
            return false;
        m_readStack.m_stack.Clear();
        if (m_head.unpack(readBuff, 1, m_readStack) != PbError.ErrorType.PB_NO_ERROR)
            return false;
        m_currFrameId = 0;
        m_runTotalFrameCount = m_head.TotalRunFrameCount;
        for (int i = 0; i < m_head.PlayerCount; i++)
        {
            if (readBuff.getLeftSize() < MinPlayerSize)
                return false;
            if (i == m_decodedPlayers.Count)
                m_decodedPlayers.Add(new InputCmdDataPlayerSet(0));
            InputCmdDataPlayerSet set = m_decodedPlayers[i];
            set.m_actorId = 0;
            set.m_currFrameId = 0;
            if (!set.FromSerilizeData(readBuff, PlayerScratch))
                return false;
            m_allPlayerSet.Add(set);
        }
        return true;
    }

    /// <summary>The step frame data of the latest recorded frame for the step debugger; more than six players write nothing.</summary>
    public void GetCurrStepSerilizeData(uint frameId, PbWriteBuf writeBuff)
    {
        if (m_allPlayerSet.Count > BattleStepFrameInputData.MaxPlayer)
            return;
        BattleStepFrameInputData data = m_stepFrameInputData ??= new BattleStepFrameInputData();
        data.FrameID = m_currFrameId;
        for (int i = 0; i < m_allPlayerSet.Count; i++)
            m_allPlayerSet[i].GetCurrStepInputData(frameId, data.PlayerData[i]);
        data.PlayerCount = (byte)m_allPlayerSet.Count;
        data.pack(writeBuff, 1, new PbStack());
    }

    /// <summary>Same commands in the same frames, player by player in order; actor ids are not compared.</summary>
    public bool Compare(InputCmdDataSet next)
    {
        if (m_allPlayerSet.Count != next.m_allPlayerSet.Count)
            return false;
        for (int i = 0; i < m_allPlayerSet.Count; i++)
        {
            InputCmdDataPlayerSet a = m_allPlayerSet[i];
            InputCmdDataPlayerSet b = next.m_allPlayerSet[i];
            if (a.FrameCount != b.FrameCount)
                return false;
            for (int j = 0; j < a.FrameCount; j++)
            {
                if (!a.Frame(j).SameAs(b.Frame(j)))
                    return false;
            }
        }
        return true;
    }

    public List<int> GetFrameDataCnt()
    {
        var counts = new List<int>(m_allPlayerSet.Count);
        for (int i = 0; i < m_allPlayerSet.Count; i++)
            counts.Add(m_allPlayerSet[i].OtherCmdCount);
        return counts;
    }

    public int GetMaxFrameCmdCnt() => InputFrameOnePlayerData.MaxOtherFrame;
}
