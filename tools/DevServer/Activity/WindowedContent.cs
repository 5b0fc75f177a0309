namespace DevServer.Activity;

/// <summary>The content file of a feature whose activities run in the activity table's windows.</summary>
public static class WindowedContent
{
    /// <summary>
    /// The file's content with the activity table its windows come from; null, logged as not served, without an
    /// activity table or when the file cannot be read.
    /// </summary>
    public static T? Load<T>(DevWorld world, string what, string fileName, DevWorld.ContentLoad<T> load, out ActivityOpenService activities) where T : class
    {
        activities = world.Find<ActivityOpenService>()!;
        if (activities is null)
        {
            world.Log(what + ": not served (no activity table)");
            return null;
        }
        return world.LoadDevContent(what, fileName, load);
    }
}
