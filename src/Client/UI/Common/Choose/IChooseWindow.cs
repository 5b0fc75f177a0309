namespace Client.UI.Common.Choose;

/// <summary>The open common choice window as its rows see it.</summary>
public interface IChooseWindow
{
    void AddChooseItem(int index);

    void RmvChooseItem(int index);
}
