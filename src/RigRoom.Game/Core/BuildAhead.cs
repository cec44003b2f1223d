using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>
/// How many copies of <see cref="Template"/> a pool builds when its scene starts, before a day asks for any: about as
/// many as a busy day has out at once, so that the day hands out copies instead of building them.
/// </summary>
public readonly record struct BuildAhead(string Template, int Copies)
{
    /// <summary>
    /// Builds copies for every entry until its template's idle stack holds <see cref="Copies"/>; an entry whose
    /// template the world lacks is reported as "<paramref name="pool"/>: no template "…" to build ahead." and skipped.
    /// </summary>
    internal static void Fill<T>(World world, IEnumerable<BuildAhead> entries, string pool, Func<string, Stack<T>> idle, Func<string, T> build)
    {
        foreach (var (template, copies) in entries)
        {
            if (!world.Templates.Contains(template))
            {
                world.Log.Warning($"{pool}: no template \"{template}\" to build ahead.");
                continue;
            }

            var stack = idle(template);
            while (stack.Count < copies)
            {
                stack.Push(build(template));
            }
        }
    }
}
