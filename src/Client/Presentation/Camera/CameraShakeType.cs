/*
 * Values 1 to 6 select the triggers named by CameraMgr.GetShakeName.
 */
namespace Client.Presentation.Camera;

public enum CameraShakeType
{
    eOpenDoor = 1,
    eUnderAtk = 2,
    eCritHit = 3,
    eCritHit2 = 4,
    eCritHit3 = 5,
    eCritHit4 = 6,
}
