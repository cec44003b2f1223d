using RigRoom.Game.Office;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>
/// The game flow with the buffs' stocks, their shop and panel, a rooms manager without floors (its count of unlocked
/// offices comes from the save) and the two windows a purchase button opens. Packs cost 10, 20, 30 and 40 coins and
/// unlock after 0, 1, 2 and 3 offices.
/// </summary>
internal sealed class BuffsFixture : IDisposable
{
    public const string BuffsJson = """
    {
      "web": { "price": { "type": "Coins", "value": 10 }, "unlockOfficeNumber": 0 },
      "spider": { "price": { "type": "Coins", "value": 20 }, "unlockOfficeNumber": 1 },
      "virus": { "price": { "type": "Coins", "value": 30 }, "unlockOfficeNumber": 2 },
      "drone": { "price": { "type": "Coins", "value": 40 }, "unlockOfficeNumber": 3 }
    }
    """;

    public BuffsFixture()
    {
        Flow = new FlowScene();
        Flow.Extra = world =>
        {
            Rooms = world.CreateObject("Rooms").AddComponent<RoomsManager>();
            world.CreateObject("Buffs").AddComponent<Buffs>();
            Objects = BuffsBuilder.Build(world, BuffsData.Read(SceneData.FromJson(BuffsJson, "buffs-test.json", world.Log)));
            NotEnoughMoney = Window<NotEnoughMoneyWindow>(world);
            Locked = Window<LockedByOfficeWindow>(world);
        };
    }

    public FlowScene Flow { get; }

    public RoomsManager Rooms { get; private set; } = null!;

    public BuffsObjects Objects { get; private set; } = null!;

    public NotEnoughMoneyWindow NotEnoughMoney { get; private set; } = null!;

    public LockedByOfficeWindow Locked { get; private set; } = null!;

    public Buffs Buffs => Buffs.Instance!;

    public Engine.Hosting.HeadlessHost Host => Flow.Host;

    public BuffsFixture Start()
    {
        Flow.Start();
        return this;
    }

    /// <summary>Opens the next <paramref name="count"/> offices as a purchase would, each announced.</summary>
    public void UnlockOffices(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Rooms.Purchase();
        }

        Host.RunFrame();
    }

    public void StartDay()
    {
        Flow.State.SetNextState();
        Host.RunFrame();
    }

    public void Dispose() => Flow.Dispose();

    private static T Window<T>(Engine.Core.World world)
        where T : Window, new()
    {
        var o = world.CreateObject(typeof(T).Name);
        var holder = world.CreateObject("Holder", o.Transform);
        holder.SetActive(false);
        return o.AddComponent<T>(w => w.holder = holder);
    }
}
