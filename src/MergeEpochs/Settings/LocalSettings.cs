using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Settings;

/// <summary>
/// The player's device-level choices, kept in the preferences rather than the save file so that they survive
/// a reset of the game. A flag reads as set only when its stored number is exactly 1.
/// </summary>
public class LocalSettings
{
    private const string soundKey = "SOUND";
    private const string musicKey = "MUSIC";
    private const string fps60Key = "FPS60";
    private const string languageKey = "LANGUAGE";

    private readonly Action<int> applyFrameRate;
    private bool sound;
    private bool music;
    private bool fps60;
    private int language;

    public LocalSettings()
        : this(rate => GameHost.TargetFrameRate = rate)
    {
    }

    /// <summary>Reads the stored choices and applies the frame rate; <paramref name="applyFrameRate"/> sets the engine's target.</summary>
    public LocalSettings(Action<int> applyFrameRate)
    {
        this.applyFrameRate = applyFrameRate;
        sound = Prefs.GetInt(soundKey, 1) == 1;
        music = Prefs.GetInt(musicKey, 1) == 1;
        fps60 = Prefs.GetInt(fps60Key, 1) == 1;
        language = Prefs.GetInt(languageKey, 0);
        applyFrameRate(FrameRate(fps60));
    }

    public event Action? onSettingsChanged;

    public bool Sound
    {
        get => sound;
        set
        {
            Prefs.SetInt(soundKey, value ? 1 : 0);
            sound = value;
            onSettingsChanged?.Invoke();
        }
    }

    public bool Music
    {
        get => music;
        set
        {
            Prefs.SetInt(musicKey, value ? 1 : 0);
            music = value;
            onSettingsChanged?.Invoke();
        }
    }

    public bool FPS60
    {
        get => fps60;
        set
        {
            Prefs.SetInt(fps60Key, value ? 1 : 0);
            fps60 = value;
            applyFrameRate(FrameRate(value));
            onSettingsChanged?.Invoke();
        }
    }

    public int Language
    {
        get => language;
        set
        {
            Prefs.SetInt(languageKey, value);
            language = value;
            onSettingsChanged?.Invoke();
        }
    }

    private static int FrameRate(bool high) => high ? 60 : 30;
}
