namespace BattleCore;

/// <summary>Developer commands inside the simulation; none is registered, so a GM command changes nothing.</summary>
public sealed class BattleGmMgr : BattleSystem
{
    public readonly Dictionary<string, HandleGM> m_dictCmd = new(StringComparer.Ordinal);
    public readonly List<string> m_commendList = new();
    public BattleGmHandle? m_cmdHandle;

    public override bool OnInit()
    {
        m_cmdHandle ??= new BattleGmHandle(this);
        m_cmdHandle.Init();
        return true;
    }

    internal override void ResetForNextBattle()
    {
        base.ResetForNextBattle();
        m_dictCmd.Clear();
        m_commendList.Clear();
        // Kept: it holds only the manager and the actor of a command under way.
        if (m_cmdHandle != null)
            m_cmdHandle.CurrActor = null;
    }

    public void HandleClientGM(string gmText, ActorEntity? bindActor)
    {
        string[] pieces = gmText.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 0 || !m_dictCmd.TryGetValue(pieces[0], out HandleGM? handler))
            return;
        var param = new List<string>();
        for (int i = 1; i < pieces.Length; i++)
        {
            string p = pieces[i].Trim();
            if (p.Length > 0)
                param.Add(p);
        }
        m_cmdHandle!.CurrActor = bindActor;
        handler(param);
        m_cmdHandle.CurrActor = null;
    }
}
