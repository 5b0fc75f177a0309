namespace Client.BattleSession.UI;

/// <summary>
/// The turntable's show without its view: the highlight run, the chase of three lights, the spread of two and the
/// landing, one step per call. The window runs the step of <see cref="Phase"/> on its timer and mirrors
/// <see cref="Lit"/> and <see cref="Flashed"/> onto its slots. What the player gets is decided by the battle; the
/// landing slot only decides which slots light up.
/// </summary>
public sealed class BattleTurnTableShow
{
    public enum ShowPhase
    {
        Run,
        Chase,
        Spread,
        Closing,
    }

    public const int SoundRunStep = 323;
    public const int SoundSpreadStart = 325;
    public const int SoundLanded = 326;
    public const int SoundChaseStep = 327;
    public const int RunLaps = 5;
    public const int ChaseLaps = 3;
    public const float LandedCloseDelay = 2f;
    public const float ShortCloseDelay = 1f;

    private const int ChaseStart2 = 5;
    private const int ChaseStart3 = 10;
    private const int FiveStartIndex = 10;
    private const int FiveEndIndex = 2;

    private readonly int m_slots;
    private readonly bool[] m_lit;
    private readonly List<int> m_flashed = [];

    private int m_threeFirst;
    private int m_threeSecond = ChaseStart2;
    private int m_threeThird = ChaseStart3;
    private bool m_isStart;
    private int m_record;
    private int m_left = FiveStartIndex;
    private int m_right = FiveStartIndex;
    private bool m_ending;
    private bool m_reset;

    public BattleTurnTableShow(int slots, int canLearnNum)
    {
        m_slots = Math.Max(1, slots);
        m_lit = new bool[m_slots];
        CanLearnNum = canLearnNum;
        StartRun(BattleTurnType.OneReward);
    }

    public int CanLearnNum { get; }

    public ShowPhase Phase { get; private set; }

    public BattleTurnType CurTableType { get; private set; }

    /// <summary>Trail objects shown for the current run: 1 on the first run, 5 after the spread.</summary>
    public int TrailCount => (int)CurTableType;

    /// <summary>The slot the trail's head moves to next.</summary>
    public int StarIndex { get; private set; }

    /// <summary>The slot the head moved to on the last run step.</summary>
    public int HeadSlot { get; private set; }

    public int RecordTurnTimes { get; private set; }

    /// <summary>Always slot 0: the wheel does not pick the skills.</summary>
    public int TargetIndex { get; init; }

    public bool HasJump { get; private set; }

    /// <summary>Seconds until the window closes, once the show has landed.</summary>
    public float CloseDelay { get; private set; }

    public IReadOnlyList<bool> Lit => m_lit;

    /// <summary>Slots given the landing flash, in the order they were lit.</summary>
    public IReadOnlyList<int> Flashed => m_flashed;

    /// <summary>Sounds played by the steps, drained by the window.</summary>
    public List<int> Sounds { get; } = [];

    /// <summary>Fireworks started (3 for the chase, 5 for the spread), drained by the window.</summary>
    public List<int> Fireworks { get; } = [];

    private void StartRun(BattleTurnType type)
    {
        CurTableType = type;
        RecordTurnTimes = 0;
        Phase = ShowPhase.Run;
    }

    /// <summary>One run step: the head moves one slot; after the fifth lap it lands on the landing slot.</summary>
    public void RunStep()
    {
        if (Phase != ShowPhase.Run)
            return;
        Sounds.Add(SoundRunStep);
        HeadSlot = StarIndex;
        StarIndex++;
        if (StarIndex >= m_slots)
        {
            StarIndex = 0;
            RecordTurnTimes++;
        }
        if (RecordTurnTimes >= RunLaps)
            ShowTargetEffect(TargetIndex);
    }

    private void ShowTargetEffect(int index)
    {
        if (index != StarIndex)
            return;
        if (CanLearnNum >= 2 && CurTableType != BattleTurnType.FiveReward)
        {
            StartChase();
            return;
        }
        FlashBackwards(index);
        Land(LandedCloseDelay);
    }

    private void FlashBackwards(int index)
    {
        for (int i = 0; i < CanLearnNum; i++)
        {
            m_flashed.Add(index);
            index = index == 0 ? m_slots - 1 : index - 1;
        }
    }

    private void Land(float delay)
    {
        Sounds.Add(SoundLanded);
        CloseDelay = delay;
        Phase = ShowPhase.Closing;
    }

    private void StartChase()
    {
        if (HasJump)
            return;
        Fireworks.Add(3);
        Phase = ShowPhase.Chase;
    }

    private int Wrap(int slot) => ((slot % m_slots) + m_slots) % m_slots;

    /// <summary>One chase step: three lights move on together until the first has wrapped four times.</summary>
    public void ChaseStep()
    {
        if (Phase != ShowPhase.Chase)
            return;
        Sounds.Add(SoundChaseStep);
        for (int i = 0; i < m_slots; i++)
            m_lit[i] = i == m_threeFirst || i == m_threeSecond || i == m_threeThird;
        if (!m_isStart)
        {
            m_isStart = true;
        }
        else
        {
            m_threeFirst++;
            if (m_threeFirst >= m_slots)
            {
                m_threeFirst = 0;
                m_record++;
            }
            m_threeSecond = Wrap(m_threeSecond + 1);
            m_threeThird = Wrap(m_threeThird + 1);
        }
        if (m_record <= ChaseLaps)
            return;
        if (CanLearnNum < 4)
            EndChase();
        else
            StartSpread();
    }

    // Three slots five apart from the landing slot, wrapped around the wheel's own slot count.
    private void EndChase()
    {
        ResetSlotState();
        int t2 = Wrap(TargetIndex + 5);
        int t3 = Wrap(t2 + 5);
        m_flashed.Add(TargetIndex);
        m_flashed.Add(t2);
        m_flashed.Add(t3);
        Land(ShortCloseDelay);
    }

    private void StartSpread()
    {
        if (HasJump)
            return;
        ResetSlotState();
        Fireworks.Add(5);
        Sounds.Add(SoundSpreadStart);
        Phase = ShowPhase.Spread;
    }

    /// <summary>One spread step: two lights sweep the wheel on from slot 10 to slot 2 and back off again.</summary>
    public void SpreadStep()
    {
        if (Phase != ShowPhase.Spread)
            return;
        bool on = !m_ending;
        if (m_left == m_right && m_left == FiveStartIndex)
        {
            m_lit[Wrap(m_left)] = on;
            if (m_ending)
            {
                ResetSlotState();
                StartRun(BattleTurnType.FiveReward);
                return;
            }
            m_left++;
            m_right--;
        }
        else if (m_left == m_right && m_left == FiveEndIndex)
        {
            m_lit[Wrap(m_left)] = on;
            m_ending = true;
            if (!m_reset)
            {
                m_reset = true;
                return;
            }
            m_left++;
            m_right--;
        }
        else
        {
            if (m_left >= m_slots)
                m_left = 0;
            if (m_right < 0)
                m_right = m_slots - 1;
            m_lit[Wrap(m_left)] = on;
            m_lit[Wrap(m_right)] = on;
            m_left++;
            m_right--;
        }
    }

    /// <summary>The double tap: the show ends at once on its final slots and closes a second later.</summary>
    public bool Skip()
    {
        if (HasJump)
            return false;
        HasJump = true;
        ResetSlotState();
        switch (CanLearnNum)
        {
            case 3:
                EndChase();
                break;
            case 5:
                FlashBackwards(TargetIndex);
                Land(ShortCloseDelay);
                break;
            default:
                for (int i = 0; i < CanLearnNum; i++)
                    m_flashed.Add(TargetIndex);
                Land(ShortCloseDelay);
                break;
        }
        return true;
    }

    private void ResetSlotState() => Array.Clear(m_lit);
}
