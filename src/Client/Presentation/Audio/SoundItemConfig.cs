namespace Client.Presentation.Audio;

/// <summary>One sound id: its variants in file order and the play mode of the first.</summary>
public sealed class SoundItemConfig
{
    public int m_audioResId;
    public SoundPlayMode m_mode;
    public readonly List<SoundBaseConfig> m_listList = [];

    /// <summary>The first variant's limit; 0 without variants.</summary>
    public int MaxPlayNumOnce => m_listList.Count > 0 ? m_listList[0].MaxPlayNumOnce : 0;

    public void AddItem(SoundBaseConfig row) => m_listList.Add(row);
}
