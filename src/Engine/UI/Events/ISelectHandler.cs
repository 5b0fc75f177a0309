namespace Engine.UI.Events;

/// <summary>Told when its object gains or loses keyboard focus in the <see cref="EventSystem"/>.</summary>
public interface ISelectHandler
{
    /// <summary>The object got the focus.</summary>
    void OnSelect();

    /// <summary>The object lost the focus.</summary>
    void OnDeselect();
}
