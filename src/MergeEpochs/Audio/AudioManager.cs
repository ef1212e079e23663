using MergeEpochs.Data;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using EngineTime = MergeEpochs.Engine.Runtime.Time;

namespace MergeEpochs.Audio;

/// <summary>
/// The music and the short cues. One looping music player that fades towards the level asked of it, and four cue
/// players used in turn so that up to four cues sound at once. Follows the sound and music switches of the local
/// settings, and lifts an advert's silence when the player touches the game more than a second after it began.
/// </summary>
public class AudioManager : Component
{
    public const int UiSourceCount = 4;

    /// <summary>A touch this long after an advert silenced the game brings the sound back.</summary>
    public const float SafetyUnmuteSeconds = 1f;

    public AudioSource? themeSource;
    public AudioSource[] uiSources = [];
    public int lastUiSource;
    public bool themeIsPlaying;
    public float themeVolume = 1f;
    public float maxThemeVolume = 1f;
    public bool adjustThemeVol = true;
    public float muteTime;

    private readonly Random random = new();
    private bool initialized;

    public void Init()
    {
        if (initialized)
            return;
        initialized = true;
        var theme = new GameObject("theme audio", GameObject);
        themeSource = theme.AddComponent<AudioSource>();
        themeSource.Loop = true;
        // The music comes in with the fade rather than at full level on its first frame.
        themeSource.Volume = 0f;
        var cues = new GameObject("ui audios", GameObject);
        uiSources = new AudioSource[UiSourceCount];
        for (var i = 0; i < UiSourceCount; i++)
            uiSources[i] = cues.AddComponent<AudioSource>();
        if (Core.LocalSettings is { } settings)
        {
            settings.onSettingsChanged -= onSettingsChanged;
            settings.onSettingsChanged += onSettingsChanged;
        }
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneLoaded += OnSceneLoaded;
        onSettingsChanged();
    }

    public void onSettingsChanged()
    {
        if (Core.LocalSettings is not { } settings)
            return;
        if (themeSource is not null)
            themeSource.Enabled = settings.Music;
        foreach (var source in uiSources)
        {
            // A cue cut off by the switch must not resume when sound comes back.
            if (!settings.Sound)
                source.Stop();
            source.Enabled = settings.Sound;
        }
    }

    public void PlayLobbyTheme()
    {
        if (themeSource is null)
        {
            Log.Warning("The music was asked for before the audio was set up");
            return;
        }
        var clips = Core.GameSettings?.Audio.LobbyClips;
        var clip = LoadRandom(clips);
        if (clip is null)
        {
            Log.WarningOnce("audio:no-music", "No music to play: the audio settings name no loadable lobby clip");
            return;
        }
        themeSource.Clip = clip;
        themeVolume = 1f;
        adjustThemeVol = true;
        themeSource.Play();
        themeIsPlaying = true;
        themeSource.Enabled = Core.LocalSettings?.Music ?? true;
    }

    /// <summary>
    /// Each planet has its own loop among the lobby clips (planet 1 the first, then in turn), so entering another
    /// planet changes the music; the loop already playing is left alone.
    /// </summary>
    public void PlayPlanetTheme(int planetId)
    {
        if (themeSource is null)
            return;
        var clips = Core.GameSettings?.Audio.LobbyClips;
        if (clips is not { Count: > 0 })
            return;
        var clip = Load(clips[(Math.Max(1, planetId) - 1) % clips.Count]);
        if (clip is null || ReferenceEquals(clip, themeSource.Clip))
            return;
        themeSource.Clip = clip;
        themeVolume = 1f;
        adjustThemeVol = true;
        themeSource.Volume = 0f;
        themeSource.Play();
        themeIsPlaying = true;
        themeSource.Enabled = Core.LocalSettings?.Music ?? true;
    }

    public void SetThemeVolume(float vol)
    {
        themeVolume = vol;
        adjustThemeVol = true;
    }

    public void PauseLobbyTheme() => themeIsPlaying = false;

    public void PlayUI(UISoundType type)
    {
        if (uiSources.Length == 0)
            return;
        var source = uiSources[lastUiSource % uiSources.Length];
        if (!source.Enabled)
            return;
        lastUiSource++;
        if (ClipFor(type) is not { } clip)
            return;
        source.Clip = clip;
        source.Pitch = 1f;
        source.Play();
    }

    public void Mute()
    {
        muteTime = Now;
        AudioDevice.MasterVolume = 0f;
    }

    public void Unmute() => AudioDevice.MasterVolume = 1f;

    protected override void Update()
    {
        if (Input.TouchCount > 0 && Now - muteTime > SafetyUnmuteSeconds)
            AudioDevice.MasterVolume = 1f;
        if (themeSource is null)
            return;
        var delta = EngineTime.UnscaledDeltaTime;
        var volume = themeSource.Volume;
        if (themeIsPlaying)
        {
            if (adjustThemeVol)
            {
                var target = maxThemeVolume * themeVolume;
                if (volume < target)
                {
                    volume += delta;
                }
                else if (volume > target)
                {
                    volume -= 2f * delta;
                    if (volume < target)
                    {
                        volume = target;
                        adjustThemeVol = false;
                    }
                }
                else
                {
                    adjustThemeVol = false;
                }
            }
            themeSource.Volume = Math.Clamp(volume, 0f, maxThemeVolume);
        }
        else if (volume > 0f)
        {
            themeSource.Volume = Math.Max(0f, volume - 0.5f * delta);
        }
        else if (themeSource.IsPlaying)
        {
            themeSource.Pause();
        }
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        if (Core.LocalSettings is { } settings)
            settings.onSettingsChanged -= onSettingsChanged;
    }

    // Unscaled, so that an advert that stops the game's clock cannot keep the game silent.
    private static float Now => EngineTime.UnscaledTime;

    private void OnSceneLoaded(Scene scene) => onSettingsChanged();

    /// <summary>The clips a cue picks from (one for most cues); none for a value that is no cue.</summary>
    public static IReadOnlyList<string> ClipPaths(AudioSettings audio, UISoundType type) => type switch
    {
        UISoundType.Click => audio.Clicks,
        UISoundType.PopupShow => audio.PopupShow,
        UISoundType.PopupHide => audio.PopupHide,
        UISoundType.BubbleOpen => [audio.BubbleOpen],
        UISoundType.CreatureClick => [audio.CreatureClick],
        UISoundType.CreatureMerge => [audio.Merge],
        UISoundType.NewEpoch => [audio.NewEpoch],
        UISoundType.NewCreature => [audio.NewCreature],
        UISoundType.Upgrade => [audio.Upgrade],
        UISoundType.UIToMap => [audio.UIToMap],
        UISoundType.CreaturePassiveClick => [audio.PassiveCoin],
        UISoundType.CrystalOpen => [audio.CrystalOpen],
        UISoundType.CreaturePurchase => [audio.CreaturePurchase],
        UISoundType.RouletteTick => [audio.RouletteTick],
        UISoundType.ChestOpen => [audio.ChestOpen],
        UISoundType.TapChallengeTap => [audio.TapChallengeTap],
        UISoundType.TapChallengeWin => [audio.TapChallengeWin],
        UISoundType.Coin => [audio.Coin],
        _ => [],
    };

    private AudioClip? ClipFor(UISoundType type) =>
        Core.GameSettings?.Audio is { } audio ? LoadRandom(ClipPaths(audio, type)) : null;

    private AudioClip? LoadRandom(IReadOnlyList<string>? paths) =>
        paths is { Count: > 0 } ? Load(paths[random.Next(paths.Count)]) : null;

    private static AudioClip? Load(string? path) => string.IsNullOrEmpty(path) ? null : AudioClip.Load(path);
}
