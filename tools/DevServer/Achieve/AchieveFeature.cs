namespace DevServer.Achieve;

/// <summary>The achievements, guide tasks and rankings and the role counters they read; their tables come with the progress feature.</summary>
public sealed class AchieveFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        RoleCounters counters = login.Add(new RoleCounters(login.Database));
        AchieveService achieves = login.Add(new AchieveService(login.Module, login.Database, login.Game, counters));
        GuideTask.GuideTaskService guides = login.Add(new GuideTask.GuideTaskService(login.Module, login.Database, login.Game, counters));
        login.Add(new Rank.RankService(login.Module, login.Database, login.Game));
        // A claimed stage can finish the guide task that counts claims.
        achieves.Claimed += guides.Refresh;
    }

    public void Serve(DevWorld world)
    {
    }
}
