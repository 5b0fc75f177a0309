namespace Client.Platform.Web;

/// <summary>The data asset holding every class's dependency record.</summary>
public sealed class UIDependDataSciptObject
{
    public List<UIDependData> m_allDependData = [];
}
