/*
 * Identifies a chooser in its save record, stored by number and by name.
 */
namespace Client.Session.Save;

public enum CommonChooseType
{
    NoneType = 0,
    ChoosePet = 1,
    ChooseQiYuan = 2,
    ChooseFaBaoHunLing = 3,
}
