using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Threats;

/// <summary>
/// Webs grow on a random card that has none and is not burning; a spider's shelf asks for spider webs on its cards
/// through <see cref="SpawnOnVideoCard"/>. Every web made, of either kind, is announced by <see cref="WebSpawned"/>.
/// </summary>
[Singleton]
public sealed class WebSpawner : TestableMobSpawner
{
    public string? webPrefab;
    public string? spiderWebPrefab;

    public static WebSpawner? Instance => Singleton<WebSpawner>.Instance;

    /// <summary>Raised with each web made, the spiders' too; the sender is the spawner.</summary>
    public event EventHandler<ItemGeneratedEventArgs>? WebSpawned;

    public override IItem? SpawnSingle() =>
        VideoCardsManager.Instance?.GetRandomCardWithoutWeb() is { } card ? SpawnOnVideoCard(card, false) : null;

    /// <summary>A web on <paramref name="card"/>, over its place plus the template's; a web already there makes way.</summary>
    public Web? SpawnOnVideoCard(VideoCard card, bool isSpiderWeb)
    {
        var template = isSpiderWeb ? spiderWebPrefab : webPrefab;
        if (string.IsNullOrEmpty(template))
        {
            return null;
        }

        var copy = TemplatePool.Spawn(World, template, card.Transform.Position, Transform, addTemplatePosition: true);
        if (copy.GetComponent<Web>() is not { } web)
        {
            Destroy(copy);
            return null;
        }

        web.Init(card, isSpiderWeb);
        card.Web = web;
        WebSpawned?.Invoke(this, new ItemGeneratedEventArgs(web));
        return web;
    }
}
