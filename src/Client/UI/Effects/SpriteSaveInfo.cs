/*
 * Keeps a list of sprites and a name lookup built from it. CacheSprites must run before GetSprite
 * can find anything; until then each lookup returns null.
 */
namespace Client.UI.Effects;

/// <summary>A list of sprites kept on a template, found by name.</summary>
public sealed class SpriteSaveInfo : Component
{
    public List<Sprite?> Sprites = new();
    private readonly Dictionary<string, Sprite> m_spriteMap = new(StringComparer.Ordinal);

    public void CacheSprites()
    {
        for (int i = 0; i < Sprites.Count; i++)
        {
            if (Sprites[i] is not { } sprite)
            {
                BLogger.Fatal("[{0}] cache sprite fail, miss sprite[{1}]", Name, i);
                continue;
            }
            // Names match by exact case, and the first sprite with a given name wins.
            m_spriteMap.TryAdd(sprite.Name, sprite);
        }
    }

    public Sprite? GetSprite(string spriteName) => m_spriteMap.GetValueOrDefault(spriteName);
}
