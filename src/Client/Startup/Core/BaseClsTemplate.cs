namespace Client.Startup.Core;

/// <summary>
/// The process-wide slot of one service interface. Each facade (<c>QResources</c>, <c>QJson</c> ...) derives from
/// the slot of its interface and forwards to <see cref="m_imp"/>; with nothing registered it answers its neutral value.
/// </summary>
public abstract class BaseClsTemplate<I> where I : class
{
    public static I? m_imp;

    /// <summary>Stores the implementation, replacing whatever was there; no check, by design.</summary>
    public static void RegistImp(I imp) => m_imp = imp;

    static BaseClsTemplate() => StaticState.Track(typeof(BaseClsTemplate<I>));
}
