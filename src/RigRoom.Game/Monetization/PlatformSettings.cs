/*
 * Holds one set of advert settings per platform and publishes the androidSettings one through
 * CurrentSettings on Awake.
 */
using RigRoom.Engine.Core;

namespace RigRoom.Game.Monetization;

/// <summary>The platforms' advert settings; this build takes the mobile one's (<see cref="androidSettings"/>).</summary>
[Singleton]
public sealed class PlatformSettings : Behaviour
{
    public PlatformSpecificSettings editorSettings = new();
    public PlatformSpecificSettings androidSettings = new();
    public PlatformSpecificSettings iosSettings = new();

    public static PlatformSettings? Instance => Singleton<PlatformSettings>.Instance;

    /// <summary>
    /// Until Awake this is a separate object with default values; afterwards it is the same object
    /// as androidSettings.
    /// </summary>
    public PlatformSpecificSettings CurrentSettings { get; private set; } = new();

    protected override void Awake() => CurrentSettings = androidSettings;
}
