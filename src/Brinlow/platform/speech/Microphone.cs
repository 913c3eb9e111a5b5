using System.Diagnostics;

namespace Brinlow.Platform.Speech;

/// <summary>Where the recognizer's sound comes from: 16 kHz, 16-bit, mono.</summary>
public interface IMicrophone
{
    /// <summary>
    /// The samples of one chunk handed on (20 ms): the recognizer can only tell that a word has
    /// ended once the chunk after it has come, so a short chunk makes the verdict follow the word sooner.
    /// </summary>
    public const int ChunkSamples = 320;

    /// <summary>Whether a capture device answers within <paramref name="timeout"/>. Blocks: call it off the main thread.</summary>
    bool Probe(TimeSpan timeout);

    /// <summary>
    /// Starts capturing. <paramref name="chunk"/> gets the samples and <paramref name="failed"/> a
    /// reason once, both on a thread of the microphone's own; after <see cref="IDisposable.Dispose"/>
    /// neither is called again.
    /// </summary>
    IDisposable Start(Action<short[]> chunk, Action<string> failed);

    /// <summary>The capture devices found (an empty list where the microphone cannot tell them apart).</summary>
    IReadOnlyList<CaptureDevice> Devices => [];

    /// <summary>The device to record from (one of <see cref="Devices"/>' ids), or null for the system's default.</summary>
    string? Device { get => null; set { } }
}

/// <summary>A capture device: the id the recorder takes ("plughw:1,0") and the name a player knows it by.</summary>
public sealed record CaptureDevice(string Id, string Name);

/// <summary>
/// The microphone as a child process that writes raw sound to its output (arecord, else parec),
/// read on a thread of its own. A process that exits, stops sending (hangs) or sends far more
/// than a microphone can (floods) is ended by its id and reported as a failure.
/// </summary>
public sealed class ProcessMicrophone : IMicrophone
{
    public static readonly (string File, string[] Args)[] Recorders =
    {
        ("arecord", ["-q", "-t", "raw", "-f", "S16_LE", "-r", "16000", "-c", "1"]),
        ("parec", ["--raw", "--format=s16le", "--rate=16000", "--channels=1"]),
    };

    private readonly (string File, string[] Args)[] recorders;

    /// <summary>Seconds without sound after which the recorder counts as hung.</summary>
    public TimeSpan HangAfter { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>A recorder may run this many times faster than real time before it counts as flooding.</summary>
    public double FloodFactor { get; init; } = 4;

    public ProcessMicrophone((string File, string[] Args)[]? recorders = null) => this.recorders = recorders ?? Recorders;

    private volatile IReadOnlyList<CaptureDevice> devices = [];
    private volatile string? device;

    public IReadOnlyList<CaptureDevice> Devices => devices;

    /// <summary>The chosen device; only an id of the form arecord lists ("plughw:CARD,DEVICE") is taken, anything else means the default.</summary>
    public string? Device
    {
        get => device;
        set => device = value != null && DeviceId.IsMatch(value) ? value : null;
    }

    private static readonly System.Text.RegularExpressions.Regex DeviceId = new(@"^plughw:\d{1,3},\d{1,3}$");

    /// <summary>Lists the capture devices with <c>arecord -l</c> (blocks: call it off the main thread); none when it is missing or fails.</summary>
    public IReadOnlyList<CaptureDevice> FindDevices(TimeSpan timeout)
    {
        if (!OnPath("arecord")) return devices = [];
        var psi = new ProcessStartInfo("arecord") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-l");
        try
        {
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeout))
            {
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                return devices = [];
            }
            return devices = ParseDevices(output.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return devices = [];
        }
    }

    private static readonly System.Text.RegularExpressions.Regex DeviceLine =
        new(@"^card (\d+): [^\[]*\[([^\]]*)\], device (\d+): [^\[]*\[([^\]]*)\]");

    /// <summary>The devices of <c>arecord -l</c>'s listing: "card 1: USB [USB Audio], device 0: USB Audio [USB Audio]" is plughw:1,0.</summary>
    public static IReadOnlyList<CaptureDevice> ParseDevices(string listing)
    {
        var found = new List<CaptureDevice>();
        foreach (var line in listing.Split('\n'))
        {
            var m = DeviceLine.Match(line.Trim());
            if (!m.Success) continue;
            var name = m.Groups[2].Value.Trim();
            var sub = m.Groups[4].Value.Trim();
            if (sub.Length > 0 && sub != name) name += " – " + sub;
            found.Add(new CaptureDevice($"plughw:{m.Groups[1].Value},{m.Groups[3].Value}", name));
        }
        return found;
    }

    /// <summary>The recorder's arguments with the chosen device, for arecord.</summary>
    private string[] ArgsOf((string File, string[] Args) r) =>
        device is { } d && Path.GetFileName(r.File) == "arecord" ? ["-D", d, .. r.Args] : r.Args;

    // Which recorder answered the check, written by the checking thread and read by the main one: an int is read whole.
    private volatile int answered = -1;

    /// <summary>The recorder that answered the last check, else the first of the list that is installed, or null.</summary>
    public (string File, string[] Args)? Recorder => answered >= 0 ? recorders[answered] : recorders.Cast<(string, string[])?>().FirstOrDefault(r => r is { } x && OnPath(x.Item1));

    /// <summary>A program named with a folder must exist there; a bare name is looked for on PATH (the usual folders when PATH is unset).</summary>
    public static bool OnPath(string file) =>
        file.Contains('/') ? File.Exists(file) : ProcessRunner.Find(file, Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin") != null;

    /// <summary>Asks each installed recorder in turn (arecord may find no device where parec finds one) and keeps the first that sends sound.</summary>
    public bool Probe(TimeSpan timeout)
    {
        for (var i = 0; i < recorders.Length; i++)
        {
            var r = recorders[i];
            if (!OnPath(r.File)) continue;
            using var done = new ManualResetEventSlim();
            var heard = false;
            using (Start(r, _ => { heard = true; done.Set(); }, _ => done.Set()))
                done.Wait(timeout);
            if (!heard) continue;
            answered = i;
            return true;
        }
        return false;
    }

    public IDisposable Start(Action<short[]> chunk, Action<string> failed)
    {
        if (Recorder is not { } r)
        {
            var none = new Capture(chunk, failed, this);
            none.Fail("no sound recorder (arecord or parec) is installed");
            return none;
        }
        return Start(r, chunk, failed);
    }

    /// <summary>
    /// Starts the recorder on a thread of the capture's own and returns at once: starting a
    /// process can take a while on a busy machine, and the caller is the game's main thread.
    /// </summary>

    private IDisposable Start((string File, string[] Args) r, Action<short[]> chunk, Action<string> failed)
    {
        var capture = new Capture(chunk, failed, this);
        new Thread(() => capture.Launch(r)) { IsBackground = true, Name = "microphone start " + r.File }.Start();
        return capture;
    }

    /// <summary>Which thread started the last recorder (for the check that it is never the caller's).</summary>
    internal int LastStartThread { get; private set; }

    private sealed class Capture(Action<short[]> chunk, Action<string> failed, ProcessMicrophone mic) : IDisposable
    {
        private readonly object gate = new();
        private Process? process;

        /// <summary>Starts the recorder and reads it; a capture ended before its recorder started ends that recorder at once.</summary>
        public void Launch((string File, string[] Args) r)
        {
            mic.LastStartThread = Environment.CurrentManagedThreadId;
            var psi = new ProcessStartInfo(r.File) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
            foreach (var a in mic.ArgsOf(r)) psi.ArgumentList.Add(a);
            Process p;
            try
            {
                p = Process.Start(psi) ?? throw new InvalidOperationException("no process");
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                Fail($"the sound recorder {r.File} could not start: {e.Message}");
                return;
            }
            lock (gate)
            {
                process = p;
                if (Volatile.Read(ref done) != 0)
                {
                    End();
                    return;
                }
            }
            Volatile.Write(ref lastSound, Stopwatch.GetTimestamp());
            Run(r.File);
        }

        private const int ChunkSamples = IMicrophone.ChunkSamples;
        private int done;
        private long lastSound = Stopwatch.GetTimestamp();
        private const int ExitWaitMs = 3000;
        private string errorText = "";
        private Task errors = Task.CompletedTask;
        // Read once at the start: the process object may be disposed by the time a report names it.
        private int pid;

        public void Run(string name)
        {
            var started = Stopwatch.GetTimestamp();
            try { pid = process!.Id; } catch (InvalidOperationException) { }
            // Its messages are kept for the report; an unread error stream could block the recorder.
            errors = Task.Run(async () =>
            {
                try { errorText = (await process!.StandardError.ReadToEndAsync()).Trim(); } catch (Exception) { }
            });
            var reader = new Thread(() => Read(name, started)) { IsBackground = true, Name = "microphone " + name };
            reader.Start();
            var watchdog = new Thread(() => Watch(name)) { IsBackground = true, Name = "microphone watch " + name };
            watchdog.Start();
        }

        private void Read(string name, long started)
        {
            var bytes = new byte[ChunkSamples * 2];
            long total = 0;
            var fill = 0;
            try
            {
                var stream = process!.StandardOutput.BaseStream;
                while (Volatile.Read(ref done) == 0)
                {
                    var n = stream.Read(bytes, fill, bytes.Length - fill);
                    if (n <= 0) break;
                    Volatile.Write(ref lastSound, Stopwatch.GetTimestamp());
                    total += n;
                    fill += n;
                    var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                    if (total > (seconds + 1) * PocketSphinx.SampleRate * 2 * mic.FloodFactor)
                    {
                        Fail($"the sound recorder {name} (process {pid}) sent far more sound than a microphone records and was ended");
                        return;
                    }
                    if (fill < bytes.Length) continue;
                    var samples = new short[ChunkSamples];
                    Buffer.BlockCopy(bytes, 0, samples, 0, bytes.Length);
                    fill = 0;
                    if (Volatile.Read(ref done) == 0) chunk(samples);
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
            {
                Fail($"the sound recorder {name} could not be read: {e.Message}");
                return;
            }
            if (Volatile.Read(ref done) != 0) return;
            var code = "";
            // This thread is the recorder's own, so waiting here costs the frames nothing; a busy
            // machine can take well over half a second to hand over the last of a dying process.
            try { if (process!.WaitForExit(ExitWaitMs)) code = $" with exit code {process.ExitCode}"; } catch (InvalidOperationException) { }
            // What it said on its way out explains the end; it has written it all once it has exited.
            errors.Wait(ExitWaitMs);
            var why = errorText.Length > 0 ? ": " + errorText.Split('\n')[0] : "";
            Fail($"the sound recorder {name} (process {pid}) ended{code}{why}");
        }

        private void Watch(string name)
        {
            while (Volatile.Read(ref done) == 0)
            {
                Thread.Sleep(100);
                if (Stopwatch.GetElapsedTime(Volatile.Read(ref lastSound)) > mic.HangAfter)
                {
                    Fail($"the sound recorder {name} (process {pid}) sent no sound for {mic.HangAfter.TotalSeconds:0.#} s and was ended");
                    return;
                }
            }
        }

        /// <summary>Ends the capture and reports why, once.</summary>
        public void Fail(string why)
        {
            if (Interlocked.Exchange(ref done, 1) != 0) return;
            End();
            failed(why);
        }

        private void End()
        {
            Process? process;
            lock (gate) process = this.process;
            if (process == null) return;
            try
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
            finally
            {
                // The process object is released once it is gone; a reader still blocked on it ends with it.
                _ = Task.Run(() => { try { process.WaitForExit(2000); process.Dispose(); } catch (Exception) { } });
            }
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) != 0) return;
            End();
        }
    }
}

/// <summary>
/// The driver's microphone: silent until speech is handed to it with <see cref="Feed"/>, which
/// passes it on in chunks as a microphone does, on the caller's thread. It always answers.
/// </summary>
public sealed class ScriptedMicrophone : IMicrophone
{
    private Action<short[]>? listener;

    public bool Probe(TimeSpan timeout) => true;

    public bool Listening => listener != null;

    public IDisposable Start(Action<short[]> chunk, Action<string> failed)
    {
        listener = chunk;
        return new Stopper(this, chunk);
    }

    /// <summary>Hands samples to the capture that listens; false when none does.</summary>
    public bool Feed(short[] samples)
    {
        if (listener is not { } l) return false;
        for (var i = 0; i < samples.Length; i += IMicrophone.ChunkSamples)
            l(samples.AsSpan(i, Math.Min(IMicrophone.ChunkSamples, samples.Length - i)).ToArray());
        return true;
    }

    private sealed class Stopper(ScriptedMicrophone mic, Action<short[]> chunk) : IDisposable
    {
        public void Dispose()
        {
            if (mic.listener == chunk) mic.listener = null;
        }
    }
}
