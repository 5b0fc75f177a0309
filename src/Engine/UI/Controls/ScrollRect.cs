using System.Numerics;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Controls;

/// <summary>
/// Moves its <see cref="Content"/> inside the <see cref="Viewport"/> by dragging. After a drag the content
/// keeps its velocity with <see cref="Inertia"/> (slowing by <see cref="DecelerationRate"/> per second, stopping
/// below <see cref="StopVelocity"/>), and an elastic view springs back over <see cref="Elasticity"/> seconds when
/// pulled past an edge. Motion runs on unscaled time.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;
    private bool _hasPrevious;

    /// <summary>The moving rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window (the own rectangle when null).</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Edge behaviour.</summary>
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Spring-back time in seconds of an elastic view.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Speed in pixels per second below which inertia stops.</summary>
    public float StopVelocity { get; set; } = 1f;

    /// <summary>Current speed in pixels per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Listeners told the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Position as fractions: 0 shows the content's left or bottom edge, 1 its right or top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>Horizontal normalised position.</summary>
    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    /// <summary>Vertical normalised position.</summary>
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private RectTransform ViewRect => Viewport ?? GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Stops inertia and springing.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        _pointerStart = RectTransformUtility.ScreenToLocal(ViewRect, eventData.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null)
        {
            return;
        }

        Vector2 local = RectTransformUtility.ScreenToLocal(ViewRect, eventData.Position);
        Vector2 position = _contentStart + (local - _pointerStart);
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            Vector2 view = ViewRect.Rect.Size;
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, view.X);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }

        SetContentPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>Design pixels the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>
    /// The wheel moves the content as a drag would: a notch away from the user brings the earlier rows into view, as a
    /// finger drawn down the list does. A view that scrolls sideways only takes the turn sideways, when it is the one
    /// under the pointer (<see cref="PointerEventData.ScrollPassedOn"/>). A turn that moves
    /// nothing (a list already at its end, or one that does not scroll that way) is left to the lists around it.
    /// </summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || _dragging)
        {
            return;
        }

        float notches = eventData.ScrollDelta.Y;
        // A screen step down (y down) in the view's own space: the drag direction that shows earlier rows.
        Vector2 down = RectTransformUtility.ScreenToLocal(ViewRect, eventData.Position + new Vector2(0, ScrollSensitivity * notches))
            - RectTransformUtility.ScreenToLocal(ViewRect, eventData.Position);
        // Sideways only for the view under the pointer: a turn passed on from a list inside (the home screen's
        // pages around their lists) would move the whole screen aside.
        Vector2 delta = Vertical ? new Vector2(0, down.Y) : Horizontal && !eventData.ScrollPassedOn ? new Vector2(-down.Y, 0) : Vector2.Zero;
        if (delta == Vector2.Zero)
        {
            return;
        }

        Vector2 start = Content.AnchoredPosition;
        Vector2 position = start + delta;
        // Never past the ends: the wheel has no release to spring back from.
        position += CalculateOffset(position - start);
        Velocity = Vector2.Zero;
        SetContentPosition(position);
        if (Content.AnchoredPosition != start)
        {
            eventData.Use();
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        Vector2 position = Content.AnchoredPosition;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            Vector2 velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = Get(position, axis);
                float v = Get(velocity, axis);
                float o = Get(offset, axis);
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    p = Damping.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < StopVelocity)
                    {
                        v = 0;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < StopVelocity)
                    {
                        v = 0;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0;
                }

                position = With(position, axis, p);
                velocity = With(velocity, axis, v);
            }

            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (_dragging && Inertia && dt > 0 && _hasPrevious)
        {
            Vector2 newVelocity = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1, dt * 10));
        }

        _previousPosition = Content.AnchoredPosition;
        _hasPrevious = true;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentPosition(Vector2 position)
    {
        if (!Horizontal)
        {
            position.X = Content!.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            position.Y = Content!.AnchoredPosition.Y;
        }

        if (position != Content!.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    // Content bounds in the viewport's local space (rotation ignored, as scroll views are not rotated).
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        Rect r = Content!.Rect;
        RectTransform view = ViewRect;
        Vector2 a = view.InverseTransformPoint(Content.TransformPoint(r.Min));
        Vector2 b = view.InverseTransformPoint(Content.TransformPoint(r.Max));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        Rect view = ViewRect.Rect;
        (Vector2 min, Vector2 max) = ContentBounds();
        min += delta;
        max += delta;
        Vector2 offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical)
            {
                continue;
            }

            float vMin = axis == 0 ? view.XMin : view.YMin;
            float vMax = axis == 0 ? view.XMax : view.YMax;
            float cMin = Get(min, axis);
            float cMax = Get(max, axis);
            float o = 0;
            // Content smaller than the view keeps its top (or left) edge at the view's edge.
            if (cMax - cMin < vMax - vMin)
            {
                o = axis == 0 ? vMin - cMin : vMax - cMax;
            }
            else if (cMin > vMin)
            {
                o = vMin - cMin;
            }
            else if (cMax < vMax)
            {
                o = vMax - cMax;
            }

            offset = With(offset, axis, o);
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0;
        }

        Rect view = ViewRect.Rect;
        (Vector2 min, Vector2 max) = ContentBounds();
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float viewSize = axis == 0 ? view.Width : view.Height;
        float contentSize = Get(max, axis) - Get(min, axis);
        if (contentSize <= viewSize)
        {
            return Get(min, axis) > viewMin ? 1 : 0;
        }

        return (viewMin - Get(min, axis)) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        Rect view = ViewRect.Rect;
        (Vector2 min, Vector2 max) = ContentBounds();
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float viewSize = axis == 0 ? view.Width : view.Height;
        float contentSize = Get(max, axis) - Get(min, axis);
        float wantedMin = viewMin - value * (contentSize - viewSize);
        float shift = wantedMin - Get(min, axis);
        if (shift == 0)
        {
            return;
        }

        Vector2 position = Content.AnchoredPosition;
        Content.AnchoredPosition = With(position, axis, Get(position, axis) + shift);
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
