using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Characters;

/// <summary>
/// The badge over an employee: its background (grey while working, blue with diamonds waiting, gold with the batch
/// full), its diamond icon, a progress bar and the count waiting ("x2"). A tap ("OnTap") collects what is waiting,
/// with a burst of sparkles and a chime. The office floors are interface, so the badge is too: its button's click is
/// the tap, and the partial bar is a horizontally filled image whose unfilled share is the bar's cut-off.
/// </summary>
public sealed class DiamondButton : Behaviour
{
    /// <summary>Below this the cut-off counts as none: the bar is full.</summary>
    public const double FullBarCutoff = 0.0001;

    private static readonly string[] CountTexts = ["", "x1", "x2", "x3", "x4", "x5", "x6", "x7", "x8", "x9"];

    public DiamondsGenerator? diamondsGenerator;
    public GameObject? fullBar;
    public GameObject? partialBar;

    /// <summary>The partial bar's fill: its fill amount is 1 minus the cut-off.</summary>
    public Image? partialBarFill;

    public Image? backgroundSprite;
    public Sprite? noDiamondsBGSprite;
    public Sprite? hasDiamondBGSprite;
    public Sprite? hasMaxDiamondsBGSprite;
    public Image? diamondIcon;
    public Sprite? noDiamondsIconSprite;
    public Sprite? hasDiamondIconSprite;
    public InGameText? diamondsCountText;

    /// <summary>The template of the sparkles a collect gives.</summary>
    public string collectParticles = "";

    /// <summary>The bar's cut-off as last drawn: 0 full, 1 empty.</summary>
    public float Cutoff { get; private set; } = 1;

    public void OnTap()
    {
        if (diamondsGenerator is null || !diamondsGenerator.HasDiamond)
        {
            return;
        }

        diamondsGenerator.Collect();
        if (collectParticles.Length > 0 && World.Templates.Contains(collectParticles))
        {
            World.Instantiate(collectParticles, Transform);
        }

        SoundsManager.Instance?.Play(SoundType.CrystalPick);
    }

    /// <summary>Draws the badge for <paramref name="count"/> diamonds waiting and the period's <paramref name="progress"/>.</summary>
    public void UpdateState(int count, float progress, bool isMaximum)
    {
        var cutoff = isMaximum ? 0 : 1 - progress;
        Cutoff = cutoff;
        var full = cutoff <= FullBarCutoff;
        fullBar?.SetActive(full);
        partialBar?.SetActive(!full);
        if (!full && partialBarFill is not null)
        {
            partialBarFill.FillAmount = Math.Clamp(1 - cutoff, 0, 1);
        }

        if (backgroundSprite is not null)
        {
            backgroundSprite.Sprite = isMaximum ? hasMaxDiamondsBGSprite : count > 0 ? hasDiamondBGSprite : noDiamondsBGSprite;
        }

        if (diamondIcon is not null)
        {
            diamondIcon.Sprite = count > 0 ? hasDiamondIconSprite : noDiamondsIconSprite;
        }

        if (diamondsCountText is not null)
        {
            diamondsCountText.GameObject.SetActive(count > 0);
            if (count > 0)
            {
                diamondsCountText.SetText(CountText(count));
            }
        }
    }

    public static string CountText(int count) =>
        count >= 0 && count < CountTexts.Length ? CountTexts[count] : "x" + count.ToString(CultureInfo.InvariantCulture);
}
