namespace Brinlow.Platform.Speech;

/// <summary>The answer to a request for access to the recognizer; the numbers are the platform's.</summary>
public enum AuthorizationStatus { Authorized = 0, Denied = 1, NotDetermined = 2, Restricted = 3 }

/// <summary>
/// The speech recognizer the game listens through. Every notification arrives on the main thread,
/// in the frame step; a screen that subscribes removes its handlers when it leaves.
/// </summary>
public interface ISpeechRecognizer
{
    /// <summary>Whether the device has a recognition engine at all (library and model installed).</summary>
    bool IsEngineAvailable { get; }

    /// <summary>Asks whether the microphone answers; <see cref="AuthorizationStatusFetched"/> brings the answer.</summary>
    void RequestAuthorization();

    /// <summary>
    /// Starts listening for the grammar's phrases with partial results; a running recording is
    /// replaced. Partial results only show what is heard so far; the final result is the phrase
    /// heard, and speech that is none of them ends the recording without one.
    /// </summary>
    void StartRecording(SpeechGrammar grammar);

    /// <summary>Stops listening if it listens: the final result (if anything was heard) follows, then <see cref="RecordingEnded"/>.</summary>
    void StopIfRecording();

    bool IsRecording { get; }

    /// <summary>
    /// Lets go of the recognizer's model (tens of megabytes) until it is needed again: the next
    /// <see cref="RequestAuthorization"/> or <see cref="StartRecording"/> loads it anew.
    /// </summary>
    void Release() { }

    /// <summary>How loud the sound coming in is while recording, from 0 (quiet) to 1 (full scale), on a scale of decibels; 0 where nothing tells.</summary>
    float InputLevel => 0;

    event Action<AuthorizationStatus>? AuthorizationStatusFetched;
    event Action<bool>? AvailabilityChanged;
    event Action<string>? PartialResult;
    event Action<string>? FinalResult;
    /// <summary>An error while recording (the microphone stopped, the engine failed).</summary>
    event Action<string>? Error;
    /// <summary>Recording could not start.</summary>
    event Action<string>? ErrorStart;
    event Action? EndOfSpeech;
    /// <summary>The recording is over and every result of it has been told.</summary>
    event Action? RecordingEnded;
}

/// <summary>A device without speech recognition: no engine, and every request is refused.</summary>
public sealed class NoSpeechRecognizer : ISpeechRecognizer
{
    public bool IsEngineAvailable => false;
    public bool IsRecording => false;
    public void RequestAuthorization() => AuthorizationStatusFetched?.Invoke(AuthorizationStatus.Restricted);
    public void StartRecording(SpeechGrammar grammar) => ErrorStart?.Invoke("no speech recognizer on this device");
    public void StopIfRecording() { }

    public event Action<AuthorizationStatus>? AuthorizationStatusFetched;
    public event Action<string>? ErrorStart;
#pragma warning disable CS0067 // a device without a recognizer never raises these
    public event Action<bool>? AvailabilityChanged;
    public event Action<string>? PartialResult, FinalResult, Error;
    public event Action? EndOfSpeech, RecordingEnded;
#pragma warning restore CS0067
}

/// <summary>
/// What a recognizer listens for: phrases, each with the ways people say it. A sound is written
/// words ("fox trot", every pronunciation the dictionary gives them) or phones between slashes
/// ("/N AY N ER/"). With <see cref="RejectOthers"/> speech that is none of the phrases is heard
/// as nothing, instead of as the phrase it comes nearest to.
/// </summary>
public sealed record SpeechGrammar(IReadOnlyList<SpeechPhrase> Phrases, bool RejectOthers = true)
{
    /// <summary>One text per phrase, said as written.</summary>
    public static SpeechGrammar Of(params string[] phrases) => new(phrases.Select(p => new SpeechPhrase(p, [p])).ToList());

    /// <summary>The grammar written out, to tell one grammar from another.</summary>
    public string Key => (RejectOthers ? "reject;" : "") + string.Join(";", Phrases.Select(p => p.Text + "=" + string.Join(",", p.Sounds)));
}

/// <summary>A phrase the game is told when it is heard, and the sounds that say it.</summary>
public sealed record SpeechPhrase(string Text, IReadOnlyList<string> Sounds);
