using RigRoom.Engine.Logging;
using RigRoom.Game.Scenes;

namespace RigRoom.Rendering;

/// <summary>An atlas ready for the texture, and how it was made, for the start-up log line.</summary>
public sealed record AtlasResult(AtlasImage Image, float RequestedScale, bool FromCache, string Detail);

/// <summary>
/// Where the window's atlas comes from: the cache when it holds one drawn from the same sprite files at the same
/// scale and texture-size limit, else the SVGs, drawn and then cached in the background.
/// <para>
/// <see cref="Prepare"/> runs while the window comes up. It reads and hashes the files and looks for the atlas at
/// the scale the window is expected to have. Found, nothing is parsed at all (the catalog the world registered
/// already holds every size, pivot and border); not found, the SVGs are parsed there and then, so a cold start
/// parses beside the window's set-up as before.
/// </para>
/// </summary>
public sealed class AtlasSource : IDisposable
{
    private readonly AtlasCache? cache;
    private readonly ILog log;
    private CachedAtlas? preloaded;
    private Task saving = Task.CompletedTask;

    private AtlasSource(SpriteSources sources, AtlasCache? cache, ILog log)
    {
        Sources = sources;
        this.cache = cache;
        this.log = log;
    }

    public SpriteSources Sources { get; }

    /// <param name="cache">Null to draw every atlas from the SVGs and keep none.</param>
    public static AtlasSource Prepare(SpriteCatalog catalog, AtlasCache? cache, float expectedScale, ILog log)
    {
        var source = new AtlasSource(SpriteSources.Read(catalog, log), cache, log);
        source.preloaded = cache?.TryLoad(source.Sources.ContentHash, AtlasBuilder.ClampScale(expectedScale));
        if (source.preloaded is null)
        {
            _ = source.Sources.Sprites;
        }

        return source;
    }

    /// <summary>The atlas at <paramref name="scale"/> within <paramref name="maxTextureSize"/>, from the cache when it can be.</summary>
    public AtlasResult Get(float scale, int maxTextureSize)
    {
        scale = AtlasBuilder.ClampScale(scale);
        var cached = preloaded is { } p && p.RequestedScale == scale ? p : cache?.TryLoad(Sources.ContentHash, scale);

        // The preloaded pixels are large; they serve one request at most.
        preloaded = null;
        if (cached is not null)
        {
            if (cached.MaxTextureSize == maxTextureSize)
            {
                return new AtlasResult(cached.Image, scale, true, $"read from the cache in {cached.ReadTime.TotalMilliseconds:0} ms");
            }

            log.Info($"The cached sprite atlas was drawn for a {cached.MaxTextureSize} px texture limit, this device's is {maxTextureSize} px; it is drawn again.");
        }

        var image = AtlasBuilder.Build(Sources.Sprites, scale, maxTextureSize, out var rasterizeTime);
        var detail = $"parsed in {Sources.LoadTime.TotalMilliseconds:0} ms, drawn in {rasterizeTime.TotalMilliseconds:0} ms";
        if (cache is { } c)
        {
            var hash = Sources.ContentHash;
            saving = saving.ContinueWith(_ => c.Save(image, hash, scale, maxTextureSize), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }

        return new AtlasResult(image, scale, false, detail);
    }

    /// <summary>Waits for a cache write that is still going, so a short run leaves its atlas behind too.</summary>
    public void WaitForSaves() => saving.Wait();

    public void Dispose()
    {
        WaitForSaves();
        Sources.Dispose();
    }
}
