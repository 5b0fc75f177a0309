namespace Client.Presentation.Models;

/// <summary>The slot of a shadow player's own look: it has no model file, so it never holds an object.</summary>
public sealed class ActorShadowPlayerModel : ActorModelInterface
{
    protected override string? GetModelResPath() => null;

    public override void SetModelVisibleByType(bool visible, ModelType type)
    {
        if (type == m_modelType)
            m_go?.SetActive(visible);
    }

    public override void OnModelDestroy(ModelType type)
    {
        if (type == m_modelType && m_go != null && m_transParent != null)
        {
            m_go.Transform.SetParent(m_transParent, true);
            m_go.SetActive(false);
        }
    }
}
