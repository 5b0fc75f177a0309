using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: per layer one state, whose time advances by the frame's delta times
/// the animator's and the state's speed; after the advance the first transition of the layer whose conditions
/// hold (and whose exit time was reached in this advance) moves the layer to its target state at time 0, using up
/// the triggers it tests. Clip events reached in the advance (from its start time, up to but not including its end)
/// go to the <see cref="IAnimationEventReceiver"/>s of the object; each weighted layer's clip and time go to the
/// <see cref="IAnimatorPoseTarget"/>s under it. Parameters are set by name or by <see cref="StringToHash"/> of it.
/// An advance allocates nothing.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<IAnimationEventReceiver> _receivers = [];
    private readonly List<IAnimatorPoseTarget> _targets = [];
    private readonly List<Renderer> _renderers = [];
    private AnimatorController? _controller;
    private float[] _values = [];
    private float[] _weights = [];
    private int[] _states = [];
    private float[] _times = [];
    private bool _bound;

    /// <summary>The controller played; setting one starts it from its defaults (as <see cref="Rebind"/>).</summary>
    public AnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies every state's speed (0 pauses).</summary>
    public float Speed { get; set; } = 1;

    /// <summary>What happens while nothing under the animator is shown.</summary>
    public AnimatorCullingMode CullingMode { get; set; }

    /// <summary>Whether a write to a parameter the controller lacks logs a warning.</summary>
    public bool LogWarnings { get; set; } = true;

    /// <summary>Advance by unscaled rather than scaled time (a window that animates while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => _weights.Length;

    /// <summary>The hash every parameter and state name is known by (FNV-1a of its UTF-16 units).</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = (h ^ (c & 0xFFu)) * 16777619;
            h = (h ^ (uint)(c >> 8)) * 16777619;
        }

        return unchecked((int)h);
    }

    /// <summary>
    /// Puts the controller back to its defaults (every layer in its default state at time 0, parameters and layer
    /// weights at their defaults) and finds again the receivers, pose targets and renderers now under the object.
    /// Speed and culling mode stay.
    /// </summary>
    public void Rebind()
    {
        AnimatorController? c = _controller;
        int parameterCount = c?.Parameters.Length ?? 0;
        int layerCount = c?.Layers.Length ?? 0;
        if (_values.Length != parameterCount)
        {
            _values = new float[parameterCount];
        }

        if (_weights.Length != layerCount)
        {
            _weights = new float[layerCount];
            _states = new int[layerCount];
            _times = new float[layerCount];
        }

        for (int i = 0; i < parameterCount; i++)
        {
            _values[i] = c!.Parameters[i].Default;
        }

        for (int i = 0; i < layerCount; i++)
        {
            _weights[i] = c!.Layers[i].DefaultWeight;
            _states[i] = c.Layers[i].DefaultState;
            _times[i] = 0;
        }

        _bound = false;
        if (IsAlive(this))
        {
            Bind();
        }
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    /// <summary>Sets a bool parameter by name hash.</summary>
    public void SetBool(int id, bool value) => Write(id, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>A bool parameter (false when missing).</summary>
    public bool GetBool(int id) => Read(id) != 0;

    /// <inheritdoc cref="GetBool(int)"/>
    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    /// <summary>Sets an integer parameter by name hash.</summary>
    public void SetInteger(int id, int value) => Write(id, AnimatorParameterType.Int, value);

    /// <summary>An integer parameter (0 when missing).</summary>
    public int GetInteger(int id) => (int)Read(id);

    /// <inheritdoc cref="GetInteger(int)"/>
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    /// <summary>Sets a float parameter by name hash.</summary>
    public void SetFloat(int id, float value) => Write(id, AnimatorParameterType.Float, value);

    /// <summary>A float parameter (0 when missing).</summary>
    public float GetFloat(int id) => Read(id);

    /// <inheritdoc cref="GetFloat(int)"/>
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires, or until reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <inheritdoc cref="SetTrigger(string)"/>
    public void SetTrigger(int id) => Write(id, AnimatorParameterType.Trigger, 1);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <inheritdoc cref="ResetTrigger(string)"/>
    public void ResetTrigger(int id) => Write(id, AnimatorParameterType.Trigger, 0);

    /// <summary>Sets a layer's weight (the base layer always plays at full weight); other indices are ignored.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer < (uint)_weights.Length)
        {
            _weights[layer] = weight;
        }
    }

    /// <summary>A layer's weight (0 for another index).</summary>
    public float GetLayerWeight(int layer) => (uint)layer < (uint)_weights.Length ? _weights[layer] : 0;

    /// <summary>Where a layer is; the default value for another index.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (_controller is null || (uint)layer >= (uint)_states.Length)
        {
            return default;
        }

        AnimatorState state = _controller.Layers[layer].States[_states[layer]];
        float length = LengthOf(_controller, state);
        return new AnimatorStateInfo(state.NameHash, _times[layer] / length, length, state.Speed);
    }

    /// <summary>Moves a layer to the named state at a normalised time; an unknown name is a warning and changes nothing.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0)
    {
        if (_controller is null || (uint)layer >= (uint)_states.Length)
        {
            return;
        }

        int hash = StringToHash(stateName);
        AnimatorState[] states = _controller.Layers[layer].States;
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i].NameHash == hash)
            {
                _states[layer] = i;
                _times[layer] = normalizedTime * LengthOf(_controller, states[i]);
                return;
            }
        }

        if (LogWarnings)
        {
            EngineLog.Warning($"Animator '{GameObject.Name}': no state '{stateName}' in layer {layer}");
        }
    }

    /// <summary>
    /// Advances the state machine by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>), then fires
    /// events and writes poses as a frame does; for windows that step their animators themselves.
    /// </summary>
    public void Advance(float deltaTime)
    {
        AnimatorController? c = _controller;
        if (c is null)
        {
            return;
        }

        if (!_bound)
        {
            Bind();
        }

        bool shown = IsShown();
        if (!shown && CullingMode == AnimatorCullingMode.CullCompletely)
        {
            return;
        }

        float step = deltaTime * Speed;
        for (int l = 0; l < c.Layers.Length; l++)
        {
            AnimatorLayer layer = c.Layers[l];
            AnimatorState state = layer.States[_states[l]];
            float rate = state.Speed * (state.SpeedParameter >= 0 ? _values[state.SpeedParameter] : 1);
            float from = _times[l];
            float to = from + step * rate;
            _times[l] = to;
            if (state.Clip >= 0 && to > from)
            {
                ClipEvents.Fire(c.AnimationClips[state.Clip], from, to, _receivers);
            }

            TakeTransition(c, l, from, to);
        }

        if (!shown && CullingMode == AnimatorCullingMode.CullUpdateTransforms)
        {
            return;
        }

        for (int l = 0; l < c.Layers.Length; l++)
        {
            float weight = l == 0 ? 1 : _weights[l];
            AnimatorState state = c.Layers[l].States[_states[l]];
            if (weight <= 0 || state.Clip < 0)
            {
                continue;
            }

            AnimationClipInfo clip = c.AnimationClips[state.Clip];
            for (int i = 0; i < _targets.Count; i++)
            {
                _targets[i].ApplyAnimatorPose(l, clip.Name, _times[l], clip.Loop, weight);
            }
        }
    }

    /// <inheritdoc />
    protected internal override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Bind()
    {
        _bound = true;
        GameObject.GetComponents(_receivers);
        GameObject.GetComponentsInChildren(true, _targets);
        GameObject.GetComponentsInChildren(true, _renderers);
    }

    // Without any renderer there is nothing to cull by, so the animator counts as shown.
    private bool IsShown()
    {
        if (_renderers.Count == 0)
        {
            return true;
        }

        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            if (IsAlive(r) && r.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static float LengthOf(AnimatorController c, AnimatorState state) => state.Clip >= 0 ? c.AnimationClips[state.Clip].Length : 1;

    private void TakeTransition(AnimatorController c, int l, float from, float to)
    {
        AnimatorLayer layer = c.Layers[l];
        int current = _states[l];
        float length = LengthOf(c, layer.States[current]);
        foreach (AnimatorTransition t in layer.Transitions)
        {
            if (t.From != current && !(t.From == -1 && t.To != current))
            {
                continue;
            }

            if (t.HasExitTime && !ExitReached(t.ExitTime, from / length, to / length))
            {
                continue;
            }

            if (!ConditionsHold(t.Conditions))
            {
                continue;
            }

            foreach (AnimatorCondition condition in t.Conditions)
            {
                if (c.Parameters[condition.Parameter].Type == AnimatorParameterType.Trigger)
                {
                    _values[condition.Parameter] = 0;
                }
            }

            _states[l] = t.To;
            _times[l] = 0;
            return;
        }
    }

    // An exit time below 1 comes round again every loop; one of 1 or more is reached once.
    private static bool ExitReached(float exit, float from, float to)
    {
        if (exit >= 1)
        {
            return from <= exit && exit < to;
        }

        float k = MathF.Max(0, MathF.Ceiling(from - exit));
        return exit + k < to && exit + k >= from;
    }

    private bool ConditionsHold(AnimatorCondition[] conditions)
    {
        foreach (AnimatorCondition condition in conditions)
        {
            float v = _values[condition.Parameter];
            bool holds = condition.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > condition.Threshold,
                AnimatorConditionMode.Less => v < condition.Threshold,
                AnimatorConditionMode.Equals => v == condition.Threshold,
                _ => v != condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private float Read(int id)
    {
        int i = _controller?.IndexOfParameter(id) ?? -1;
        return i < 0 ? 0 : _values[i];
    }

    private void Write(int id, AnimatorParameterType type, float value)
    {
        int i = _controller?.IndexOfParameter(id) ?? -1;
        if (i < 0 || _controller!.Parameters[i].Type != type)
        {
            if (LogWarnings && _controller is not null)
            {
                EngineLog.Warning($"Animator '{GameObject.Name}': no {type.ToString().ToLowerInvariant()} parameter of hash {id}");
            }

            return;
        }

        _values[i] = value;
    }
}
