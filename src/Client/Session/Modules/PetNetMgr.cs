namespace Client.Session.Modules;

/// <summary>The pets' requests; called at every role login, they send once the pet feature is built.</summary>
public sealed class PetNetMgr : Singleton<PetNetMgr>
{
    public void PetDataReq()
    {
    }

    public void PetAltarDataReq()
    {
    }
}
