/*
 * Translates MonoGame's key codes into the engine's through one table of pairs, built once when
 * the class is initialised and only read after that. ToKey looks up a single key in it, while
 * Apply walks the whole table against a keyboard snapshot. Several MonoGame keys may share an
 * engine key, so the mapping has no unique reverse.
 */
using Microsoft.Xna.Framework.Input;
using RigRoom.Engine.Input;

namespace RigRoom.Desktop;

/// <summary>MonoGame's keys as the engine names them; every key the engine has a name for is mapped.</summary>
public static class KeyMap
{
    private static readonly (Keys Xna, Key Ours)[] Pairs = Build();

    public static ReadOnlySpan<(Keys Xna, Key Ours)> All => Pairs;

    public static Key ToKey(Keys key)
    {
        // A MonoGame key stands in one pair at most, so the order of the pairs does not change the
        // answer.
        foreach (var (xna, ours) in Pairs)
        {
            if (xna == key)
            {
                return ours;
            }
        }

        return Key.None;
    }

    /// <summary>Writes the held state of every mapped key; no allocation.</summary>
    public static void Apply(in KeyboardState state, InputState input)
    {
        foreach (var (xna, ours) in Pairs)
        {
            input.SetKey(ours, state.IsKeyDown(xna));
        }
    }

    private static (Keys, Key)[] Build()
    {
        var list = new List<(Keys, Key)>
        {
            (Keys.Back, Key.Backspace),
            (Keys.Tab, Key.Tab),
            (Keys.Enter, Key.Enter),
            (Keys.Escape, Key.Escape),
            (Keys.Space, Key.Space),
            (Keys.Left, Key.Left),
            (Keys.Right, Key.Right),
            (Keys.Up, Key.Up),
            (Keys.Down, Key.Down),
            (Keys.Home, Key.Home),
            (Keys.End, Key.End),
            (Keys.PageUp, Key.PageUp),
            (Keys.PageDown, Key.PageDown),
            (Keys.Insert, Key.Insert),
            (Keys.Delete, Key.Delete),
            (Keys.LeftShift, Key.LeftShift),
            (Keys.RightShift, Key.RightShift),
            (Keys.LeftControl, Key.LeftControl),
            (Keys.RightControl, Key.RightControl),
            (Keys.LeftAlt, Key.LeftAlt),
            (Keys.RightAlt, Key.RightAlt),
            (Keys.OemMinus, Key.Minus),
            (Keys.OemPlus, Key.Plus),
            (Keys.OemComma, Key.Comma),
            (Keys.OemPeriod, Key.Period),
            (Keys.Subtract, Key.Minus),
            (Keys.Add, Key.Plus),
        };
        // Needs the digits to be numbered consecutively in both enums: i = 3 pairs Keys.D3 and
        // Keys.NumPad3 alike with Key.D0 + 3.
        for (var i = 0; i < 10; i++)
        {
            list.Add((Keys.D0 + i, Key.D0 + i));
            list.Add((Keys.NumPad0 + i, Key.D0 + i));
        }

        // Inserting or reordering a letter in the engine's enum would shift these pairs without a
        // compile error.
        for (var i = 0; i < 26; i++)
        {
            list.Add((Keys.A + i, Key.A + i));
        }

        // Stops at F12 (i = 11), so ToKey answers Key.None for Keys.F13.
        for (var i = 0; i < 12; i++)
        {
            list.Add((Keys.F1 + i, Key.F1 + i));
        }

        return [.. list];
    }
}
