using System.Numerics;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Controls;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging across the
/// slider's rectangle (left to right). The fill rectangle spans from the left to the value, the handle sits at it.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1;
    private float _value;
    private RectTransform? _fill;
    private RectTransform? _handle;

    /// <summary>Listeners told the new value after every change.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Rectangle stretched from the left to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    /// <summary>Rectangle placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateVisuals();
        }
    }

    /// <summary>Whether presses and drags count.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Lowest value.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    /// <summary>Highest value.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>The value, kept between the limits.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => Track(eventData);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => Track(eventData);

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc />
    protected internal override void OnEnable() => UpdateVisuals();

    private void Track(PointerEventData data)
    {
        if (!Interactable || GameObject.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        Rect r = rt.Rect;
        Vector2 local = RectTransformUtility.ScreenToLocal(rt, data.Position);
        if (r.Width > 0)
        {
            NormalizedValue = Math.Clamp((local.X - r.XMin) / r.Width, 0, 1);
        }
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            value = MathF.Round(value);
        }

        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect is not null && EngineObject.IsAlive(FillRect))
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }

        if (HandleRect is not null && EngineObject.IsAlive(HandleRect))
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
