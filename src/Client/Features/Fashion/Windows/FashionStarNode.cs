namespace Client.Features.Fashion.Windows;

/// <summary>
/// A star level as two overlaid rows: the empty stars and, over them, the lit ones, each row made from its own
/// template star. A row no caller gave a sprite keeps its template's: a grey star under a gold one, so the lit count
/// reads against the empty ones.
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

    public const string CurTemplateSprite = "zd_icon_tar_02";
    public const string DefaultTemplateSprite = "sz_icon_star";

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
        foreach (StarItem star in m_curItems)
            star.SetSprite(m_curSprite ?? CurTemplateSprite, false);
        foreach (StarItem star in m_defaultItems)
            star.SetSprite(m_defaultSprite ?? DefaultTemplateSprite, false);
    }

    /// <summary>The sprite of each shown lit star, then of each shown empty one.</summary>
    public (IReadOnlyList<string?> Cur, IReadOnlyList<string?> Default) StarSprites =>
        (m_curItems.Where(static s => s.sceneObject?.ActiveSelf == true).Select(static s => s.SpriteName).ToList(),
         m_defaultItems.Where(static s => s.sceneObject?.ActiveSelf == true).Select(static s => s.SpriteName).ToList());

    /// <summary>The tint of every shown star of both rows.</summary>
    public IReadOnlyList<Engine.Rendering.Color?> StarTints =>
        [.. m_curItems.Concat(m_defaultItems).Where(static s => s.sceneObject?.ActiveSelf == true).Select(static s => s.Tint)];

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
