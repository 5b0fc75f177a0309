namespace Client.BattleSession.Level;

// The battle GM texts a tester entered: kept for the battle, so that a battle built later (the next map, a retry)
// gets them again in the order they were entered.
public sealed partial class BattleSys
{
    private readonly List<string> m_battleGmList = new();

    /// <summary>Whether SDK (store) builds are running; they take no battle GM.</summary>
    public Func<bool> IsSdkBuild { get; set; } = QenPlatform.IsSDKVersion;

    /// <summary>The client GM switch that saves a record when a client-only battle stops.</summary>
    public Func<bool> SaveBattleRecord { get; set; } = static () => false;

    public IReadOnlyList<string> GetBattleGMList() => m_battleGmList;

    public void AddBattleGM(string text)
    {
        if (IsSdkBuild())
            return;
        m_battleGmList.Add(text);
    }

    /// <summary>Sends every collected GM text, in order, into the battle just built.</summary>
    internal void SendCollectedGm()
    {
        foreach (string gm in m_battleGmList)
            Core.SendBattleGm(gm);
    }

    /// <summary>Whether an ending battle writes its record: under the GM switch (or, for a finish request, in every
    /// multi-player battle), on a desktop or editor build, outside the skill editor.</summary>
    internal bool ShouldSaveRecord(bool multiPlayer) =>
        (SaveBattleRecord() || multiPlayer) && Core.IsPcOrEditor() && !Core.IsSkillEditor();
}
