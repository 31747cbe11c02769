using Microsoft.Xna.Framework;

namespace Mistpath.Engine.UI;

/// <summary>A horizontal value picker: dragging across its rectangle sets the value from left (min) to right (max).</summary>
public sealed class UISlider : UIControl
{
    public float Min;
    public float Max = 1f;
    public bool WholeNumbers;

    float value;

    public event Action<float>? ValueChanged;

    /// <summary>Clamped to [Min, Max]; raises <see cref="ValueChanged"/> only when it changes.</summary>
    public float Value
    {
        get => value;
        set
        {
            float v = Clamp(value);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the event, for loading saved settings into the view.</summary>
    public void SetValueWithoutNotify(float v) => value = Clamp(v);

    /// <summary>Where the value lies between Min and Max, 0..1.</summary>
    public float NormalizedValue => Max > Min ? (value - Min) / (Max - Min) : 0f;

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = Min;
        float lo = MathF.Min(Min, Max), hi = MathF.Max(Min, Max);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    protected internal override void Awake() => value = Clamp(value);

    void SetFromPoint(Vector2 point)
    {
        var r = Rect;
        float t = r.Size.X > 0f ? Math.Clamp((point.X - r.Left) / r.Size.X, 0f, 1f) : 0f;
        Value = t >= 1f ? Max : Min + (Max - Min) * t;
    }

    protected internal override void TouchBegan(Vector2 point) => SetFromPoint(point);
    protected internal override void TouchMoved(Vector2 point) => SetFromPoint(point);
    protected internal override void TouchEnded(Vector2 point, bool cancelled) { if (!cancelled) SetFromPoint(point); }
}
