using Engine.Rendering;

namespace Client.Presentation.Models;

/// <summary>
/// A sprite body's object as it was loaded: its name and what its renderer draws with. A monster's life changes
/// these (the frame animator leaves its last frame or none, the widget its tint and highlight, the sorting group
/// its order), and the body goes back to them before it is parked for the next monster.
/// </summary>
internal sealed class SpriteBodyState
{
    private readonly MaterialPropertyBlock m_block = new();
    private SpriteRenderer? m_renderer;
    private string m_name = string.Empty;
    private Sprite? m_sprite;
    private Texture? m_texture;
    private Color m_color;
    private bool m_flipX;
    private bool m_flipY;
    private SpriteDrawMode m_drawMode;
    private Vector2? m_size;
    private int m_layerId;
    private int m_order;
    private bool m_enabled;

    /// <summary>Whether an object's state is kept.</summary>
    public bool IsKept => m_renderer != null;

    /// <summary>Keeps the state of <paramref name="go"/>: a body of one sprite renderer with no animator and no
    /// child objects, whose whole state that is; any other object keeps nothing and is not parked.</summary>
    public void Keep(GameObject go)
    {
        m_renderer = null;
        if (go.Transform.ChildCount != 0 || go.GetComponent<Engine.Animation.Animator>() != null
            || go.GetComponent<SpriteRenderer>() is not { } r)
            return;
        m_renderer = r;
        m_name = go.Name;
        m_sprite = r.Sprite;
        m_texture = r.Texture;
        m_color = r.Color;
        m_flipX = r.FlipX;
        m_flipY = r.FlipY;
        m_drawMode = r.DrawMode;
        m_size = r.Size;
        m_layerId = r.SortingLayerID;
        m_order = r.SortingOrder;
        m_enabled = r.Enabled;
        r.GetPropertyBlock(m_block);
    }

    /// <summary>Puts <paramref name="go"/> back in the kept state; false when it is not the kept object or no longer
    /// one whose state that is (something hung a child on it).</summary>
    public bool Restore(GameObject go)
    {
        SpriteRenderer? r = m_renderer;
        m_renderer = null;
        if (r == null || r.IsDestroyed || !ReferenceEquals(r.GameObject, go) || go.Transform.ChildCount != 0)
            return false;
        go.Name = m_name;
        r.Sprite = m_sprite;
        r.Texture = m_texture;
        r.Color = m_color;
        r.FlipX = m_flipX;
        r.FlipY = m_flipY;
        r.DrawMode = m_drawMode;
        r.Size = m_size;
        r.SortingLayerID = m_layerId;
        r.SortingOrder = m_order;
        r.Enabled = m_enabled;
        r.SetPropertyBlock(m_block.IsEmpty ? null : m_block);
        return true;
    }

    /// <summary>Drops the kept object (its part serves another actor).</summary>
    public void Forget() => m_renderer = null;
}
