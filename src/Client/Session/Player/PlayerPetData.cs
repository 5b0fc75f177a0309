using Client.Framework.Events;

namespace Client.Session.Player;

/// <summary>The role's two fighting pets.</summary>
public sealed class PlayerPetData
{
    private uint m_firstFightPetGID;
    private uint m_secondFightPetGID;

    public uint FirstFightPetGID => m_firstFightPetGID;

    public uint SecondFightPetGID => m_secondFightPetGID;

    public void SetFightPetGID(uint firstFightPetGID, uint secondFightPetGID, bool needNotify)
    {
        m_firstFightPetGID = firstFightPetGID;
        m_secondFightPetGID = secondFightPetGID;
        if (needNotify)
            GameEvent.Get<IPetUI>()?.UpdatePetData();
    }
}
