/*
 * Names the modal kinds, each with an explicit value that reordering would not change.
 */
namespace Client.UI.Framework;

public enum ModalType
{
    NormalType = 0,
    TransparentType = 1,
    NormalHaveClose = 2,
    TransparentHaveClose = 3,
    NoneType = 4,
}
