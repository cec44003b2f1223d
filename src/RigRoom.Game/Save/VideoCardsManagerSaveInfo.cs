namespace RigRoom.Game.Save;

public sealed class VideoCardsManagerSaveInfo
{
    public VideoCardsManagerSaveInfo()
    {
        VideoCards = new List<VideoCardSaveInfo>();
    }

    internal VideoCardsManagerSaveInfo(List<VideoCardSaveInfo>? videoCards)
    {
        VideoCards = videoCards!;
    }

    /// <summary>The owned-card count found at the last load from the file.</summary>
    public int LoadedCount { get; set; }

    public int PurchasedCount { get; set; }

    /// <summary>One record per card slot that has been active, in the order they were first created.</summary>
    public List<VideoCardSaveInfo> VideoCards { get; set; }

    public void Add(VideoCardSaveInfo videoCardSaveInfo) => VideoCards.Add(videoCardSaveInfo);

    /// <summary>The first record with <paramref name="id"/>, or null.</summary>
    public VideoCardSaveInfo? GetById(int id)
    {
        foreach (var card in VideoCards)
        {
            if (card.Id == id)
            {
                return card;
            }
        }

        return null;
    }

    public void Load() => LoadedCount = PurchasedCount;
}
