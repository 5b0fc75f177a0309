namespace Client.Features.SkillMap;

/// <summary>The layout record of one customisable set's row in the custom list: collapsed height 300, spacing 10.</summary>
public sealed class SkillMapCustomGroupInfo
{
    public const float top = 0f;
    public const float spacing = 10f;
    public const float m_baseSizeY = 300f;

    public readonly uint m_index;
    /// <summary>The row's offset from the list's top while no row above it is expanded.</summary>
    public readonly float m_hight;
    public bool isCreat;
    /// <summary>The set row widget bound to this record while <see cref="isCreat"/>.</summary>
    public SkillCustomItemGroup? m_obj;
    /// <summary>The group the row shows: the set's first at creation, its current group once the list refreshes.</summary>
    public GroupSkillBankConfig m_info;
    public readonly Client.Framework.Util.QenDictionary<uint, SkillMapCustomGroupIChildInfo> m_childData;

    public SkillMapCustomGroupInfo(uint index, GroupSkillBankConfig info, Client.Framework.Util.QenDictionary<uint, SkillMapCustomGroupIChildInfo> children)
    {
        m_index = index;
        m_info = info;
        m_childData = children;
        m_hight = top + m_baseSizeY * index + spacing * index;
    }
}

/// <summary>The layout record of one group row below an expanded set row: height 167.5, spacing 10, from -70.</summary>
public sealed class SkillMapCustomGroupIChildInfo
{
    public const float top = -70f;
    public const float spacing = 10f;
    public const float m_baseSizeY = 167.5f;

    public readonly uint m_index;
    /// <summary>The row's offset from the bottom edge of its set row.</summary>
    public readonly float m_hight;
    public bool isCreat;
    /// <summary>The child row widget bound to this record while <see cref="isCreat"/>.</summary>
    public SkillCustomChildItemGroup? m_obj;
    public readonly GroupSkillBankConfig m_info;

    public SkillMapCustomGroupIChildInfo(uint index, GroupSkillBankConfig info)
    {
        m_index = index;
        m_info = info;
        m_hight = top + m_baseSizeY * index + spacing * index;
    }
}
