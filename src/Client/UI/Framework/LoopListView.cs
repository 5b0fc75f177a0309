using Engine;
using Engine.Assets;
using Engine.UI.Controls;

namespace Client.UI.Framework;

/// <summary>
/// The recycling list control: item objects made from named templates under the scroll view's content, handed
/// out again after they were recycled.
/// </summary>
public sealed class LoopListView : Component
{
    private readonly Dictionary<string, SceneTemplate> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<LoopListViewItem>> _free = new(StringComparer.Ordinal);
    private int _nextId;

    public void AddTemplate(string name, SceneTemplate template) => _templates[name] = template;

    private Transform Content => GetComponent<ScrollRect>()?.Content?.Transform ?? Transform;

    /// <summary>A recycled or new item of that template; null for an unknown template.</summary>
    public LoopListViewItem? NewListViewItem(string templateName)
    {
        if (_free.TryGetValue(templateName, out Stack<LoopListViewItem>? free) && free.Count > 0)
        {
            LoopListViewItem reused = free.Pop();
            reused.GameObject.SetActive(true);
            return reused;
        }
        if (!_templates.TryGetValue(templateName, out SceneTemplate? template) || template.Instantiate(Content) is not { } go)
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
        if (!_free.TryGetValue(item.TemplateName, out Stack<LoopListViewItem>? free))
            _free[item.TemplateName] = free = new Stack<LoopListViewItem>();
        free.Push(item);
    }
}
