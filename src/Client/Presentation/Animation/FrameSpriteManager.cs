namespace Client.Presentation.Animation;

/// <summary>
/// The frame templates of sprite monsters by name, loaded once and shared by every monster that names them. A
/// name whose template is missing is not remembered, so it is tried again at the next look-up.
/// </summary>
public sealed class FrameSpriteManager
{
    public const string ConfigRoot = "Config/MonsterSpriteConfig";

    private readonly Dictionary<string, FrameSpritePool> m_monsters = new(StringComparer.Ordinal);
    private readonly Func<string, FrameSpritePool?> m_load;

    /// <param name="load">Builds the pool of a template path ("Config/MonsterSpriteConfig/{name}"); null when missing.</param>
    public FrameSpriteManager(Func<string, FrameSpritePool?> load) => m_load = load;

    public int LoadAttempts { get; private set; }

    public FrameSpritePool? GeFrameSpritePool(string? monsterName)
    {
        if (string.IsNullOrEmpty(monsterName))
            return null;
        if (m_monsters.TryGetValue(monsterName, out FrameSpritePool? pool))
            return pool;
        LoadSpriteInfo(monsterName);
        return m_monsters.TryGetValue(monsterName, out pool) ? pool : null;
    }

    public void LoadSpriteInfo(string monsterName)
    {
        LoadAttempts++;
        FrameSpritePool? pool = m_load(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", ConfigRoot, monsterName));
        if (pool != null)
            m_monsters[monsterName] = pool;
    }
}
