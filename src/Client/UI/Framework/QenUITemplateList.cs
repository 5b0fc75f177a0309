/*
 * Shows a data list through widgets of one template, creating only as many as were ever needed at
 * once. AdjustNum sets how many are visible and then refreshes them from the values. The visible
 * widgets are the first ValidCount entries, while the inherited Count includes the hidden ones
 * behind them.
 */
using Engine.Assets;

namespace Client.UI.Framework;

/// <summary>
/// Widgets made from one template and refreshed from a data list. Surplus items are hidden, never destroyed,
/// and shown again when the list grows.
/// </summary>
public sealed class QenUITemplateList<T, V> : List<T> where T : UIWindowWidget, IQenUITemplateItem<V>, new()
{
    private readonly UIWindowBase m_window;
    private readonly Transform? m_parent;
    private readonly SceneTemplate m_template;
    private int m_validCount;

    public QenUITemplateList(UIWindowBase ownerView, Transform? parent, SceneTemplate template)
    {
        m_window = ownerView;
        m_parent = parent;
        m_template = template;
    }

    public int ValidCount => m_validCount;

    public T? CreateT() => m_window.CreateWidgetByTemplate<T>(m_template, m_parent);

    public void AdjustNum(int num, IReadOnlyList<V>? values, bool reverse = false)
    {
        while (m_validCount < num)
        {
            if (m_validCount < Count)
            {
                this[m_validCount].Show(true);
            }
            else
            {
                T? item = CreateT();
                // A failed creation ends the growth, so ValidCount can stay below the requested
                // number.
                if (item is null)
                    break;
                Add(item);
            }
            m_validCount++;
        }
        while (num < m_validCount)
        {
            m_validCount--;
            this[m_validCount].Show(false);
        }
        // Null values change only the number shown; the widgets keep their contents.
        if (values is null)
            return;
        // Reversed, three items take values 2, 1 and 0.
        for (int i = 0; i < m_validCount && i < values.Count; i++)
            this[i].Refresh(values[reverse ? num - 1 - i : i]);
    }
}
