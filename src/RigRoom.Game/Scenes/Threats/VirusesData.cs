using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>
/// The viruses' part of the threats file: the tuning every virus takes (<c>viruses</c>), the development control's
/// template (<c>viruses.testPrefab</c>) and each spawn set's virus patterns (<c>spawnSets[i].viruses</c>). A set
/// without a virus list leaves the spawner the list it had.
/// </summary>
public sealed class VirusesData
{
    public const string VirusTemplate = "Virus";

    /// <summary>The templates a virus pattern may send.</summary>
    public static readonly string[] VirusTemplates = [VirusTemplate];

    private const float MaxSeconds = 3600;

    private readonly ThreatsData threats;

    private VirusesData(ThreatsData threats) => this.threats = threats;

    public static VirusesData Read(ThreatsData threats) => new(threats);

    /// <summary>The shared tuning into a detached prototype that every virus copies.</summary>
    public void ReadInto(Virus virus)
    {
        var data = threats.Scene;
        data.Read("viruses.spreadDelay", ref virus.spreadDelay, 0.1f, MaxSeconds);
        data.Read("viruses.damageDelay", ref virus.damageDelay, 0, MaxSeconds);
        data.Read("viruses.damage", ref virus.damage, 0, 1000);
        data.Read("viruses.minimumSwipeLength", ref virus.minimumSwipeLength, 0, 10_000);
        data.Read("viruses.animationOffsetDelay", ref virus.animationOffsetDelay, 0, MaxSeconds);
        if (virus.animationOffsetDelay > virus.spreadDelay)
        {
            data.Warn("viruses.animationOffsetDelay", data.Quoted("viruses.animationOffsetDelay"),
                "at most viruses.spreadDelay", "the warning starts with the spread period");
            virus.animationOffsetDelay = virus.spreadDelay;
        }
    }

    /// <summary>The template of the development control's single virus.</summary>
    public string? ReadTestPrefab() => threats.ReadKindTestPrefab("viruses.testPrefab", VirusTemplate, VirusTemplates);

    /// <summary>Each spawn set's virus patterns, in the sets' order; empty for a set that sends none.</summary>
    public List<List<SpawnPatternData>> ReadSpawnPatterns() => threats.ReadKindPatterns("viruses", VirusTemplates);
}
