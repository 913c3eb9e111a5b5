using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Sound;

namespace Brinlow.Modes.SoundSignals;

/// <summary>
/// A sound signal such as "LLSS" shown as a strip of symbol pictures and played part by part:
/// S short blast, L prolonged blast, B bell stroke, F rapid ringing of the bell, G the gong sounded rapidly, "_" a 2 s pause.
/// </summary>
public sealed class SoundImage
{
    public const float Gap = 20;
    public const float PauseSeconds = 2;

    /// <summary>Each symbol's clip, picture and the width it takes in the strip (its height is the strip's).</summary>
    public static readonly IReadOnlyDictionary<char, (string Clip, string Picture, float Width)> Symbols =
        new Dictionary<char, (string, string, float)>
        {
            ['S'] = (SignalSounds.Short, "VesselSounds\\signal_short", 70),
            ['L'] = (SignalSounds.Long, "VesselSounds\\signal_long", 190),
            ['B'] = (SignalSounds.Bell, "VesselSounds\\signal_bell", 80),
            ['F'] = (SignalSounds.FastBell, "VesselSounds\\signal_fastbell", 120),
            ['G'] = (SignalSounds.Gong, "VesselSounds\\signal_gong", 80),
        };

    public const string UnknownPicture = "VesselSounds\\signal_unknown";
    private const float UnknownWidth = 70;

    // Two players take turns, so that a part may start while the one before still rings out.
    private readonly SoundPlayer[] players;
    private readonly Host host;
    private SoundPlayer player;

    public SoundImage(Screen screen, Element element)
    {
        Element = element;
        host = screen.Host;
        players = new[] { new SoundPlayer(screen, element.Name + "Audio"), new SoundPlayer(screen, element.Name + "AudioNext") };
        player = players[0];
    }

    public Element Element { get; }
    public string sound { get; set; } = "";
    public bool played { get; private set; }
    public int currentAudioPartIndex { get; private set; } = -1;
    public VSLearnController? vsLearnController { get; set; }
    public bool IsPlaying => players.Any(p => p.IsPlaying);

    public Element Strip => Element.Get("Signal");

    public void BuildSignalImage()
    {
        played = false;
        var strip = Element.Child("Signal");
        if (strip != null) strip.ClearChildren();
        else strip = Element.Add("Signal", 0, Element.Height, e => e.Anchored(0, 0.5f, 0, 0.5f));
        LoadImages();
        float x = 0;
        var h = strip.Height;
        foreach (var letter in sound)
        {
            if (letter == '_') { x += Gap; continue; }
            // A letter outside the notation shows a placeholder and stays silent.
            var (picture, w) = Symbols.TryGetValue(letter, out var sym) ? (sym.Picture, sym.Width) : (UnknownPicture, UnknownWidth);
            strip.Add("Symbol" + strip.Children.Count, w, h, e =>
            {
                e.Anchor = new Vector2(0, 0.5f);
                e.Pivot = new Vector2(0, 0.5f);
                e.Position = new Vector2(x, 0);
                e.Picture = picture;
            });
            x += w + Gap;
        }
        // The strip is as wide as its symbols and the gaps between them; a long signal is scaled down
        // as a whole so that it never runs out of its box.
        strip.Width = Math.Max(0, x - Gap);
        var fit = strip.Width > Element.Width && Element.Width > 0 ? Element.Width / strip.Width : 1;
        strip.Scale = new Vector2(fit);
        var align = Centred ? 0.5f : 0;
        strip.Anchor = new Vector2(align, 0.5f);
        strip.Pivot = new Vector2(align, 0.5f);
    }

    /// <summary>Whether the strip sits in the middle of its box rather than at its left edge.</summary>
    public bool Centred { get; set; }

    /// <summary>
    /// Starts making the five clips in the background, so the screen builds without waiting for them;
    /// a clip played before it is made waits for it (the bank makes each once).
    /// </summary>
    public static void LoadImages()
    {
        foreach (var s in Symbols.Values) _ = SoundBank.Prepare(s.Clip);
    }

    public void Play()
    {
        vsLearnController?.StopAllAudio();
        Stop();
        currentAudioPartIndex = 0;
        PlayPart(0);
    }

    /// <summary>
    /// How long after part <paramref name="i"/> of <paramref name="sound"/> starts the next one does,
    /// given the length of the part's clip. The blasts of one signal are about 1 s apart (counted
    /// from the end of a blast, which rings on a moment in the air), the two prolonged blasts of a
    /// vessel stopped in fog about 2 s; the identity signal of a pilot at anchor follows the bell
    /// about 1 s later, and the gong aft follows the bell forward at once. Bell strokes, pauses and
    /// whatever else follow when their clip has ended.
    /// </summary>
    public static float Spacing(string sound, int i, float clipLength)
    {
        if (i + 1 >= sound.Length) return clipLength;
        char part = sound[i], next = sound[i + 1];
        if (part == '_') return PauseSeconds;
        var blast = next is 'S' or 'L';
        return part switch
        {
            'S' or 'L' when blast => SignalSounds.Sounding(part) + (sound == "LL" ? 2f : 1f),
            'F' when blast => SignalSounds.Sounding(part) + 1f,
            'F' when next == 'G' => SignalSounds.Sounding(part),
            _ => clipLength,
        };
    }

    private void PlayPart(int i)
    {
        var letter = i < sound.Length ? sound[i] : '?';
        player = players[i % 2];
        player.Clip = letter == '_'
            ? SoundClip.Silent("MySinusoid", PauseSeconds, 44100)
            : Symbols.TryGetValue(letter, out var sym) ? SoundBank.Get(sym.Clip) : SoundClip.Silent("unknown", 0.01f);
        player.Stop();
        player.Play();
    }

    /// <summary>The per-frame step: when a part's time is up, the next one starts; the signal has played when the last clip has ended.</summary>
    public void Step()
    {
        if (currentAudioPartIndex < 0 || player.WaitingForClip) return;
        var length = player.Clip?.Length ?? 0;
        if (currentAudioPartIndex + 1 < sound.Length)
        {
            if (host.Time - player.StartedAt + 1e-6 < Spacing(sound, currentAudioPartIndex, length)) return;
            currentAudioPartIndex++;
            PlayPart(currentAudioPartIndex);
        }
        else if (!IsPlaying)
        {
            currentAudioPartIndex = -1;
            played = true;
        }
    }

    public void Stop()
    {
        currentAudioPartIndex = -1;
        foreach (var p in players) p.Stop();
    }
}
