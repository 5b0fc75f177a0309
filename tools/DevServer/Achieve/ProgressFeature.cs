using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.Achieve;

/// <summary>The achievements, guide tasks and rankings come from the built content; the levels' wins count when
/// served.</summary>
public sealed class ProgressFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddProgress(world, login, world.Levels, world.LevelStore);
    }

    private static void AddProgress(DevWorld world, LoginServers login, LevelService? levels, SqliteLevelProgressStore? wins)
    {
        string content = world.Content;
        if (DevServer.Achieve.ProgressContent.FromBuiltContent(content, out string? error) is not { } tables)
        {
            world.Log("achievements, guide tasks and rankings: not served (" + error + ")");
            return;
        }
        login.ServeProgress(tables, levels, wins);
        world.Log("achievements, guide tasks and rankings: served from " + content);
    }
}
