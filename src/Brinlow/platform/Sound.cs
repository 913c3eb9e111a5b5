namespace Brinlow.Platform;

/// <summary>16-bit PCM made by code, mono or stereo.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>A silent clip of the given length, used for pauses inside sequences.</summary>
    public static SoundClip Silent(string name, float seconds, int rate = 8000) =>
        new(name, new short[Math.Max(1, (int)(seconds * rate))], rate);

    /// <summary>The clip as a RIFF WAVE file, for backends and tools that take files.</summary>
    public byte[] ToWav()
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var data = Samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)Channels);
        w.Write(SampleRate); w.Write(SampleRate * Channels * 2); w.Write((short)(Channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
        foreach (var s in Samples) w.Write(s);
        return ms.ToArray();
    }
}

/// <summary>Where the players' sound goes: a device, or nowhere.</summary>
public interface IAudioOut
{
    void Play(SoundPlayer player);
    void Stop(SoundPlayer player);
    void SetVolume(SoundPlayer player);
    /// <summary>Called once per frame, for backends that must refill or restart loops.</summary>
    void Update();
}

/// <summary>
/// Plays one clip at a time. Whether it is playing is kept on the game clock from the clip's own
/// length, so the game's timing is the same with or without an audio device.
/// </summary>
public sealed class SoundPlayer
{
    private readonly Host host;
    private double startedAt;
    private bool started;
    private float volume = 1;

    public SoundPlayer(Host host, string name, SoundClip? clip = null)
    {
        this.host = host;
        Name = name;
        Clip = clip;
    }

    /// <summary>A player that belongs to a screen: it stops when the screen closes.</summary>
    public SoundPlayer(Screen owner, string name, SoundClip? clip = null) : this(owner.Host, name, clip) => owner.Own(this);

    public string Name { get; }
    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Backend's handle for the clip, kept with the player.</summary>
    public object? Handle { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (started) host.Audio.SetVolume(this);
        }
    }

    public bool IsPlaying => WaitingForClip || (started && Clip != null && (Loop || host.Time - startedAt < Clip.Length));

    public double StartedAt => startedAt;

    private Task<SoundClip?>? pending;
    private bool playWhenReady;

    /// <summary>
    /// Takes the clip from a task once it has finished, checked in the frame step; a Play asked
    /// for before then starts the clip as soon as it is there.
    /// </summary>
    public void ClipWhenReady(Task<SoundClip?> clip)
    {
        pending = clip;
        host.Stepped += CheckPending;
    }

    private void CheckPending(float _)
    {
        if (pending is not { IsCompleted: true }) return;
        host.Stepped -= CheckPending;
        Clip = pending.Status == TaskStatus.RanToCompletion ? pending.Result : null;
        // A clip that could not be made leaves the player silent, and says why once.
        if (pending.Exception is { } failed)
            host.Log.ErrorOnce($"the sound {Name} could not be made ({failed.GetBaseException().GetType().Name}: {failed.GetBaseException().Message}); it stays silent");
        pending = null;
        if (playWhenReady && Clip != null) Play();
        playWhenReady = false;
    }

    /// <summary>True while the clip is still being made and a Play is waiting for it.</summary>
    public bool WaitingForClip => pending != null && playWhenReady;

    public void Play()
    {
        if (pending != null) { playWhenReady = true; return; }
        if (Clip == null) return;
        if (started) host.Audio.Stop(this);
        startedAt = host.Time;
        started = true;
        host.Audio.Play(this);
        host.NoteSound(this);
    }

    public void Stop()
    {
        playWhenReady = false;
        if (!started) return;
        started = false;
        host.Audio.Stop(this);
    }
}

/// <summary>No device: players keep their timing, nothing is heard.</summary>
public sealed class SilentAudio : IAudioOut
{
    public void Play(SoundPlayer player) { }
    public void Stop(SoundPlayer player) { }
    public void SetVolume(SoundPlayer player) { }
    public void Update() { }
}
