using Engine.UI.Events;

namespace Client.UI.Widgets;

/// <summary>The label of a rich-text link: a click runs the link's action; the press is taken and ignored.</summary>
public sealed class QenLinkText : QenText, IPointerClickHandler, IPointerDownHandler
{
    public IQenLinkParam? m_param;

    public void SetLinkInfo(string linkText, IQenLinkParam? linkParam)
    {
        m_param = linkParam;
        Text = linkText;
    }

    public void OnPointerClick(PointerEventData eventData) => m_param?.LinkOnClick();

    public void OnPointerDown(PointerEventData eventData)
    {
    }
}
