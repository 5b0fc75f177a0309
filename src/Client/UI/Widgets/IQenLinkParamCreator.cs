namespace Client.UI.Widgets;

/// <summary>Makes a fresh link parameter for every link token laid out.</summary>
public interface IQenLinkParamCreator
{
    IQenLinkParam CreateParam();
}
