using System.Diagnostics;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.Features.Endless;
using Client.Features.WorldBoss;
using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// A mode's start window belongs to its mode: the story chapter's level of the endless logic plays with no window
/// of a mode over it, and the endless and world boss chapters' levels open their own
/// start window holding the skills the battle rolled. Each level is launched with <c>--battle</c> headless against the
/// development servers.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class ModeWindowJourneyTests : IDisposable
{
    // Seconds of battle a story level is watched for a window of another mode.
    private const float WatchedSeconds = 12f;

    private readonly JourneyRig _rig = new(BattleLaunch.Account, "jh-modewin-", makeRole: false);
    private readonly WarningLog _log = new();

    public ModeWindowJourneyTests() => EngineLog.AddSink(_log);

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    private EngineHost Boot(string level)
    {
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nwait BattleResultUI m_btnClose\nend", null, out string? error)!;
        Assert.Null(error);
        return HeadlessProgram.Boot([.. _rig.ProgramArgs(), "--battle", level], script);
    }

    // The story chapter's level of a mode's logic: the endless one. The world boss logic's levels lie in the world
    // boss chapter only, as its level starts on the world boss battle screen wherever it lies.
    public static TheoryData<string> StoryLevelsOfModeLogics => new() { "30101" };

    [Theory]
    [MemberData(nameof(StoryLevelsOfModeLogics))]
    public void A_story_level_of_a_mode_logic_opens_no_window_of_that_mode(string level)
    {
        EngineHost host = Boot(level);
        var seen = new List<string>();
        RunUntil(host, () =>
        {
            // Any window of a mode of play: the start choices, and the world boss battle screen in place of the
            // story's own.
            seen.AddRange(UISys.Mgr?.GetAllWindowList().Where(w => WindowWalkLevel.ModeOf(w) is not null).Select(w => w.GetType().Name) ?? []);
            return UISys.Mgr?.GetWindow<Client.BattleSession.UI.BattleResultUI>() is not null
                || BattleSys.HasInstance && BattleSys.Instance.IsInBattle && BattleCoreSys.Instance.GetBattleTime() >= WatchedSeconds;
        }, () => "battle time " + BattleCoreSys.Instance.GetBattleTime());
        Assert.Equal(uint.Parse(level, System.Globalization.CultureInfo.InvariantCulture), BattleSys.Instance.CurrLevelID);
        Assert.True(BattleSys.Instance.IsNormal, "a story chapter's level is a normal battle");
        Assert.Empty(seen.Distinct());
    }

    [Fact]
    public void The_endless_chapters_level_opens_its_start_window_with_the_rolled_skills()
    {
        EngineHost host = Boot("30201");
        EndlessStartSkillUI? ui = null;
        RunUntil(host, () => (ui = UISys.Mgr?.GetWindow<EndlessStartSkillUI>() is { IsInLoading: false } w && w.RollData != null ? w : null) is not null,
            () => "no endless start window");
        RunFrames(host, 10);
        Assert.True(BattleSys.Instance.IsEndless);
        Assert.NotEmpty(ui!.RollData!.SkillList);
        string[] names = [.. ui.AttackItems.Concat(ui.DefendItems).Where(i => i.Shown).Select(i => i.BoundText("m_textName"))];
        Assert.Equal(ui.RollData.SkillList.Count, names.Length);
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    [Fact]
    public void The_world_boss_chapters_level_opens_its_skill_choice_with_the_rolled_skills()
    {
        EngineHost host = Boot("40102");
        WorldBossLearnSkillUI? ui = null;
        RunUntil(host, () => (ui = UISys.Mgr?.GetWindow<WorldBossLearnSkillUI>() is { IsInLoading: false } w && w.AttackItems.Count > 0 ? w : null) is not null,
            () => "no world boss skill choice");
        RunFrames(host, 10);
        Assert.True(BattleSys.Instance.IsWorldBoss);
        string[] names = [.. ui!.AttackItems.Concat(ui.DefendItems).Where(i => i.Shown != null).Select(i => i.BoundText("m_textName"))];
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    private static void RunFrames(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
            host.RunFrames(1, 1.0 / 60);
    }

    /// <summary>Before the battle the clock follows real time (capped at 1/30 s a frame); in it every frame is 1/60 s.</summary>
    private void RunUntil(EngineHost host, Func<bool> done, Func<string> why)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail(why() + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.Where(l => !l.Contains("timeout 3", StringComparison.Ordinal)).TakeLast(20))
                    + "\nserver:\n" + string.Join("\n", _rig.ServerLog.TakeLast(10)));
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }
}
