/*
 * Supplies the animation tests with one shared controller, two ways to parse controller JSON, and
 * two components that record what an animator sends out. Parse is for JSON that must be accepted
 * and Errors for JSON that must be refused; both assert that outcome themselves, so callers can
 * use the result directly. The probes go on the same game object as the animator under test and
 * append each call to a list, which tests then compare in order of arrival.
 */
using System.Text.Json;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A small controller in the data form the content builder checks, and the components that listen to it.</summary>
internal static class AnimationFixtures
{
    /// <summary>
    /// The expected values in the animator tests rest on these numbers. The idle clip lasts 1 s
    /// with its event halfway, hit lasts 0.25 s, and attack lasts 0.8 s with one event inside and
    /// one at its very end. Run takes its speed from MoveSpeed, and the Mount layer starts at
    /// weight 0. Changing a length, an event time, a default or the order of the clips means
    /// reworking those tests.
    /// </summary>
    public const string Controller = """
        {
          "parameters": [
            {"name": "Moving", "type": "bool"},
            {"name": "SkillIndex", "type": "int"},
            {"name": "Death", "type": "bool"},
            {"name": "hit", "type": "trigger"},
            {"name": "MoveSpeed", "type": "float", "default": 1}
          ],
          "clips": [
            {"name": "idle", "length": 1.0, "loop": true, "events": [{"time": 0.5, "function": "OnAnimEventHandle", "int": 7}]},
            {"name": "run", "length": 0.5, "loop": true, "events": [{"time": 0.25, "function": "OnAnimEventHandle", "int": 2}]},
            {"name": "attack", "length": 0.8, "events": [{"time": 0.4, "function": "Other", "int": 9}, {"time": 0.8, "function": "OnAnimEventHandle", "int": 3}]},
            {"name": "hit", "length": 0.25},
            {"name": "death", "length": 1.0},
            {"name": "mount", "length": 1.0, "loop": true}
          ],
          "layers": [
            {"name": "Base", "defaultState": "Idle",
             "states": [
               {"name": "Idle", "clip": "idle"},
               {"name": "Run", "clip": "run", "speedParameter": "MoveSpeed"},
               {"name": "Attack", "clip": "attack"},
               {"name": "Hit", "clip": "hit"},
               {"name": "Death", "clip": "death"}
             ],
             "transitions": [
               {"from": "any", "to": "Death", "conditions": [{"parameter": "Death", "mode": "if"}]},
               {"from": "any", "to": "Hit", "conditions": [{"parameter": "hit", "mode": "if"}]},
               {"from": "Idle", "to": "Run", "conditions": [{"parameter": "Moving", "mode": "if"}]},
               {"from": "Run", "to": "Idle", "conditions": [{"parameter": "Moving", "mode": "ifNot"}]},
               {"from": "Idle", "to": "Attack", "conditions": [{"parameter": "SkillIndex", "mode": "equals", "threshold": 1}]},
               {"from": "Attack", "to": "Idle", "exitTime": 1},
               {"from": "Hit", "to": "Idle", "exitTime": 1},
               {"from": "Death", "to": "Idle", "conditions": [{"parameter": "Death", "mode": "ifNot"}]}
             ]},
            {"name": "Mount", "weight": 0, "states": [{"name": "Ride", "clip": "mount"}]}
          ]
        }
        """;

    public static AnimatorController Parse(string json = Controller)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        // The JSON document is disposed when this method returns, so the controller has to hold
        // its own values by then. On a refusal the parser's error lines become the assertion
        // message.
        AnimatorController? controller = AnimatorController.Parse("test", doc.RootElement, out IReadOnlyList<string> errors);
        Assert.True(controller is not null, string.Join("\n", errors));
        return controller!;
    }

    public static IReadOnlyList<string> Errors(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        Assert.Null(AnimatorController.Parse("test", doc.RootElement, out IReadOnlyList<string> errors));
        return errors;
    }
}

/// <summary>Records the events it gets.</summary>
public sealed class EventProbe : Component, IAnimationEventReceiver
{
    public List<(string Function, int Value)> Events { get; } = [];

    public void ReceiveAnimationEvent(string functionName, int intParameter) => Events.Add((functionName, intParameter));
}

/// <summary>Records the poses it is handed.</summary>
public sealed class PoseProbe : Component, IAnimatorPoseTarget
{
    /// <summary>
    /// Holds one entry per call, so a single advance adds as many entries as there are layers
    /// posed. The loop flag is received but not recorded.
    /// </summary>
    public List<(int Layer, string Clip, float Time, float Weight)> Poses { get; } = [];

    public void ApplyAnimatorPose(int layer, string clipName, float time, bool loop, float weight) => Poses.Add((layer, clipName, time, weight));
}
