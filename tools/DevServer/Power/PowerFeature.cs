namespace DevServer.Power;

/// <summary>The roles' fight value, computed from their stored equipment and the built tables and sent with the
/// base section of the role data; without the tables it stays 0.</summary>
public sealed class PowerFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        if (PowerRules.FromBuiltContent(world.Content, out string? error) is not { } rules)
        {
            world.Log("fight value: not served (" + error + ")");
            return;
        }
        ItemStore Store() => ItemStore.Of(login.Database.Db);
        login.Game.FightOf = role => rules.Fight(Store().RoleItems(role), Store().RoleParts(role));
        world.Log("fight value: served from " + world.Content);
    }
}
