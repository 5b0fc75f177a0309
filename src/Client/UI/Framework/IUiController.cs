namespace Client.UI.Framework;

/// <summary>A window controller: subscribes to the interface events on which it opens its windows.</summary>
public interface IUiController
{
    void RegUIMessage();
}
