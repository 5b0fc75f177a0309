namespace Client.Startup.Core;

/// <summary>
/// The process-wide slot of one service interface. Each facade (<c>QResources</c>, <c>QJson</c> ...) derives from
/// the slot of its interface and forwards to <see cref="m_imp"/>; with nothing registered it answers its neutral value.
/// </summary>
public abstract class BaseClsTemplate<I> where I : class
{
    // Each scope of the statics (a test beside others) registers its own implementation.
    private static readonly ScopedStatic<I?> s_imp = new(static () => null);

#pragma warning disable IDE1006 // the facades' slot keeps its field-like name
    public static I? m_imp
    {
        get => s_imp.Value;
        set => s_imp.Value = value;
    }
#pragma warning restore IDE1006

    /// <summary>Stores the implementation, replacing whatever was there; no check, by design.</summary>
    public static void RegistImp(I imp) => m_imp = imp;
}
