using RigRoom.Engine.Audio;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.UI;

namespace RigRoom.Game.Development;

/// <summary>
/// What the window's hidden development options do once the first frame has run: start the day (--start-day), tap
/// every coin (--autoplay) and play one sound (--play-sound NAME). Every Start has run by then, so the day starts from
/// a loaded save like a press of the start-day button.
/// </summary>
public sealed record FirstFrameAids(bool StartDay = false, bool Autoplay = false, string? PlaySound = null)
{
    public void Apply(World world)
    {
        if (PlaySound is { } sound)
        {
            Play(world, sound);
        }

        if (StartDay && GameState.Instance is { CurrentState: GameState.State.Buy } state)
        {
            state.SetNextState();
        }

        if (Autoplay)
        {
            var player = world.CreateObject("Autoplay");
            world.DontDestroyOnLoad(player);
            player.AddComponent<AutoTapCoins>();
        }
    }

    private static void Play(World world, string name)
    {
        if (!Enum.TryParse<SoundType>(name, ignoreCase: true, out var type) || !Enum.IsDefined(type))
        {
            world.Log.Error($"No sound named \"{name}\".");
            return;
        }

        var source = world.CreateObject("Sound check").AddComponent<AudioSource>();
        world.DontDestroyOnLoad(source.GameObject);
        source.Clip = SoundBank.BuildClip(type);
        source.Play();
    }
}
