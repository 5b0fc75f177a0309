using Client.Features.Pvp;
using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// A name the tables keep as a plain string, as a player reads it headless against the development servers: the PvP
/// lobby's division reads in the language of the session, Chinese on a Chinese system and English on an English one.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class TableTextLanguageJourneyTests : IDisposable
{
    private readonly JourneyRig _rig = new("division-player", "jh-division-", gm: true);

    public void Dispose() => _rig.Dispose();

    // The counts beside them are plain numbers: each label says what it counts (battles this season, battles today),
    // as the Chinese 场次 does, and fits its box.
    [Theory]
    [InlineData("zh-CN", "赛季场次", "今日场次")]
    [InlineData("en-US", "Season battles", "Battles today")]
    public void The_lobby_names_what_its_two_counts_count_in_the_sessions_language(string system, string season, string today)
    {
        _rig.OpenAll();
        InputScript script = InputScript.Parse(string.Join("\n", [.. JourneyRig.WorldPopups, HomeLoopTests.LoginScript("division-player"),
            HomeLoopTests.BattleChoices, ChallengeListSteps.To(ChallengeListSteps.PvpRow), "wait PvpMainUI m_btnMatch", "frames 5", "end"]), null, out string? error)!;
        Assert.Null(error);
        EngineHost host = _rig.Restart(script, "prefs-" + system + ".json", () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = () => system);
        JourneyRig.RunUntil(host, () => script.IsEnded, "the lobby", () => script.Current);
        Transform lobby = UISys.Mgr!.GetWindow<PvpMainUI>()!.sceneObject!.Transform;
        Engine.UI.Text.Label Label(string path) => lobby.Find("InfoPanel/" + path)!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
        Assert.Equal((season, today), (Label("SeasonBattle").Text, Label("DailyBattle").Text));
        foreach (string path in new[] { "SeasonBattle", "DailyBattle" })
        {
            Engine.UI.Text.Label label = Label(path);
            float box = label.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!.Rect.Width;
            Assert.True(label.PreferredWidth <= box, $"{path} \"{label.Text}\" is {label.PreferredWidth} wide in a box of {box}");
        }
    }

    [Theory]
    [InlineData("zh-CN", "青铜")]
    [InlineData("en-US", "Bronze")]
    public void The_lobby_shows_a_new_roles_division_in_the_sessions_language(string system, string division)
    {
        _rig.OpenAll();
        InputScript script = InputScript.Parse(string.Join("\n", [.. JourneyRig.WorldPopups, HomeLoopTests.LoginScript("division-player"),
            HomeLoopTests.BattleChoices, ChallengeListSteps.To(ChallengeListSteps.PvpRow), "wait PvpMainUI m_btnMatch", "frames 5", "end"]), null, out string? error)!;
        Assert.Null(error);
        // A fresh device: the language is the system's, which the statics' reset has set back.
        EngineHost host = _rig.Restart(script, "prefs-" + system + ".json", () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = () => system);
        JourneyRig.RunUntil(host, () => script.IsEnded, "the lobby", () => script.Current);
        Assert.Equal(division, UISys.Mgr!.GetWindow<PvpMainUI>()!.BoundText("m_textDivision"));
    }
}
