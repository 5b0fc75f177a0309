/*
 * Turns a JSON document into a controller in which names are resolved to array indices, so that
 * states, transitions and conditions point at clips, parameters and states by position. Parsing
 * runs over the parameters, then the clips, then the layers, because a layer can only refer to
 * what has already been read. One DataReader goes through all the steps and gathers the problems,
 * and reading carries on past a bad element so that a single run reports as many as it can. The
 * controller is built only when that reader has not failed.
 */
using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// An animator controller as data: parameters, clips (name, length, loop, events) and layers of states with
/// transitions. The document's form:
/// <code>
/// {"parameters": [{"name": "Moving", "type": "bool", "default": false}, ...],   // bool, int, float, trigger
///  "clips": [{"name": "run", "length": 0.8, "loop": true, "events": [{"time": 0.4, "function": "OnAnimEventHandle", "int": 2}]}],
///  "layers": [{"name": "Base", "weight": 1, "defaultState": "Idle",
///              "states": [{"name": "Run", "clip": "run", "speed": 1, "speedParameter": "MoveSpeed"}],
///              "transitions": [{"from": "Idle", "to": "Run", "exitTime": 0.9,
///                               "conditions": [{"parameter": "Moving", "mode": "if"}]}]}]}   // "from": "any"
/// </code>
/// Condition modes: "if", "ifNot" (bool, trigger), "greater", "less" (int, float), "equals", "notEqual" (int).
/// </summary>
public sealed class AnimatorController : AnimationAsset
{
    /// <summary>Made by <see cref="Parse"/>.</summary>
    public AnimatorController(string name, AnimatorParameter[] parameters, AnimationClipInfo[] clips, AnimatorLayer[] layers)
        : base(name)
    {
        // The arrays are stored as given, neither copied nor checked. Indices held inside the
        // layers refer to positions in the first two arrays, so reordering either of them would
        // redirect those references.
        Parameters = parameters;
        AnimationClips = clips;
        Layers = layers;
    }

    /// <summary>The parameters in document order.</summary>
    public AnimatorParameter[] Parameters { get; }

    /// <summary>The clips in document order.</summary>
    public AnimationClipInfo[] AnimationClips { get; }

    /// <summary>The layers, base layer first.</summary>
    public AnimatorLayer[] Layers { get; }

    /// <summary>The index of the parameter with that name hash, or -1.</summary>
    public int IndexOfParameter(int nameHash)
    {
        // A linear search in document order. Parse refuses two parameters with the same hash, so
        // in a parsed controller at most one entry can match.
        for (int i = 0; i < Parameters.Length; i++)
        {
            if (Parameters[i].NameHash == nameHash)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Reads the document; null with every problem ("element.field: problem") when it is not a valid one.</summary>
    public static AnimatorController? Parse(string name, JsonElement root, out IReadOnlyList<string> errors)
    {
        var r = new DataReader();
        var parameters = new List<AnimatorParameter>();
        var clips = new List<AnimationClipInfo>();
        var layers = new List<AnimatorLayer>();
        if (r.IsObject(root, "document"))
        {
            r.OnlyKnown(root, string.Empty, "parameters", "clips", "layers");
            // The order of these three calls matters: ReadLayers looks names up in the lists
            // filled by the first two, and run earlier it would report every clip and parameter
            // name as unknown.
            ReadParameters(root, r, parameters);
            ReadClips(root, r, clips);
            ReadLayers(root, r, parameters, clips, layers);
        }

        errors = r.Errors;
        // After a problem the lists may hold leftovers such as index -1 or an enum value of 0, so
        // they are dropped here and never reach a controller.
        return r.Failed ? null : new AnimatorController(name, parameters.ToArray(), clips.ToArray(), layers.ToArray());
    }

    /// <summary>
    /// Fills the list whose positions become the parameter indices used by states and conditions.
    /// The section may be absent, which leaves the list empty.
    /// </summary>
    private static void ReadParameters(JsonElement root, DataReader r, List<AnimatorParameter> into)
    {
        if (r.ArrayOf(root, string.Empty, "parameters", required: false) is not { } items)
        {
            return;
        }

        int i = 0;
        foreach (JsonElement p in items)
        {
            // The counter advances for skipped items too, so the path in an error gives the item's
            // position in the document and not its position in the list.
            string at = DataReader.Item(string.Empty, "parameters", i++);
            if (!r.IsObject(p, at))
            {
                continue;
            }

            r.OnlyKnown(p, at, "name", "type", "default");
            string? name = r.String(p, at, "name", required: true);
            string? typeText = r.String(p, at, "type", required: true);
            // 0 is not a member of the enum, so it can mark a type that was not recognised. A
            // missing type also ends up as 0, and the null test below keeps it from being reported
            // as an unknown word.
            AnimatorParameterType type = typeText switch
            {
                "bool" => AnimatorParameterType.Bool,
                "int" => AnimatorParameterType.Int,
                "float" => AnimatorParameterType.Float,
                "trigger" => AnimatorParameterType.Trigger,
                _ => 0,
            };
            if (typeText is not null && type == 0)
            {
                r.Error(DataReader.Join(at, "type"), $"\"{typeText}\" is none of \"bool\", \"int\", \"float\", \"trigger\"");
            }

            // Each default is stored as a float whatever the type: true becomes 1, false or a
            // missing default becomes 0, and an int is converted. An unrecognised type is read as
            // a float.
            float fallback = type switch
            {
                AnimatorParameterType.Bool or AnimatorParameterType.Trigger => r.Bool(p, at, "default", false) ? 1 : 0,
                AnimatorParameterType.Int => r.Int(p, at, "default", 0),
                _ => r.Float(p, at, "default", 0),
            };
            if (name is null)
            {
                continue;
            }

            // Uniqueness is tested on the hash and not the name, because IndexOfParameter finds
            // parameters by hash alone and could never reach a second one with an equal hash.
            int hash = Animator.StringToHash(name);
            if (into.Exists(x => x.NameHash == hash))
            {
                r.Error(DataReader.Join(at, "name"), $"a parameter named \"{name}\" (or of the same hash) comes earlier");
                continue;
            }

            into.Add(new AnimatorParameter(name, hash, type, fallback));
        }
    }

    /// <summary>
    /// Fills the list whose positions become the clip indices of the states. As with parameters,
    /// the section may be absent.
    /// </summary>
    private static void ReadClips(JsonElement root, DataReader r, List<AnimationClipInfo> into)
    {
        if (r.ArrayOf(root, string.Empty, "clips", required: false) is not { } items)
        {
            return;
        }

        int i = 0;
        foreach (JsonElement c in items)
        {
            string at = DataReader.Item(string.Empty, "clips", i++);
            if (!r.IsObject(c, at))
            {
                continue;
            }

            r.OnlyKnown(c, at, "name", "length", "loop", "events");
            string? name = r.String(c, at, "name", required: true);
            float length = r.Float(c, at, "length", 0, required: true);
            // A missing length reads as 0, so the presence test keeps it from also being reported
            // as not above 0. The length has to be positive because ClipEvents divides by it to
            // count the cycles of a looping clip.
            if (length <= 0 && c.TryGetProperty("length", out _))
            {
                r.Error(DataReader.Join(at, "length"), $"{length} is not above 0");
            }

            bool loop = r.Bool(c, at, "loop", false);
            var events = new List<AnimationEventInfo>();
            if (r.ArrayOf(c, at, "events", required: false) is { } evs)
            {
                int j = 0;
                foreach (JsonElement e in evs)
                {
                    string eat = DataReader.Item(at, "events", j++);
                    if (!r.IsObject(e, eat))
                    {
                        continue;
                    }

                    r.OnlyKnown(e, eat, "time", "function", "int");
                    float time = r.Float(e, eat, "time", 0, required: true);
                    string? function = r.String(e, eat, "function", required: true);
                    int value = r.Int(e, eat, "int", 0);
                    // Both ends are allowed: with a length of 0.8, times 0 and 0.8 pass and 0.9 is
                    // an error. The upper bound is skipped when the length itself is unusable, so
                    // one bad length does not make every event look wrong. Events must also come
                    // in ascending order, with equal times accepted; the comparison is with the
                    // last event kept, and one without a function is not kept.
                    if (time < 0 || (length > 0 && time > length))
                    {
                        r.Error(DataReader.Join(eat, "time"), $"{time} lies outside the clip's 0 to {length} seconds");
                    }
                    else if (events.Count > 0 && time < events[^1].Time)
                    {
                        r.Error(DataReader.Join(eat, "time"), $"{time} comes before the previous event's {events[^1].Time}");
                    }

                    if (function is not null)
                    {
                        events.Add(new AnimationEventInfo(time, function, value));
                    }
                }
            }

            if (name is null)
            {
                continue;
            }

            // States refer to clips by name and the lookup takes the first match, so a second clip
            // of the same name could never be played.
            if (into.Exists(x => x.Name == name))
            {
                r.Error(DataReader.Join(at, "name"), $"a clip named \"{name}\" comes earlier");
                continue;
            }

            into.Add(new AnimationClipInfo(name, length, loop, events.ToArray()));
        }
    }

    /// <summary>
    /// Reads each layer in two steps, states before transitions, and resolves each name to an index
    /// on the way.
    /// </summary>
    private static void ReadLayers(JsonElement root, DataReader r, List<AnimatorParameter> parameters, List<AnimationClipInfo> clips, List<AnimatorLayer> into)
    {
        if (r.ArrayOf(root, string.Empty, "layers", required: true) is not { } items)
        {
            return;
        }

        int i = 0;
        foreach (JsonElement l in items)
        {
            string at = DataReader.Item(string.Empty, "layers", i++);
            if (!r.IsObject(l, at))
            {
                continue;
            }

            r.OnlyKnown(l, at, "name", "weight", "defaultState", "states", "transitions");
            // A nameless layer goes on with an empty name so that its states and transitions are
            // still checked.
            string name = r.String(l, at, "name", required: true) ?? string.Empty;
            // The counter was already advanced above, so 1 means the first item: the base layer
            // has a default weight of 1 and each later layer 0.
            float weight = r.Float(l, at, "weight", i == 1 ? 1 : 0);
            var states = new List<AnimatorState>();
            if (r.ArrayOf(l, at, "states", required: true) is { } stateItems)
            {
                int j = 0;
                foreach (JsonElement s in stateItems)
                {
                    string sat = DataReader.Item(at, "states", j++);
                    if (!r.IsObject(s, sat))
                    {
                        continue;
                    }

                    r.OnlyKnown(s, sat, "name", "clip", "speed", "speedParameter");
                    string? stateName = r.String(s, sat, "name", required: true);
                    int clip = -1;
                    // The assignment inside the condition runs only when a clip is named. Without
                    // one the index stays -1, which is valid and means the state plays no clip; a
                    // name that is not found also gives -1, but with an error.
                    if (r.String(s, sat, "clip", required: false) is { } clipName && (clip = clips.FindIndex(c => c.Name == clipName)) < 0)
                    {
                        r.Error(DataReader.Join(sat, "clip"), $"no clip is named \"{clipName}\"");
                    }

                    float speed = r.Float(s, sat, "speed", 1);
                    int speedParameter = -1;
                    if (r.String(s, sat, "speedParameter", required: false) is { } sp)
                    {
                        speedParameter = parameters.FindIndex(p => p.Name == sp);
                        // The index is tested first, since -1 would be out of range in the type
                        // test. An unknown name and a parameter of another type share one message.
                        if (speedParameter < 0 || parameters[speedParameter].Type != AnimatorParameterType.Float)
                        {
                            r.Error(DataReader.Join(sat, "speedParameter"), $"no float parameter is named \"{sp}\"");
                        }
                    }

                    if (stateName is null)
                    {
                        continue;
                    }

                    if (states.Exists(x => x.Name == stateName))
                    {
                        r.Error(DataReader.Join(sat, "name"), $"a state named \"{stateName}\" comes earlier in the layer");
                        continue;
                    }

                    states.Add(new AnimatorState(stateName, Animator.StringToHash(stateName), clip, speed, speedParameter));
                }

                // This counts the items in the document, not the states accepted, so a layer whose
                // only state is faulty gets that state's error and not this one as well.
                if (j == 0)
                {
                    r.Error(DataReader.Join(at, "states"), "a layer needs at least one state");
                }
            }

            // Without a defaultState the layer starts in its first state, index 0.
            int defaultState = 0;
            if (r.String(l, at, "defaultState", required: false) is { } ds && (defaultState = states.FindIndex(s => s.Name == ds)) < 0)
            {
                r.Error(DataReader.Join(at, "defaultState"), $"no state of the layer is named \"{ds}\"");
            }

            // Transitions name their states, so they can be read only once the state list is
            // complete. Their order is kept because it is their priority.
            var transitions = new List<AnimatorTransition>();
            if (r.ArrayOf(l, at, "transitions", required: false) is { } transitionItems)
            {
                int j = 0;
                foreach (JsonElement t in transitionItems)
                {
                    string tat = DataReader.Item(at, "transitions", j++);
                    if (ReadTransition(t, tat, r, parameters, states) is { } transition)
                    {
                        transitions.Add(transition);
                    }
                }
            }

            // An unknown default state left -1 behind; the clamp turns it into 0, though the error
            // already recorded decides the outcome.
            into.Add(new AnimatorLayer(name, weight, Math.Max(0, defaultState), states.ToArray(), transitions.ToArray()));
        }
    }

    /// <summary>
    /// Returns null only when the element is not an object. Other problems are recorded in the
    /// reader and a transition is still returned.
    /// </summary>
    private static AnimatorTransition? ReadTransition(JsonElement t, string at, DataReader r, List<AnimatorParameter> parameters, List<AnimatorState> states)
    {
        if (!r.IsObject(t, at))
        {
            return null;
        }

        r.OnlyKnown(t, at, "from", "to", "exitTime", "conditions");
        // In a finished controller -1 here can only mean "any", because a missing or unknown name
        // gives -1 along with an error.
        int from = StateRef(t, at, "from", r, states, allowAny: true);
        int to = StateRef(t, at, "to", r, states, allowAny: false);
        // Presence is kept apart from the value because a missing exitTime and an explicit 0 both
        // read as 0, yet only the second is an exit time. There is no upper limit: 0.9 is nine
        // tenths of the clip, 2.5 is two and a half lengths.
        bool hasExitTime = t.TryGetProperty("exitTime", out _);
        float exitTime = r.Float(t, at, "exitTime", 0);
        if (exitTime < 0)
        {
            r.Error(DataReader.Join(at, "exitTime"), $"{exitTime} is below 0");
        }

        var conditions = new List<AnimatorCondition>();
        if (r.ArrayOf(t, at, "conditions", required: false) is { } items)
        {
            int k = 0;
            foreach (JsonElement c in items)
            {
                string cat = DataReader.Item(at, "conditions", k++);
                if (!r.IsObject(c, cat))
                {
                    continue;
                }

                r.OnlyKnown(c, cat, "parameter", "mode", "threshold");
                string? parameterName = r.String(c, cat, "parameter", required: true);
                string? modeText = r.String(c, cat, "mode", required: true);
                float threshold = r.Float(c, cat, "threshold", 0);
                // -1 stands for both a missing and an unknown name, but only the unknown one is
                // reported below.
                int parameter = parameterName is null ? -1 : parameters.FindIndex(p => p.Name == parameterName);
                if (parameterName is not null && parameter < 0)
                {
                    r.Error(DataReader.Join(cat, "parameter"), $"no parameter is named \"{parameterName}\"");
                }

                AnimatorConditionMode mode = modeText switch
                {
                    "if" => AnimatorConditionMode.If,
                    "ifNot" => AnimatorConditionMode.IfNot,
                    "greater" => AnimatorConditionMode.Greater,
                    "less" => AnimatorConditionMode.Less,
                    "equals" => AnimatorConditionMode.Equals,
                    "notEqual" => AnimatorConditionMode.NotEqual,
                    _ => 0,
                };
                // The fit between mode and type is tested only when both were resolved, which
                // keeps the index valid and spares a misspelt name or mode a second message.
                if (modeText is not null && mode == 0)
                {
                    r.Error(DataReader.Join(cat, "mode"), $"\"{modeText}\" is none of \"if\", \"ifNot\", \"greater\", \"less\", \"equals\", \"notEqual\"");
                }
                else if (parameter >= 0 && mode != 0 && !Fits(parameters[parameter].Type, mode))
                {
                    r.Error(DataReader.Join(cat, "mode"), $"\"{modeText}\" cannot test the {parameters[parameter].Type.ToString().ToLowerInvariant()} parameter \"{parameterName}\"");
                }

                // A condition with a bad parameter or mode is added all the same, so the count
                // below does not also claim that the transition has none.
                conditions.Add(new AnimatorCondition(parameter, mode, threshold));
            }
        }

        // An empty condition list counts as fulfilled, so without an exit time such a transition
        // would be ready to fire at once.
        if (!hasExitTime && conditions.Count == 0)
        {
            r.Error(at, "a transition needs an exit time or at least one condition");
        }

        return new AnimatorTransition(from, to, hasExitTime, exitTime, conditions.ToArray());
    }

    /// <summary>
    /// A trigger can be tested with "if" but not "ifNot", and a float with "greater" or "less" but
    /// not for equality. The last arm stands for Equals and NotEqual, as the caller filters out the
    /// value 0 beforehand.
    /// </summary>
    private static bool Fits(AnimatorParameterType type, AnimatorConditionMode mode) => mode switch
    {
        AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
        AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
        _ => type is AnimatorParameterType.Int,
    };

    /// <summary>
    /// Looks a state name up among the states of the same layer only, so a transition cannot lead
    /// into another layer.
    /// </summary>
    private static int StateRef(JsonElement t, string at, string field, DataReader r, List<AnimatorState> states, bool allowAny)
    {
        string? name = r.String(t, at, field, required: true);
        if (name is null)
        {
            return -1;
        }

        // "any" is special only where the caller allows it, and there it wins over a state of that
        // name. As a target it is looked up like any other name.
        if (allowAny && name == "any")
        {
            return -1;
        }

        int index = states.FindIndex(s => s.Name == name);
        if (index < 0)
        {
            r.Error(DataReader.Join(at, field), $"no state of the layer is named \"{name}\"");
        }

        return index;
    }
}
