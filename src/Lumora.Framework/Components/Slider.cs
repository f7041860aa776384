using System.Numerics;
using Lumora.Framework.Cameras;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Components;

/// <summary>A horizontal value bar between a minimum and a maximum, with a fill rectangle that follows the value.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: false);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: false);
        }
    }

    /// <summary>Rounds values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value, kept between the minimum and the maximum.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped to 0..1.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < float.Epsilon ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + ((_max - _min) * value);
    }

    /// <summary>The rectangle stretched from the left to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob placed at the value, if any.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Raised when the value changes.</summary>
    public ActionEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData) => DragTo(eventData.Position);

    public void OnDrag(PointerEventData eventData) => DragTo(eventData.Position);

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void DragTo(Vector2 screen)
    {
        if (!IsInteractable() || RectTransform is null)
        {
            return;
        }

        if (RectTransformUtility.ScreenPointToLocalPoint(RectTransform, screen, out var local))
        {
            var r = RectTransform.Rect;
            NormalizedValue = r.Width <= 0f ? 0f : Math.Clamp((local.X - r.XMin) / r.Width, 0f, 1f);
        }
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            UpdateVisuals();
            return;
        }

        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }
}
