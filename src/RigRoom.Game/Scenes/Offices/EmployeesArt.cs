using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;

namespace RigRoom.Game.Scenes.Offices;

/// <summary>
/// The employees' look and motion, and the lift doors that bring them in. An employee is drawn in profile facing
/// right, from a few parts on the office's interface: two legs (thigh and shin), the torso with the head and its hair
/// above it and the near arm (upper arm, forearm, hand) in front. Each part hangs from a joint that the clips turn, so
/// the employee bends rather than switching pictures. The parts are white and take their colours from the employee's
/// look (<see cref="Palette.EmployeeLooks"/>), so every desk has a different person with the same parts.
/// <para>
/// The employee's own point is where it sits: the chair's seat. Standing, walking and waving lift the body so the feet
/// stand on the floor line of the lift. States: "Standing" (in the lift), "Greetings" (a wave), "Walking", "Working"
/// (typing) and "Resting" (leaning back once the batch of diamonds is done). Canvas units, y up.
/// </para>
/// </summary>
public static class EmployeesArt
{
    public const string Standing = "Standing";
    public const string Greetings = "Greetings";
    public const string Walking = "Walking";
    public const string Working = "Working";
    public const string Resting = "Resting";

    public const string ElevatorOpening = "Opening";
    public const string ElevatorOpened = "Opened";
    public const string ElevatorClosing = "Closing";

    /// <summary>Seconds the doors take to slide open or shut.</summary>
    public const float DoorsTime = 0.45f;

    /// <summary>Seconds of the wave.</summary>
    public const float GreetingTime = 1.2f;

    /// <summary>The hair of each look, in the order of <see cref="Palette.EmployeeLooks"/> (the portraits draw the same).</summary>
    public static readonly string[] HairStyles =
    [
        "short", "long", "bun", "short", "long", "short", "bun", "short", "bun", "long", "short", "long", "bun", "short",
    ];

    /// <summary>How high the hip stands over the seat when the employee is on its feet.</summary>
    private const float StandingHip = 70;

    /// <summary>The lift in art pixels (y down): its centre and its doors' opening.</summary>
    public const float LiftX = 1620;
    public const float LiftY = 640;

    /// <summary>The line of the chairs' seats (art pixels, y down), where an employee's own point is.</summary>
    public const float SeatY = 765;

    /// <summary>The hip from the desk's centre: on the chair, left of the desk, facing the computer.</summary>
    public const float SeatFromDesk = -125;

    private const string LegBack = "LegBack";
    private const string LegFront = "LegFront";
    private const string KneeBack = "LegBack/Knee";
    private const string KneeFront = "LegFront/Knee";
    private const string Torso = "Torso";
    private const string Neck = "Torso/Neck";
    private const string Shoulder = "Torso/Shoulder";
    private const string Elbow = "Torso/Shoulder/Elbow";

    private static readonly Vector2 Up = new(0, StandingHip);

    public static int LookCount => Palette.EmployeeLooks.Count;

    /// <summary>The portrait of look <paramref name="look"/> (0-based), for the hire button and the upgrade row.</summary>
    public static string Portrait(int look) => $"characters/employee_portrait_{(look % LookCount) + 1}";

    /// <summary>
    /// The body of an employee with look <paramref name="look"/>, under <paramref name="look"/>'s "Look" object: its
    /// joints and parts, with the animator and its driver on the body.
    /// </summary>
    public static (GameObject Body, Animator Animator) BuildBody(World world, Transform lookObject, int look, AnimatorController controller)
    {
        var (skin, hair, shirt, trousers) = Palette.EmployeeLooks[look % LookCount];
        var s = world.Sprites;
        var body = Joint(world, lookObject, "Body", Vector2.Zero);

        Leg(world, body, LegBack, trousers, s, shade: 0.82f);
        Leg(world, body, LegFront, trousers, s, shade: 1);

        var torso = Joint(world, body, "Torso", Vector2.Zero);
        Part(world, torso, "Torso sprite", s.Get("characters/employee_torso"), new Vector2(64, 140), new Vector2(0.5f, 0.16f), shirt);
        var neck = Joint(world, torso, "Neck", new Vector2(4, 116));
        Part(world, neck, "Head", s.Get("characters/employee_head"), new Vector2(76, 84), new Vector2(0.49f, 0.05f), skin);
        Part(world, neck, "Hair", s.Get("characters/employee_hair_" + HairStyles[look % HairStyles.Length]), new Vector2(76, 84), new Vector2(0.49f, 0.05f), hair);

        var shoulder = Joint(world, torso, "Shoulder", new Vector2(2, 102));
        Part(world, shoulder, "Upper arm", s.Get("characters/employee_upper_arm"), new Vector2(26, 60), new Vector2(0.5f, 0.93f), shirt);
        var elbow = Joint(world, shoulder, "Elbow", new Vector2(0, -48));
        Part(world, elbow, "Forearm", s.Get("characters/employee_forearm"), new Vector2(24, 52), new Vector2(0.5f, 0.95f), shirt);
        Part(world, elbow, "Hand", s.Get("characters/employee_hand"), new Vector2(24, 26), new Vector2(0.5f, 2.6f), skin);

        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        return (body, animator);
    }

    /// <summary>
    /// The employees' state machine. Leaving "Greetings" ends the greeting (<see cref="EmployeeAnimationBehaviour"/>),
    /// which heads the employee for the desk; on the way it walks, at the desk it types or rests. An employee placed
    /// at the desk on load goes straight from "Standing" to the desk.
    /// </summary>
    public static AnimatorController EmployeeController()
    {
        var controller = new AnimatorController()
            .AddBool(EmployeeAnimator.IsWorkingParameter)
            .AddBool(EmployeeAnimator.IsWalkingParameter)
            .AddBool(EmployeeAnimator.IsLoadedParameter)
            .AddTrigger(EmployeeAnimator.GreetingsTrigger);

        var standing = controller.AddState(Standing, StandingClip());
        var greetings = controller.AddState(Greetings, GreetingsClip());
        greetings.AddBehaviour(new EmployeeAnimationBehaviour());
        var walking = controller.AddState(Walking, WalkingClip());
        var working = controller.AddState(Working, WorkingClip());
        var resting = controller.AddState(Resting, RestingClip());
        controller.DefaultState = standing;

        standing.AddTransition(Greetings).When(EmployeeAnimator.GreetingsTrigger);
        standing.AddTransition(Walking).When(EmployeeAnimator.IsWalkingParameter);
        standing.AddTransition(Working).When(EmployeeAnimator.IsLoadedParameter).WhenNot(EmployeeAnimator.IsWalkingParameter).When(EmployeeAnimator.IsWorkingParameter);
        standing.AddTransition(Resting).When(EmployeeAnimator.IsLoadedParameter).WhenNot(EmployeeAnimator.IsWalkingParameter).WhenNot(EmployeeAnimator.IsWorkingParameter);
        greetings.AddTransition(Standing).AfterExitTime();
        walking.AddTransition(Working).WhenNot(EmployeeAnimator.IsWalkingParameter).When(EmployeeAnimator.IsWorkingParameter);
        walking.AddTransition(Resting).WhenNot(EmployeeAnimator.IsWalkingParameter).WhenNot(EmployeeAnimator.IsWorkingParameter);
        working.AddTransition(Resting).WhenNot(EmployeeAnimator.IsWorkingParameter);
        working.AddTransition(Walking).When(EmployeeAnimator.IsWalkingParameter);
        resting.AddTransition(Working).When(EmployeeAnimator.IsWorkingParameter);
        resting.AddTransition(Walking).When(EmployeeAnimator.IsWalkingParameter);
        return controller;
    }

    /// <summary>
    /// The lift's doors: "Idle" shut, "Opening" slides both leaves aside and then calls "OnOpened", "Opened" holds
    /// them aside, "Closing" slides them back and calls "OnClosed".
    /// </summary>
    public static AnimatorController ElevatorController()
    {
        var shut = Vector3.One;
        var open = new Vector3(0.06f, 1, 1);
        var controller = new AnimatorController().AddTrigger(ElevatorAnimator.OpenTrigger).AddTrigger(ElevatorAnimator.CloseTrigger);
        var idle = controller.AddState(ElevatorAnimator.IdleState, Doors("Doors shut", (0f, shut)));
        var opening = controller.AddState(ElevatorOpening, Doors("Doors opening", (0f, shut), (DoorsTime, open)).Event(DoorsTime, ElevatorAnimator.OnOpenedMethod));
        var opened = controller.AddState(ElevatorOpened, Doors("Doors open", (0f, open)));
        var closing = controller.AddState(ElevatorClosing, Doors("Doors closing", (0f, open), (DoorsTime, shut)).Event(DoorsTime, ElevatorAnimator.OnClosedMethod));
        controller.DefaultState = idle;
        idle.AddTransition(ElevatorOpening).When(ElevatorAnimator.OpenTrigger);
        opening.AddTransition(ElevatorOpened).AfterExitTime();
        opened.AddTransition(ElevatorClosing).When(ElevatorAnimator.CloseTrigger);
        closing.AddTransition(ElevatorAnimator.IdleState).AfterExitTime();
        return controller;
    }

    /// <summary>The two leaves of the lift's doors, over whoever waits inside; the animator and its driver on their holder.</summary>
    public static GameObject BuildDoors(World world, Transform look)
    {
        var doors = UiBuilder.Rect(world, look, "Lift doors", new Vector2(0.5f, 0.5f), new Vector2(LiftX - 960, 540 - LiftY), new Vector2(160, 420));
        var sprite = world.Sprites.Get("office/lift_door");
        var left = UiBuilder.Rect(world, doors.Transform, "Left", new Vector2(0.5f, 0.5f), new Vector2(-63, -26), new Vector2(63, 356), new Vector2(0, 0.5f));
        UiBuilder.Image(left, sprite, raycastTarget: false).PreserveAspect = false;
        var right = UiBuilder.Rect(world, doors.Transform, "Right", new Vector2(0.5f, 0.5f), new Vector2(63, -26), new Vector2(63, 356), new Vector2(1, 0.5f));
        UiBuilder.Image(right, sprite, raycastTarget: false).PreserveAspect = false;
        return doors.GameObject;
    }

    private static AnimationClip Doors(string name, params (float Time, Vector3 Scale)[] keys) =>
        new AnimationClip(name).Scale("Left", Interpolation.Smooth, keys).Scale("Right", Interpolation.Smooth, keys);

    /// <summary>On its feet, arms down, breathing.</summary>
    private static AnimationClip StandingClip() =>
        Stand(new AnimationClip(Standing).Looping().WithLength(2f))
            .AnchoredPosition("", (0f, Up), (1f, Up + new Vector2(0, 2)), (2f, Up))
            .Rotation(Neck, Interpolation.Smooth, (0f, 0f), (1f, 3f), (2f, 0f))
            .Rotation(Shoulder, (0f, -4f))
            .Rotation(Elbow, (0f, 8f));

    /// <summary>A hello: the arm goes up and the hand waves three times.</summary>
    private static AnimationClip GreetingsClip() =>
        Stand(new AnimationClip(Greetings).WithLength(GreetingTime))
            .AnchoredPosition("", (0f, Up), (0.2f, Up + new Vector2(0, 4)), (1f, Up + new Vector2(0, 4)), (GreetingTime, Up))
            .Rotation(Neck, Interpolation.Smooth, (0f, 0f), (0.2f, 8f), (1f, 8f), (GreetingTime, 0f))
            .Rotation(Shoulder, Interpolation.Smooth, (0f, -4f), (0.2f, 150f), (1f, 150f), (GreetingTime, -4f))
            .Rotation(Elbow, Interpolation.Smooth, (0f, 8f), (0.2f, 25f), (0.35f, -20f), (0.5f, 25f), (0.65f, -20f), (0.8f, 25f), (1f, 0f), (GreetingTime, 8f));

    /// <summary>Two steps a beat: the legs swing ±20°, the arm against them, the body bobs.</summary>
    private static AnimationClip WalkingClip() =>
        new AnimationClip(Walking).Looping().WithLength(0.6f)
            .AnchoredPosition("", (0f, Up), (0.15f, Up + new Vector2(0, 3)), (0.3f, Up), (0.45f, Up + new Vector2(0, 3)), (0.6f, Up))
            .Rotation(LegBack, Interpolation.Smooth, (0f, 20f), (0.3f, -20f), (0.6f, 20f))
            .Rotation(LegFront, Interpolation.Smooth, (0f, -20f), (0.3f, 20f), (0.6f, -20f))
            .Rotation(KneeBack, Interpolation.Smooth, (0f, 0f), (0.15f, -25f), (0.3f, 0f), (0.6f, 0f))
            .Rotation(KneeFront, Interpolation.Smooth, (0f, 0f), (0.3f, 0f), (0.45f, -25f), (0.6f, 0f))
            .Rotation(Torso, (0f, -3f))
            .Rotation(Neck, (0f, 0f))
            .Rotation(Shoulder, Interpolation.Smooth, (0f, -15f), (0.3f, 15f), (0.6f, -15f))
            .Rotation(Elbow, (0f, 15f));

    /// <summary>At the desk, typing: two key presses a beat, the head nodding along.</summary>
    private static AnimationClip WorkingClip() =>
        Sit(new AnimationClip(Working).Looping().WithLength(0.5f))
            .Rotation(Torso, (0f, -6f))
            .Rotation(Neck, Interpolation.Smooth, (0f, 6f), (0.25f, 4f), (0.5f, 6f))
            .Rotation(Shoulder, Interpolation.Smooth, (0f, 60f), (0.12f, 63f), (0.25f, 60f), (0.37f, 63f), (0.5f, 60f))
            .Rotation(Elbow, Interpolation.Smooth, (0f, 40f), (0.12f, 32f), (0.25f, 40f), (0.37f, 33f), (0.5f, 40f));

    /// <summary>The work is done: leaning back with the hands in the lap, breathing slowly.</summary>
    private static AnimationClip RestingClip() =>
        Sit(new AnimationClip(Resting).Looping().WithLength(2.4f))
            .Rotation(Torso, Interpolation.Smooth, (0f, 6f), (1.2f, 8f), (2.4f, 6f))
            .Rotation(Neck, Interpolation.Smooth, (0f, 8f), (1.2f, 11f), (2.4f, 8f))
            .Rotation(Shoulder, (0f, 25f))
            .Rotation(Elbow, (0f, 60f));

    /// <summary>Straight legs under a standing body.</summary>
    private static AnimationClip Stand(AnimationClip clip) => clip
        .Rotation(LegBack, (0f, 0f)).Rotation(LegFront, (0f, 0f))
        .Rotation(KneeBack, (0f, 0f)).Rotation(KneeFront, (0f, 0f))
        .Rotation(Torso, (0f, 0f));

    /// <summary>On the chair: the thighs forward along the seat, the shins down to the floor.</summary>
    private static AnimationClip Sit(AnimationClip clip) => clip
        .AnchoredPosition("", (0f, Vector2.Zero))
        .Rotation(LegBack, (0f, 86f)).Rotation(LegFront, (0f, 92f))
        .Rotation(KneeBack, (0f, -86f)).Rotation(KneeFront, (0f, -92f));

    private static void Leg(World world, GameObject body, string name, Color trousers, SpriteLibrary sprites, float shade)
    {
        var tint = new Color(trousers.R * shade, trousers.G * shade, trousers.B * shade, 1);
        var hip = Joint(world, body, name, Vector2.Zero);
        Part(world, hip, "Thigh", sprites.Get("characters/employee_thigh"), new Vector2(30, 82), new Vector2(0.5f, 0.95f), tint);
        var knee = Joint(world, hip, "Knee", new Vector2(0, -72));
        Part(world, knee, "Shin", sprites.Get("characters/employee_shin"), new Vector2(48, 84), new Vector2(0.31f, 0.97f), tint);
    }

    private static GameObject Joint(World world, GameObject parent, string name, Vector2 at) => Joint(world, parent.Transform, name, at);

    private static GameObject Joint(World world, Transform parent, string name, Vector2 at) =>
        UiBuilder.Rect(world, parent, name, new Vector2(0.5f, 0.5f), at, Vector2.Zero).GameObject;

    private static void Part(World world, GameObject joint, string name, Sprite? sprite, Vector2 size, Vector2 pivot, Color tint)
    {
        var rect = UiBuilder.Rect(world, joint.Transform, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size, pivot);
        var image = UiBuilder.Image(rect, sprite, raycastTarget: false);
        image.PreserveAspect = false;
        image.Color = tint;
    }
}
