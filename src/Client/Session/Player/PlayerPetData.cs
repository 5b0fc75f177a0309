/*
 * Holds the two fighting pets' ids, which are replaced together through SetFightPetGID, beside an
 * empty raising record.
 */
namespace Client.Session.Player;

/// <summary>The role's two fighting pets.</summary>
public sealed class PlayerPetData
{
    private readonly PetDomesticateData m_domesticateData = new();
    private uint m_firstFightPetGID;
    private uint m_secondFightPetGID;

    public PetDomesticateData DomesticateData => m_domesticateData;

    public uint FirstFightPetGID => m_firstFightPetGID;

    public uint SecondFightPetGID => m_secondFightPetGID;

    public void SetFightPetGID(uint firstFightPetGID, uint secondFightPetGID, bool needNotify)
    {
        m_firstFightPetGID = firstFightPetGID;
        m_secondFightPetGID = secondFightPetGID;
        // Both ids are stored first, so a handler reading them back sees the new pair; if no
        // IPetUI is obtained, the call is skipped.
        if (needNotify)
            GameEvent.Get<IPetUI>()?.UpdatePetData();
    }
}

/// <summary>The role's pet-raising record; it carries nothing yet.</summary>
public sealed class PetDomesticateData
{
}
