namespace ScratchCards.Engine;

/// <summary>A bar from <see cref="MinValue"/> to <see cref="MaxValue"/>; its fill image shows the value.</summary>
public sealed class Slider : Behaviour
{
    private float value;
    private float maxValue = 1f;

    public float MinValue { get; set; }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Clamped to the range.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, MinValue, Math.Max(MinValue, maxValue));
            if (Fill is { } fill) fill.FillAmount = maxValue > MinValue ? (this.value - MinValue) / (maxValue - MinValue) : 0f;
        }
    }

    public Image? Fill { get; set; }
}
