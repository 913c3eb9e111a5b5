using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Platform.Speech;

namespace Brinlow.Shell;

/// <summary>
/// The choice of microphone in the settings, offered when more than one capture device is found:
/// a tap on the row takes the next one (the system's default among them), stores it, and records
/// a short test whose level the bar in the row shows, so a player sees which one hears them.
/// </summary>
public sealed class MicrophoneChoice
{
    /// <summary>The preference holding the chosen device's id; empty for the system's default.</summary>
    public const string Pref = "MICROPHONE";
    public const float TestSeconds = 2.5f;
    public const float BarWidth = 180;

    private readonly GameScreen screen;
    private readonly IMicrophone mic;
    private readonly MainThreadQueue<float> levels;
    private IDisposable? test;
    private Element? name, bar;
    private float testLeft;

    private MicrophoneChoice(GameScreen screen, IMicrophone mic)
    {
        this.screen = screen;
        this.mic = mic;
        levels = screen.CreateQueue<float>("microphone test", Show, capacity: 64, perFrame: 16);
    }

    /// <summary>At start: the stored choice goes to the microphone, and its devices are looked for on a worker.</summary>
    public static void Start(Host host)
    {
        if (host.Speech is not SphinxRecognizer { Microphone: ProcessMicrophone mic }) return;
        var stored = host.Prefs.GetString(Pref);
        mic.Device = stored.Length > 0 ? stored : null;
        _ = Task.Run(() =>
        {
            try { mic.FindDevices(TimeSpan.FromSeconds(2)); }
            catch (Exception e) { host.Log.Error("the capture devices could not be listed: " + e.Message); }
        });
    }

    /// <summary>Whether there is a choice to offer: the microphone has more than one device.</summary>
    public static bool Offered(Host host) => host.Speech is SphinxRecognizer { Microphone.Devices.Count: > 1 };

    /// <summary>The row in <paramref name="card"/> when the microphone has more than one device; null otherwise.</summary>
    internal static MicrophoneChoice? Build(GameScreen screen, SettingsLayout layout, Element card)
    {
        if (!Offered(screen.Host) || screen.Host.Speech is not SphinxRecognizer { Microphone: var mic }) return null;
        var choice = new MicrophoneChoice(screen, mic);
        var row = layout.Row(card, "MicrophoneButton", "Settings\\microphone", "microphone", "microphoneName", BarWidth + 40, choice.Next);
        row.Get("microphone").Text = screen.I18N.getString("microphone");
        choice.name = row.Get("microphoneName");
        var track = row.Add("microphoneTrack", BarWidth, 22, e =>
        {
            e.Anchored(1, 0.5f, 1, 0.5f, -20, 0);
            e.Fill = Theme.Night.WithAlpha(0.6f);
            e.CornerRadius = 11;
        });
        choice.bar = track.Add("microphoneLevel", 0, 22, e =>
        {
            e.Anchored(0, 0.5f, 0, 0.5f);
            e.Fill = Theme.Good;
            e.CornerRadius = 11;
        });
        choice.ShowName();
        return choice;
    }

    /// <summary>The choices in turn: the system's default, then each device found.</summary>
    private List<string?> Choices => [null, .. mic.Devices.Select(d => d.Id)];

    public void RefreshTexts()
    {
        if (name?.Parent?.Find("microphone") is { } title) title.Text = screen.I18N.getString("microphone");
        ShowName();
    }

    private void ShowName()
    {
        var chosen = mic.Device;
        var device = mic.Devices.FirstOrDefault(d => d.Id == chosen);
        name!.Text = device?.Name ?? screen.I18N.getString("microphoneDefault");
    }

    /// <summary>Takes the next device, keeps the choice and records a test with it.</summary>
    public void Next()
    {
        var choices = Choices;
        var at = choices.IndexOf(mic.Device);
        var next = choices[(at + 1) % choices.Count];
        mic.Device = next;
        screen.Prefs.SetString(Pref, next ?? "");
        ShowName();
        StartTest();
    }

    private void StartTest()
    {
        test?.Dispose();
        testLeft = TestSeconds;
        test = mic.Start(chunk => levels.Post(SphinxRecognizer.Level(chunk)), why =>
        {
            screen.Host.Log.Info("microphone test: " + why);
            levels.Post(0);
        });
    }

    private void Show(float level)
    {
        if (bar == null || test == null) return;
        bar.Width = BarWidth * level;
    }

    /// <summary>Called each frame by the settings: the test ends after its time.</summary>
    public void Update(float dt)
    {
        if (test == null) return;
        testLeft -= dt;
        if (testLeft > 0) return;
        Stop();
    }

    public void Stop()
    {
        test?.Dispose();
        test = null;
        if (bar != null) bar.Width = 0;
    }
}
