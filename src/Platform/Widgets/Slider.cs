namespace TapBattle.Platform;

/// <summary>A horizontal bar with a value between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public sealed class Slider : Component
{
    private float _value;
    private float _min;
    private float _max = 1;
    private readonly List<Action<float>> _onValueChanged = [];

    /// <summary>Lower end of the range; changing it pulls the value back into the range.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    /// <summary>Upper end of the range; changing it pulls the value back into the range.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>The value, clamped to the range when set.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
            if (v == _value || float.IsNaN(v))
                return;
            _value = v;
            int count = _onValueChanged.Count;
            for (int i = 0; i < count; i++)
                _onValueChanged[i](v);
        }
    }

    /// <summary>Whether the player can drag it; a health bar is not.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Value as a fraction of the range, 0 to 1.</summary>
    public float Normalized => MaxValue == MinValue ? 0 : Math.Clamp((_value - MinValue) / (MaxValue - MinValue), 0, 1);

    public Color TrackColor { get; set; } = Color.FromHex("#1c1733");

    public Color FillColor { get; set; } = Color.FromHex("#3f8f4e");

    public Color HandleColor { get; set; } = Color.FromHex("#f4f2ff");

    public Color BorderColor { get; set; } = Color.FromHex("#0e0b1a");

    /// <summary>Draw a handle at the value (interactive sliders).</summary>
    public bool ShowHandle { get; set; } = true;

    public void AddListener(Action<float> handler) => _onValueChanged.Add(handler);

    /// <summary>Sets the value from a fraction of the range (pointer drags).</summary>
    public void SetNormalized(float t) => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(t, 0, 1);
}
