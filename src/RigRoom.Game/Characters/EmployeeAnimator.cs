using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Characters;

/// <summary>
/// An employee's animation driver, on the body under the employee: it waves on the greeting, walks while on the way
/// to the desk, and at the desk types while there is work and sits back once the batch of diamonds is done. It faces
/// the way it walks (the x scale of the animator's parent) and always faces its computer at the desk. It only sets
/// the animator's parameters; the greeting's end reaches the employee from the greeting state itself
/// (<see cref="EmployeeAnimationBehaviour"/>).
/// </summary>
public sealed class EmployeeAnimator : PersonAnimator
{
    public const string IsWorkingParameter = "IsWorking";
    public const string IsWalkingParameter = "IsWalking";
    public const string IsLoadedParameter = "IsLoaded";
    public const string GreetingsTrigger = "Greetings";

    public Animator? animator;
    public Employee? employee;

    private bool isStarted;

    /// <summary>For an animation event that ends the greeting instead of the state's exit.</summary>
    public void EndGreetings() => employee?.EndGreetings();

    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        employee ??= GetComponentInParent<Employee>(includeInactive: true);
        Subscribe(
            employee,
            e =>
            {
                e.IsAtTargetPointChanged += OnIsAtTargetPointChanged;
                e.IsWorkingChanged += OnIsWorkingChanged;
                e.DoGreetingsAnimation += OnDoGreetings;
            },
            e =>
            {
                e.IsAtTargetPointChanged -= OnIsAtTargetPointChanged;
                e.IsWorkingChanged -= OnIsWorkingChanged;
                e.DoGreetingsAnimation -= OnDoGreetings;
            });
    }

    protected override void Start()
    {
        isStarted = true;
        Subscribe(employee, e => e.Loaded += OnLoaded, e => e.Loaded -= OnLoaded);
        Subscribe(employee?.MovementHandler, m => m.DirectionChanged += OnDirectionChanged, m => m.DirectionChanged -= OnDirectionChanged);
        if (employee?.MovementHandler is { } mover)
        {
            UpdateDirection(mover.CurrentDirection);
        }

        UpdateWorking();
        UpdateWalking();
    }

    protected override void OnEnable()
    {
        animator?.SetBool(IsLoadedParameter, employee?.IsLoaded == true);
        if (isStarted)
        {
            UpdateWorking();
            UpdateWalking();
        }
    }

    private void OnLoaded() => animator?.SetBool(IsLoadedParameter, true);

    private void OnDoGreetings() => animator?.SetTrigger(GreetingsTrigger);

    private void OnIsAtTargetPointChanged(object? sender, EventArgs e) => UpdateWalking();

    private void OnIsWorkingChanged(object? sender, EventArgs e) => UpdateWorking();

    private void OnDirectionChanged(object? sender, SingleAxisMovementHandler.DirectionChangedEventArgs e) => UpdateDirection(e.direction);

    private void UpdateDirection(SingleAxisMovementHandler.Direction direction)
    {
        switch (direction)
        {
            case SingleAxisMovementHandler.Direction.Right:
                Face(right: true);
                break;
            case SingleAxisMovementHandler.Direction.Left:
                Face(right: false);
                break;
        }
    }

    private void UpdateWalking()
    {
        if (employee is null)
        {
            return;
        }

        if (employee.IsAtTargetPoint)
        {
            Face(right: true);
        }

        animator?.SetBool(IsWalkingParameter, !employee.IsAtTargetPoint);
    }

    private void UpdateWorking()
    {
        if (!IsActiveAndEnabled || animator is null || employee is null)
        {
            return;
        }

        animator.SetBool(IsWorkingParameter, employee.diamondsGenerator is not { IsFinishedWork: true });
    }

    /// <summary>The body faces right with a positive x scale of the animator's parent.</summary>
    private void Face(bool right)
    {
        if (animator?.Transform.Parent is not { } body)
        {
            return;
        }

        var scale = body.LocalScale;
        var x = MathF.Abs(scale.X);
        body.LocalScale = scale with { X = right ? x : -x };
    }
}
