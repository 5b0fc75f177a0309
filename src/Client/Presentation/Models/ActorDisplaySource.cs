/*
 * Keeps a body type and a set of numeric ids as bare public fields, with no checks on what is
 * written; Clear lets one instance be used again.
 */
using RoleBodyType = Client.Protocol.Records.RoleBodyType;

namespace Client.Presentation.Models;

/// <summary>The ids an actor's display was last built from.</summary>
public sealed class ActorDisplaySource
{
    public RoleBodyType m_bodyType;
    public uint m_heroId;
    public uint m_heroModelId;
    public uint m_clothId;
    public uint m_weaponID;
    public uint m_horseID;
    public uint m_wingID;
    public uint m_equipSuitStarLv;
    public uint m_faBaoIDLeft;
    public uint m_faBaoIDRight;
    public uint m_spiritID;

    /// <summary>
    /// Each field is reset by hand, so a field added above needs its own line here.
    /// </summary>
    public void Clear()
    {
        m_bodyType = RoleBodyType.ROLE_BODY_NONE;
        m_heroId = 0;
        m_heroModelId = 0;
        m_clothId = 0;
        m_weaponID = 0;
        m_horseID = 0;
        m_wingID = 0;
        m_equipSuitStarLv = 0;
        m_faBaoIDLeft = 0;
        m_faBaoIDRight = 0;
        m_spiritID = 0;
    }
}
