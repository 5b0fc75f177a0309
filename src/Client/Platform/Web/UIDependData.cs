/*
 * Holds one class's parent and its two dependency lists, which stay free of repeats when filled
 * through the Add methods; UIWidgetDependMgr looks records up by class name and follows all three.
 */
namespace Client.Platform.Web;

/// <summary>One class's dependencies: templates it instantiates, and classes whose code alone it uses.</summary>
public sealed class UIDependData
{
    public string m_className;
    public string m_parentName;
    public List<string> m_dependClassNames = [];
    public List<string> m_onlyUseDependClassNames = [];

    public UIDependData(string className, string parentName)
    {
        m_className = className;
        // An empty name means no parent to UIWidgetDependMgr's walk, which reads its length and so
        // needs it non-null.
        m_parentName = parentName ?? string.Empty;
    }

    public void AddDepend(string className)
    {
        if (!m_dependClassNames.Contains(className))
            m_dependClassNames.Add(className);
    }

    public void AddOnlyUseDepend(string className)
    {
        // A class already instantiated is not listed again for its code alone.
        if (!m_dependClassNames.Contains(className) && !m_onlyUseDependClassNames.Contains(className))
            m_onlyUseDependClassNames.Add(className);
    }
}
