/*
 * Covers the background name per difficulty, the refusal of sub-skill rows whose stack count does
 * not rise, and the question about an unfinished level. For the last, Question builds the step
 * over the sample content and a fake client, with a delegate that records the callbacks instead of
 * showing anything. A test then caches a notice, calls StartProgress, plays the user by invoking
 * one callback, and looks at the commands the fake client received.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Features.Home.Unlock;
using Client.Framework.Events;
using Client.Protocol.Envelope;
using Client.Session.BattleConfig;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Session.BattleConfig;

/// <summary>The chapter backgrounds, the sub-skill rows' order and the unfinished-level question.</summary>
public sealed class SessionConfigRuleTests : OwnStaticsTest
{
    [Theory]
    [InlineData(LevelDifficultType.DifficultNormal, "jn_xuanzewuqi_beijing_bg")]
    [InlineData(LevelDifficultType.DifficultElite, "jn_xuanzewuqi_beijing_bg")]
    [InlineData(LevelDifficultType.DifficultHell, "jn_xuanzewuqi_beijing_bg")]
    [InlineData(LevelDifficultType.DifficultMax, "")]
    [InlineData((LevelDifficultType)0, "")]
    public void Each_real_difficulty_has_the_chapter_background_and_any_other_value_none(LevelDifficultType difficult, string sprite) =>
        Assert.Equal(sprite, LevelCfgMgr.GetChapterDifficultBkgName(difficult));

    [Fact]
    public void A_sub_skill_row_that_does_not_raise_the_stack_count_is_refused_and_the_others_stay()
    {
        var data = new SubSkillAttrData();
        Assert.True(data.AddAttrItem(new SubSkillAttrConfig { SkillID = 9, StackNum = 1 }));
        Assert.True(data.AddAttrItem(new SubSkillAttrConfig { SkillID = 9, StackNum = 3 }));
        // The last accepted count is 3, so an equal 3 and a lower 2 are both refused, and the list
        // stays [1, 3].
        Assert.False(data.AddAttrItem(new SubSkillAttrConfig { SkillID = 9, StackNum = 3 }));
        Assert.False(data.AddAttrItem(new SubSkillAttrConfig { SkillID = 9, StackNum = 2 }));
        Assert.Equal([1, 3], data.m_listAttr.Select(r => r.StackNum));
    }

    /// <summary>
    /// Keeps what the step handed to its question delegate. Ok and Cancel are null until a question
    /// is asked, and a further question would replace them while Asked grows.
    /// </summary>
    private sealed class Steps
    {
        public readonly List<string> Asked = [];
        public Action? Ok;
        public Action? Cancel;
    }

    private static (ShowContinueLastLevelProgress Step, Steps Log, FakeGameClient Net) Question()
    {
        string content = Path.Combine(RepoRoot(), "build", "content");
        Assert.True(Directory.Exists(Path.Combine(content, "Config")), "run scripts/content.sh first");
        Client.Startup.Core.QResources.RegistImp(new FolderResources(content));
        GameEvent.Init();
        var net = new FakeGameClient();
        // The step below receives only the delegate, so its commands reach net through this
        // system.
        var sys = new BattleSys { Client = net, IsEntered = static () => true, Core = new Client.BattleSession.Core.BattleCoreSys(), SetFrameRate = null };
        sys.OnInit();
        var log = new Steps();
        // The lambda's own content parameter hides the folder path of the same name.
        var step = new ShowContinueLastLevelProgress((title, content, ok, cancel, onOk, onCancel) =>
        {
            log.Asked.Add(title);
            log.Ok = onOk;
            log.Cancel = onCancel;
        });
        step.Init();
        return (step, log, net);
    }

    /// <summary>
    /// Climbs from the test binaries' folder until one holds the solution file; past the drive root
    /// Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    private static CSNotifyUnFinishLevelData Notice(int level) => new() { LevelID = level, IsMultilPlayerLevel = 1 };

    [Fact]
    public void Without_a_waiting_level_the_step_asks_nothing()
    {
        var (step, log, net) = Question();
        step.StartProgress();
        Assert.Empty(log.Asked);
        Assert.Empty(net.Sends);
    }

    /// <summary>
    /// Confirming sends command 4147 and cancelling 4256; either way it is the only command sent.
    /// </summary>
    [Theory]
    [InlineData(true, 4147)]
    [InlineData(false, 4256)]
    public void The_question_continues_or_gives_up_the_unfinished_level_and_forgets_it(bool confirm, int sent)
    {
        var (step, log, net) = Question();
        // A null notice is accepted and leaves nothing waiting.
        step.CacheUnFinishLevelData(null);
        Assert.Null(step.WaitingLevel);
        var level = new LevelBaseConfig { LevelID = 10101 };
        step.CacheUnFinishLevelData(Notice(10101));
        Assert.NotNull(step.WaitingLevel);
        // A second notice does not displace the one already waiting: 10101 stays and 10102 is
        // dropped.
        step.CacheUnFinishLevelData(Notice(10102));
        Assert.Equal(level.LevelID, step.WaitingLevel!.LevelID);

        step.StartProgress();
        Assert.Single(log.Asked);
        (confirm ? log.Ok : log.Cancel)!();

        Assert.Equal([sent], net.Sends.Select(s => (int)s.Pkg.Head.Cmd));
        // Both answers clear the waiting level, so the same level would not be asked about again
        // without a new notice.
        Assert.Null(step.WaitingLevel);
    }
}
