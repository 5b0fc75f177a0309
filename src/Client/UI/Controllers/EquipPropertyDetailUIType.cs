namespace Client.UI.Controllers;

/// <summary>Whose properties the property detail window shows.</summary>
public enum EquipPropertyDetailUIType
{
    player = 0,
    wing = 1,
    tianfu = 2,
    horse = 3,
}
