/*
 * Calls the trigger callbacks by hand, without a physics step, and checks which listeners hear
 * them. Two scene objects are made per test, one carrying the trigger and one the other collider,
 * and both are destroyed at the end.
 */
using Client.Presentation.Scene;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Scene;

[Collection(StaticsCollection.Name)]
public sealed class PhysicsTriggerBehaviourTests : StaticsTest, ISharesProcessStatics
{
    private readonly GameObject _go = new("Trigger");
    private readonly GameObject _other = new("Other");

    [Fact]
    public void Each_report_reaches_only_its_own_listeners_with_the_other_collider()
    {
        var trigger = _go.AddComponent<PhysicsTriggerBehaviour>();
        var other = _other.AddComponent<CapsuleColliderBehaviour>();
        var seen = new List<string>();
        trigger.AddTriggerEnter(c => seen.Add("enter " + c.Name));
        trigger.AddTriggerExit(c => seen.Add("exit " + c.Name));
        trigger.AddTriggerStay(c => seen.Add("stay " + c.Name));

        trigger.OnTriggerEnter(other);
        trigger.OnTriggerStay(other);
        trigger.OnTriggerExit(other);

        // The names come from the collider that was passed in, and the list keeps the call order,
        // so a listener hooked to the wrong report would show up as a wrong or repeated entry.
        Assert.Equal(["enter Other", "stay Other", "exit Other"], seen);
    }

    [Fact]
    public void A_removed_listener_is_not_called_and_a_report_without_listeners_does_nothing()
    {
        var trigger = _go.AddComponent<PhysicsTriggerBehaviour>();
        var other = _other.AddComponent<CapsuleColliderBehaviour>();
        int a = 0, b = 0;
        Action<Component> first = _ => a++;
        Action<Component> second = _ => b++;
        trigger.AddTriggerEnter(first);
        trigger.AddTriggerEnter(second);
        trigger.RemoveTriggerEnter(first);

        trigger.OnTriggerEnter(other);
        trigger.OnTriggerExit(other);
        // Exit and stay have no listeners in this test, so these calls must return quietly; an
        // exception would fail it.
        trigger.OnTriggerStay(other);

        Assert.Equal((0, 1), (a, b));
    }

    public override void Dispose()
    {
        // The objects go before the base class does its own teardown.
        EngineObject.DestroyImmediate(_go);
        EngineObject.DestroyImmediate(_other);
        base.Dispose();
    }
}
