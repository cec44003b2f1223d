/*
 * Drives the start screen in a headless host and checks the camera sizing arithmetic on its own.
 * The flow test registers the scenes, loads the start screen, taps the button it finds there and
 * then waits for the office scene to become active. Each step needs frames to run before its
 * result can be read. The camera test builds no host and only calls the size function.
 */
using System.Numerics;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;
using RigRoom.Game.UI;

namespace RigRoom.Tests;

/// <summary>The start screen as the headless host plays it: the Play button leads to the office.</summary>
[Collection(GameSceneCollection.Name)]
public class StartScreenFlowTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void Pressing_Play_shows_Loading_then_builds_the_office(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        GameScenes.Register(host.World, new LaunchOptions { UseTutorial = false });
        host.World.Scenes.LoadImmediately(SceneIndex.StartScreen);
        host.RunFrames(2);

        var button = host.World.FindFirst<Button>();
        Assert.NotNull(button);
        host.TapScreen(button.GetComponent<RectTransform>()!.ScreenPosition);
        host.RunFrames(2);

        // Single also fails the test when no label, or more than one, has this name.
        var loading = host.World.FindAll<Label>().Single(l => l.GameObject.Name == "Loading");
        Assert.True(loading.GameObject.ActiveSelf);
        Assert.StartsWith("Loading", loading.Text);
        Assert.False(button.GameObject.ActiveSelf);

        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.BuildIndex == SceneIndex.Office, 10));
        Assert.NotNull(MainCamera.Instance);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(4f / 3f, 7.365f)]
    [InlineData(1.25f, 7.68f)]
    [InlineData(16f / 9f, 5.4f)]
    [InlineData(21f / 9f, 5.4f)]
    public void The_camera_keeps_the_whole_room_in_view(float aspect, float atLeast)
    {
        var size = AspectRatioFitter.SizeFor(aspect, SceneCamera.RoomHalfHeight, SceneCamera.HalfHeightAtNarrowest, 1.25f, 1.77777f);

        Assert.True(size >= atLeast - 0.01f, $"size {size} at aspect {aspect}");
        // Size is half the visible height, so width is 2 * size * aspect: at 1.25, 2 * 7.68 * 1.25
        // gives exactly 19.2. At 21:9 the width is 25.2 and the height of 10.8 is the limit.
        Assert.True(2 * size * aspect >= 19.2f - 0.01f, "the room's width does not fit");
        Assert.True(2 * size >= 10.8f - 0.01f, "the room's height does not fit");
    }
}
