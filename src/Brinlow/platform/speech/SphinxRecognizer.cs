using System.Collections.Concurrent;

namespace Brinlow.Platform.Speech;

/// <summary>
/// The desktop speech recognizer: pocketsphinx listening for a grammar of phrases, fed from a
/// microphone. The decoder lives on a thread of its own, which loads the model (so opening a
/// screen never waits for it), takes the microphone's chunks and ends an utterance when the
/// speech ends; what it hears reaches the game through a main-thread queue. A recording is one
/// utterance, as on a phone: after the final result it is over.
/// </summary>
public sealed class SphinxRecognizer : ISpeechRecognizer, IDisposable
{
    private readonly Host host;
    private readonly IMicrophone microphone;
    private readonly string modelDir;
    private readonly BlockingCollection<Action> work = new();
    private readonly MainThreadQueue<Action> events;
    private Thread? worker;
    private IDisposable? capture;
    private int session;
    private volatile bool disposed;
    // Whether the model was asked for since it was last let go (main thread).
    private bool held;

    // Owned by the worker thread only.
    private PocketSphinx? decoder;
    private string? decoderFailure;
    private string grammarKey = "";
    private int active = -1;
    private bool heard, inSpeechNow;
    private int graceLeft = -1;
    private string? lastHypothesis;
    private int stableSamples, quietSamples, voicedSamples;
    private readonly short[] recent = new short[2 * IMicrophone.ChunkSamples];
    private float peakLevel, floorLevel;
    private PocketSphinx.Adaptation? beforeUtterance;

    public SphinxRecognizer(Host host, IMicrophone microphone, string modelDir = PocketSphinx.DefaultModelDir)
    {
        this.host = host;
        this.microphone = microphone;
        this.modelDir = modelDir;
        WhyUnavailable = PocketSphinx.WhyUnavailable(modelDir);
        events = host.CreateQueue<Action>("speech", a => a(), capacity: 512, perFrame: 64);
    }

    /// <summary>Why there is no engine (library or model missing), or null.</summary>
    public string? WhyUnavailable { get; }
    public bool IsEngineAvailable => WhyUnavailable == null;
    public bool IsRecording { get; private set; }

    // Written by the recognizer's thread, read by the main one: a float is read whole.
    private volatile float inputLevel;

    public float InputLevel => IsRecording ? inputLevel : 0;

    /// <summary>The level of a chunk of sound: 60 dB below full scale and quieter is 0, full scale is 1.</summary>
    public static float Level(short[] chunk)
    {
        if (chunk.Length == 0) return 0;
        double sum = 0;
        foreach (var v in chunk) sum += (double)v * v;
        var rms = Math.Sqrt(sum / chunk.Length);
        var db = 20 * Math.Log10(Math.Max(rms, 1) / 32768.0);
        return (float)Math.Clamp((db + 60) / 60, 0, 1);
    }
    public IMicrophone Microphone => microphone;

    /// <summary>How long the microphone may take to answer the access check.</summary>
    public TimeSpan ProbeTimeout { get; init; } = TimeSpan.FromSeconds(2);

    public event Action<AuthorizationStatus>? AuthorizationStatusFetched;
    public event Action<bool>? AvailabilityChanged;
    public event Action<string>? PartialResult, FinalResult, Error, ErrorStart;
    public event Action? EndOfSpeech, RecordingEnded;

    public void RequestAuthorization()
    {
        if (!IsEngineAvailable)
        {
            Post(() => AuthorizationStatusFetched?.Invoke(AuthorizationStatus.Restricted));
            return;
        }
        // The model loads while the microphone is asked, so the round finds it ready.
        Warm();
        _ = Task.Run(() =>
        {
            var answers = false;
            try { answers = microphone.Probe(ProbeTimeout); }
            catch (Exception e) { host.Log.Error("the microphone check failed: " + e.Message); }
            if (!answers) host.Log.Info("no capture device answered; speech recognition is not available");
            Post(() => AuthorizationStatusFetched?.Invoke(answers ? AuthorizationStatus.Authorized : AuthorizationStatus.Denied));
        });
    }

    /// <summary>Loads the model on the recognizer's thread, if it is not loaded yet.</summary>
    public void Warm()
    {
        if (!IsEngineAvailable || disposed) return;
        EnsureWorker();
        held = true;
        Queue(() => Decoder());
    }

    /// <summary>Frees the model on the recognizer's thread once what was handed to it is done; a recording still running ends first.</summary>
    public void Release()
    {
        if (!held || disposed) return;
        held = false;
        StopIfRecording();
        Queue(() =>
        {
            // A word stopped while it was spoken is over now: nothing listens for it any more.
            if (active >= 0) Finish(active);
            if (decoder != null) host.Log.Info("speech recognizer let go of its model");
            decoder?.Dispose();
            decoder = null;
            grammarKey = "";
            Released?.Invoke();
        });
    }

    /// <summary>Told on the recognizer's thread when the model was let go (the desktop hands the freed memory back to the system).</summary>
    public Action? Released { get; init; }

    public void StartRecording(SpeechGrammar grammar)
    {
        if (!IsEngineAvailable)
        {
            Post(() => ErrorStart?.Invoke(WhyUnavailable!));
            return;
        }
        StopCapture();
        var s = ++session;
        // The level of the last recording is not this one's.
        inputLevel = 0;
        IsRecording = true;
        EnsureWorker();
        held = true;
        Queue(() => Begin(s, grammar));
        capture = microphone.Start(
            chunk => Queue(() => Hear(s, chunk)),
            why => Queue(() => Failed(s, why)));
    }

    /// <summary>
    /// Stops listening. A word that is being spoken is heard to its end first (up to
    /// <see cref="WordGrace"/>), so the final result is judged on the whole word, not on half of it.
    /// </summary>
    public void StopIfRecording()
    {
        if (!IsRecording) return;
        IsRecording = false;
        var s = session;
        Queue(() => Stop(s));
    }

    /// <summary>How long a stop waits for a word still being spoken to end.</summary>
    public TimeSpan WordGrace { get; init; } = TimeSpan.FromMilliseconds(400);

    /// <summary>Waits until the recognizer has dealt with everything handed to it so far (the driver's speech).</summary>
    public bool Flush(TimeSpan timeout)
    {
        if (worker == null) return true;
        using var reached = new ManualResetEventSlim();
        return Queue(() => reached.Set()) && reached.Wait(timeout);
    }

    /// <summary>Hands work to the recognizer's thread from any thread; after <see cref="Dispose"/> it is dropped.</summary>
    private bool Queue(Action a)
    {
        if (disposed) return false;
        try
        {
            work.Add(a);
            return true;
        }
        catch (InvalidOperationException)
        {
            // Disposed meanwhile: the microphone's thread may still hand over a last chunk.
            return false;
        }
    }

    private void StopCapture()
    {
        capture?.Dispose();
        capture = null;
    }

    /// <summary>Runs on the main thread only if the recording it belongs to is still the current one.</summary>
    private void PostFor(int s, Action a) => Post(() => { if (s == session) a(); });

    private void Post(Action a)
    {
        if (!events.Post(a)) host.Log.ErrorOnce("speech results were dropped: the game did not take them in time");
    }

    private void EnsureWorker()
    {
        if (worker != null) return;
        worker = new Thread(Work) { IsBackground = true, Name = "speech recognizer" };
        worker.Start();
    }

    private void Work()
    {
        try
        {
            foreach (var a in work.GetConsumingEnumerable())
            {
                try { a(); }
                catch (SpeechFailure e) { host.Log.Error("speech recognizer: " + e.Message); }
            }
        }
        catch (ObjectDisposedException) { }
        decoder?.Dispose();
    }

    private PocketSphinx? Decoder()
    {
        if (decoder != null || decoderFailure != null) return decoder;
        try
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            decoder = new PocketSphinx(modelDir, EndSilenceFrames, DecoderSettings);
            host.Log.Info($"speech recognizer loaded in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        }
        catch (Exception e) when (e is SpeechFailure or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            decoderFailure = e.Message;
            host.Log.Error("speech recognizer: " + e.Message);
        }
        return decoder;
    }

    private void Begin(int s, SpeechGrammar grammar)
    {
        active = -1;
        var d = Decoder();
        if (d == null)
        {
            PostFor(s, () => { IsRecording = false; StopCapture(); ErrorStart?.Invoke(decoderFailure!); });
            return;
        }
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var wanted = grammar.Key + "@" + RejectionWeight.ToString(inv) + "/" + RejectionLoop.ToString(inv) + (RejectNoise ? "+noise" : "");
        try
        {
            if (wanted != grammarKey)
            {
                grammarKey = "";
                d.RejectionWeight = RejectionWeight;
                d.RejectionLoop = RejectionLoop;
                d.RejectNoise = RejectNoise;
                d.SetGrammar(grammar);
                grammarKey = wanted;
                if (d.Unknown.Count > 0) host.Log.Info("speech grammar leaves out words its dictionary lacks: " + string.Join(", ", d.Unknown));
                if (d.Homophones.Count > 0) host.Log.Info("speech grammar hears these as the phrase they sound like: " + string.Join(", ", d.Homophones));
            }
            // The decoder keeps what it learnt of the voice and the room from one question to the
            // next: it needs more than one short word to know them, above all in a noisy room.
            beforeUtterance = d.SaveAdaptation();
            d.StartUtterance();
        }
        catch (SpeechFailure e)
        {
            PostFor(s, () => { IsRecording = false; StopCapture(); ErrorStart?.Invoke(e.Message); });
            return;
        }
        active = s;
        heard = inSpeechNow = false;
        graceLeft = -1;
        lastHypothesis = null;
        stableSamples = quietSamples = voicedSamples = 0;
        Array.Clear(recent);
        peakLevel = 0;
        floorLevel = 1;
        PostFor(s, () => AvailabilityChanged?.Invoke(true));
    }

    private void Stop(int s)
    {
        if (s != active) return;
        if (!inSpeechNow) { Finish(s); return; }
        graceLeft = (int)(WordGrace.TotalSeconds * PocketSphinx.SampleRate);
    }

    private void Hear(int s, short[] chunk)
    {
        if (s != active || decoder == null) return;
        var level = inputLevel = Level(chunk);
        // The quietest the room has been in this recording: its noise, heard before the word.
        floorLevel = Math.Min(floorLevel, level);
        // The last two chunks, for the check of a voice in the sound.
        if (chunk.Length >= recent.Length) Array.Copy(chunk, chunk.Length - recent.Length, recent, 0, recent.Length);
        else
        {
            Array.Copy(recent, chunk.Length, recent, 0, recent.Length - chunk.Length);
            Array.Copy(chunk, 0, recent, recent.Length - chunk.Length, chunk.Length);
        }
        bool inSpeech;
        try { inSpeech = decoder.Process(chunk); }
        catch (SpeechFailure e) { Failed(s, e.Message); return; }
        inSpeechNow = inSpeech;
        if (graceLeft >= 0 && (!inSpeech || (graceLeft -= chunk.Length) <= 0))
        {
            // Stopped while a word was spoken: it has ended now, or had its time.
            Finish(s);
            return;
        }
        if (inSpeech)
        {
            heard = true;
            if (Voiced(recent)) voicedSamples += chunk.Length;
            // What is heard so far only shows: the word is judged on the final result once speech has ended.
            var hyp = decoder.PhraseOf(decoder.Hypothesis());
            if (hyp != lastHypothesis)
            {
                lastHypothesis = hyp;
                stableSamples = 0;
                if (hyp != null) PostFor(s, () => PartialResult?.Invoke(hyp));
            }
            else stableSamples += chunk.Length;
            peakLevel = Math.Max(peakLevel, level);
            // Quiet: far below the word's loudest, or back down to the room's own noise.
            var quiet = level < peakLevel - QuietBelowPeak || level < floorLevel + QuietAboveFloor;
            quietSamples = quiet ? quietSamples + chunk.Length : 0;
            var settled = SettledAfter.TotalSeconds * PocketSphinx.SampleRate;
            if (hyp != null && settled > 0 && stableSamples >= settled && quietSamples >= settled)
            {
                // The same phrase for a while, and quiet as long since the word: it is over. The
                // final result of what was heard is judged, not the partial.
                Finish(s);
                return;
            }
        }
        else if (heard)
        {
            PostFor(s, () => EndOfSpeech?.Invoke());
            Finish(s);
        }
    }

    /// <summary>Further settings of the decoder, as its command-line pairs (read when the model loads).</summary>
    public IReadOnlyList<string> DecoderSettings { get; set; } = [];

    /// <summary>
    /// Whether an utterance that was no phrase is undone (what the decoder knew of the voice and
    /// the room before it is put back) rather than everything it learnt forgotten.
    /// </summary>
    public bool UndoRejected { get; set; } = true;

    /// <summary>How many 10 ms frames of quiet end a word (read when the model loads).</summary>
    public int EndSilenceFrames { get; set; } = PocketSphinx.DefaultEndSilenceFrames;

    /// <summary>
    /// Forgets what the questions so far taught the decoder of the voice and the room, as for a
    /// new player; it listens for the same grammar.
    /// </summary>
    public void Forget()
    {
        if (!IsEngineAvailable || disposed) return;
        EnsureWorker();
        Queue(() =>
        {
            try { decoder?.Forget(); }
            catch (SpeechFailure e) { host.Log.Error("speech recognizer: " + e.Message); }
        });
    }

    /// <summary>Whether sounds of no speech (a hiss, a knock) go through the rejection loop too.</summary>
    public bool RejectNoise { get; set; } = true;

    /// <summary>
    /// A partial phrase that has stayed the same this long, with the sound as long far below the
    /// loudest of the word, ends the utterance before the decoder's own end of speech; zero never.
    /// </summary>
    public TimeSpan SettledAfter { get; set; } = TimeSpan.FromMilliseconds(150);

    /// <summary>How far below the loudest chunk of the word a chunk counts as quiet (on the scale of <see cref="Level"/>: 0.35 is 21 dB).</summary>
    public const float QuietBelowPeak = 0.35f;

    /// <summary>How near the room's noise (the quietest chunk of the recording) a chunk counts as quiet too: 0.1 is 6 dB.</summary>
    public float QuietAboveFloor { get; set; } = 0.1f;

    /// <summary>How much of an utterance must sound voiced (vowels, a hum of the vocal cords) for its phrase to count.</summary>
    public TimeSpan MinVoiced { get; set; } = TimeSpan.FromMilliseconds(60);

    /// <summary>
    /// Whether the sound repeats itself at the pitch of a voice (60 to 400 Hz): the normalised
    /// autocorrelation at some lag in that range is high. Noise never repeats so; a vowel does.
    /// </summary>
    public static bool Voiced(short[] window)
    {
        const int minLag = PocketSphinx.SampleRate / 400, maxLag = PocketSphinx.SampleRate / 60;
        var n = window.Length;
        if (n <= maxLag + 64) return false;
        double energy = 0;
        foreach (var v in window) energy += (double)v * v;
        // Quiet is no voice, however regular.
        if (energy / n < 100 * 100) return false;
        var best = 0.0;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            double xy = 0, xx = 0, yy = 0;
            for (var i = 0; i + lag < n; i++)
            {
                double a = window[i], b = window[i + lag];
                xy += a * b;
                xx += a * a;
                yy += b * b;
            }
            if (xx > 0 && yy > 0) best = Math.Max(best, xy / Math.Sqrt(xx * yy));
        }
        return best > VoicedCorrelation;
    }

    /// <summary>How alike a stretch must be to itself one pitch period later to count as voiced.</summary>
    public const double VoicedCorrelation = 0.6;

    /// <summary>How readily speech is taken for no phrase at all (see <see cref="PocketSphinx.RejectionWeight"/>).</summary>
    public double RejectionWeight { get; set; } = PocketSphinx.DefaultRejectionWeight;

    /// <summary>The likelihood of each further phone in the rejection loop (see <see cref="PocketSphinx.RejectionLoop"/>).</summary>
    public double RejectionLoop { get; set; } = PocketSphinx.DefaultRejectionLoop;


    private void Failed(int s, string why)
    {
        if (s != active) return;
        active = -1;
        decoder?.EndUtterance();
        PostFor(s, () =>
        {
            IsRecording = false;
            StopCapture();
            Error?.Invoke(why);
            RecordingEnded?.Invoke();
        });
    }

    /// <summary>Ends the utterance: its final phrase (if any) and the end of the recording go to the game.</summary>
    private void Finish(int s)
    {
        if (s != active) return;
        active = -1;
        graceLeft = -1;
        var raw = decoder?.EndUtterance();
        var final = decoder?.PhraseOf(raw);
        Trace?.Invoke($"hyp=[{raw}] voiced={voicedSamples}");
        // Every code word has a vowel in it: a sound without a voice (a hiss, a rustle) is no word, whatever it came nearest to.
        if (final != null && voicedSamples < MinVoiced.TotalSeconds * PocketSphinx.SampleRate) final = null;
        PostFor(s, () =>
        {
            IsRecording = false;
            StopCapture();
            if (final != null) FinalResult?.Invoke(final);
            RecordingEnded?.Invoke();
        });
        // What was no phrase (a hiss, a cough, another word) must not teach the decoder that the
        // room sounds so: what it knew before the utterance is put back (where this library's
        // build does not allow that, it forgets all it learnt instead).
        if (final == null && heard)
        {
            try
            {
                if (!UndoRejected || beforeUtterance is not { } saved || decoder?.RestoreAdaptation(saved) != true) decoder?.Forget();
            }
            catch (SpeechFailure e) { host.Log.Error("speech recognizer: " + e.Message); }
        }
        beforeUtterance = null;
    }

    /// <summary>What each utterance ended as, for tuning (called on the recognizer's thread).</summary>
    public Action<string>? Trace { get; set; }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        StopCapture();
        work.CompleteAdding();
        events.Close();
    }
}
