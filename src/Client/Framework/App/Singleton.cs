using Client.Framework.Log;
using Client.Startup.Core;

namespace Client.Framework.App;

/// <summary>Plain lazily created singleton of the client logic; lives until the process ends.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? sInstance;

    public static T Instance
    {
        get
        {
            T? inst = sInstance;
            if (inst is null)
            {
                inst = new T();
                sInstance = inst;
                ProcessStatics.Track(static () => sInstance = null);
                QLogger.Assert(sInstance is not null);
            }
            return inst;
        }
    }

    public static bool HasInstance => sInstance is not null;
}
