namespace Client.Features.Welfare;

/// <summary>
/// One fund: its parameters, its steps in configuration order and the state of each step by key (login day or role
/// level). States: 1 taken, 2 claimable, 3 still ahead.
/// </summary>
public sealed class FundState
{
    public const byte StateTaken = 1;
    public const byte StateClaimable = 2;

    private readonly List<(int Key, CSBootyAwardList Awards)> m_steps = [];
    private readonly Dictionary<int, byte> m_states = [];

    public CSFundParamConfig Param { get; private set; } = new();

    public bool IsBought { get; private set; }

    /// <summary>The current login day or role level as the fund counts it.</summary>
    public int Current { get; private set; }

    public IReadOnlyList<(int Key, CSBootyAwardList Awards)> Steps => m_steps;

    public void SetConfig(CSFundParamConfig param, IEnumerable<(int Key, CSBootyAwardList Awards)> steps)
    {
        Param = WelfareCopy.Of(param);
        m_steps.Clear();
        m_steps.AddRange(steps.Select(s => (s.Key, WelfareCopy.Of(s.Awards))));
    }

    /// <summary>A whole list empties the states first; otherwise each entry replaces its key's state.</summary>
    public void SetData(bool isTotal, bool bought, int current, IEnumerable<(int Key, byte State)> entries)
    {
        if (isTotal)
            m_states.Clear();
        foreach ((int key, byte state) in entries)
        {
            if (m_steps.Count > 0 && !m_steps.Exists(s => s.Key == key))
            {
                WelfareCopy.Unknown("fund step", key);
                continue;
            }
            m_states[key] = state;
        }
        IsBought = bought;
        Current = current;
    }

    public CSBootyAwardList? StepAwards(int key) => m_steps.FindIndex(s => s.Key == key) is var i and >= 0 ? m_steps[i].Awards : null;

    public byte? StepState(int key) => m_states.TryGetValue(key, out byte s) ? s : null;

    public bool CanClaim(int key) => StepState(key) == StateClaimable;

    public bool IsClaimable => m_states.Values.Any(s => s == StateClaimable);

    /// <summary>Every stored state taken; a fund without states counts as finished.</summary>
    public bool IsFinished => m_states.Values.All(s => s == StateTaken);

    /// <summary>The page's order: taken steps last, otherwise by key.</summary>
    public List<int> SortedKeys() => m_steps.Select(s => s.Key).OrderBy(k => StepState(k) == StateTaken).ThenBy(k => k).ToList();

    /// <summary>Puts the steps themselves in the page's order, which they keep until the next configuration.</summary>
    public void SortSteps()
    {
        List<int> order = SortedKeys();
        m_steps.Sort((a, b) => order.IndexOf(a.Key).CompareTo(order.IndexOf(b.Key)));
    }

    /// <summary>The logout clearing: the rows go, the parameters, the bought flag and the current day or level stay.</summary>
    public void ClearRows()
    {
        m_steps.Clear();
        m_states.Clear();
    }

    public void Clear()
    {
        m_steps.Clear();
        m_states.Clear();
        Param = new CSFundParamConfig();
        IsBought = false;
        Current = 0;
    }
}
