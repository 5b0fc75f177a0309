namespace Client.Features.Fashion.Windows;

/// <summary>
/// A star level as two overlaid rows: the empty stars and, over them, the lit ones, each row made from its own
/// template star.
/// </summary>
public sealed partial class FashionStarNode : UIWindowWidget, IFashionStarNode
{
    [UIBind] private Transform? m_tfDefault;
    [UIBind] private Transform? m_tfCur;

    private readonly List<StarItem> m_defaultItems = [];
    private readonly List<StarItem> m_curItems = [];
    private bool m_showEff;
    private string? m_curSprite;
    private string? m_defaultSprite;
    private float m_scale = 1;

    public int CurCount => m_curItems.Count(static s => s.sceneObject?.ActiveSelf == true);

    public int DefaultCount => m_defaultItems.Count(static s => s.sceneObject?.ActiveSelf == true);

    public string? CurSprite => m_curSprite;

    public string? DefaultSprite => m_defaultSprite;

    public bool ShowEff => m_showEff;

    public void SetStar(int curNum, int maxNum, int tempCurStar)
    {
        Fill(m_curItems, Math.Max(0, curNum), m_tfCur);
        Fill(m_defaultItems, Math.Max(0, maxNum), m_tfDefault);
        // The one-shot flag is consumed; no star effect is made.
        m_showEff = false;
        if (m_curSprite is not null)
            SetCurImage(m_curSprite, false);
        if (m_defaultSprite is not null)
            SetDefaultImage(m_defaultSprite, false);
    }

    private void Fill(List<StarItem> row, int count, Transform? parent)
    {
        if (parent is null)
            return;
        AdjustIconNum(row, count, parent);
        foreach (StarItem star in row)
        {
            star.Show(true);
            if (star.sceneObject?.Transform is { } t)
                t.LocalScale = new Vector3(m_scale, m_scale, m_scale);
        }
    }

    /// <summary>The scale of every star, those made later included.</summary>
    public void SetScale(float s)
    {
        m_scale = s;
        foreach (StarItem star in m_defaultItems.Concat(m_curItems))
        {
            if (star.sceneObject?.Transform is { } t)
                t.LocalScale = new Vector3(s, s, s);
        }
    }

    public void SetCurImage(string spriteName, bool nativeSize)
    {
        m_curSprite = spriteName;
        foreach (StarItem star in m_curItems)
            star.SetSprite(spriteName, nativeSize);
    }

    public void SetDefaultImage(string spriteName, bool nativeSize)
    {
        m_defaultSprite = spriteName;
        foreach (StarItem star in m_defaultItems)
            star.SetSprite(spriteName, nativeSize);
    }

    public void SetSpacing(float space)
    {
        foreach (Transform? t in new[] { m_tfDefault, m_tfCur })
        {
            if (t?.GameObject.GetComponent<HorizontalLayoutGroup>() is { } layout)
                layout.Spacing = space;
        }
    }

    public void SetShowEff(bool show) => m_showEff = show;
}
