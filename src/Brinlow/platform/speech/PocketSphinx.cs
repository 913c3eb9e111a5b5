using System.Runtime.InteropServices;
using System.Text;

namespace Brinlow.Platform.Speech;

/// <summary>
/// The CMU pocketsphinx decoder (Debian's libpocketsphinx3 with the en-us model of
/// pocketsphinx-en-us) reached through P/Invoke. One decoder listens for a grammar of phrases;
/// it is used from one thread only.
/// </summary>
public sealed class PocketSphinx : IDisposable
{
    public const int SampleRate = 16000;

    /// <summary>Frames of 10 ms of quiet after which a word counts as ended.</summary>
    public const int DefaultEndSilenceFrames = 20;
    public const string DefaultModelDir = "/usr/share/pocketsphinx/model/en-us";
    private const string Ps = "libpocketsphinx.so.3";
    private const string Sb = "libsphinxbase.so.3";

    [DllImport(Ps)] private static extern IntPtr ps_args();
    [DllImport(Ps)] private static extern IntPtr ps_init(IntPtr config);
    [DllImport(Ps)] private static extern int ps_free(IntPtr ps);
    [DllImport(Ps)] private static extern int ps_reinit(IntPtr ps, IntPtr config);
    [DllImport(Ps)] private static extern int ps_set_fsg(IntPtr ps, byte[] name, IntPtr fsg);
    [DllImport(Sb)] private static extern IntPtr fsg_model_readfile(byte[] file, IntPtr lmath, float lw);
    [DllImport(Sb)] private static extern int fsg_model_free(IntPtr fsg);
    [DllImport(Ps)] private static extern int ps_set_search(IntPtr ps, byte[] name);
    [DllImport(Ps)] private static extern IntPtr ps_lookup_word(IntPtr ps, byte[] word);
    [DllImport(Ps)] private static extern int ps_add_word(IntPtr ps, byte[] word, byte[] phones, int update);
    [DllImport(Ps)] private static extern IntPtr ps_get_logmath(IntPtr ps);
    [DllImport(Ps)] private static extern int ps_start_utt(IntPtr ps);
    [DllImport(Ps)] private static extern int ps_process_raw(IntPtr ps, short[] data, UIntPtr nSamples, int noSearch, int fullUtt);
    [DllImport(Ps)] private static extern IntPtr ps_get_hyp(IntPtr ps, out int score);
    [DllImport(Ps)] private static extern byte ps_get_in_speech(IntPtr ps);
    [DllImport(Ps)] private static extern int ps_end_utt(IntPtr ps);
    [DllImport(Ps)] private static extern IntPtr ps_get_feat(IntPtr ps);
    [DllImport(Sb)] private static extern IntPtr cmd_ln_parse_r(IntPtr inout, IntPtr defn, int argc, IntPtr[] argv, int strict);
    [DllImport(Sb)] private static extern int cmd_ln_free_r(IntPtr cmdln);
    [DllImport(Sb)] private static extern IntPtr err_set_logfp(IntPtr fp);
    [DllImport(Sb)] private static extern void ckd_free(IntPtr p);

    private IntPtr decoder, config;
    // The parsed configuration keeps pointers into these strings, so they live as long as it does.
    private readonly List<IntPtr> argv = new();
    private bool inUtterance;

    /// <summary>The phrases the grammar holds, as given.</summary>
    public IReadOnlyList<string> Phrases { get; private set; } = [];

    /// <summary>The pronunciations left out of a phrase because an earlier phrase has them.</summary>
    public IReadOnlyList<string> Homophones { get; private set; } = [];

    /// <summary>The words (or phones) left out of the grammar because the dictionary (or the model) does not know them.</summary>
    public IReadOnlyList<string> Unknown { get; private set; } = [];

    /// <summary>Whether the libraries load and the model's files are there; nothing is started.</summary>
    public static string? WhyUnavailable(string modelDir = DefaultModelDir, string library = Ps)
    {
        if (!NativeLibrary.TryLoad(library, typeof(PocketSphinx).Assembly, null, out var handle)) return $"the speech library {library} is not installed";
        NativeLibrary.Free(handle);
        if (!NativeLibrary.TryLoad(Sb, typeof(PocketSphinx).Assembly, null, out handle)) return $"the speech library {Sb} is not installed";
        NativeLibrary.Free(handle);
        foreach (var f in new[] { "en-us/mdef", "en-us/means", "cmudict-en-us.dict" })
            if (!File.Exists(Path.Combine(modelDir, f))) return $"the speech model file {Path.Combine(modelDir, f)} is missing";
        return null;
    }

    /// <summary>
    /// Loads the model (the slow part: keep it off the main thread). Throws <see cref="SpeechFailure"/>
    /// when the library or the model fails.
    /// </summary>
    public PocketSphinx(string modelDir = DefaultModelDir, int endSilenceFrames = DefaultEndSilenceFrames, IReadOnlyList<string>? extra = null)
    {
        if (WhyUnavailable(modelDir) is { } why) throw new SpeechFailure(why);
        err_set_logfp(IntPtr.Zero);
        string[] args =
        {
            "-hmm", Path.Combine(modelDir, "en-us"),
            "-dict", Path.Combine(modelDir, "cmudict-en-us.dict"),
            // Speech ends after this many 10 ms frames of silence: short, so the answer is judged soon after the word.
            "-vad_postspeech", endSilenceFrames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            // Quiet and room noise around the word cost little, so they are heard as what they
            // are instead of stretching a word that ends or starts in a hiss (Five, Six, Foxtrot).
            "-silprob", "0.1",
            "-logfn", "/dev/null",
        };
        // Further settings are pairs of a name and a value; one named here too replaces the value here.
        var given = new List<string>(args);
        for (var i = 0; extra != null && i + 1 < extra.Count; i += 2)
        {
            var at = given.IndexOf(extra[i]);
            if (at >= 0 && at % 2 == 0) given[at + 1] = extra[i + 1];
            else given.AddRange([extra[i], extra[i + 1]]);
        }
        foreach (var a in given) argv.Add(Utf8(a));
        config = cmd_ln_parse_r(IntPtr.Zero, ps_args(), argv.Count, argv.ToArray(), 1);
        if (config == IntPtr.Zero) { FreeArgs(); throw new SpeechFailure("the speech recognizer refused its settings"); }
        decoder = ps_init(config);
        if (decoder == IntPtr.Zero) { Dispose(); throw new SpeechFailure("the speech recognizer could not load its model from " + modelDir); }
    }

    /// <summary>The phones of the model, each also a word of the rejection loop.</summary>
    public static readonly string[] ModelPhones =
    [
        "AA", "AE", "AH", "AO", "AW", "AY", "B", "CH", "D", "DH", "EH", "ER", "EY", "F", "G", "HH", "IH", "IY", "JH", "K",
        "L", "M", "N", "NG", "OW", "OY", "P", "R", "S", "SH", "T", "TH", "UH", "UW", "V", "W", "Y", "Z", "ZH",
    ];

    /// <summary>
    /// The model's sounds of no speech (silence, noise, babble), words of the rejection loop too:
    /// a hiss or a knock then goes through the loop as what it is instead of as the phrase it is least unlike.
    /// </summary>
    public static readonly string[] NoisePhones = ["SIL", "+NSN+", "+SPN+"];

    /// <summary>Whether the rejection loop holds the sounds of no speech too (see <see cref="NoisePhones"/>).</summary>
    public bool RejectNoise { get; set; } = true;

    private IEnumerable<string> LoopPhones => RejectNoise ? ModelPhones.Concat(NoisePhones) : ModelPhones;

    private static string LoopWord(string phone) => OtherPrefix + phone.Trim('+').ToLowerInvariant();

    /// <summary>The word the rejection loop's phone words begin with; a hypothesis holding one is no phrase.</summary>
    public const string OtherPrefix = "other_";

    /// <summary>
    /// How likely the decoder takes the way through the rejection loop against the way through a
    /// phrase: below 1 it needs speech to fit the phrases clearly worse before it calls it another word.
    /// </summary>
    public double RejectionWeight { get; set; } = DefaultRejectionWeight;

    public const double DefaultRejectionWeight = 3e-2;

    /// <summary>The likelihood of each further phone in the rejection loop: near 1 the loop fits any speech at little cost per phone.</summary>
    public double RejectionLoop { get; set; } = DefaultRejectionLoop;

    public const double DefaultRejectionLoop = 0.03;

    private SpeechGrammar? current;
    private readonly Dictionary<string, int> wordPhrase = new(StringComparer.Ordinal);

    /// <summary>
    /// Listens for the grammar's phrases from the next utterance on: each phrase is one word of
    /// the decoder with every pronunciation of its sounds as variants of that word. With
    /// <see cref="SpeechGrammar.RejectOthers"/> a loop of any phones competes with them, so speech
    /// that is no phrase is heard as nothing rather than as the phrase it is nearest to.
    /// </summary>
    public void SetGrammar(SpeechGrammar grammar)
    {
        if (inUtterance) { ps_end_utt(decoder); inUtterance = false; }
        if (current != null && ps_reinit(decoder, IntPtr.Zero) < 0) throw new SpeechFailure("the speech recognizer could not start afresh");
        var kept = new List<string>();
        var unknown = new List<string>();
        var homophones = new List<string>();
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        var words = new List<string>();
        wordPhrase.Clear();
        for (var i = 0; i < grammar.Phrases.Count; i++)
        {
            var phrase = grammar.Phrases[i];
            var prons = new List<string>();
            foreach (var sound in phrase.Sounds)
            {
                var found = Pronunciations(sound, unknown);
                foreach (var p in found)
                {
                    // A sound two phrases share cannot tell them apart: the first phrase keeps it.
                    if (owner.TryGetValue(p, out var first))
                    {
                        if (first != phrase.Text) homophones.Add($"{phrase.Text} /{p}/ (sounds as {first})");
                        continue;
                    }
                    owner[p] = phrase.Text;
                    prons.Add(p);
                }
            }
            if (prons.Count == 0) continue;
            var word = "phrase" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (var k = 0; k < prons.Count; k++)
                AddWord(k == 0 ? word : $"{word}({k + 1})", prons[k]);
            wordPhrase[word] = kept.Count;
            kept.Add(phrase.Text);
            words.Add(word);
        }
        if (words.Count == 0) throw new SpeechFailure("none of the phrases is in the speech dictionary");
        if (grammar.RejectOthers)
            foreach (var phone in LoopPhones) AddWord(LoopWord(phone), phone);
        Listen(Network(words, grammar.RejectOthers));
        current = grammar;
        Phrases = kept;
        Homophones = homophones;
        Unknown = unknown;
    }

    /// <summary>The pronunciations of one sound: phones between slashes as given, else every dictionary pronunciation of its words in turn.</summary>
    private List<string> Pronunciations(string sound, List<string> unknown)
    {
        var t = sound.Trim();
        if (t.Length > 2 && t[0] == '/' && t[^1] == '/')
        {
            var phones = t[1..^1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (phones.All(p => ModelPhones.Contains(p))) return [string.Join(' ', phones)];
            unknown.Add(t);
            return [];
        }
        var all = new List<string> { "" };
        foreach (var word in Words(t))
        {
            var variants = new List<string>();
            for (var k = 1; k <= 8; k++)
            {
                var p = Pronunciation(k == 1 ? word : $"{word}({k})");
                if (p == null) break;
                variants.Add(p);
            }
            if (variants.Count == 0) { unknown.Add(word); return []; }
            all = all.SelectMany(a => variants.Select(v => (a + " " + v).Trim())).Take(16).ToList();
        }
        return all.Where(a => a.Length > 0).ToList();
    }

    private void AddWord(string word, string phones)
    {
        if (ps_add_word(decoder, Bytes(word), Bytes(phones), 0) < 0)
            throw new SpeechFailure($"the speech recognizer refused the word {word} ({phones})");
    }

    /// <summary>The phrase a hypothesis of the grammar stands for, or null when it is none (nothing, or the rejection loop).</summary>
    public string? PhraseOf(string? hypothesis)
    {
        if (hypothesis == null) return null;
        var words = hypothesis.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 1) return null;
        return wordPhrase.TryGetValue(words[0], out var i) ? Phrases[i] : null;
    }

    /// <summary>The dictionary's phones of a word ("HH OW T EH L"), or null for a word it does not know.</summary>
    private string? Pronunciation(string word)
    {
        var p = ps_lookup_word(decoder, Bytes(word));
        if (p == IntPtr.Zero) return null;
        var phones = Marshal.PtrToStringUTF8(p);
        ckd_free(p);
        return phones;
    }

    /// <summary>
    /// The grammar as a network of states in the decoder's text form: from the start, one step
    /// of any phrase word to the end; and with rejection, a much less likely step into a loop of
    /// phone words that can leave for the end after any phone.
    /// </summary>
    private string Network(List<string> words, bool rejectOthers)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("FSG_BEGIN brinlow\nNUM_STATES ").Append(rejectOthers ? 3 : 2).Append("\nSTART_STATE 0\nFINAL_STATE 1\n");
        var share = 1.0 / (1 + (rejectOthers ? RejectionWeight : 0));
        foreach (var w in words) sb.Append("TRANSITION 0 1 ").Append((share / words.Count).ToString("R", inv)).Append(' ').Append(w).Append('\n');
        if (rejectOthers)
        {
            var into = (1 - share) / LoopPhones.Count();
            foreach (var p in LoopPhones)
            {
                var w = LoopWord(p);
                sb.Append("TRANSITION 0 2 ").Append(into.ToString("R", inv)).Append(' ').Append(w).Append('\n');
                sb.Append("TRANSITION 2 2 ").Append(RejectionLoop.ToString("R", inv)).Append(' ').Append(w).Append('\n');
            }
            sb.Append("TRANSITION 2 1 1\n");
        }
        sb.Append("FSG_END\n");
        return sb.ToString();
    }

    private void Listen(string network)
    {
        // The decoder reads a network from a file only; it is kept no longer than that.
        var file = Path.Combine(Path.GetTempPath(), $"brinlow-grammar-{Environment.ProcessId}-{Guid.NewGuid():N}.fsg");
        try
        {
            File.WriteAllText(file, network);
            var fsg = fsg_model_readfile(Bytes(file), ps_get_logmath(decoder), LanguageWeight);
            if (fsg == IntPtr.Zero) throw new SpeechFailure("the speech recognizer could not read its grammar");
            var set = ps_set_fsg(decoder, Bytes("phrases"), fsg);
            // The decoder holds its own reference to the network.
            fsg_model_free(fsg);
            if (set < 0 || ps_set_search(decoder, Bytes("phrases")) < 0) throw new SpeechFailure("the speech recognizer refused its grammar");
        }
        catch (IOException e) { throw new SpeechFailure("the speech grammar could not be written: " + e.Message); }
        catch (UnauthorizedAccessException e) { throw new SpeechFailure("the speech grammar could not be written: " + e.Message); }
        finally
        {
            try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The weight of the grammar's probabilities against the sound's, as the decoder's own default.</summary>
    private const float LanguageWeight = 6.5f;

    /// <summary>
    /// Forgets what the utterances so far taught it of the voice and the room (it adapts from one
    /// to the next) and listens for the same grammar again.
    /// </summary>
    public void Forget()
    {
        if (current != null) SetGrammar(current);
    }

    /// <summary>The dictionary's words of a phrase: lower case, split at blanks.</summary>
    public static string[] Words(string phrase) =>
        phrase.ToLowerInvariant().Replace('é', 'e').Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public void StartUtterance()
    {
        if (inUtterance) ps_end_utt(decoder);
        if (ps_start_utt(decoder) < 0) throw new SpeechFailure("the speech recognizer could not start listening");
        inUtterance = true;
    }

    /// <summary>Feeds 16 kHz 16-bit mono samples; true while the recognizer hears speech.</summary>
    public bool Process(short[] samples)
    {
        if (!inUtterance) StartUtterance();
        if (samples.Length > 0 && ps_process_raw(decoder, samples, (UIntPtr)samples.Length, 0, 0) < 0)
            throw new SpeechFailure("the speech recognizer failed on the audio");
        return ps_get_in_speech(decoder) != 0;
    }

    /// <summary>The best phrase so far, or null.</summary>
    public string? Hypothesis() => inUtterance ? Text(ps_get_hyp(decoder, out _)) : null;

    /// <summary>Ends the utterance and gives its final phrase, or null when nothing was heard.</summary>
    public string? EndUtterance()
    {
        if (!inUtterance) return null;
        inUtterance = false;
        ps_end_utt(decoder);
        return Text(ps_get_hyp(decoder, out _));
    }

    /// <summary>
    /// What the utterances so far taught the decoder of the voice and the room: its running
    /// cepstral mean, kept so an utterance that was no phrase can be undone. Null when this
    /// build of the library is not laid out as expected; the caller then forgets instead.
    /// </summary>
    public Adaptation? SaveAdaptation()
    {
        var cmn = Cmn();
        if (cmn == IntPtr.Zero) return null;
        var mean = new float[CepstrumLength];
        var sum = new float[CepstrumLength];
        Marshal.Copy(Marshal.ReadIntPtr(cmn, 0), mean, 0, mean.Length);
        Marshal.Copy(Marshal.ReadIntPtr(cmn, 16), sum, 0, sum.Length);
        return new Adaptation(mean, sum, Marshal.ReadInt32(cmn, 24));
    }

    /// <summary>Puts back what <see cref="SaveAdaptation"/> copied; false when it cannot.</summary>
    public bool RestoreAdaptation(Adaptation saved)
    {
        var cmn = Cmn();
        if (cmn == IntPtr.Zero || saved.Mean.Length != CepstrumLength) return false;
        Marshal.Copy(saved.Mean, 0, Marshal.ReadIntPtr(cmn, 0), CepstrumLength);
        Marshal.Copy(saved.Sum, 0, Marshal.ReadIntPtr(cmn, 16), CepstrumLength);
        Marshal.WriteInt32(cmn, 24, saved.Frames);
        return true;
    }

    /// <summary>A copy of the decoder's running cepstral mean, its sums and how many frames they hold.</summary>
    public sealed record Adaptation(float[] Mean, float[] Sum, int Frames);

    private const int CepstrumLength = 13;

    /// <summary>
    /// The decoder's cepstral mean state, reached through its feature description (sphinxbase's
    /// feat_t holds it after its fields of sizes; cmn_t is means, variances, sums, frames, length).
    /// Each field read is checked against what it must hold, so another layout gives none.
    /// </summary>
    private IntPtr Cmn()
    {
        if (decoder == IntPtr.Zero || IntPtr.Size != 8) return IntPtr.Zero;
        var feat = ps_get_feat(decoder);
        if (feat == IntPtr.Zero || Marshal.ReadInt32(feat, 16) != CepstrumLength) return IntPtr.Zero;
        var cmn = Marshal.ReadIntPtr(feat, 88);
        if (cmn == IntPtr.Zero || Marshal.ReadInt32(cmn, 28) != CepstrumLength) return IntPtr.Zero;
        if (Marshal.ReadIntPtr(cmn, 0) == IntPtr.Zero || Marshal.ReadIntPtr(cmn, 16) == IntPtr.Zero) return IntPtr.Zero;
        var frames = Marshal.ReadInt32(cmn, 24);
        return frames is >= 0 and < 1_000_000 ? cmn : IntPtr.Zero;
    }

    private static string? Text(IntPtr p) => p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p) is { Length: > 0 } s ? s : null;

    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s + "\0");

    private static IntPtr Utf8(string s)
    {
        var b = Bytes(s);
        var p = Marshal.AllocHGlobal(b.Length);
        Marshal.Copy(b, 0, p, b.Length);
        return p;
    }

    private void FreeArgs()
    {
        foreach (var p in argv) Marshal.FreeHGlobal(p);
        argv.Clear();
    }

    public void Dispose()
    {
        if (decoder != IntPtr.Zero) { ps_free(decoder); decoder = IntPtr.Zero; }
        if (config != IntPtr.Zero) { cmd_ln_free_r(config); config = IntPtr.Zero; }
        FreeArgs();
    }
}

/// <summary>A failure of the speech engine that the recognizer reports instead of throwing on.</summary>
public sealed class SpeechFailure(string message) : Exception(message);
