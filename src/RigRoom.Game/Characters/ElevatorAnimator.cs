using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Characters;

/// <summary>
/// The lift of an office, delivering a new hire: it opens ("Open"), and when its doors are open (the clip's event
/// "OnOpened") the employee steps out and greets; when the greeting is over it closes ("Close"), and when its doors
/// are shut (the event "OnClosed") the office may hire again. Hiding the office ends the ride on the spot. It lives on
/// the object of the lift's animator, whose clips call it; those events run with presentation switched off too.
/// </summary>
public sealed class ElevatorAnimator : Behaviour
{
    public const string OpenTrigger = "Open";
    public const string CloseTrigger = "Close";
    public const string IdleState = "Idle";
    public const string OnOpenedMethod = nameof(OnOpened);
    public const string OnClosedMethod = nameof(OnClosed);

    public Animator? animator;
    public Employee? employee;

    /// <summary>Opens the doors for <paramref name="arriving"/>, who waits inside.</summary>
    public void StartOpen(Employee arriving)
    {
        employee = arriving;
        animator?.SetTrigger(OpenTrigger);
    }

    /// <summary>The doors are open: the employee steps out and greets; the doors close when the greeting is over.</summary>
    public void OnOpened()
    {
        if (employee is not { } arriving || !arriving.Exists())
        {
            return;
        }

        arriving.GreetingsEnded += OnGreetingsEnded;
        arriving.DoGreetings();
    }

    /// <summary>The doors are shut: the ride is over and the office may hire again.</summary>
    public void OnClosed() => EndRide();

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnEnable() => animator?.Play(IdleState);

    /// <summary>The office is hidden: whoever was on the way in is at the desk already (see the employee).</summary>
    protected override void OnDisable()
    {
        if (!WasDestroyed)
        {
            EndRide();
        }
    }

    private void OnGreetingsEnded()
    {
        if (employee is { } arriving)
        {
            arriving.GreetingsEnded -= OnGreetingsEnded;
        }

        animator?.SetTrigger(CloseTrigger);
    }

    private void EndRide()
    {
        if (employee is not { } arriving)
        {
            return;
        }

        arriving.GreetingsEnded -= OnGreetingsEnded;
        employee = null;
        if (arriving.employeesManager is { } manager && manager.Exists())
        {
            manager.IsHiring = false;
        }
    }
}
