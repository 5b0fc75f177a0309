namespace DevServer.Progression;

/// <summary>
/// The role levels and opened functions, from the experience and function-open tables of the built content: a
/// verified win or sweep raises the level, and a level change also tells the seven-day carnival and the welfare fund,
/// whose pages count the level, and the target gifts, which a level reaches.
/// </summary>
public sealed class ProgressionFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        if (ProgressionTables.FromBuiltContent(world.Content, out string? error) is not { } tables)
        {
            world.Log("levels and functions: not served (" + error + ")");
            return;
        }
        var progress = new RoleProgressService(world.Game, login, tables);
        world.Add(progress);
        if (world.Find<DevServer.Levels.LevelService>() is { } levels)
            progress.ServeLevels(levels);
        DevServer.Welfare.CarnivalService? carnival = world.Find<DevServer.Welfare.CarnivalService>();
        DevServer.Welfare.WelfareService? welfare = world.Find<DevServer.Welfare.WelfareService>();
        DevServer.Welfare.OfferService? offers = world.Find<DevServer.Welfare.OfferService>();
        progress.LevelChanged += (session, role, _) =>
        {
            if (carnival?.DataPush(role) is { } c)
                session.Send(c);
            if (welfare != null && login.Database.FindRoleById(role) is { } row && welfare.FundDataPush(row, true) is { } f)
                session.Send(f);
            // A level gift is reached with its level, and on offer from then.
            if (offers?.TargetGiftPush(role, false) is { } t)
                session.Send(t);
        };
        world.Log("levels and functions: served from " + world.Content);
    }
}
