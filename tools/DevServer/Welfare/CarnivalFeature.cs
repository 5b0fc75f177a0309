namespace DevServer.Welfare;

/// <summary>The seven-day carnival runs in the activity table's carnival window; its claims are kept in the login
/// database.</summary>
public sealed class CarnivalFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("carnival", CarnivalContent.FileName, CarnivalContent.Load) is not { } content)
            return;
        var carnival = new CarnivalService(world.Game, content, login.Database, login.Game, () => activities.Window(CarnivalService.ActivityType));
        world.PaidPushes.Add(world.Add(carnival));
        // A triggered gift waits for its level's win, which the role's next state push then offers.
        if (world.Find<DevServer.Levels.LevelService>() is { } levels)
        {
            carnival.LevelsWon = role => levels.Store.Get(role)?.LevelsWon ?? [];
            levels.WinRecorded += (session, battle) =>
            {
                foreach (CSPkg push in carnival.OnLevelWon(battle.RoleId, battle.LevelId))
                    session.Send(push);
            };
        }
    }
}
