using Base.Log;

namespace Client.Startup.Core;

/// <summary>Plain-object singleton of the base layer, created on first access and kept for the process.</summary>
public class BSingleton<T> where T : class, new()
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
                BLogger.Assert(sInstance is not null);
            }
            return inst;
        }
    }
}
