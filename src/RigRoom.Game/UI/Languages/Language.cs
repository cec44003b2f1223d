using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.Scenes;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI.Languages;

/// <summary>
/// The language the game speaks: the save's <see cref="LanguageSaveInfo"/>, taken from the system language on a new
/// save. Every write of <see cref="CurrentType"/> raises <see cref="TypeChanged"/>, also when the value stays, and every
/// localized label and picture refreshes on it. The language is written with the game's next save.
/// </summary>
[Singleton]
public sealed class Language : Behaviour
{
    /// <summary>The game's languages, each chosen by its three-letter code (<see cref="CodeOf"/>).</summary>
    public enum Type
    {
        English = 0,
        Russian = 1,
        Ukrainian = 2,
        Italian = 3,
        Spanish = 4,
        German = 5,
        French = 6,
        Hindi = 7,
    }

    private static readonly string[] Codes = ["eng", "rus", "ukr", "itl", "spn", "grm", "frn", "hin"];

    /// <summary>
    /// The platform's system language as a culture name ("uk-UA", "pt_BR.UTF-8"); none reads the current UI culture,
    /// then LANG. Tests set it; the end of every world clears it.
    /// </summary>
    private static string? systemLanguageOverride;

    // A scene without a saver (the start screen) keeps its language here: the save file's, else the system's.
    private readonly LanguageSaveInfo detached = new();
    private bool detachedChosen;

    static Language() => ClassWideState.OnReset(() => systemLanguageOverride = null);

    public static Language? Instance => Singleton<Language>.Instance;

    /// <summary>Every language, in the order of the enumeration.</summary>
    public static IReadOnlyList<Type> All { get; } = Enum.GetValues<Type>();

    /// <summary>Raised on every write of <see cref="CurrentType"/>.</summary>
    public event EventHandler? TypeChanged;

    public Type CurrentType
    {
        get => Record.Type;
        set
        {
            Record.Type = value;
            OnTypeChanged();
        }
    }

    private LanguageSaveInfo Record => Saver.Instance is { SaveInfo.LanguageSaveInfo: { } saved } ? saved : detached;

    /// <summary>Sets the system language the next <see cref="GetSystemLanguageType"/> reads (null: the platform's).</summary>
    public static void SetSystemLanguage(string? cultureName) => systemLanguageOverride = cultureName;

    public static string CodeOf(Type type) => (int)type >= 0 && (int)type < Codes.Length ? Codes[(int)type] : Codes[0];

    /// <summary>The language whose code is exactly <paramref name="code"/> (case-sensitive); English for any other.</summary>
    public static Type TypeOf(string? code)
    {
        var index = Array.IndexOf(Codes, code);
        return index < 0 ? Type.English : (Type)index;
    }

    /// <summary>The system language mapped to the game's: Hindi is never chosen this way, an unlisted one is English.</summary>
    public static Type GetSystemLanguageType() => FromCultureName(systemLanguageOverride ?? PlatformLanguage());

    /// <summary>"ru-RU", "uk_UA.UTF-8", "de" to the game's language by the two-letter part.</summary>
    public static Type FromCultureName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Type.English;
        }

        var end = name.IndexOfAny(['-', '_', '.', '@']);
        var primary = (end < 0 ? name : name[..end]).ToLowerInvariant();
        return primary switch
        {
            "ru" => Type.Russian,
            "uk" => Type.Ukrainian,
            "it" => Type.Italian,
            "es" => Type.Spanish,
            "de" => Type.German,
            "fr" => Type.French,
            _ => Type.English,
        };
    }

    public void SetLanguageType(string code) => CurrentType = TypeOf(code);

    /// <summary>
    /// A new save takes the system language; then the current language is written again with its own value, so every
    /// label takes it in.
    /// </summary>
    public void LoadLanguage()
    {
        if (Saver.Instance is { SaveInfo: { } save })
        {
            if (!save.ProfileSaveInfo.IsLoaded)
            {
                CurrentType = GetSystemLanguageType();
            }
        }
        else if (!detachedChosen)
        {
            detachedChosen = true;
            CurrentType = SavedLanguage() ?? GetSystemLanguageType();
        }

        CurrentType = CurrentType;
    }

    protected override void Start()
    {
        Subscribe(World.Scenes, p => p.ActiveSceneChanged += OnActiveSceneChanged, p => p.ActiveSceneChanged -= OnActiveSceneChanged);
        LoadLanguage();
    }

    /// <summary>The language of the save file, read without touching it; none when there is no file it can be read from.</summary>
    private Type? SavedLanguage()
    {
        var path = Path.Combine(World.Application.DataPath, SaveFile.FolderName, SaveFile.FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var type = Save.Format.SaveInfoReader.ReadFile(path).LanguageSaveInfo?.Type;
            return type is { } t && Enum.IsDefined(t) ? t : null;
        }
        catch (Exception)
        {
            // A file that cannot be read is the office's to report and put aside; here it only has no language.
            return null;
        }
    }

    private static string? PlatformLanguage()
    {
        var culture = CultureInfo.CurrentUICulture.Name;
        return culture.Length > 0 ? culture : System.Environment.GetEnvironmentVariable("LANG");
    }

    private void OnActiveSceneChanged(Scene from, Scene to) => LoadLanguage();

    private void OnTypeChanged() => TypeChanged?.Invoke(this, EventArgs.Empty);
}
