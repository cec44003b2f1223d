using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;

namespace RigRoom.Game.Development;

/// <summary>
/// A sorting-order tool for the art: shifts (<see cref="IncrementLayers(int)"/>) or sets (<see cref="SetLayers"/>) the
/// sorting order of every skinned part and sprite on or under its object, and keeps the smallest and largest order it
/// left. The scenes are built by code, so the orders it applies last as long as the run; <see cref="Run"/> (the
/// <c>rigroom layers</c> command) prints them for the area's art file.
/// </summary>
public sealed class LayerSetter : Behaviour
{
    public int offsetValue = 50;
    public int minimumValue = int.MaxValue;
    public int maximumValue = int.MinValue;
    public int setValue;

    public void IncrementLayers() => IncrementLayers(offsetValue);

    public void IncrementLayers(int offset) => Apply(order => order + offset);

    /// <summary>Only fills <see cref="minimumValue"/> and <see cref="maximumValue"/>.</summary>
    public void GetLayersInfo() => IncrementLayers(0);

    public void SetLayers() => Apply(_ => setValue);

    /// <summary>
    /// Builds the office headless, puts a setter on the object named <paramref name="objectName"/> and prints its
    /// renderers' sorting orders, after shifting them by <paramref name="offset"/> or setting them to
    /// <paramref name="set"/> when given. Returns 0, or 2 when there is no such object.
    /// </summary>
    public static int Run(string objectName, int? offset, int? set, TextWriter output, TextWriter error)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rigroom-layers-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(new HeadlessOptions { DataPath = folder });
        try
        {
            host.World.Log.MessageReceived += m =>
            {
                if (m.Message.StartsWith("Updated ", StringComparison.Ordinal))
                {
                    output.WriteLine(m.Message);
                }
            };
            GameScenes.Register(host.World, new LaunchOptions());
            host.World.Scenes.LoadImmediately(SceneIndex.Office);
            host.RunFrame();
            var target = host.World.FindAll<Transform>(includeInactive: true).FirstOrDefault(t => t.GameObject.Name == objectName);
            if (target is null)
            {
                error.WriteLine($"No object named \"{objectName}\" in the office.");
                return 2;
            }

            var setter = target.GameObject.AddComponent<LayerSetter>();
            if (set is { } value)
            {
                setter.setValue = value;
                setter.SetLayers();
            }
            else
            {
                setter.IncrementLayers(offset ?? 0);
            }

            foreach (var renderer in Renderers(target.GameObject))
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{PathOf(renderer.Transform, target)}\t{renderer.GetType().Name}\t{renderer.SortingLayerName}\t{renderer.SortingOrder}"));
            }

            output.WriteLine(setter.minimumValue <= setter.maximumValue
                ? string.Create(CultureInfo.InvariantCulture, $"Sorting orders from {setter.minimumValue} to {setter.maximumValue}.")
                : "No sprites.");
            return 0;
        }
        finally
        {
            host.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private void Apply(Func<int, int> order)
    {
        minimumValue = int.MaxValue;
        maximumValue = int.MinValue;
        var skins = GameObject.GetComponentsInChildren<SpriteSkin>(includeInactive: true);
        var sprites = GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        foreach (var renderer in skins.Cast<SpriteRendererBase>().Concat(sprites))
        {
            renderer.SortingOrder = order(renderer.SortingOrder);
            minimumValue = Math.Min(minimumValue, renderer.SortingOrder);
            maximumValue = Math.Max(maximumValue, renderer.SortingOrder);
        }

        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Updated {0} sprite renderers, {1} sprite meshes.", sprites.Length, skins.Length));
    }

    private static IEnumerable<SpriteRendererBase> Renderers(GameObject root) =>
        root.GetComponentsInChildren<SpriteSkin>(includeInactive: true).Cast<SpriteRendererBase>()
            .Concat(root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));

    private static string PathOf(Transform transform, Transform root)
    {
        var names = new List<string>();
        for (var t = transform; t is not null && t != root.Parent; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
