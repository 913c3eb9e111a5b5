using Brinlow.Platform;
using Raylib_cs;

namespace Brinlow.Desktop;

/// <summary>
/// Sound through the audio device; without one every call does nothing and the game's timing is
/// unchanged. A clip is copied to the device's format (floats, two channels: several times the
/// clip's own size) when first played; the copies not playing stay within a budget, the ones
/// played longest ago going first.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOut, IDisposable
{
    private readonly Dictionary<SoundClip, Raylib_cs.Sound> sounds = new();
    private readonly Dictionary<SoundClip, long> played = new();
    private readonly HashSet<SoundPlayer> looping = new();
    private long plays;

    /// <summary>Bytes of the device's copies of the clips kept.</summary>
    public long BudgetBytes { get; set; } = 8L << 20;

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
    }

    public bool Ready { get; }

    private Raylib_cs.Sound? SoundOf(SoundPlayer p)
    {
        if (!Ready || p.Clip == null) return null;
        if (sounds.TryGetValue(p.Clip, out var s)) return s;
        fixed (short* data = p.Clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)p.Clip.Samples.Length,
                SampleRate = (uint)p.Clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)p.Clip.Channels,
                Data = data,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }
        sounds[p.Clip] = s;
        played[p.Clip] = ++plays;
        KeepWithinBudget();
        return s;
    }

    private static long BytesOf(Raylib_cs.Sound s) => (long)s.FrameCount * s.Stream.Channels * s.Stream.SampleSize / 8;

    private void KeepWithinBudget()
    {
        var total = sounds.Values.Sum(BytesOf);
        if (total <= BudgetBytes) return;
        var heard = looping.Select(p => p.Clip).ToHashSet();
        foreach (var clip in played.OrderBy(x => x.Value).Select(x => x.Key).ToList())
        {
            if (total <= BudgetBytes) return;
            var s = sounds[clip];
            if (played[clip] == plays || heard.Contains(clip) || Raylib.IsSoundPlaying(s)) continue;
            total -= BytesOf(s);
            Raylib.UnloadSound(s);
            sounds.Remove(clip);
            played.Remove(clip);
        }
    }

    public void Play(SoundPlayer player)
    {
        if (SoundOf(player) is not { } s) return;
        played[player.Clip!] = ++plays;
        Raylib.SetSoundVolume(s, Math.Clamp(player.Volume, 0, 1));
        Raylib.PlaySound(s);
        if (player.Loop) looping.Add(player);
    }

    public void Stop(SoundPlayer player)
    {
        looping.Remove(player);
        if (Loaded(player) is { } s) Raylib.StopSound(s);
    }

    public void SetVolume(SoundPlayer player)
    {
        if (Loaded(player) is { } s) Raylib.SetSoundVolume(s, Math.Clamp(player.Volume, 0, 1));
    }

    // A clip's copy on the device if it has one: stopping or turning down a sound never makes one.
    private Raylib_cs.Sound? Loaded(SoundPlayer p) => Ready && p.Clip != null && sounds.TryGetValue(p.Clip, out var s) ? s : null;

    /// <summary>Whether any sound is being heard now.</summary>
    public bool Playing
    {
        get
        {
            foreach (var s in sounds.Values)
                if (Raylib.IsSoundPlaying(s)) return true;
            return false;
        }
    }

    public void Update()
    {
        foreach (var p in looping)
            if (SoundOf(p) is { } s && !Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        played.Clear();
        Raylib.CloseAudioDevice();
    }
}
