using DevServer.World;

namespace DevServer.Items;

/// <summary>The boxes and item compose recipes come from the built content; without them item use and compose are refused.</summary>
public sealed class ItemsFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        _ = new EquipReadService(world.Game, login.Database, login.Game);
        _ = new BoxRatesService(world.Game, login.Items);
        login.Items.Boxes = BoxTable.FromBuiltContent(world.Content, out string? error);
        world.Log(login.Items.Boxes is null ? "boxes: not served (" + error + ")" : "boxes: served from " + world.Content);
        login.Items.Composes = ComposeTable.FromBuiltContent(world.Content, out error);
        world.Log(login.Items.Composes is null ? "item compose: not served (" + error + ")" : "item compose: served from " + world.Content);
    }
}
