/*
 * Drives two small timed behaviours in a headless host. The dots are stepped by calling UpdateText
 * directly, so no clock is involved, while the self-destruction is tested by running frames under
 * a changing time scale.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Tests.UI.Presentation;

/// <summary>The loading dots and the timed self-destruction, which follows scaled game time only.</summary>
public sealed class LoadingAndLifetimeTests
{
    [Theory]
    [InlineData("Loading ...", new[] { "Loading ", "Loading .", "Loading ..", "Loading ...", "Loading " })]
    [InlineData("Wird geladen ...", new[] { "Wird geladen ", "Wird geladen .", "Wird geladen ..", "Wird geladen ...", "Wird geladen " })]
    public void The_dots_cycle_from_none_to_three_and_the_words_stay(string label, string[] steps)
    {
        using var host = new HeadlessHost();
        var text = host.World.CreateObject("Label").AddComponent<Label>(l => l.Text = label);
        var loading = host.World.CreateObject("Loading").AddComponent<LoadingText>(l => l.text = text);

        var shown = new List<string>();
        // The label begins with three dots, yet the first step must show none: the cycle starts at
        // zero whatever the text held. The fifth step wraps from three back to none.
        foreach (var _ in steps)
        {
            loading.UpdateText();
            shown.Add(text.Text);
        }

        Assert.Equal(steps, shown);
    }

    [Fact]
    public void A_self_destroy_outlasts_a_pause_and_goes_after_its_delay_of_scaled_time()
    {
        using var host = new HeadlessHost();
        var effect = host.World.CreateObject("Effect");
        effect.AddComponent<SelfDestroy>(s => s.delay = 2);
        host.RunSeconds(1);

        host.World.Time.TimeScale = 0;
        host.RunFrames(1000);
        Assert.True(effect.Exists());

        host.World.Time.TimeScale = 1;
        // Scaled time so far is 1 + 0 + 0.9 = 1.9 seconds, just short of the delay of 2; the next
        // 0.2 makes 2.1 and passes it.
        host.RunSeconds(0.9f);
        Assert.True(effect.Exists());
        host.RunSeconds(0.2f);
        Assert.False(effect.Exists());
    }
}
