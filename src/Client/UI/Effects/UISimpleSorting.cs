namespace Client.UI.Effects;

/// <summary>Lays its active children out in a row or a column sorted by name and sizes itself along that axis.</summary>
public sealed class UISimpleSorting : Component
{
    private static readonly Vector2 s_topLeft = new(0, 1);
    private static readonly Comparison<RectTransform> s_byName = static (a, b) => SortByName(a.GameObject, b.GameObject);

    public bool m_Horizontal;
    private readonly List<RectTransform> m_rectTransforms = new();
    private readonly List<float> m_rectTransLengthList = new();

    public void ForceSorting()
    {
        if (GameObject.GetComponent<RectTransform>() is not { } own)
            return;
        own.AnchorMin = own.AnchorMax = own.Pivot = s_topLeft;
        m_rectTransforms.Clear();
        m_rectTransLengthList.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            GameObject child = Transform.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rt)
                m_rectTransforms.Add(rt);
        }
        m_rectTransforms.Sort(s_byName);

        float length = 0;
        for (int i = 0; i < m_rectTransforms.Count; i++)
        {
            RectTransform rt = m_rectTransforms[i];
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = s_topLeft;
            rt.AnchoredPosition = m_Horizontal ? new Vector2(length, 0) : new Vector2(0, -length);
            float l = Length(rt);
            m_rectTransLengthList.Add(l);
            length += l;
        }
        own.SizeDelta = m_Horizontal ? new Vector2(length, own.SizeDelta.Y) : new Vector2(own.SizeDelta.X, length);
    }

    /// <summary>Lays out again when a child was destroyed or changed its length; a child shown or hidden since is noticed only by <see cref="ForceSorting"/>.</summary>
    public void UpdateSorting()
    {
        for (int i = 0; i < m_rectTransforms.Count; i++)
        {
            RectTransform rt = m_rectTransforms[i];
            if (rt.IsDestroyed || Length(rt) != m_rectTransLengthList[i])
            {
                ForceSorting();
                return;
            }
        }
    }

    public static int SortByName(GameObject a, GameObject b) => string.Compare(a.Name, b.Name, StringComparison.CurrentCulture);

    private float Length(RectTransform rt) => m_Horizontal ? rt.Rect.Width : rt.Rect.Height;
}
