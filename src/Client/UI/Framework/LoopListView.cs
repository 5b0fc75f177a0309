using Engine.Assets;

namespace Client.UI.Framework;

/// <summary>
/// The recycling list control: item objects made from named templates under the scroll view's content, handed
/// out again after they were recycled. Once initialised with a count and an item provider it holds only the rows
/// the viewport shows: rows scrolled out are recycled, rows scrolled in are asked of the provider, and a provider
/// that gives no row for an index ends the list there. Rows are placed one after another along the scroll axis.
/// </summary>
public sealed class LoopListView : Component
{
    private readonly Dictionary<string, SceneTemplate> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<LoopListViewItem>> _free = new(StringComparer.Ordinal);
    private readonly List<LoopListViewItem> _shown = new();
    private Func<LoopListView, int, LoopListViewItem?>? _onGetItemByIndex;
    private int _nextId;
    private int _itemTotalCount;
    private float _itemSize;
    private float _laidOutAt = float.NaN;
    private bool _layingOut;

    public void AddTemplate(string name, SceneTemplate template) => _templates[name] = template;

    private Transform Content => GetComponent<ScrollRect>()?.Content?.Transform ?? Transform;

    /// <summary>Rows run down the content unless the scroll view scrolls sideways only.</summary>
    public bool IsVertical => GetComponent<ScrollRect>() is not { Vertical: false, Horizontal: true };

    /// <summary>The size of a row along the scroll axis until a row with a size of its own was made.</summary>
    public float ItemDefaultSize { get; set; } = 100f;

    /// <summary>The gap between two rows.</summary>
    public float ItemPadding { get; set; }

    public int ItemTotalCount => _itemTotalCount;

    /// <summary>What the list was initialised with, for the provider.</summary>
    public object? InitParam { get; private set; }

    /// <summary>The rows held, in index order.</summary>
    public IReadOnlyList<LoopListViewItem> ShownItems => _shown;

    /// <summary>A recycled or new item of that template; null when there is no such template.</summary>
    public LoopListViewItem? NewListViewItem(string templateName)
    {
        if (_free.TryGetValue(templateName, out Stack<LoopListViewItem>? free) && free.Count > 0)
        {
            LoopListViewItem reused = free.Pop();
            reused.GameObject.SetActive(true);
            return reused;
        }
        // A name without a template of its own is the interface template of that name, as widgets are made.
        GameObject? go = _templates.TryGetValue(templateName, out SceneTemplate? template)
            ? template.Instantiate(Content)
            : Client.Startup.Core.QResources.AllocSceneObject(UIManager.TemplatePathOf(templateName), Content);
        if (go is null)
            return null;
        LoopListViewItem item = go.AddComponent<LoopListViewItem>();
        item.ItemId = ++_nextId;
        item.TemplateName = templateName;
        return item;
    }

    public LoopListViewItem? NewListViewItem(SceneTemplate template)
    {
        _templates.TryAdd(template.Name, template);
        return NewListViewItem(template.Name);
    }

    public void RecycleItem(LoopListViewItem item)
    {
        item.GameObject.SetActive(false);
        item.ItemIndex = -1;
        if (!_free.TryGetValue(item.TemplateName, out Stack<LoopListViewItem>? free))
            _free[item.TemplateName] = free = new Stack<LoopListViewItem>();
        if (!free.Contains(item))
            free.Push(item);
    }

    /// <summary>
    /// Starts the list: <paramref name="itemTotalCount"/> rows, each asked of <paramref name="onGetItemByIndex"/> when
    /// it comes into view. The list places its rows itself, so a layout group on the content is switched off.
    /// </summary>
    public void InitListView(int itemTotalCount, Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex, object? initParam = null)
    {
        _onGetItemByIndex = onGetItemByIndex;
        InitParam = initParam;
        if (Content.GameObject.GetComponent<LayoutGroup>() is { } layout)
            layout.Enabled = false;
        if (Content.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            // The content grows from its start edge as rows are added.
            rect.AnchorMin = IsVertical ? new Vector2(0, 1) : Vector2.Zero;
            rect.AnchorMax = IsVertical ? Vector2.One : new Vector2(0, 1);
            rect.Pivot = IsVertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        }
        SetListItemCount(itemTotalCount, true);
    }

    /// <summary>A new row count; every shown row is asked for again, from the start when <paramref name="resetPos"/>.</summary>
    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        _itemTotalCount = Math.Max(0, itemCount);
        if (resetPos && Content.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = Vector2.Zero;
        RefreshAllShownItem();
    }

    /// <summary>Every shown row is recycled and asked of the provider again, so it shows its data anew.</summary>
    public void RefreshAllShownItem()
    {
        for (int i = _shown.Count - 1; i >= 0; i--)
            RecycleItem(_shown[i]);
        _shown.Clear();
        Layout();
    }

    /// <summary>
    /// Scrolls so that row <paramref name="index"/> starts <paramref name="offset"/> below the view's start edge, as
    /// far as the list scrolls: a row near the end leaves the last row at the view's far edge. A jump, it stops what
    /// the view was still moving; placed past the end, the view would spring back for as long as the clock ran, and
    /// the rows in view would rest on how long that was.
    /// </summary>
    public void MovePanelToItemIndex(int index, float offset)
    {
        if (Content.GameObject.GetComponent<RectTransform>() is not { } rect)
            return;
        float at = Math.Max(0, Math.Clamp(index, 0, Math.Max(0, _itemTotalCount - 1)) * Step - offset);
        at = Math.Min(at, Math.Max(0, (float)Math.Min(1e9, (double)_itemTotalCount * Step) - ViewExtent()));
        GetComponent<ScrollRect>()?.StopMovement();
        rect.AnchoredPosition = IsVertical ? new Vector2(rect.AnchoredPosition.X, at) : new Vector2(-at, rect.AnchoredPosition.Y);
        Layout();
    }

    /// <summary>The shown row of that index, or null when it is not in view.</summary>
    public LoopListViewItem? GetShownItemByItemIndex(int index)
    {
        foreach (LoopListViewItem item in _shown)
            if (item.ItemIndex == index)
                return item;
        return null;
    }

    protected override void LateUpdate()
    {
        if (_onGetItemByIndex != null && ScrollOffset() != _laidOutAt)
            Layout();
    }

    private float ScrollOffset()
    {
        Vector2 p = Content.GameObject.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        return Math.Max(0, IsVertical ? p.Y : -p.X);
    }

    private float ViewExtent()
    {
        RectTransform? view = GetComponent<ScrollRect>()?.Viewport ?? GetComponent<RectTransform>();
        Vector2 size = view?.Rect.Size ?? Vector2.Zero;
        return IsVertical ? size.Y : size.X;
    }

    private float Step => Math.Max(1f, (_itemSize > 0 ? _itemSize : ItemDefaultSize) + ItemPadding);

    private void Layout()
    {
        bool measured = _itemSize > 0;
        LayoutOnce();
        // The first row gave the real row size: the rows in view are counted again with it.
        if (!measured && _itemSize > 0)
            LayoutOnce();
    }

    private void LayoutOnce()
    {
        if (_onGetItemByIndex == null || _layingOut)
            return;
        _layingOut = true;
        try
        {
            float offset = ScrollOffset();
            _laidOutAt = offset;
            int first = (int)Math.Min(int.MaxValue, offset / Step);
            // Rows that touch the view; one that only starts at its far edge shows nothing.
            int last = (int)Math.Min(int.MaxValue - 1L, (long)Math.Ceiling((offset + ViewExtent()) / Step) - 1);
            last = Math.Min(last, _itemTotalCount - 1);
            for (int i = _shown.Count - 1; i >= 0; i--)
            {
                if (_shown[i].ItemIndex < first || _shown[i].ItemIndex > last)
                {
                    RecycleItem(_shown[i]);
                    _shown.RemoveAt(i);
                }
            }
            for (int index = first; index <= last; index++)
            {
                if (GetShownItemByItemIndex(index) != null)
                    continue;
                LoopListViewItem? item = _onGetItemByIndex(this, index);
                if (item == null)
                {
                    // The provider has no row here: the list ends at this index.
                    _itemTotalCount = index;
                    break;
                }
                item.ItemIndex = index;
                if (item.Transform.Parent != Content)
                    item.Transform.SetParent(Content, false);
                if (_itemSize <= 0 && item.GameObject.GetComponent<RectTransform>() is { } size)
                    _itemSize = IsVertical ? size.Rect.Size.Y : size.Rect.Size.X;
                _shown.Add(item);
            }
            _shown.RemoveAll(i => i.ItemIndex >= _itemTotalCount && Recycled(i));
            _shown.Sort(static (a, b) => a.ItemIndex.CompareTo(b.ItemIndex));
            foreach (LoopListViewItem item in _shown)
                Place(item);
            if (Content.GameObject.GetComponent<RectTransform>() is { } content)
            {
                float length = (float)Math.Min(1e9, (double)_itemTotalCount * Step);
                content.SizeDelta = IsVertical ? content.SizeDelta with { Y = length } : content.SizeDelta with { X = length };
            }
        }
        finally
        {
            _layingOut = false;
        }
    }

    private bool Recycled(LoopListViewItem item)
    {
        RecycleItem(item);
        return true;
    }

    private void Place(LoopListViewItem item)
    {
        if (item.GameObject.GetComponent<RectTransform>() is not { } rect)
            return;
        float at = item.ItemIndex * Step;
        if (IsVertical)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.AnchoredPosition = new Vector2(0, -at);
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
            rect.Pivot = new Vector2(0, 0.5f);
            rect.AnchoredPosition = new Vector2(at, 0);
        }
    }
}
