using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Characters;
using RigRoom.Game.Scenes.Room;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>
/// The look of the eaters' food: a thought cloud with the meal in it (a burger for Leo, a fish for the cat) that pops
/// in, bobs gently while it waits for a tap and shrinks away, and the bowl on the floor, full or empty.
/// </summary>
public static class EatersArt
{
    /// <summary>The clouds draw over everything in the room, on the foreground layer.</summary>
    public const int CloudOrder = 30;

    /// <summary>The bowl stands on the floor in front of the rack, behind the cat (20 and up).</summary>
    public const int BowlOrder = 18;

    /// <summary>The clouds are drawn this much larger than their sprite, to read and tap easily.</summary>
    public const float CloudScale = 1.35f;

    private const string Cloud = "Cloud";

    /// <summary>Hidden; while "IsVisible" it pops in and bobs; when it goes it shrinks away.</summary>
    public static AnimatorController CloudController()
    {
        var full = new Vector3(CloudScale, CloudScale, 1);
        var controller = new AnimatorController().AddBool(FoodCloud.IsVisibleParameter);
        var hidden = controller.AddState("Hidden", new AnimationClip("Hidden")
            .Color(Cloud, (0f, Color.White.WithAlpha(0)))
            .Scale(Cloud, (0f, full * 0.6f))
            .Position(Cloud, (0f, Vector3.Zero)));
        var appear = controller.AddState("Appear", new AnimationClip("Appear")
            .Color(Cloud, (0f, Color.White))
            .Scale(Cloud, Interpolation.Smooth, (0f, Scaled(0.6f)), (0.1f, Scaled(1.06f)), (0.15f, full))
            .Position(Cloud, (0f, Vector3.Zero)));
        var wait = controller.AddState("Wait", new AnimationClip("Wait")
            .Color(Cloud, (0f, Color.White))
            .Scale(Cloud, Interpolation.Smooth, (0f, full), (0.4f, Scaled(1.06f)), (0.8f, full))
            .Position(Cloud, Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, Layout.Offset(0, -5)), (1.6f, Vector3.Zero))
            .Looping());
        var hide = controller.AddState("Hide", new AnimationClip("Hide")
            .Color(Cloud, (0f, Color.White), (0.15f, Color.White.WithAlpha(0)))
            .Scale(Cloud, Interpolation.Smooth, (0f, full), (0.15f, Scaled(0.5f))));
        controller.DefaultState = hidden;
        hidden.AddTransition("Appear").When(FoodCloud.IsVisibleParameter);
        appear.AddTransition("Wait").AfterExitTime();
        appear.AddTransition("Hide").WhenNot(FoodCloud.IsVisibleParameter);
        wait.AddTransition("Hide").WhenNot(FoodCloud.IsVisibleParameter);
        hide.AddTransition("Hidden").AfterExitTime();
        hide.AddTransition("Appear").When(FoodCloud.IsVisibleParameter);
        return controller;

        static Vector3 Scaled(float s) => new(CloudScale * s, CloudScale * s, 1);
    }

    /// <summary>
    /// A food cloud under <paramref name="parent"/> at <paramref name="position"/> (world), hidden: the cloud with its
    /// meal, and two tap areas, the cloud's body and its trail of bubbles down to the eater.
    /// </summary>
    public static FoodCloud BuildCloud(World world, GameObject parent, string sprite, Vector3 position, bool trailRight, AnimatorController controller)
    {
        var root = world.CreateObject("Food cloud", parent.Transform);
        root.Transform.Position = position;
        var cloud = OfficeRoomBuilder.Sprite(world, root, Cloud, sprite, Vector3.Zero, GameScenes.ForegroundLayer, CloudOrder);
        cloud.FlipX = trailRight;
        cloud.Color = Color.White.WithAlpha(0);
        cloud.Transform.LocalScale = new Vector3(CloudScale * 0.6f, CloudScale * 0.6f, 1);

        var body = root.AddComponent<BoxCollider2D>();
        body.Size = new Vector2(1.15f * CloudScale, 0.7f * CloudScale);
        body.Offset = new Vector2(0, 0.1f * CloudScale);
        var trail = root.AddComponent<CircleCollider2D>();
        trail.Radius = 0.2f * CloudScale;
        trail.Offset = new Vector2((trailRight ? 0.4f : -0.4f) * CloudScale, -0.32f * CloudScale);

        root.AddComponent<Animator>().Controller = controller;
        return root.AddComponent<FoodCloud>(c =>
        {
            c.collider1 = body;
            c.collider2 = trail;
        });
    }

    /// <summary>The bowl's picture, full as the scene starts.</summary>
    public static SpriteRenderer BowlSprite(World world, GameObject bowl) =>
        OfficeRoomBuilder.Sprite(world, bowl, "Bowl sprite", "office/cat_bowl_full", Vector3.Zero, GameScenes.ForegroundLayer, BowlOrder);
}
