namespace DevServer.Achieve;

/// <summary>The achievements, guide tasks and rankings come from the built content; the levels' wins count when
/// served.</summary>
public sealed class ProgressFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddProgress(world, login, world.Find<DevServer.Levels.LevelService>(), world.Find<DevServer.Levels.SqliteLevelProgressStore>(),
            world.Find<DevServer.Levels.ChapterService>());
    }

    /// <summary>
    /// Serves the achievements, guide tasks and rankings from a content build's tables; with the levels, their
    /// verified wins count too, and each win tells the role what it changed.
    /// </summary>
    public static void ServeProgress(LoginServers login, ProgressContent content, LevelService? levels = null, ILevelProgressStore? wins = null,
        DevServer.Levels.ChapterService? chapters = null)
    {
        AchieveService achieves = login.Get<AchieveService>();
        // A level-class stage opens with the chapters the role's level progress unlocks, as the window reads them.
        if (chapters != null)
            achieves.Chapters.Progress = chapters.LevelData;
        GuideTask.GuideTaskService guides = login.Get<GuideTask.GuideTaskService>();
        achieves.Content = content;
        // A friend made or lost changes the stages that count friends, for both sides online.
        if (login.Find<DevServer.Friends.FriendService>() is { } friends && login.Find<DevServer.Friends.SocialRoles>() is { } social)
        {
            friends.FriendsChanged += roles =>
            {
                foreach (ulong role in roles)
                    social.SessionOf(role)?.Send(achieves.StatePush(role, achieves.StagesCounting(RoleCounters.CountFriends)));
            };
        }
        guides.Content = content;
        login.Get<Rank.RankService>().Content = content;
        if (levels is null || wins is null)
            return;
        login.Get<RoleCounters>().LevelsWon = role => wins.Get(role)?.LevelsWon.Count ?? 0;
        levels.WinRecorded += (session, battle) =>
        {
            session.Send(achieves.StatePush(battle.RoleId, achieves.StagesCounting(RoleCounters.CountLevelsWon)));
            guides.Refresh(session, battle.RoleId);
        };
    }

    private static void AddProgress(DevWorld world, LoginServers login, LevelService? levels, SqliteLevelProgressStore? wins, DevServer.Levels.ChapterService? chapters)
    {
        string content = world.Content;
        if (DevServer.Achieve.ProgressContent.FromBuiltContent(content, out string? error) is not { } tables)
        {
            world.Log("achievements, guide tasks and rankings: not served (" + error + ")");
            return;
        }
        ServeProgress(login, tables, levels, wins, chapters);
        world.Log("achievements, guide tasks and rankings: served from " + content);
    }
}
