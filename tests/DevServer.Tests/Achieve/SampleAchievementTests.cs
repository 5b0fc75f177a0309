using System.Text.Json;
using Client.Features.Achieve;
using Client.Protocol.Envelope;
using DevServer.Achieve;
using DevServer.Tests.Login;

namespace DevServer.Tests.Achieve;

/// <summary>
/// The sample achievement table as the server program serves it from the built content: a new role's login state
/// lists every stage of every line, each with its progress towards the table's maximum.
/// </summary>
public sealed class SampleAchievementTests : IDisposable
{
    private readonly LoginServerRig _rig = new();

    public SampleAchievementTests() => DevServer.Achieve.ProgressFeature.ServeProgress(_rig.Login,
        ProgressContent.FromBuiltContent(Path.Combine(LoginServerRig.RepoRootPath, "build", "content"), out string? error)
            ?? throw new InvalidOperationException(error + "; run scripts/content.sh"));

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_new_roles_login_lists_every_stage_of_the_sample_lines_with_its_progress()
    {
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(LoginServerRig.RepoRootPath, "content", "tables", "AchieveBaseConfig.json")));
        List<(uint Id, int Kind, int Max)> stages = [.. table.RootElement.EnumerateArray()
            .Select(static s => (s.GetProperty("ID").GetUInt32(), s.GetProperty("Behavior").GetProperty("Type").GetInt32(), s.GetProperty("MaxProgress").GetInt32()))];
        using LoopbackGameClient c = _rig.LogInAccount("achiever", out _);
        LoginServerRig.SendRoleLogin(c, _rig.Login.Database.RolesOfWorld(1).Single(static r => r.Name == "achiever").RoleId);
        CSAchieveNotifyRes state = LoginServerRig.Until(c, AchieveNetMgr.CmdAchieveNotify).Body.AchieveNotifyRes!;

        Assert.Equal(1, state.FullList);
        List<CSAchieveEntry> entries = [.. state.ArrAchieve[..state.AchieveCnt]];
        Assert.Equal(stages.Select(static s => s.Id), entries.Select(static e => e.AchieveID));
        foreach (((uint id, int kind, int max), CSAchieveEntry e) in stages.Zip(entries))
        {
            // A new role is at level 1, has claimed nothing and won no level.
            int progress = kind == RoleCounters.CountLevel ? 1 : 0;
            Assert.Equal((id, progress, max, (byte)0), (e.AchieveID, e.Progress, e.ProgressMax, e.HaveDrawn));
        }
        // Each line has its stages in the state: the class and line of every row are the table's.
        Assert.True(table.RootElement.EnumerateArray().Select(static s => (s.GetProperty("Classify").GetInt32(), s.GetProperty("ClassifySubType").GetInt32())).Distinct().Count() >= 3);
    }
}
