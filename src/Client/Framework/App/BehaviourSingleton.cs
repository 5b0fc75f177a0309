using Client.Framework.Log;
using Client.Startup.Core;

namespace Client.Framework.App;

/// <summary>
/// Created and woken at its first access, wherever that happens; started and first updated at the next
/// update pass of <see cref="BehaviourSingleSystem"/>.
/// </summary>
public class BehaviourSingleton<T> : BaseBehaviourSingleton where T : BehaviourSingleton<T>, new()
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
                inst.Awake();
                RegSingleton(inst);
            }
            return inst;
        }
    }

    public static bool HasInstance => sInstance is not null;

    public static void RegSingleton(BaseBehaviourSingleton inst) => BehaviourSingleSystem.Instance.RegSingleton(inst);
}
