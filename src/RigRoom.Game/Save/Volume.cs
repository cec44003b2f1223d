namespace RigRoom.Game.Save;

/// <summary>A level from 0 to 1 of the sounds or the music.</summary>
public sealed class Volume
{
    private float value;

    public Volume()
    {
        Value = 1;
    }

    internal Volume(float value)
    {
        this.value = value;
    }

    /// <summary>Raised on every write of <see cref="Value"/>, also when it does not change. Not saved.</summary>
    public event EventHandler? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            this.value = value;
            ValueChanged?.Invoke(this, EventArgs.Empty);
        }
    }
}
