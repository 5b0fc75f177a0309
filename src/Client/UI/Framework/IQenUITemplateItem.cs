namespace Client.UI.Framework;

/// <summary>An item of a <see cref="QenUITemplateList{T,V}"/>: fills itself from one value.</summary>
public interface IQenUITemplateItem<in V>
{
    void Refresh(V value);
}
