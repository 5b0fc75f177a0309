using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.Welfare;

/// <summary>The value gift bags and the special sale run in their activities' windows.</summary>
public sealed class OffersFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.PaidPushes.Add(AddOffers(world, world.Game, login, world.LoginContentPath, world.Activities));
    }

    private static DevServer.Welfare.OfferService? AddOffers(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.OfferContent.FileName);
        if (activities is null)
        {
            world.Log("welfare offers: not served (no activity table)");
            return null;
        }
        if (DevServer.Welfare.OfferContent.Load(path, out string? error) is not { } content)
        {
            world.Log("welfare offers: not served (" + error + ")");
            return null;
        }
        var service = new DevServer.Welfare.OfferService(game, content, login.Database, login.Game, activities.Window);
        world.Log("welfare offers: served from " + path);
        return service;
    }
}
