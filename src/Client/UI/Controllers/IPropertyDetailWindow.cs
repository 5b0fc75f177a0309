namespace Client.UI.Controllers;

/// <summary>The attribute details window's pages, as the common controller picks them by kind.</summary>
public interface IPropertyDetailWindow
{
    void ShowProperty();

    void ShowWingProperty();

    void ShowHorseProperty();
}
