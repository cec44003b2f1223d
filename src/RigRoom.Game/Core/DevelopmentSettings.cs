using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>Scene-wide switches for building and testing. Cheat mode always starts off.</summary>
[Singleton]
public sealed class DevelopmentSettings : Behaviour
{
    public bool UseRealAds = true;
    public bool IsDevelopmentMode;
    public bool useTutorial = true;
    private bool showDevelopmentOptions;

    public static DevelopmentSettings? Instance => Singleton<DevelopmentSettings>.Instance;

    public bool UseTutorial => useTutorial;

    public bool IsCheatMode { get; set; }

    public bool ShowDevelopmentOptions
    {
        get => showDevelopmentOptions;
        set
        {
            showDevelopmentOptions = value;
            ShowDevelopmentOptionsChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    public event EventHandler? ShowDevelopmentOptionsChanged;

    /// <summary>Development mode of the scene's settings; off when the scene has none.</summary>
    public static bool IsDevelopmentModeOn => Instance.Exists() && Instance.IsDevelopmentMode;

    /// <summary>Cheat mode of the scene's settings; off when the scene has none.</summary>
    public static bool IsCheatModeOn => Instance.Exists() && Instance.IsCheatMode;

    protected override void Awake()
    {
        IsCheatMode = false;
    }
}
