using System.Numerics;

namespace RigRoom.Engine.Services;

/// <summary>The drawing surface in pixels. Screen points have their origin at the bottom left, y up.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>The part of the screen not covered by notches or system bars: on the desktop the whole window.</summary>
    public (Vector2 Min, Vector2 Size) SafeArea => (Vector2.Zero, new Vector2(Width, Height));

    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
