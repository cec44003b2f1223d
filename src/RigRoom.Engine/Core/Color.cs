/*
 * An immutable colour value that converts to and from hex text, blends and multiplies; components
 * are stored as given, and only ToHex clamps them.
 */
namespace RigRoom.Engine.Core;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex, float alpha = 1f)
    {
        // The mark is optional, since all leading '#' are dropped; a null hex becomes an empty
        // span and ends in the FormatException below.
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"Colour \"{hex}\" is not #RRGGBB or #RRGGBBAA.");
        }

        var r = Convert.ToInt32(s[..2].ToString(), 16) / 255f;
        var g = Convert.ToInt32(s[2..4].ToString(), 16) / 255f;
        var b = Convert.ToInt32(s[4..6].ToString(), 16) / 255f;
        // Alpha digits in the text win over the argument: "#FF000080" gives 128 / 255, about
        // 0.502.
        var a = s.Length == 8 ? Convert.ToInt32(s[6..8].ToString(), 16) / 255f : alpha;
        return new Color(r, g, b, a);
    }

    /// <summary>"#RRGGBB", or "#RRGGBBAA" when not opaque.</summary>
    public string ToHex()
    {
        // Clamping first keeps the result within two hex digits; 0.5 gives 127.5, which rounds to
        // the even 128, written 80.
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        var rgb = $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}";
        return A >= 1f ? rgb : rgb + $"{Byte(A):X2}";
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
