using System.Globalization;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Storage;
using Raylib_cs;

namespace MergeEpochs.Engine.Audio;

/// <summary>
/// A sound file under Resources/, by path without extension (".ogg" is tried before ".wav") or with one of those. Clips up to
/// <see cref="StreamAfterSeconds"/> are decoded once into memory; longer ones (music) stream from their file bytes,
/// which stay pinned while the clip is loaded. Without a device a clip has its name and length but no sound.
/// </summary>
public sealed class AudioClip
{
    public const float StreamAfterSeconds = 8f;

    /// <summary>How many one-shots of one clip can overlap; one more cuts off the oldest.</summary>
    public const int MaxOneShotVoices = 8;

    /// <summary>Frames in each half of a music stream's buffer: about 0.18 s at 44.1 kHz.</summary>
    private const int musicBufferFrames = 8192;

    private static readonly string[] extensions = [".ogg", ".wav"];
    private static readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);

    // Every clip holding raylib data, cached or not, so closing the device frees them all first.
    private static readonly HashSet<AudioClip> withSoundData = [];

    private readonly string filePath;
    private readonly List<SoundVoice> voices = [];
    private readonly List<MusicVoice> streams = [];
    private readonly List<SoundVoice> oneShots = [];
    private int nextOneShot;
    private Sound sound;
    private bool hasSound;
    private byte[]? streamBytes;
    private bool nativeFailed;
    private bool unloaded;

    private AudioClip(string resourcePath, string filePath, float length)
    {
        ResourcePath = resourcePath;
        this.filePath = filePath;
        Name = Path.GetFileNameWithoutExtension(filePath);
        Extension = Path.GetExtension(filePath).ToLowerInvariant();
        Length = length;
        IsStream = length > StreamAfterSeconds;
    }

    public string Name { get; }

    public string ResourcePath { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>True for a long clip that streams (music).</summary>
    public bool IsStream { get; }

    /// <summary>True while the clip holds sound data a device can play.</summary>
    public bool HasSoundData => hasSound || streamBytes is not null;

    internal string Extension { get; }

    /// <summary>The clip at the resource path, or null (with one warning per path) when there is no readable file.</summary>
    public static AudioClip? Load(string resourcePath)
    {
        if (cache.TryGetValue(resourcePath, out var cached))
            return cached;
        // A path that names its extension gets exactly that file.
        var named = Path.GetExtension(resourcePath).ToLowerInvariant();
        var path = extensions.Contains(named)
            ? Resources.Find(resourcePath[..^named.Length], [named])
            : Resources.Find(resourcePath, extensions);
        if (path is null)
        {
            Log.WarningOnce("audio:" + resourcePath, "Missing sound \"" + resourcePath + "\" (no .ogg or .wav under " + Resources.Root + ")");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("audio:" + resourcePath, "Cannot read the sound " + path + ": " + e.Message);
            return null;
        }
        var length = AudioFileInfo.Duration(bytes, Path.GetExtension(path).ToLowerInvariant());
        if (length is null)
        {
            Log.WarningOnce("audio:" + resourcePath, "The sound " + path + " is not a WAV or Ogg Vorbis file this game can play");
            return null;
        }
        var clip = new AudioClip(resourcePath, path, (float)length.Value);
        if (AudioDevice.IsReady)
            clip.LoadNative(bytes);
        cache[resourcePath] = clip;
        return clip;
    }

    /// <summary>
    /// Decodes the whole file at the resource path once, to check it: its length in sample frames, sample rate and
    /// channels, or null when it is missing or does not decode. Raylib's decoders need no device, so this works silent.
    /// </summary>
    public static (long Frames, int SampleRate, int Channels)? Decode(string resourcePath) =>
        DecodeWave(resourcePath, wave => ((long)wave.SampleCount, (int)wave.SampleRate, (int)wave.Channels));

    /// <summary>
    /// Decodes the whole file at the resource path into samples between -1 and 1 (channels interleaved), for checking
    /// its levels; null when it is missing or does not decode.
    /// </summary>
    public static unsafe (float[] Samples, int SampleRate, int Channels)? DecodeSamples(string resourcePath) =>
        DecodeWave(resourcePath, wave =>
        {
            var count = checked((int)(wave.SampleCount * wave.Channels));
            var native = Raylib.LoadWaveSamples(wave);
            try
            {
                return (new ReadOnlySpan<float>(native, count).ToArray(), (int)wave.SampleRate, (int)wave.Channels);
            }
            finally
            {
                Raylib.UnloadWaveSamples(native);
            }
        });

    private static T? DecodeWave<T>(string resourcePath, Func<Wave, T> read) where T : struct
    {
        var named = Path.GetExtension(resourcePath).ToLowerInvariant();
        var path = extensions.Contains(named)
            ? Resources.Find(resourcePath[..^named.Length], [named])
            : Resources.Find(resourcePath, extensions);
        if (path is null)
            return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // The decoders trust the headers; a file whose headers do not even parse is not handed to them.
        if (AudioFileInfo.Duration(bytes, Path.GetExtension(path).ToLowerInvariant()) is null)
            return null;
        RaylibSetup.QuietLogs();
        var wave = Raylib.LoadWaveFromMemory(Path.GetExtension(path).ToLowerInvariant(), bytes);
        if (!Raylib.IsWaveValid(wave))
            return null;
        try
        {
            return read(wave);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>Frees the sound data; sources that still hold the clip go quiet. A later Load reads the file again.</summary>
    public void Unload()
    {
        unloaded = true;
        ReleaseNative();
        if (cache.TryGetValue(ResourcePath, out var cached) && cached == this)
            cache.Remove(ResourcePath);
    }

    public override string ToString() => Name + " (" + Length.ToString("0.##", CultureInfo.InvariantCulture) + " s" + (IsStream ? ", streamed)" : ")");

    internal static void ReleaseAllNative()
    {
        foreach (var clip in withSoundData.ToArray())
            clip.ReleaseNative();
    }

    /// <summary>A voice of its own for a source playing this short clip; null without sound data.</summary>
    internal SoundVoice? CreateVoice()
    {
        if (IsStream || !EnsureNative())
            return null;
        var voice = new SoundVoice(Raylib.LoadSoundAlias(sound));
        voices.Add(voice);
        return voice;
    }

    /// <summary>A stream of its own for a source playing this long clip; null without sound data.</summary>
    internal unsafe MusicVoice? OpenStream()
    {
        if (!IsStream || !EnsureNative())
            return null;
        var music = OpenMusic(streamBytes!);
        if (music is null)
            return null;
        var voice = new MusicVoice(music.Value);
        streams.Add(voice);
        return voice;
    }

    /// <summary>Frees a source's own voice or stream when the source changes clip or goes away.</summary>
    internal void Forget(SoundVoice voice)
    {
        if (voices.Remove(voice))
            voice.Release();
    }

    internal void Forget(MusicVoice stream)
    {
        if (streams.Remove(stream))
            stream.Release();
    }

    /// <summary>A voice for a fire-and-forget play: an idle one of the pool, a new one, or the oldest.</summary>
    internal SoundVoice? OneShotVoice()
    {
        if (IsStream || !EnsureNative())
            return null;
        foreach (var voice in oneShots)
        {
            if (!voice.IsPlaying)
                return voice;
        }
        if (oneShots.Count < MaxOneShotVoices)
        {
            var voice = new SoundVoice(Raylib.LoadSoundAlias(sound));
            oneShots.Add(voice);
            return voice;
        }
        nextOneShot = (nextOneShot + 1) % oneShots.Count;
        return oneShots[nextOneShot];
    }

    /// <summary>Loads the sound data now if the device opened after the clip was loaded silent.</summary>
    private bool EnsureNative()
    {
        if (HasSoundData)
            return true;
        if (!AudioDevice.IsReady || nativeFailed || unloaded)
            return false;
        try
        {
            LoadNative(File.ReadAllBytes(filePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            nativeFailed = true;
            Log.WarningOnce("audio:" + ResourcePath, "Cannot read the sound " + filePath + ": " + e.Message);
        }
        return HasSoundData;
    }

    private void LoadNative(byte[] bytes)
    {
        if (IsStream)
        {
            // The stream decodes from these bytes for as long as it plays: they must neither move nor go away.
            var pinned = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
            bytes.CopyTo(pinned, 0);
            var probe = OpenMusic(pinned);
            if (probe is { } music)
            {
                Raylib.UnloadMusicStream(music);
                streamBytes = pinned;
                withSoundData.Add(this);
                return;
            }
        }
        else
        {
            var wave = Raylib.LoadWaveFromMemory(Extension, bytes);
            if (Raylib.IsWaveValid(wave))
            {
                sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
                hasSound = Raylib.IsSoundValid(sound);
                if (hasSound)
                {
                    withSoundData.Add(this);
                    return;
                }
            }
        }
        nativeFailed = true;
        Log.WarningOnce("audio:" + ResourcePath, "The sound " + filePath + " did not decode; it stays silent");
    }

    private unsafe Music? OpenMusic(byte[] pinned)
    {
        Music music;
        // Raylib's default stream buffer holds about 60 ms: a slow frame, or the 10 frames per
        // second while minimised, would run it dry and the music would stutter.
        Raylib.SetAudioStreamBufferSizeDefault(musicBufferFrames);
        fixed (byte* type = Extension == ".wav" ? ".wav\0"u8 : ".ogg\0"u8)
        fixed (byte* data = pinned)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, pinned.Length);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (Raylib.IsMusicValid(music))
            return music;
        return null;
    }

    private void ReleaseNative()
    {
        // Aliases and streams first: they read the sound and the bytes released below.
        foreach (var voice in voices)
            voice.Release();
        foreach (var voice in oneShots)
            voice.Release();
        foreach (var stream in streams)
            stream.Release();
        voices.Clear();
        oneShots.Clear();
        streams.Clear();
        if (hasSound && AudioDevice.IsReady)
            Raylib.UnloadSound(sound);
        hasSound = false;
        sound = default;
        streamBytes = null;
        withSoundData.Remove(this);
    }
}
