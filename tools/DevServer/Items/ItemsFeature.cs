/*
 * Adds the item service to the login servers, then fills it with tables read from the world's
 * built content. ServeLogin has to run before Serve, which gets that same ItemService back through
 * login.Get. A table that fails to load is logged with its reason and does not stop the ones after
 * it.
 */
namespace DevServer.Items;

/// <summary>The boxes, item compose recipes and level costs come from the built content; without them item use, compose and level-up are refused.</summary>
public sealed class ItemsFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new ItemService(login.Module, login.Database, login.Game));
    }

    public void Serve(DevWorld world)
    {
        // Without login servers there is no ItemService to fill, so nothing here is served or
        // logged.
        if (world.Login is not { } login)
            return;
        _ = new EquipReadService(world.Game, login.Database, login.Game);
        _ = new BoxRatesService(world.Game, login.Get<ItemService>());
        login.Get<ItemService>().Boxes = BoxTable.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Get<ItemService>().Boxes is null ? "boxes: not served (" + error + ")" : "boxes: served from " + world.Content);
        // The next load overwrites error, so each outcome is logged before another table is read.
        login.Get<ItemService>().Levels = EquipLevelTable.FromBuiltContent(world.Content, out error);
        world.Log(login.Get<ItemService>().Levels is null ? "equipment levels: not served (" + error + ")" : "equipment levels: served from " + world.Content);
        // The bag tables are a constructor argument, so the service exists only when they loaded.
        if (BagSizeTables.FromBuiltContent(world.Content, out error) is { } bag)
        {
            _ = new BagSizeService(world.Game, login.Database, login.Game, bag);
            world.Log("bag expansion: served from " + world.Content);
        }
        else
        {
            world.Log("bag expansion: not served (" + error + ")");
        }
        login.Get<ItemService>().Composes = ComposeTable.FromBuiltContent(world.Content, out error);
        world.Log(login.Get<ItemService>().Composes is null ? "item compose: not served (" + error + ")" : "item compose: served from " + world.Content);
    }
}
