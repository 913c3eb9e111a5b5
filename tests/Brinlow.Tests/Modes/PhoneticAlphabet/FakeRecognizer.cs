using Brinlow.Platform.Speech;

namespace Brinlow.Tests.Modes.PhoneticAlphabet;

/// <summary>A recognizer the test speaks for: it records what the round asks and raises what the test says it heard.</summary>
public sealed class FakeRecognizer : ISpeechRecognizer
{
    public bool IsEngineAvailable { get; set; } = true;
    public float InputLevel { get; set; }
    public AuthorizationStatus Status { get; set; } = AuthorizationStatus.Authorized;
    public bool IsRecording { get; private set; }
    public int Starts { get; private set; }
    public int Stops { get; private set; }
    public int Releases { get; private set; }
    public SpeechGrammar? Grammar { get; private set; }

    /// <summary>When set, a request for the microphone is answered only by <see cref="Authorize"/>, as a slow microphone does.</summary>
    public bool AnswersLater { get; set; }

    public void RequestAuthorization()
    {
        if (!AnswersLater) AuthorizationStatusFetched?.Invoke(Status);
    }

    public void StartRecording(SpeechGrammar grammar)
    {
        Grammar = grammar;
        IsRecording = true;
        Starts++;
    }

    public void StopIfRecording()
    {
        if (!IsRecording) return;
        IsRecording = false;
        Stops++;
    }

    public void Release() => Releases++;

    public int Subscribers => new Delegate?[] { AuthorizationStatusFetched, AvailabilityChanged, PartialResult, FinalResult, Error, ErrorStart, EndOfSpeech, RecordingEnded }
        .Sum(d => d?.GetInvocationList().Length ?? 0);

    public void Partial(string s) => PartialResult?.Invoke(s);
    public void Final(string s) => FinalResult?.Invoke(s);
    public void Fail(string s) => Error?.Invoke(s);
    public void FailStart(string s) => ErrorStart?.Invoke(s);
    public void Available(bool a) => AvailabilityChanged?.Invoke(a);
    public void Authorize(AuthorizationStatus s) => AuthorizationStatusFetched?.Invoke(s);
    public void Ended() => RecordingEnded?.Invoke();

    public event Action<AuthorizationStatus>? AuthorizationStatusFetched;
    public event Action<bool>? AvailabilityChanged;
    public event Action<string>? PartialResult, FinalResult, Error, ErrorStart;
    public event Action? EndOfSpeech, RecordingEnded;
}
