namespace Client.Presentation.Actors;

/// <summary>The kind of an actor view; 1 and 7 are the models that windows show.</summary>
public enum ActorType
{
    eActorNone = 0,
    eUIActor = 1,
    eGamePlayer = 2,
    eMonster = 3,
    ePet = 4,
    eShadowPlayer = 5,
    eSummonPet = 6,
    eUIMonster = 7,
    eWeapon = 8,
    eMaxType = 9,
}
