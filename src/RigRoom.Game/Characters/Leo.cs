using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Characters;

/// <summary>
/// Leo, the office worker at his desk. His meals per day come from the day's <see cref="PersonFood"/> (none when the
/// scene has none). A missed meal debuffs him, so that coin taps do half damage, until he next eats or the day ends.
/// His body is a child object driven by <see cref="LeoAnimator"/>; when he is disabled it is made afresh from its
/// template, so its animation starts clean.
/// </summary>
[Singleton]
public sealed class Leo : Eater
{
    public GameObject? animatorObject;
    public string? animatorPrefab;
    public LeoAnimator? personAnimator;

    private bool isDebuffed;

    public static Leo? Instance => Singleton<Leo>.Instance;

    /// <summary>Raised on every assignment of <see cref="IsDebuffed"/>, changed or not.</summary>
    public event EventHandler? IsDebuffedChanged;

    public bool IsDebuffed
    {
        get => isDebuffed;
        set
        {
            isDebuffed = value;
            OnIsDebuffedChanged(EventArgs.Empty);
        }
    }

    public override void MissFood()
    {
        base.MissFood();
        IsDebuffed = true;
    }

    public override void Eat()
    {
        base.Eat();
        IsDebuffed = false;
        personAnimator?.Feed();
    }

    /// <summary>The day's meals from the day's variant; a scene without one gives none.</summary>
    public override int GetMaxTimesToEat() => PersonFood.Instance.Exists() ? PersonFood.Instance.MaxTimesToEat : 0;

    private void OnIsDebuffedChanged(EventArgs args) => IsDebuffedChanged?.Invoke(this, args);

    protected override void MakeHungry() => personAnimator?.MakeHungry();

    protected override void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        base.OnStateChangedWithArguments(sender, e);
        if (e.NewState == GameState.State.Results)
        {
            IsDebuffed = false;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        personAnimator ??= GetComponentInChildren<LeoAnimator>(includeInactive: true);
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        Subscribe(GameState.Instance, p => p.StateChanged += OnStateChanged, p => p.StateChanged -= OnStateChanged);
    }

    /// <summary>A fresh body from its template, so its animation starts clean when Leo is back.</summary>
    protected override void OnDisable()
    {
        if (WasDestroyed || string.IsNullOrEmpty(animatorPrefab) || !World.Templates.Contains(animatorPrefab))
        {
            return;
        }

        var position = animatorObject.Exists() ? animatorObject.Transform.LocalPosition : System.Numerics.Vector3.Zero;
        if (animatorObject.Exists())
        {
            Destroy(animatorObject);
        }

        animatorObject = Instantiate(animatorPrefab, Transform);
        animatorObject.Transform.LocalPosition = position;
        personAnimator = animatorObject.GetComponent<LeoAnimator>() ?? animatorObject.GetComponentInChildren<LeoAnimator>(includeInactive: true);
    }

    private void OnStateChanged(object? sender, EventArgs e)
    {
        if (GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Results)
        {
            personAnimator?.EndDayAnimation();
        }
    }
}
