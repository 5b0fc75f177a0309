using Client.BattleSession.Level;

namespace Desktop;

/// <summary>Hides the start-up screen's title and emblem while a level runs: they would draw over the battle.</summary>
internal sealed class OverlayDuringBattle : Component
{
    private bool _hidden;

    public GameObject[] Decoration { get; set; } = [];

    protected override void Update()
    {
        bool inBattle = (BattleSys.HasInstance && BattleSys.Instance.IsInBattle) || SkillEditorLaunch.IsPreviewing;
        if (inBattle == _hidden)
            return;
        _hidden = inBattle;
        foreach (GameObject go in Decoration)
            go.SetActive(!inBattle);
    }
}
